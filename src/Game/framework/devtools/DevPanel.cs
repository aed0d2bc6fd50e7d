/// <summary>Which scene a developer panel is built for: its buttons differ.</summary>
public enum DevPanelScene { Menu, Barber, Surgery, Gallery }

/// <summary>
/// Builds the hidden developer panel of a scene: a column of buttons on the left edge (money, win, erase, reload
/// the balance, the gallery, the balance report) that shows once the tap pattern was made, and the report card.
/// </summary>
public static class DevPanel
{
    public const int CheatMoneyAmount = 1000;
    public const int SortingOrder = 900;

    static readonly Vector2 ButtonSize = new(330, 104);
    const float ButtonGap = 118f;

    public static CheatPanel Build(DevPanelScene kind)
    {
        var canvas = UiKit.Canvas("Cheat Panel", SortingOrder);
        var panel = canvas.gameObject.AddComponent<CheatPanel>();
        if (kind == DevPanelScene.Surgery) canvas.gameObject.AddComponent<CheatMoney>();

        var controls = UiKit.Rect(canvas, "Controls", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(190f, 120f), new Vector2(360f, 760f));
        controls.gameObject.AddComponent<testRay>();
        var report = BuildReport(canvas);

        var y = 3 * ButtonGap;
        void Add(string name, string key, string english, ButtonStyle style, Action onClick)
        {
            var b = UiKit.Button(controls, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), ButtonSize, style, english, labelSize: 40f);
            LocalizedText.Localize(b, key);
            b.onClick.AddListener(onClick);
            y -= ButtonGap;
        }

        Add("BtnCheatMoney", "CHEAT_MONEY", "+1000 coins", ButtonStyle.Brass, () =>
        {
            if (kind == DevPanelScene.Menu) SceneObjects.FindFirst<GameCore.MenuManager>()?.OnCheat();
            // The barber shop listens to the panel only once it has been opened; it is paid directly, and only once.
            else if (kind == DevPanelScene.Barber) SceneObjects.FindFirst<ControllerShop>(includeInactive: true)?.AddMoney(CheatMoneyAmount);
            else panel.AddMoney(CheatMoneyAmount);
        });
        if (kind is DevPanelScene.Barber or DevPanelScene.Surgery)
            Add("BtnCheatWin", "CHEAT_WIN", "Win level", ButtonStyle.Green, panel.WinLevel);
        Add("BtnCheatErase", "CHEAT_ERASE", "Erase saves", ButtonStyle.Coral, panel.ClearPrefs);
        Add("BtnCheatReload", "CHEAT_RELOAD", "Reload balance", ButtonStyle.Teal, () =>
        {
            DataPathDriver.Instance?.ReloadBalance();
            if (report.balance.gameObject.activeInHierarchy) report.balance.ShowReport();
        });
        if (kind != DevPanelScene.Gallery)
            Add("BtnCheatGallery", "CHEAT_GALLERY", "Model gallery", ButtonStyle.Wood, () => GameHost.Current.Scenes.LoadScene(GameBoot.GalleryScene));
        Add("BtnCheatReport", "CHEAT_REPORT", "Balance report", new ButtonStyle(Palette.InkSoft, Palette.Ink), () =>
        {
            var show = !report.card.activeSelf;
            report.card.SetActive(show);
            if (show && report.balance.State != ComponentState.Created) report.balance.ShowReport();
        });

        panel.controls = [controls.gameObject];
        controls.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The report card: the balance text and a close button that only exists while the card is open.</summary>
    static (GameObject card, GameTestBalance balance) BuildReport(RectTransform canvas)
    {
        var card = UiKit.At(canvas, "Balance Report", new Vector2(0.5f, 0.5f), new Vector2(180f, 120f), new Vector2(640f, 900f));
        UiKit.Panel(card, Palette.Cream.WithAlpha(0.96f), 40f, Palette.CreamEdge);
        var textRect = UiKit.Rect(card, "Text", new Vector2(0f, 0.4f), Vector2.One, new Vector2(0f, -20f), new Vector2(-60f, -140f));
        var text = UiKit.Label(textRect, "", 36f, Palette.Ink, TextAnchor.UpperLeft, bold: false);
        text.resizeTextForBestFit = true;
        var balance = textRect.gameObject.AddComponent<GameTestBalance>(g => g.text = text);
        // Beside the skill report, in the card's lower half: the summary of the last balance report, when there is one.
        var lastRect = UiKit.Rect(card, "LastBalanceReport", Vector2.Zero, new Vector2(1f, 0.4f), new Vector2(0f, 20f), new Vector2(-60f, -40f));
        var last = UiKit.Label(lastRect, LastBalanceReport.Summary() ?? "", 30f, Palette.InkSoft, TextAnchor.LowerLeft, bold: false);
        last.resizeTextForBestFit = true;
        card.gameObject.SetActive(false);

        var close = UiKit.Button(canvas, "BtnReportClose", new Vector2(0.5f, 0.5f), new Vector2(450f, 530f), new Vector2(100f, 100f), ButtonStyle.Coral, icon: Icons.Close());
        close.onClick.AddListener(() => card.gameObject.SetActive(false));
        canvas.gameObject.AddComponent<UiWidgets.ShowHide>(s =>
        {
            s.menu = [card.gameObject];
            s.btn1 = close.gameObject;
        });
        return (card.gameObject, balance);
    }
}

/*
 * Creates the surgery canvas in code and connects it to the running level. Build adds the GameGUI
 * first, because the later steps store their buttons, texts and panels in it. Taps travel through
 * small closures to GameGUI for treatment and to the GameManager for pause, shop, restart and
 * menu, while views such as WoundProgressView and TutorHint receive the controller to read from.
 * Popups are handed to the GameManager through its popup fields. Positions are offsets from an
 * anchor point, so a change to a card's size usually means checking the insets and offsets inside
 * it.
 */
using Vellmark;
using static SurgeryUi;

/// <summary>
/// The surgery level's interface, designed at 1080×1920: the top bar (level, clock, time bonus, lives, coins,
/// pause), the zoom buttons, the wound and instrument panels with the step indicator, the tutorial panel,
/// and the result flow's popups.
/// </summary>
public static class SurgeryGuiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right. Offsets from a top anchor therefore use negative y, and offsets from a right anchor
    /// negative x.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Indexed by the numeric value of WoundType in BuildWoundPanel, so the order must follow the
    /// enum and a new wound type needs an entry here. The translation key is the enum name, not
    /// this text.
    /// </summary>
    public static readonly string[] WoundNames = ["Cut", "Burn", "Scratch", "Sting", "Bruise", "Rash"];

    /// <summary>
    /// Returns the filled GameGUI to the caller; the popups are reached through flow instead, whose
    /// fields BuildPopups sets.
    /// </summary>
    public static GameGUI Build(Vellmark.GameController controller, GameCore.GameManager flow)
    {
        var canvasGo = GameObject.Create<RectTransform>("Surgery Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var canvas = canvasGo.transform;
        var gui = canvasGo.AddComponent<GameGUI>();
        // With playOnAwake off the click stays silent until something plays it.
        gui.click = canvasGo.AddComponent<AudioSource>(a => { a.clip = SoundSynth.Click(); a.playOnAwake = false; });

        BuildTopBar(canvas, gui, flow);
        BuildZoomButtons(canvas, gui);
        BuildWoundPanel(canvas, gui);
        BuildInstrumentPanel(canvas, gui);
        BuildProgress(canvas, controller);
        // The glow walks gui.instrumentButtons on every frame, so it is given the same GameGUI
        // that BuildInstrumentPanel has just filled.
        canvasGo.AddComponent<NextInstrumentGlow>(g => { g.controller = controller; g.gui = gui; });
        BuildTutor(canvas, gui, controller);
        BuildPopups(canvas, flow, controller);
        return gui;
    }

    static void BuildTopBar(Transform canvas, GameGUI gui, GameCore.GameManager flow)
    {
        var level = Rect("Level", canvas, TopLeft, new Vector2(150, -95), new Vector2(230, 120));
        var levelFace = Panel(level, SurgeryPalette.Teal, 36f);
        levelFace.shadowColor = SurgeryPalette.TealEdge;
        var caption = LocalizedText.Localize(OutlinedLabel("Caption", level, "LEVEL", 30f, SurgeryPalette.TealEdge), "LEVEL");
        // Insets run left, right, top, bottom. In this box, 120 high, the caption keeps 120 - 8 -
        // 70 = 42 at the top, and the number below it gets 120 - 40 - 16 = 64.
        caption.rectTransform!.Stretch(new Insets(10, 10, 8, 70));
        gui.levelText = OutlinedLabel("Number", level, "1", 64f, SurgeryPalette.TealEdge);
        gui.levelText.rectTransform!.Stretch(new Insets(10, 10, 40, 16));

        var clock = Rect("Clock", canvas, Top, new Vector2(0, -95), new Vector2(330, 130));
        var clockFace = Panel(clock, SurgeryPalette.Card, 50f, SurgeryPalette.CardEdge, 5f);
        clockFace.shadowColor = SurgeryPalette.SheetShade;
        Icon("Icon", clock, Icons.Clock(SurgeryPalette.TealEdge), new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(90, 90));
        gui.timeText = Label("Time", clock, "1:00", 76f, SurgeryPalette.Ink);
        // The left inset of 110 keeps the digits clear of the clock picture, which is centred 70
        // from the left edge and 90 wide.
        gui.timeText.rectTransform!.Stretch(new Insets(110, 20, 10, 22));

        var bonus = Button("Time Bonus", canvas, Top, new Vector2(0, -235), new Vector2(230, 100), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, null, () => gui.UseBonus(1));
        Icon("Icon", bonus.transform, SurgeryIcons.TimeBonus(), new Vector2(0f, 0.5f), new Vector2(52, 6), new Vector2(76, 76));
        var plus = OutlinedLabel("Plus", bonus.transform, "+20s", 40f, SurgeryPalette.BlueEdge);
        plus.rectTransform!.Stretch(new Insets(90, 40, 8, 20));
        var badge = Rect("Count", bonus.transform, new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(62, 62));
        // A corner radius of 31 is half the badge's 62, which makes the square a circle; change
        // both together.
        Panel(badge, SurgeryPalette.Coral, 31f, Color.white, 4f);
        gui.bonusCountText = OutlinedLabel("Text", badge, "0", 36f, SurgeryPalette.CoralEdge);
        gui.bonus0 = bonus.gameObject;

        BuildHearts(canvas, gui);
        BuildSurgeon(canvas, gui);

        var coins = Rect("Coins", canvas, TopRight, new Vector2(-170, -225), new Vector2(250, 84));
        Panel(coins, SurgeryPalette.Card, 42f, SurgeryPalette.CardEdge, 4f);
        Icon("Coin", coins, ShopIcons.ClinicCoin(), new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(70, 70));
        var money = Label("Amount", coins, "0", 48f, SurgeryPalette.Ink);
        money.rectTransform!.Stretch(new Insets(80, 18, 8, 8));
        coins.gameObject.AddComponent<CoinCounter>(m =>
        {
            m.label = money;
            // The pattern rejects a missing manager as well as a destroyed one. In either case the
            // counter falls back to the saved preference under the same key, with the cast
            // dropping any fraction.
            m.source = static () => VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt("%MONEY%") : (int)Prefs.GetFloat("%MONEY%");
        });

        var shop = Button("Shop", canvas, TopRight, new Vector2(-250, -95), new Vector2(130, 120), SurgeryPalette.Gold, SurgeryPalette.GoldEdge, null, flow.OnShowShop);
        Icon("Icon", shop.transform, Icons.Shop(Color.white), Middle, new Vector2(0, 6), new Vector2(84, 84));

        // True pauses; the Resume button in the pause popup calls the same method with false.
        var pause = Button("Pause", canvas, TopRight, new Vector2(-95, -95), new Vector2(120, 120), SurgeryPalette.Coral, SurgeryPalette.CoralEdge, null, () => flow.ButtonPause(true));
        Icon("Icon", pause.transform, Icons.Pause(Color.white), Middle, new Vector2(0, 6), new Vector2(84, 84));
    }

    /// <summary>Room for six hearts: three, and up to three more from the surgeon's Stamina.</summary>
    static void BuildHearts(Transform canvas, GameGUI gui)
    {
        // Derived from the level's starting lives and the largest perk bonus, so raising either
        // one widens the row and adds slots without a change here.
        const int places = Vellmark.GameController.StartLifes + SurgeryPerks.MostExtraHearts;
        var hearts = Rect("Lives", canvas, TopLeft, new Vector2(215, -225), new Vector2(62 * places, 72));
        for (var k = 0; k < places; k++)
        {
            // Slots are 62 wide and centred at 31 + 62k, so they touch without overlapping: slot 0
            // is at 31, slot 2 at 155.
            var slot = Rect("Heart " + k, hearts, new Vector2(0f, 0.5f), new Vector2(31 + 62 * k, 0), new Vector2(62, 62));
            Icon("Full", slot, SurgeryIcons.Heart(false), Middle, Vector2.Zero, new Vector2(60, 60));
            var lost = Icon("Lost", slot, SurgeryIcons.Heart(true), Middle, Vector2.Zero, new Vector2(60, 60));
            // The lost picture lies over the full one at the same size, so losing a life only
            // needs this object switched on. Both lists are filled in the same pass, so index k
            // means the same heart in each.
            lost.gameObject.SetActive(false);
            gui.heartSlots.Add(slot.gameObject);
            gui.lostHearts.Add(lost.gameObject);
        }
        // Must follow the loop, since it works on the slots just added. It sets the row to the
        // starting lives, leaving the extra places for the perk.
        gui.SetHearts(Vellmark.GameController.StartLifes);
    }

    /// <summary>The surgeon on duty: portrait (in a cap when bought), name, and the lucky charm while it lasts.</summary>
    static void BuildSurgeon(Transform canvas, GameGUI gui)
    {
        var pill = Rect("Surgeon", canvas, TopLeft, new Vector2(200, -330), new Vector2(360, 104));
        var face = Panel(pill, SurgeryPalette.Card, 52f, SurgeryPalette.CardEdge, 4f);
        face.raycastTarget = false;
        gui.portrait = UiKit.Icon(UiKit.At(pill, "Portrait", new Vector2(0f, 0.5f), new Vector2(54, 0), new Vector2(100, 100)), ShopIcons.Item(""));
        // The GUI receives the drawing function itself, not a finished picture, so the portrait
        // can be made again for another surgeon.
        gui.portraitFor = CharacterArt.Portrait;
        var name = Label("Name", pill, "", 40f, SurgeryPalette.Ink, TextAnchor.MiddleLeft);
        // The portrait is centred at 54 and 100 wide, so it ends at 104 and the name starts 12
        // further on. The 70 on the right is the charm's side.
        name.rectTransform!.Stretch(new Insets(116, 70, 8, 8));
        // The level names its surgeon when it starts; the first one stands in until then.
        gui.characterName = name.gameObject.AddComponent<LocalizedText>(l => { l.text = name; l.TextKey = "Alice"; });
        gui.charm = UiKit.Icon(UiKit.At(pill, "Charm", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(64, 64)), ShopIcons.Item("LuckyCharm")).gameObject;
        // The charm starts hidden; the GUI holds its object so that it can be shown later.
        gui.charm.SetActive(false);
    }

    static void BuildZoomButtons(Transform canvas, GameGUI gui)
    {
        // Examine passes true to zoom in, yet is stored as unzoomBtn, while Whole Body passes
        // false and is stored as zoomBtn. Go by the argument, not the field name, when changing
        // either one.
        var examine = Button("Examine", canvas, Bottom, new Vector2(0, 190), new Vector2(600, 170), SurgeryPalette.Teal, SurgeryPalette.TealEdge, null, () => gui.OnZoomInOut(true));
        Icon("Icon", examine.transform, SurgeryIcons.Magnifier(true), new Vector2(0f, 0.5f), new Vector2(100, 6), new Vector2(110, 110));
        var caption = LocalizedText.Localize(OutlinedLabel("Label", examine.transform, "Examine", 68f, SurgeryPalette.TealEdge), "EXAMINE");
        caption.rectTransform!.Stretch(new Insets(170, 30, 8, 26));
        gui.unzoomBtn = examine.gameObject;

        var back = Button("Whole Body", canvas, BottomLeft, new Vector2(105, 560), new Vector2(150, 150), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, null, () => gui.OnZoomInOut(false));
        Icon("Icon", back.transform, SurgeryIcons.Magnifier(false), Middle, new Vector2(0, 6), new Vector2(100, 100));
        gui.zoomBtn = back.gameObject;
    }

    /// <summary>
    /// Shared frame of the wound and instrument panels: a card, a title ribbon and a grid of fixed
    /// columns. Both panels take the same place at the bottom of the screen. The caller gets the
    /// panel to show or hide, and the grid to fill with buttons.
    /// </summary>
    static RectTransform Tray(Transform canvas, string name, string title, string titleKey, out RectTransform grid, Vector2 cell, int columns)
    {
        var panel = Rect(name, canvas, Bottom, new Vector2(0, 225), new Vector2(1040, 400));
        var face = Panel(panel, SurgeryPalette.Card, 48f, SurgeryPalette.CardEdge, 5f);
        face.shadowColor = SurgeryPalette.SheetShade;
        face.shadowHeight = 18f;
        var titleRect = Rect("Title", panel, Top, new Vector2(0, -8), new Vector2(520, 76));
        var ribbon = Panel(titleRect, SurgeryPalette.Teal, 30f);
        ribbon.shadowColor = SurgeryPalette.TealEdge;
        ribbon.shadowHeight = 8f;
        var label = LocalizedText.Localize(OutlinedLabel("Text", titleRect, title, 42f, SurgeryPalette.TealEdge), titleKey);
        label.rectTransform!.Stretch(new Insets(16, 16, 4, 12));
        // The grid is 1000 wide, which limits the cells: three wounds take 3 × 300 + 2 × 16 = 932,
        // and five instruments take 5 × 186 + 4 × 16 = 994. Widening an instrument cell by 2 would
        // already pass the limit.
        grid = Rect("Grid", panel, Middle, new Vector2(0, -30), new Vector2(1000, 300));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = cell;
        layout.spacing = new Vector2(16, 16);
        // The column count is fixed, so further buttons start new rows instead of widening the
        // panel.
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = columns;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return panel;
    }

    static void BuildWoundPanel(Transform canvas, GameGUI gui)
    {
        var panel = Tray(canvas, "Wound Panel", "Choose a wound", "TUTOR_WOUND", out var grid, new Vector2(300, 270), 3);
        gui.woundButtonsPanel = panel.gameObject;
        // Adds one button per enum value. The grid layout arranges them, so the Middle anchor and
        // zero offset passed to Button do not decide where they appear.
        foreach (var type in Enum.GetValues<WoundType>())
        {
            // Each tap handler keeps the type of its own pass and sends it to the GUI as a number.
            var t = type;
            var button = Button("Wound " + type, grid, Middle, Vector2.Zero, new Vector2(300, 270), Color.Hex("#FFF4EC"), Color.Hex("#E3C4B0"), null, () => gui.SelectWound((int)t));
            button.GetComponent<Image>()!.outlineColor = Color.Hex("#E3C4B0");
            button.GetComponent<Image>()!.outlineWidth = 4f;
            Icon("Icon", button.transform, SurgeryIcons.Wound(type), Middle, new Vector2(0, 36), new Vector2(150, 150));
            var name = LocalizedText.Localize(Label("Name", button.transform, WoundNames[(int)type], 44f, SurgeryPalette.Ink), type.ToString());
            // The name takes the strip under the picture: 270 - 190 - 26 leaves 54 of the button's
            // height.
            name.rectTransform!.Stretch(new Insets(10, 10, 190, 26));
            // Type and button are stored together, so a button can be found by its wound type
            // instead of by list position.
            gui.woundButtons.Add(new WoundInfo(type, button.gameObject));
        }
    }

    static void BuildInstrumentPanel(Transform canvas, GameGUI gui)
    {
        var panel = Tray(canvas, "Instrument Panel", "Instruments", "INSTRUMENTS", out var grid, new Vector2(186, 250), 5);
        gui.instrumentButtonsPanel = panel.gameObject;
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            // None means that no instrument is chosen and gets no button. A position in
            // gui.instrumentButtons is therefore not the enum's number; match on the stored type,
            // as NextInstrumentGlow does.
            if (type == InstrumentType.None) continue;
            var t = type;
            var button = Button("Instrument " + type, grid, Middle, Vector2.Zero, new Vector2(186, 250), Color.Hex("#EEF6F8"), SurgeryPalette.SteelDark, null, () => gui.ActivateInstrument((int)t));
            Icon("Icon", button.transform, SurgeryIcons.Instrument(type), Middle, new Vector2(0, 12), new Vector2(96, 96));
            var badge = Rect("Count", button.transform, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(96, 56));
            Panel(badge, SurgeryPalette.TealDark, 28f);
            // Ice and the two sticks show the infinity sign in place of a count; the other
            // instruments start at 0.
            var free = type is InstrumentType.Ice or InstrumentType.StickBlue or InstrumentType.StickRed;
            Label("Text", badge, free ? "∞" : "0", 40f, Color.white);
            // The name over the picture, after the count (the count is the button's first text).
            var name = LocalizedText.Localize(Label("Name", button.transform, type.ToString(), 28f, SurgeryPalette.Ink), type.ToString());
            name.wrap = true;
            // Leaves 250 - 4 - 182 = 64 above the picture, enough for a long translated name to
            // wrap onto a second line at size 28.
            name.rectTransform!.Stretch(new Insets(6, 6, 4, 182));
            gui.instrumentButtons.Add(new InstumentInfo(type, button.gameObject));
        }
    }

    static void BuildProgress(Transform canvas, Vellmark.GameController controller)
    {
        var root = Rect("Wound Progress", canvas, Bottom, new Vector2(0, 545), new Vector2(620, 130));
        var face = Panel(root, new Color(1f, 1f, 1f, 0.92f), 40f, SurgeryPalette.CardEdge, 4f);
        // The panel and its dots ignore touches, so they do not block a tap meant for what lies
        // behind them.
        face.raycastTarget = false;
        var dots = new Image[7];
        for (var i = 0; i < dots.Length; i++)
        {
            // Seven dots, 80 apart, are centred on the panel: the first is at -240, the fourth at
            // 0 and the last at 240. Another number of dots needs a new starting offset to stay
            // centred.
            var dot = Rect("Step " + i, root, new Vector2(0.5f, 1f), new Vector2(-240 + i * 80, -38), new Vector2(50, 50));
            dots[i] = Panel(dot, Color.Hex("#D7E6E3"), 25f, Color.white, 4f);
            dots[i].raycastTarget = false;
        }
        var hint = Label("Hint", root, "", 40f, SurgeryPalette.TealDark);
        hint.rectTransform!.Stretch(new Insets(16, 16, 70, 8));
        // The panel starts hidden, and the view receives it as root so that it can be shown again.
        root.gameObject.SetActive(false);
        // The view runs while its panel is hidden, so it lives on an object of its own.
        GameObject.Create<RectTransform>("Wound Progress View", canvas).AddComponent<WoundProgressView>(v =>
        {
            v.controller = controller;
            v.root = root.gameObject;
            v.dots = dots;
            v.hint = hint;
        });
    }

    static void BuildTutor(Transform canvas, GameGUI gui, Vellmark.GameController controller)
    {
        var panel = Rect("Tutorial", canvas, Top, new Vector2(0, -395), new Vector2(980, 170));
        var face = Panel(panel, new Color(1f, 0.98f, 0.9f, 0.96f), 40f, SurgeryPalette.Gold, 6f);
        face.shadowColor = SurgeryPalette.GoldEdge.WithAlpha(0.5f);
        face.shadowHeight = 10f;
        var text = Label("Hint", panel, "", 44f, SurgeryPalette.Ink);
        text.wrap = true;
        // The right inset of 190 reserves room for the button, whose far edge is 95 + 75 = 170
        // from the card's right side.
        text.rectTransform!.Stretch(new Insets(30, 190, 14, 18));
        // Confirming only hides the panel; the level's tutorial state is not touched here.
        LocalizedText.Localize(Button("Got it", panel, new Vector2(1f, 0.5f), new Vector2(-95, 4), new Vector2(150, 110), SurgeryPalette.Gold, SurgeryPalette.GoldEdge, "OK", () => panel.gameObject.SetActive(false), 48f), "OK");
        // The hint component sits outside the panel because a behaviour on an inactive object gets
        // no updates, and this panel is inactive from the start and after each confirmation.
        var hintHolder = GameObject.Create<RectTransform>("Tutorial Hint", canvas);
        hintHolder.AddComponent<TutorHint>(h =>
        {
            h.controller = controller;
            h.label = text;
        });
        gui.panelTutor = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Each popup follows one pattern: create it, fill the card returned through the out parameter,
    /// then store its object in flow. Localize returns the object it was given, which is why calls
    /// can be nested and the result kept.
    /// </summary>
    static void BuildPopups(Transform canvas, GameCore.GameManager flow, Vellmark.GameController controller)
    {
        var pause = LocalizedText.Localize(Popup("Pause Popup", canvas, "Paused", new Vector2(820, 820), SurgeryPalette.Teal, SurgeryPalette.TealEdge, out var pauseCard), "PAUSED");
        LocalizedText.Localize(Button("Resume", pauseCard, Middle, new Vector2(0, 150), new Vector2(560, 150), SurgeryPalette.Teal, SurgeryPalette.TealEdge, "Resume", () => flow.ButtonPause(false), 60f), "RESUME");
        LocalizedText.Localize(Button("Restart", pauseCard, Middle, new Vector2(0, -20), new Vector2(560, 130), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, "Restart", flow.ButtonRestart), "RESTART");
        LocalizedText.Localize(Button("Shop", pauseCard, Middle, new Vector2(-140, -185), new Vector2(270, 120), SurgeryPalette.Gold, SurgeryPalette.GoldEdge, "Shop", flow.OnShowShop, 46f), "SHOP");
        LocalizedText.Localize(Button("Menu", pauseCard, Middle, new Vector2(140, -185), new Vector2(270, 120), SurgeryPalette.Coral, SurgeryPalette.CoralEdge, "Menu", flow.ButtonMainMenu, 46f), "MENU");
        flow.popupPause = pause.gameObject;

        var win = LocalizedText.Localize(Popup("Win Popup", canvas, "Patient healed!", new Vector2(880, 980), SurgeryPalette.Teal, SurgeryPalette.TealEdge, out var winCard), "WIN_SURGERY");
        var (lit, unlit) = UiKit.StarRow(winCard, Middle, new Vector2(0, 225), 200f);
        // Index i is the same star in both rows, so a lit star replaces the unlit one in the same
        // place. The flow's two arrays need room for three entries before this runs.
        for (var i = 0; i < 3; i++)
        {
            flow.starsDisabled[i] = unlit[i];
            flow.starsEnabled[i] = lit[i];
        }
        var reward = Rect("Reward", winCard, Middle, new Vector2(0, 40), new Vector2(520, 110));
        Panel(reward, Color.Hex("#FFF6D8"), 50f, SurgeryPalette.Gold, 5f);
        Icon("Coin", reward, ShopIcons.ClinicCoin(), new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(86, 86));
        var rewardText = Label("Amount", reward, "+0", 60f, SurgeryPalette.GoldEdge);
        rewardText.rectTransform!.Stretch(new Insets(120, 20, 8, 8));
        var timeText = Label("Time Left", winCard, "", 40f, SurgeryPalette.Ink);
        // Setting both anchors to one point makes sizeDelta the real size, 700 by 60, and
        // anchoredPosition an offset from the card's centre. With the anchors apart, the same
        // numbers would be added to a stretched size.
        timeText.rectTransform!.anchorMin = timeText.rectTransform.anchorMax = Middle;
        timeText.rectTransform.sizeDelta = new Vector2(700, 60);
        timeText.rectTransform.anchoredPosition = new Vector2(0, -60);
        LocalizedText.Localize(Button("Next", winCard, Middle, new Vector2(0, -200), new Vector2(600, 160), SurgeryPalette.Teal, SurgeryPalette.TealEdge, "Next patient", flow.ButtonNextLevel, 60f), "NEXT_PATIENT");
        LocalizedText.Localize(Button("Replay", winCard, Middle, new Vector2(-150, -365), new Vector2(280, 120), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, "Replay", flow.ButtonRestart, 46f), "REPLAY");
        LocalizedText.Localize(Button("Menu", winCard, Middle, new Vector2(150, -365), new Vector2(280, 120), SurgeryPalette.Coral, SurgeryPalette.CoralEdge, "Menu", flow.ButtonMainMenu, 46f), "MENU");
        // The win popup gives the view a reward text and its root as well as the details line. The
        // lose popup uses the same component with details alone, so the view has to accept missing
        // reward fields.
        win.gameObject.AddComponent<ResultPopupView>(v =>
        {
            v.flow = flow;
            v.controller = controller;
            v.reward = rewardText;
            v.details = timeText;
            v.rewardRoot = reward.gameObject;
        });
        flow.popupWin = win.gameObject;
        // Receives the reward label built above, so the label must exist before this call.
        SurgeryRewards.AddCollectDouble(winCard, flow, rewardText);

        var lose = LocalizedText.Localize(Popup("Lose Popup", canvas, "Let's try again", new Vector2(820, 820), SurgeryPalette.Coral, SurgeryPalette.CoralEdge, out var loseCard), "LOSE_SURGERY");
        Icon("Heart", loseCard, SurgeryIcons.Heart(true), Middle, new Vector2(0, 190), new Vector2(170, 170));
        var why = Label("Reason", loseCard, "", 44f, SurgeryPalette.Ink);
        // The reason can wrap inside a box 700 wide and 120 high, between the heart above and the
        // retry button below.
        why.wrap = true;
        why.rectTransform!.anchorMin = why.rectTransform.anchorMax = Middle;
        why.rectTransform.sizeDelta = new Vector2(700, 120);
        why.rectTransform.anchoredPosition = new Vector2(0, 40);
        LocalizedText.Localize(Button("Retry", loseCard, Middle, new Vector2(0, -120), new Vector2(560, 150), SurgeryPalette.Teal, SurgeryPalette.TealEdge, "Try again", flow.ButtonRestart, 60f), "TRY_AGAIN");
        LocalizedText.Localize(Button("Shop", loseCard, Middle, new Vector2(-140, -285), new Vector2(270, 120), SurgeryPalette.Gold, SurgeryPalette.GoldEdge, "Shop", flow.OnShowShop, 46f), "SHOP");
        LocalizedText.Localize(Button("Menu", loseCard, Middle, new Vector2(140, -285), new Vector2(270, 120), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, "Menu", flow.ButtonMainMenu, 46f), "MENU");
        lose.gameObject.AddComponent<ResultPopupView>(v =>
        {
            v.flow = flow;
            v.controller = controller;
            v.details = why;
        });
        flow.popupLose = lose.gameObject;

        // The builder returns the controller and, through shopParts, the card that takes the extra
        // buttons and the root that flow shows as the shop popup.
        var shopController = SurgeryShopBuilder.Build(canvas, new ButtonStyle(SurgeryPalette.Gold, SurgeryPalette.GoldEdge), "PHARMACY", "Pharmacy", out var shopParts);
        // False closes the shop without going on; the Continue button passes true to the same
        // method.
        LocalizedText.Localize(Button("Close", shopParts.Card, Bottom, new Vector2(0, 90), new Vector2(480, 130), SurgeryPalette.Teal, SurgeryPalette.TealEdge, "Close", () => shopController.OnCloseShop(false), 56f), "CLOSE");
        // Offered from the menu only: in a level the shop hides it.
        shopController.nextBtn = LocalizedText.Localize(Button("Next", shopParts.Card, Bottom, new Vector2(300, 90), new Vector2(300, 130), SurgeryPalette.Blue, SurgeryPalette.BlueEdge, "Continue", () => shopController.OnCloseShop(true), 50f), "CONTINUE").gameObject;
        flow.popupShop = shopParts.Root;

        var noMoney = LocalizedText.Localize(Popup("No Money Popup", canvas, "Not enough coins", new Vector2(820, 680), SurgeryPalette.Coral, SurgeryPalette.CoralEdge, out var noMoneyCard), "NO_COINS");
        Icon("Coin", noMoneyCard, ShopIcons.ClinicCoin(), Middle, new Vector2(0, 150), new Vector2(130, 130));
        var earn = LocalizedText.Localize(Label("Earn", noMoneyCard, "Heal patients to earn clinic coins.", 42f, SurgeryPalette.Ink), "NO_COINS_EARN");
        earn.wrap = true;
        // Of the card's 680 height, 250 above and 300 below are kept free for the coin and the
        // button, which leaves 130 for the wrapped sentence.
        earn.rectTransform!.Stretch(new Insets(60, 60, 250, 300));
        // The way back to earning: out of the shop and on with the patient.
        LocalizedText.Localize(Button("Back to patient", noMoneyCard, Middle, new Vector2(0, -190), new Vector2(560, 140), SurgeryPalette.Teal, SurgeryPalette.TealEdge, "Back to the patient", () =>
        {
            // Hides this popup first, then closes the shop only if it is open. Closing goes
            // through OnCloseShop, as with the Close button, so that the controller handles it.
            noMoney.gameObject.SetActive(false);
            if (shopController.gameObject.activeSelf) shopController.OnCloseShop(false);
        }, 52f), "BACK_TO_PATIENT");
        flow.popupNoMoney = noMoney.gameObject;
    }
}

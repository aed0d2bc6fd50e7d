using GameCore;

/// <summary>
/// The menu's screen flow around <see cref="MenuManager"/>: which mode card was picked, which popup is open,
/// the quit question on Esc, and loading the preferences whenever the menu or its level grid comes into view.
/// </summary>
public sealed class MenuScreens : Behaviour
{
    public MenuManager? manager;
    public GameObject? panelMain, popupLevels, popupSettings, popupQuit, popupUnlock, popupAccessibility;
    public Text? unlockPrice;
    /// <summary>The level the open unlock question is about; 0 when none.</summary>
    public int unlockLevel;
    public Text? modeTitle;
    public GameObject?[] surgeryOnly = [];
    public GameObject?[] popups = [];
    /// <summary>The mode the open mode-selection popup starts: 0 barber, 1 surgery.</summary>
    public int pickedMode;

    protected override void Start()
    {
        PlayerSettings.ApplyAudio();
        manager?.PreferencesLoad();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Esc closes the popup on top; on the bare menu it asks before quitting.
        if (popupQuit is { activeSelf: true }) { popupQuit.SetActive(false); return; }
        for (var i = popups.Length - 1; i >= 0; i--)
        {
            if (popups[i] is not { activeSelf: true } open) continue;
            open.SetActive(false);
            ShowMain();
            return;
        }
        popupQuit?.SetActive(true);
    }

    /// <summary>A mode card: stores the mode for the game scene and offers its tutorial and difficulties.</summary>
    public void PickMode(int mode)
    {
        pickedMode = mode == DataPathDriver.SurgeryMode ? DataPathDriver.SurgeryMode : DataPathDriver.BarberMode;
        ModeChoice.PickMode(pickedMode);
        if (modeTitle is not null) MenuTexts.Apply(modeTitle, pickedMode == DataPathDriver.SurgeryMode ? "SURGERY" : "BARBER");
        popupLevels?.SetActive(false);
        manager?.popupSelectMode?.SetActive(true);
    }

    /// <summary>A choice in the mode popup: -1 the tutorial, else the difficulty (see <see cref="ModeChoice.Choose"/>).</summary>
    public void SelectMode(int mode) => manager?.OnSelectMode(mode);

    public void ShowLevels()
    {
        SetPickedSurgery();
        manager?.PreferencesLoad();
        popupLevels?.SetActive(true);
    }

    public void ShowSettings()
    {
        manager?.PreferencesLoad();
        popupSettings?.SetActive(true);
    }

    public void ClosePopup(GameObject popup)
    {
        popup.SetActive(false);
        ShowMain();
    }

    /// <summary>Back to the cards, with the progress and settings read again.</summary>
    void ShowMain()
    {
        panelMain?.SetActive(true);
        manager?.PreferencesLoad();
    }

    /// <summary>
    /// The shop opens over the menu, which stays in view, in place of any popup open now. Its goods are the
    /// surgery book's, sold for the clinic coins, whichever mode was played last.
    /// </summary>
    public void ShowShop()
    {
        foreach (var popup in popups)
            if (popup is { activeSelf: true } open && open != manager?.Shop) open.SetActive(false);
        DataPathDriver.Instance?.ShowItemsOf(DataPathDriver.SurgeryMode);
        manager?.OnShowShopWIN();
        panelMain?.SetActive(true);
    }

    /// <summary>The no-money popup's way back to earning: the surgery mode's choice of shift.</summary>
    public void EarnClinicCoins()
    {
        if (manager?.Shop is { activeSelf: true }) CloseShop(false);
        PickMode(DataPathDriver.SurgeryMode);
    }

    /// <summary>The shop's close and continue buttons: the shop announces its closing, the menu answers.</summary>
    public void CloseShop(bool next)
    {
        // The surgeon last shown owned in the skills shop stays on duty after a restart too.
        if (VariablesManager.Instance is { IsDestroyed: false } variables && variables.HasVariable(PrefKeys.CurrentCharacter))
            Saves.WriteVariable(PrefKeys.CurrentCharacter, variables.GetVariable(PrefKeys.CurrentCharacter));
        ShowMain();
        // Going on from the shop offers the mode last picked.
        if (next) PickMode(Progress.Current.GameMode);
        if (manager?.Shop?.GetComponent<Vellmark.ShopController>() is { } shop) shop.OnCloseShop(next);
        else manager?.Shop?.SetActive(false);
        DataPathDriver.Instance?.SyncMode();
    }

    /// <summary>A tap on a locked level's price: the question takes the level grid's place.</summary>
    public void AskUnlock(int level)
    {
        if (LevelPrices.Cost(level) is not { } price) return;
        unlockLevel = level;
        if (unlockPrice is not null) unlockPrice.text = MoneyTexts.Format(price);
        popupLevels?.SetActive(false);
        popupUnlock?.SetActive(true);
    }

    /// <summary>
    /// Yes buys the level open and shows it in the grid; not now goes back to the grid. Too few coins: the no-money
    /// popup. The bought level's button redraws itself as its stars are saved, so the grid is not built again.
    /// </summary>
    public void AnswerUnlock(bool yes)
    {
        popupUnlock?.SetActive(false);
        var level = unlockLevel;
        unlockLevel = 0;
        if (yes && level > 0 && !LevelPrices.Buy(level)) return;
        popupLevels?.SetActive(true);
        // The level just bought is the one the grid frames now, and the one the next start opens.
        if (yes && level > 0) manager?.MarkChosenLevel(level);
    }

    void SetPickedSurgery()
    {
        pickedMode = DataPathDriver.SurgeryMode;
        ModeChoice.PickMode(pickedMode);
        if (modeTitle is not null) MenuTexts.Apply(modeTitle, "SURGERY");
    }
}

using GameCore;

/// <summary>
/// The menu's screen flow around <see cref="MenuManager"/>: which mode card was picked, which popup is open,
/// the quit question on Esc, and loading the preferences whenever the menu or its level grid comes into view.
/// </summary>
public sealed class MenuScreens : Behaviour
{
    public MenuManager? manager;
    public GameObject? panelMain, popupLevels, popupSettings, popupQuit;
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

    /// <summary>The shop's close and continue buttons: the shop announces its closing, the menu answers.</summary>
    public void CloseShop(bool next)
    {
        ShowMain();
        // Going on from the shop offers the mode last picked.
        if (next) PickMode(Prefs.GetInt(PrefKeys.GameMode));
        if (manager?.Shop?.GetComponent<Vellmark.ShopController>() is { } shop) shop.OnCloseShop(next);
        else manager?.Shop?.SetActive(false);
    }

    void SetPickedSurgery()
    {
        pickedMode = DataPathDriver.SurgeryMode;
        ModeChoice.PickMode(pickedMode);
        if (modeTitle is not null) MenuTexts.Apply(modeTitle, "SURGERY");
    }
}

/*
 * Runs the main menu on top of stored state: Progress holds the stars, Settings the audio,
 * sensitivity and controls, and ModeChoice what to play. PreferencesLoad fills in defaults, opens
 * levels, builds the level buttons and sets the widgets from the stored values; it can run again
 * on a return to the menu. After that, button and slider handlers write changes back, while Update
 * watches the two volume sliders and switches a channel when its slider crosses a threshold.
 * Starting a level stores the choice first and then loads a scene. Events from the data loading,
 * the purse and the shop show or hide the popups.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace GameCore;

/// <summary>
/// The menu's controller: first-run defaults and the opening of levels that follow a won one, the level list,
/// the sound, music, sensitivity and control settings, mode and level start, rewards and the shop hooks.
/// </summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>
    /// Slider position that separates off from on. Below it a channel that is on gets switched off,
    /// above it one that is off gets switched on, and exactly at 0.05 nothing happens.
    /// </summary>
    const float SliderSwitchLevel = 0.05f;

    public int levelMax = 6;
    public GameObject? popupMainMenu, Shop, popupSelectMode, popupNoMoney;
    public GameObject? textLoading, textLoadingLevel, canvasLoading;
    public GridLayoutGroup? panelLevel;
    public SwipePanelLevel? panelLevelSwipe;
    public GameObject? panelLevels;
    public GameObject? levelButton;
    /// <summary>
    /// Level n sits at index n - 1. Slot 0 is the template button itself, and the array is empty
    /// when no template was found.
    /// </summary>
    public LevelButton[] levelButtons = [];
    public Image?[] controlTypeImage = [];
    public Image? imageSoundButton;
    public Sprite? soundEnabled, soundDisabled;
    public Slider? soundSlider;
    public Image? imageMusicButton;
    public Sprite? musicEnabled, musicDisabled;
    public Slider? musicSlider;
    public Slider? senseSlider;
    /// <summary>
    /// The slider's 0 to 1 is stretched over senseMin to senseMax. Keep senseMax above senseMin:
    /// Math.Clamp throws on reversed bounds, and equal ones would divide zero by zero.
    /// </summary>
    public float senseMin, senseMax = 1f, senseValue = 0.5f;
    public bool soundOn = true, musicOn = true;
    public int controlType;

    // Where the grid sits before the short-list lift, so running the load again does not lift it twice.
    Vector2? panelLevelHome;

    /// <summary>
    /// These two listeners live only while the menu is enabled, so a load that finishes earlier is
    /// picked up by the check in Start.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.AddEventListener(GameEvents.NO_MONEY, ShowPopupNoMoney);
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, OnCloudLoaded);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveEventListener(GameEvents.NO_MONEY, ShowPopupNoMoney);
        EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, OnCloudLoaded);
    }

    protected override void Start()
    {
        // Held from Start to OnDestroy, not just while enabled, so the menu still hears the shop
        // close if it was disabled meanwhile. The event is static and would keep a destroyed menu
        // alive without the removal.
        Vellmark.ShopController.OnClose += OnCloseShop;
        // The balance arrives once per run: coming back to the menu later finds it already there.
        if (DataPathDriver.Instance is { CloudLoadedSent: true }) OnCloudLoaded();
    }

    protected override void OnDestroy() => Vellmark.ShopController.OnClose -= OnCloseShop;

    // Made once: passing the method itself would build a new delegate every frame.
    Action? soundToggle, musicToggle;

    protected override void Update()
    {
        WatchSlider(soundSlider, soundOn, soundToggle ??= OnBtnSoundOnOff);
        WatchSlider(musicSlider, musicOn, musicToggle ??= OnBtnMusicOnOff);
    }

    /// <summary>
    /// Flips a channel through its button handler when the slider crosses the threshold. Dragging
    /// down to 0.03 switches it off and puts the slider at 0; raising it above 0.05 later switches
    /// it on again.
    /// </summary>
    static void WatchSlider(Slider? slider, bool on, Action toggle)
    {
        if (slider is null) return;
        if (on && slider.value < SliderSwitchLevel)
        {
            toggle();
            // The parameter is a copy that the toggle cannot change, so it is updated by hand. The
            // next test reads the slider afresh, and it stands at 0 by then, so the channel is not
            // switched straight back on.
            on = false;
        }
        if (!on && slider.value > SliderSwitchLevel) toggle();
    }

    /// <summary>
    /// The order matters: defaults are written before anything reads them, levels are opened before
    /// their buttons show stars, and the audio is applied once both switches are restored.
    /// </summary>
    public void PreferencesLoad()
    {
        if (levelMax < 1)
        {
            Log.Error("<color=red><b>levelMax = " + levelMax + ": уровней не может быть меньше одного, взят 1</b></color>");
            levelMax = 1;
        }
        var progress = Progress.Current;
        var settings = Settings.Current;
        // Has to come before OpenLevels and LoadLevelButtons, which both read the limit back from
        // Progress.
        progress.LevelMax = levelMax;
        // On the first run senseValue still holds its configured value, which becomes the stored
        // default. It is replaced by the stored one further down.
        settings.WriteDefaultsIfAbsent(senseValue);
        progress.WriteDefaultsIfAbsent();
        OpenLevels();

        // With a single level there is nothing to choose, so the list is neither built nor filled.
        if (levelMax != 1)
        {
            BuildLevelButtons();
            LoadLevelButtons();
        }

        RestoreSwitch(AudioChannel.Sound, soundSlider, imageSoundButton, soundEnabled, soundDisabled, out soundOn);
        RestoreSwitch(AudioChannel.Music, musicSlider, imageMusicButton, musicEnabled, musicDisabled, out musicOn);

        senseValue = Math.Clamp(settings.Sense(), senseMin, senseMax);
        // Maps the value back to the slider: with bounds 0.2 and 1, a sensitivity of 0.6 puts it
        // at 0.5. Setting it quietly keeps the slider's handler from saving during the load.
        senseSlider?.SetValueWithoutNotify((senseValue - senseMin) / (senseMax - senseMin));

        LayOutGrid(Screen.width, Screen.height);
        SetControlType(settings.ControlType);
        PlayerSettings.ApplyAudio();
    }

    /// <summary>A level opens when the one before it has stars; one pass opens at most one step.</summary>
    void OpenLevels()
    {
        // Stars of -1 mean locked, 0 open but not won, and more than 0 won. With 3, 2, -1, -1
        // level 3 becomes 0, and since 0 is not a win, level 4 stays locked.
        var progress = Progress.Current;
        for (var n = 1; n <= levelMax; n++)
        {
            if (!progress.HasStars(n))
            {
                // A level without a record starts locked and cannot open the next one in this
                // pass.
                progress.SetStars(n, -1);
                continue;
            }
            // The last level has no successor, so it is left out before n + 1 is read.
            if (progress.Stars(n) > 0 && n != progress.LevelMax && progress.Stars(n + 1) == -1)
                progress.SetStars(n + 1, 0);
        }
    }

    void BuildLevelButtons()
    {
        // Coming back to the menu runs the load again: the clones made the first time are reused.
        if (levelButtons.Length == levelMax && levelButtons[0] is not null) return;
        // The template doubles as the button of level 1. Without it the array is left empty, which
        // LoadLevelButtons handles by doing nothing.
        if (levelButton?.GetComponent<LevelButton>() is not { } first)
        {
            Log.Error("<color=red><b>Нет первой кнопки уровня</b></color>");
            levelButtons = [];
            return;
        }
        // Reached when the level count has changed. Old clones are destroyed, but the template is
        // spared because the new ones are copied from it.
        for (var i = 1; i < levelButtons.Length; i++)
            if (levelButtons[i] is { } old && old != first) SceneObjects.Destroy(old.gameObject);
        levelButtons = new LevelButton[levelMax];
        levelButtons[0] = first;
        first.SetTitleKey("LEVEL1");
        var parent = panelLevels?.transform ?? levelButton.transform.parent;
        for (var n = 2; n <= levelMax; n++)
        {
            // The clone arrives with the template's number and texts, so each has to be
            // overwritten here. Otherwise it would act as another level 1.
            var clone = SceneObjects.Clone(levelButton, parent);
            clone.name = "btnLevel" + n;
            var button = clone.GetComponent<LevelButton>()!;
            button.levelNumber = n;
            if (button.textLevelNumber is not null) button.textLevelNumber.text = n.ToString(CultureInfo.InvariantCulture);
            button.SetTitleKey("LEVEL" + n);
            clone.transform.localScale = Vector3.One;
            levelButtons[n - 1] = button;
        }
    }

    public void LoadLevelButtons()
    {
        var next = ModeChoice.NextLevelToPlay(Progress.Current.LevelMax);
        // Bounded by the array as well as levelMax, because a failed build leaves no buttons.
        for (var n = 1; n <= levelMax && n <= levelButtons.Length; n++)
        {
            levelButtons[n - 1]?.SetStars(Progress.Current.Stars(n));
            levelButtons[n - 1]?.MarkNext(n == next);
        }
    }

    /// <summary>Frames <paramref name="level"/> as the chosen one and stores it as the level to play.</summary>
    public void MarkChosenLevel(int level)
    {
        // Goes over the whole list so that the frame on the previously chosen button is cleared
        // too.
        for (var n = 1; n <= levelButtons.Length; n++) levelButtons[n - 1]?.MarkNext(n == level);
        ModeChoice.ChooseLevel(level);
    }

    /// <summary>
    /// Shows a stored channel without changing the settings. An off channel must sit at 0 even
    /// though its volume is kept: at 0.7 the watch in Update would switch it on in the next frame.
    /// </summary>
    static void RestoreSwitch(AudioChannel channel, Slider? slider, Image? image, Sprite? enabledSprite, Sprite? disabledSprite, out bool on)
    {
        var settings = Settings.Current;
        on = settings.IsOn(channel);
        if (image is not null) image.sprite = on ? enabledSprite : disabledSprite;
        slider?.SetValueWithoutNotify(on ? settings.Volume(channel) : 0f);
    }

    /// <summary>The level grid's shape by level count and screen size (pixels).</summary>
    public void LayOutGrid(int width, int height)
    {
        if (panelLevel is null) return;
        var rt = panelLevel.transform as RectTransform;
        // Remembered on the first call only, before any lift, so later calls start from the same
        // place.
        if (rt is not null) panelLevelHome ??= rt.anchoredPosition;
        // Short lists are lifted by a tenth of the screen width, in whole pixels: a width of 1085
        // gives 108, which is 54 canvas units at a scale of 2.
        if (levelMax <= 4)
        {
            // The lift is in pixels; the grid's own position is in canvas units.
            if (rt is not null) rt.anchoredPosition = panelLevelHome!.Value + new Vector2(0f, width / 10 / PixelsPerUnit(rt));
            panelLevel.constraintCount = 1;
            panelLevel.childAlignment = TextAnchor.MiddleCenter;
            SetSwipe(false);
        }
        else if (levelMax <= 8)
        {
            // Goes back to the home position, which undoes a lift left by an earlier, shorter
            // list.
            if (rt is not null) rt.anchoredPosition = panelLevelHome!.Value;
            panelLevel.constraintCount = 2;
            panelLevel.childAlignment = TextAnchor.MiddleCenter;
            SetSwipe(false);
        }
        else
        {
            if (rt is not null) rt.anchoredPosition = panelLevelHome!.Value;
            panelLevel.constraintCount = 2;
            SetSwipe(true);
            // Longer lists need further travel: 12 levels at height 1000 give 1330 - 6000 / 4.5,
            // about -3.3, and 20 levels give about -892.
            if (panelLevelSwipe is not null) panelLevelSwipe.leftBorderX = LeftBorderX(levelMax, height);
        }
    }

    /// <summary>The lowest x of a long level list: 1.33 H − (H × (levelMax / 2)) / 4.5, with whole-number division and product.</summary>
    public static float LeftBorderX(int levelMax, int height) => 1.33f * height - height * (levelMax / 2) / 4.5f;

    /// <summary>
    /// Switching off also clears isOn, while switching on leaves it for the swipe panel to set.
    /// </summary>
    void SetSwipe(bool on)
    {
        if (panelLevelSwipe is null) return;
        panelLevelSwipe.enabled = on;
        if (!on) panelLevelSwipe.isOn = false;
    }

    static float PixelsPerUnit(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        var s = canvas?.scaleFactor ?? 1f;
        // Falls back to 1 without a canvas or with a scale that is not positive, because the
        // caller divides by this.
        return s > 0f ? s : 1f;
    }

    public void OnBtnStart()
    {
        textLoading?.SetActive(true);
        GameHost.Current.Scenes.LoadScene(1);
    }

    public void OnBtnLevel(int n)
    {
        Log.Info("<color=yellow><b>Уровень " + n + " загружен</b></color>");
        // The scene load carries no level number, so the choice has to be stored before it.
        ModeChoice.ChooseLevel(n);
        textLoadingLevel?.SetActive(true);
        GameHost.Current.Scenes.LoadScene("Game");
    }

    public void OnSelectMode(int mode)
    {
        // A negative mode means the tutorial, and is still passed on as the difficulty: -1 gives
        // tutorial true and difficulty -1, while 2 gives false and 2.
        ModeChoice.Choose(tutorial: mode < 0, difficulty: mode);
        OnBtnStart();
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void OnBtnQuit() => Application.Quit();

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void OpenGameUrl(string sUrl) => Application.OpenURL(sUrl);

    public void OnBtnSoundOnOff() =>
        Switch(AudioChannel.Sound, soundSlider, imageSoundButton, soundEnabled, soundDisabled, ref soundOn);

    public void OnBtnMusicOnOff() =>
        Switch(AudioChannel.Music, musicSlider, imageMusicButton, musicEnabled, musicDisabled, ref musicOn);

    /// <summary>
    /// Flips a channel by what Settings holds, not by the flag passed in, then brings the flag,
    /// picture and slider into line. Both the button and the slider watch come through here.
    /// </summary>
    static void Switch(AudioChannel channel, Slider? slider, Image? image, Sprite? enabledSprite, Sprite? disabledSprite, ref bool on)
    {
        var settings = Settings.Current;
        if (settings.IsOn(channel))
        {
            settings.SetOn(channel, false);
            // Read before the slider is zeroed, so the position survives: 0.7 is stored, 0 is
            // shown, and switching on brings 0.7 back. Without a slider 0 is stored, which later
            // turns into full volume.
            settings.SetVolume(channel, slider?.value ?? 0f);
            on = false;
            if (image is not null) image.sprite = disabledSprite;
            // Quietly: the slider's own handler would store the 0 over the volume just kept.
            slider?.SetValueWithoutNotify(0f);
        }
        else
        {
            // The volume test that follows is written as "not greater", so a NaN also ends up as
            // full volume.
            settings.SetOn(channel, true);
            // A channel switched off by dragging to the bottom would be switched off again at once by the watch.
            if (!(settings.Volume(channel) > SliderSwitchLevel)) settings.SetVolume(channel, 1f);
            on = true;
            if (image is not null) image.sprite = enabledSprite;
            slider?.SetValueWithoutNotify(settings.Volume(channel));
        }
        PlayerSettings.ApplyAudio();
    }

    public void SaveSoundValue()
    {
        if (soundSlider is null) return;
        // Stores the volume only; whether the channel is on is left to the watch in Update. The
        // flag tells Settings that the slider is still being dragged.
        Settings.Current.SetVolume(AudioChannel.Sound, soundSlider.value, streaming: soundSlider.IsDragging);
        PlayerSettings.ApplyAudio();
    }

    public void SaveMusicValue()
    {
        if (musicSlider is null) return;
        Settings.Current.SetVolume(AudioChannel.Music, musicSlider.value, streaming: musicSlider.IsDragging);
        PlayerSettings.ApplyAudio();
    }

    public void SaveSensitivityValue()
    {
        if (senseSlider is null) return;
        // The reverse of the mapping in PreferencesLoad: with bounds 0.2 and 1, a slider at 0.5
        // gives 0.6.
        senseValue = senseMin + senseSlider.value * (senseMax - senseMin);
        Settings.Current.SetSense(senseValue, streaming: senseSlider.IsDragging);
    }

    public void SetControlType(int n)
    {
        // An unknown scheme falls back to 0. With no pictures assigned every number does, and
        // without a warning.
        if (n < 0 || n >= controlTypeImage.Length)
        {
            if (controlTypeImage.Length > 0) Log.Warning("<color=yellow><b>Нет схемы управления " + n + ", взята 0</b></color>");
            n = 0;
        }
        controlType = n;
        // Dims all of them first, so only the chosen picture ends up at full opacity.
        for (var i = 0; i < controlTypeImage.Length; i++)
            if (controlTypeImage[i] is { } image) image.color = new Color(1f, 1f, 1f, 0.25f);
        if (n < controlTypeImage.Length && controlTypeImage[n] is { } chosen) chosen.color = Color.white;
        // Stores the corrected number, so an invalid stored scheme is replaced when the menu
        // loads.
        Settings.Current.ControlType = n;
    }

    public void OnShowShopWIN()
    {
        Shop?.SetActive(true);
        popupMainMenu?.SetActive(false);
        Progress.Current.WinShop = false;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void GetReward()
    {
        var vars = VariablesManager.Instance;
        if (vars is null) return;
        vars.AddMoney(vars.GetVariable("%REWARD%"));
        // Sent after the money is added, so that listeners refresh with the new sum.
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void OnCheat()
    {
        var vars = VariablesManager.Instance;
        if (vars is null) return;
        vars.AddMoney(1000f);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    /// <summary>
    /// Runs from the event, or from Start when the data came in earlier. The loading canvas closes
    /// here, and both currencies are read from storage.
    /// </summary>
    void OnCloudLoaded()
    {
        canvasLoading?.SetActive(false);
        VariablesManager.Instance?.LoadVariable(PrefKeys.Amazon);
        VariablesManager.Instance?.LoadVariable(PrefKeys.Money);
    }

    void ShowPopupNoMoney() => popupNoMoney?.SetActive(true);

    /// <summary>
    /// The shop reports where to go next: true leads on to the mode choice, false back to the main
    /// menu that OnShowShopWIN had hidden.
    /// </summary>
    void OnCloseShop(bool next)
    {
        if (next) popupSelectMode?.SetActive(true);
        else popupMainMenu?.SetActive(true);
    }
}

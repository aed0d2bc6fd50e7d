using System.Diagnostics.CodeAnalysis;

namespace GameCore;

/// <summary>
/// What happens around a surgery level: the win with one to three stars and its money, the loss, pause,
/// restart, next level, menu, the in-level shop and the no-money popup.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int MoneyPerStar = 300;
    public const float ThreeStarsTime = 10f;
    public const float TwoStarsTime = 5f;
    public const int MenuScene = 0;
    public const int GameScene = 1;
    const string Reward = "%REWARD%";
    const string ResultPause = "level result", MenuPause = "pause menu", ShopPause = "level shop";

    public int scoresOnCurrentLevel;
    public GameObject? popupPause;
    public GameObject? popupWin;
    public GameObject? popupLose;
    public GameObject? popupShop;
    public GameObject? popupNoMoney;
    public GameObject?[] starsEnabled = new GameObject?[3];
    public GameObject?[] starsDisabled = new GameObject?[3];

    /// <summary>Stars of the last win in this scene (0 until a win).</summary>
    public int LastStars { get; private set; }

    /// <summary>Money the last win paid (0 in training and until a win).</summary>
    public int LastReward { get; private set; }

    static VariablesManager? Variables => VariablesManager.Instance is { IsDestroyed: false } v ? v : null;

    protected override void Awake()
    {
        Variables?.LoadVariable(PrefKeys.Money);
        scoresOnCurrentLevel = 0;
        Vellmark.ShopController.OnClose += OnHideShop;
        EventManager.AddEventListener(GameEvents.NO_MONEY, ShowNoMoney);
    }

    // A level opened straight from the command line wakes before the variables service: the money is loaded then.
    protected override void Start()
    {
        if (Variables is { } v && !v.HasVariable(PrefKeys.Money)) v.LoadVariable(PrefKeys.Money);
    }

    protected override void OnDestroy()
    {
        Vellmark.ShopController.OnClose -= OnHideShop;
        EventManager.RemoveEventListener(GameEvents.NO_MONEY, ShowNoMoney);
    }

    /// <summary>Stars for the seconds left when the last wound was healed.</summary>
    public static int StarsFor(float timeCurr) => timeCurr >= ThreeStarsTime ? 3 : timeCurr >= TwoStarsTime ? 2 : 1;

    public void Win(float timeCurr, float timeTotal)
    {
        var progress = Progress.Current;
        var isTutor = progress.IsTutorial;
        progress.CurrLevel++;
        Pause.Push(ResultPause);
        progress.Scores += scoresOnCurrentLevel;
        popupWin?.SetActive(true);
        Cues.PlayJingle(Cue.Win);
        var stars = StarsFor(timeCurr);
        LastStars = stars;
        var variables = Variables;
        if (!isTutor && variables is not null)
        {
            LastReward = (int)Vellmark.SurgeryPerks.Current().WinMoney(stars * MoneyPerStar);
            variables.AddMoney(LastReward);
        }
        else variables?.LoadVariable(PrefKeys.Money);
        for (var i = 0; i < 3; i++)
        {
            starsEnabled[i]?.SetActive(i < stars);
            starsDisabled[i]?.SetActive(i >= stars);
        }
        var level = progress.LevelCurrent;
        if (progress.Stars(level) < stars) progress.SetStars(level, stars);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    public void Lose()
    {
        Pause.Push(ResultPause);
        popupLose?.SetActive(true);
        Cues.PlayJingle(Cue.Lose);
    }

    public void ButtonPause(bool pauseOn)
    {
        if (pauseOn) Pause.Push(MenuPause);
        else Pause.Pop(MenuPause);
        popupPause?.SetActive(pauseOn);
        AudioMixer.Current.menuPaused = pauseOn;
    }

    // Leaving the level ends its pauses with its scene.
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void ButtonRestart()
    {
        AudioMixer.Current.menuPaused = false;
        GameHost.Current.Scenes.LoadScene(GameScene);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void ButtonMainMenu()
    {
        AudioMixer.Current.menuPaused = false;
        GameHost.Current.Scenes.LoadScene(MenuScene);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void ButtonNextLevel()
    {
        var current = Progress.Current.LevelCurrent;
        Log.Info("<color=yellow><b>Уровень " + (current + 1) + " загружен</b></color>");
        AudioMixer.Current.menuPaused = false;
        if (current < Progress.Current.LevelMax) ModeChoice.ChooseLevel(current + 1);
        GameHost.Current.Scenes.LoadScene(GameScene);
    }

    /// <summary>
    /// Opens the shop in place of the popup it was called from (pause, win or lose), or over the running level,
    /// which it pauses; closing it brings that popup back, or lets go of its pause (another may still hold the level).
    /// </summary>
    public void OnShowShop()
    {
        if (popupShop is null || popupShop.activeSelf) return;
        shopCameFrom = null;
        foreach (var popup in new[] { popupPause, popupWin, popupLose })
            if (popup is { activeSelf: true })
            {
                shopCameFrom = popup;
                popup.SetActive(false);
            }
        Pause.Push(ShopPause);
        popupShop.SetActive(true);
    }

    public void OnHideShop(bool next)
    {
        popupShop?.SetActive(false);
        popupNoMoney?.SetActive(false);
        if (shopCameFrom is { } back) back.SetActive(true);
        Pause.Pop(ShopPause);
        shopCameFrom = null;
    }

    GameObject? shopCameFrom;

    public void ShowNoMoney() => popupNoMoney?.SetActive(true);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void GetReward()
    {
        var variables = Variables;
        if (variables is null) return;
        variables.AddMoney(variables.GetVariable(Reward));
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void SoundPlay(string s) => SceneObjects.FindByName(s)?.GetComponent<AudioSource>()?.Play();

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void OpenGameUrl(string sUrl) => Application.OpenURL(sUrl);
}

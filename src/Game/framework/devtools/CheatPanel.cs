using System.Diagnostics.CodeAnalysis;

/// <summary>
/// The hidden developer panel. Its buttons stay hidden until a series of taps alternating between the left and the
/// right band of the screen; once revealed, the panel of every later scene shows them too. Its actions are static
/// events the games listen to.
/// </summary>
public class CheatPanel : Behaviour
{
    static readonly HostLocal<Action?> onWinLevel = new();
    static readonly HostLocal<Action<int>?> onAddMoney = new();
    static readonly HostLocal<Action?> onClearPrefs = new();
    static readonly HostLocal<bool> revealed = new();

    /// <summary>Subscribers win the running level.</summary>
    public static event Action? OnWinLevel { add => onWinLevel.Value += value; remove => onWinLevel.Value -= value; }
    /// <summary>Subscribers add that much money.</summary>
    public static event Action<int>? OnAddMoney { add => onAddMoney.Value += value; remove => onAddMoney.Value -= value; }
    /// <summary>Subscribers react to erased saves.</summary>
    public static event Action? OnClearPrefs { add => onClearPrefs.Value += value; remove => onClearPrefs.Value -= value; }

    /// <summary>The panel has been revealed; stays true for the rest of the run.</summary>
    public static bool activeCheat { get => revealed.Value; private set => revealed.Value = value; }

    /// <summary>Counted taps needed to reveal.</summary>
    public int clicksToActivate = DevToolsSettings.ClicksToActivate;
    /// <summary>The panel's buttons.</summary>
    public GameObject[] controls = [];
    /// <summary>Taps counted so far.</summary>
    public int countTrueClick;
    /// <summary>The previous tap was in the left band of the screen.</summary>
    public bool isLeftLastClick;

    /// <summary>Left band: pointer x below this share of the width; the right band mirrors it.</summary>
    public float bandShare = DevToolsSettings.BandShare;

    /// <summary>Reloads the scene after an erase, so no screen goes on showing what is no longer saved.</summary>
    public bool reloadAfterClear = true;

    protected override void Start() => ShowControls(activeCheat);

    protected override void Update()
    {
        if (activeCheat || !Input.PointerDown) return;
        // A tap that presses a control is play, not the gesture: buying from a shop's two outer columns in turn
        // would otherwise reveal the panel to a player, and its erase button wipes every save without asking.
        if (PressesAControl(Input.PointerPosition)) return;
        RegisterTap(Input.PointerPosition.X, Screen.width);
    }

    static bool PressesAControl(Vector2 at) =>
        GameHost.Current.HasService<UIEventSystem>()
        && GameHost.Current.Service<UIEventSystem>().Raycast(at)?.GetComponentInParent<Selectable>() is not null;

    /// <summary>One tap of the pattern at pixel <paramref name="x"/> of a screen <paramref name="width"/> wide.</summary>
    internal void RegisterTap(float x, int width)
    {
        if (activeCheat) return;
        var left = x < width * bandShare;
        var right = x > width * (1f - bandShare);
        if (countTrueClick == 0)
        {
            isLeftLastClick = left;
            countTrueClick = 1;
            return;
        }
        var correct = isLeftLastClick ? right : left;
        countTrueClick = correct ? countTrueClick + 1 : 0;
        isLeftLastClick = left;
        if (countTrueClick < clicksToActivate) return;
        activeCheat = true;
        ShowControls(true);
        Log.Info("<color=yellow><b>Панель разработчика открыта</b></color>");
    }

    void ShowControls(bool show)
    {
        for (var i = 0; i < controls.Length; i++)
            if (controls[i] is { IsDestroyed: false } c) c.SetActive(show);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void AddMoney(int amount) => onAddMoney.Value?.Invoke(amount);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void WinLevel() => onWinLevel.Value?.Invoke();

    /// <summary>
    /// Erases every saved key. Variables in memory are forgotten and the balance rebuilt from the books at hand, then
    /// the scene loads again, so the money on screen is the money that is saved.
    /// </summary>
    public void ClearPrefs()
    {
        var scenes = GameHost.Current.Scenes;
        var scene = scenes.ActiveScene.buildIndex;
        // A level reloads as the level it was: the mode choice it was opened with outlives the erase.
        var modeChoice = scene == GameBoot.GameScene ? ModeChoice.Saved() : null;
        Saves.EraseEverything();
        if (modeChoice is not null) ModeChoice.Restore(modeChoice);
        Saves.SaveNow();
        onClearPrefs.Value?.Invoke();
        Log.Info("<color=yellow><b>Все сохранения стёрты</b></color>");
        if (!reloadAfterClear) return;
        VariablesManager.Instance?.variables.Clear();
        DataPathDriver.Instance?.RebuildBalance();
        if (scene >= 0) scenes.LoadScene(scene);
    }

    // The actions without a panel object (tests drive the games through them).
    internal static void RaiseWinLevel() => onWinLevel.Value?.Invoke();
    internal static void RaiseAddMoney(int amount) => onAddMoney.Value?.Invoke(amount);
    internal static void RaiseClearPrefs() => onClearPrefs.Value?.Invoke();
}

/// <summary>
/// Runs one barber level: dresses a random client, picks from the difficulty which facial-hair elements must be
/// groomed and draws a wanted look for each, counts down, applies the chosen tool to the chosen element after the
/// tool's work time, and hands the win (after the result delay) or the loss to the round flow.
/// Elements: 0 sideburns, 1 moustache, 2 beard. Colours: 0 black, 1 gray, 2 red. Tools: 0 razor, 1 spray,
/// 2 comb, 3 spinner, 4 scissors, 5 electric razor.
/// </summary>
public sealed class GameController : Behaviour
{
    public const int ToolPanelBaks = 8, ToolPanelBreds = 9, ToolPanelMusr = 10;

    static readonly HostLocal<GameController?> instance = new();

    /// <summary>The scene's controller, looked up when first asked for (and again after a reload).</summary>
    public static GameController? Instance => ActiveSceneLookup.Find(instance);

    // Scene references.
    public HeadContainer headContainer = null!;
    public CamMove cameraMove = null!;
    public PointsContainer pointContainer = null!;
    public AnimEvents AnimationEvents = null!;
    public GameObject[] GameGUI = [];
    public Transform[] BaksGUI = [], MusrGUI = [], BredsGUI = [];
    public Transform Razor = null!, Spray = null!, comb = null!, Spinner = null!, Scissor = null!, ElectroRazer = null!;
    public Transform instr = null!;
    public Transform pointBak1 = null!, pointBak2 = null!, pointMusr = null!, pointbred = null!;
    public Text? textTimerGame;
    public float timerG = 60f;
    /// <summary>Seconds the clock was given beyond the level's own (relaxed play, "More time"); they earn no stars.</summary>
    public readonly LevelClockGift clockGift = new();
    public float TimerResult = 1.5f;
    public bool camZoom = true;

    // Element state: what the head shows, the target, and the level-start state.
    public int indexBakActive, colorBakActive, indexMusrashesActive, colorMusrashesActive, indexBredsActive, colorBredsActive;
    public int indexBakOver, colorBakOver, indexMusrashesOver, colorMusrashesOver, indexBredsOver, colorBredsOver;
    public int indexBakDefault, colorBakDefault, indexMusrashesDefault, colorMusrashesDefault, indexBredsDefault, colorBredsDefault;

    // Level.
    public int col;
    public int GameDifficulty;
    public int randElement;
    public GameObject[] targetDiffActive = [];
    public int SelectedindexInstrument;
    public int indexSelectedElement;
    public int ActivColorSpray;
    public int typeInstr;
    public float timerJobInstrument;
    public bool isJobInstrument;
    public bool isWin;
    public bool isLose;
    public bool isTimer;
    public bool activ;

    int shownTimerSeconds = int.MinValue;

    protected override void Start()
    {
        col = GameRandom.Range(0, 3);
        headContainer.RandomGlasses();
        headContainer.RandomHaires(col);
        headContainer.RandomSkins(col);

        var pass = 0;
        do
        {
            // A repeated pass starts from clean target pictures, so only this pass's targets show.
            if (pass++ > 0) HideTargetPictures();
            GameDifficulty = ReadDifficulty();
            randElement = GameRandom.Range(0, 3);
            GameDifficultyInit();
            DefaultInit();
        } while (IFWINStart());

        isTimer = true;
        if (Progress.Current.IsTutorial)
        {
            GameManager.Instance?.popupTutor.SetActive(true);
            isTimer = false;
        }
        CheatPanel.OnWinLevel += isWinTrue;
    }

    Action? onCloudLoaded;

    protected override void Awake()
    {
        onCloudLoaded = OnCloudLoaded;
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
    }

    protected override void OnDestroy()
    {
        CheatPanel.OnWinLevel -= isWinTrue;
        if (onCloudLoaded is not null) EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
    }

    /// <summary>A level opened before the books came plays on their clock all the same.</summary>
    void OnCloudLoaded()
    {
        if (isWin || isLose) return;
        timerG += clockGift.Restart(GameCore.Balance.LevelClocks.ForThisLevel(DataPathDriver.BarberBookId, clockGift.DesignSeconds));
    }

    /// <summary>
    /// The stored difficulty, kept to 0..2: any other value would set up no element, and the start-up loop would
    /// then find every pass solved and never end.
    /// </summary>
    static int ReadDifficulty()
    {
        var stored = Progress.Current.Difficulty;
        if (stored is >= 0 and <= 2) return stored;
        var used = Math.Clamp(stored, 0, 2);
        Log.Warning($"Stored difficulty {stored} is not 0, 1 or 2; playing difficulty {used}.");
        return used;
    }

    protected override void Update()
    {
        if (isJobInstrument)
        {
            if (timerJobInstrument > 0f) timerJobInstrument -= Time.deltaTime;
            else
            {
                timerJobInstrument = 0f;
                ElementsUpgrade();
                isJobInstrument = false;
                InstrumentsOFF();
                IFWIN();
            }
        }
        if (isWin)
        {
            isTimer = false;
            if (TimerResult > 0f)
            {
                if (camZoom)
                {
                    cameraMove.ZoomMinus2();
                    camZoom = false;
                }
                TimerResult -= Time.deltaTime;
            }
            else
            {
                GameManager.Instance?.Win(clockGift.TimeLeftForStars(timerG));
                isWin = false;
            }
        }
        IFLOSE();
    }

    public void SetInstrument(int index) => SelectedindexInstrument = index;

    public void SetColor(int index) => ActivColorSpray = index;

    /// <summary>Starts a tool job; a job already running is replaced.</summary>
    public void ActivateUpgradeElement(int index)
    {
        SelectedindexInstrument = index;
        InstrumentActivate(index);
        isJobInstrument = true;
    }

    /// <summary>Shows the owned variant of a tool and loads its work time.</summary>
    public void InstrumentActivate(int indexInstr)
    {
        InstrumentsOFF();
        Transform container;
        int v;
        switch (indexInstr)
        {
            case 0: container = Razor; v = Owned.Current.GradeInUse(Tool.Razor); break;
            case 1: container = Spray; v = ActivColorSpray; break;
            case 2: container = comb; v = Owned.Current.GradeInUse(Tool.Comb); break;
            case 3: container = Spinner; v = Owned.Current.GradeInUse(Tool.Spinner); break;
            case 4: container = Scissor; v = Owned.Current.GradeInUse(Tool.Scissor); break;
            case 5: container = ElectroRazer; v = Owned.Current.GradeInUse(Tool.ElectroRazer); break;
            default: return;
        }
        if (v < 0 || v >= container.childCount)
        {
            Log.Warning($"{container.gameObject.name} has no variant {v}; using the basic one.");
            v = 0;
        }
        typeInstr = v;
        var variant = container.GetChild(v);
        variant.gameObject.SetActive(true);
        timerJobInstrument = variant.GetComponent<TimeJobInstrument>()?.timeJob ?? 0f;
    }

    public void InstrumentsOFF()
    {
        var n = Scissor.childCount;
        for (var i = 0; i < n; i++)
        {
            Hide(Razor, i);
            Hide(Spray, i);
            Hide(comb, i);
            Hide(Spinner, i);
            Hide(Scissor, i);
            Hide(ElectroRazer, i);
        }
    }

    static void Hide(Transform container, int i)
    {
        if (i < container.childCount) container.GetChild(i).gameObject.SetActive(false);
    }

    public void InstrumentGUIOFF()
    {
        GameGUI[ToolPanelBaks].SetActive(false);
        GameGUI[ToolPanelBreds].SetActive(false);
        GameGUI[ToolPanelMusr].SetActive(false);
    }

    /// <summary>The tool holder takes the zone anchor's place and rides along with it.</summary>
    public void PositionInstrumentInit(int typeElement)
    {
        var anchor = typeElement switch
        {
            0 => pointBak1,
            1 => pointBak2,
            2 => pointMusr,
            3 => pointbred,
            _ => null,
        };
        if (anchor is null) return;
        instr.position = anchor.position;
        instr.rotation = anchor.rotation;
        instr.SetParent(anchor);
    }

    /// <summary>Applies the selected tool to the selected element by the rule table; at most one change per use.</summary>
    public void ElementsUpgrade()
    {
        var element = indexSelectedElement;
        var tool = SelectedindexInstrument;
        var now = ActiveLook(element);
        var start = StartLook(element);
        var next = GroomingRules.Apply(tool, element, now, ActivColorSpray, start);
        if (element is >= 0 and <= 2 && (next != now || GroomingRules.RedrawsUnchanged(tool, element)))
        {
            ShowLook(element, next);
        }
        IFIndexEquallyOver();
    }

    /// <summary>Element 0, 1 or 2 takes <paramref name="look"/>: kept here, and drawn by the head (which only draws).</summary>
    public void ShowLook(int element, GroomingRules.Look look)
    {
        switch (element)
        {
            case 0: (indexBakActive, colorBakActive) = (look.index, look.color); break;
            case 1: (indexMusrashesActive, colorMusrashesActive) = (look.index, look.color); break;
            default: (indexBredsActive, colorBredsActive) = (look.index, look.color); break;
        }
        headContainer.Show(element, look);
    }

    /// <summary>The look element 0 (sideburns), 1 (moustache) or 2 (beard) shows now.</summary>
    public GroomingRules.Look ActiveLook(int element) => element switch
    {
        0 => new(indexBakActive, colorBakActive),
        1 => new(indexMusrashesActive, colorMusrashesActive),
        _ => new(indexBredsActive, colorBredsActive),
    };

    /// <summary>The look the element had when the level started (the spinner's way back).</summary>
    public GroomingRules.Look StartLook(int element) => element switch
    {
        0 => new(indexBakDefault, colorBakDefault),
        1 => new(indexMusrashesDefault, colorMusrashesDefault),
        _ => new(indexBredsDefault, colorBredsDefault),
    };

    /// <summary>The look the client asks for.</summary>
    public GroomingRules.Look TargetLook(int element) => element switch
    {
        0 => new(indexBakOver, colorBakOver),
        1 => new(indexMusrashesOver, colorMusrashesOver),
        _ => new(indexBredsOver, colorBredsOver),
    };

    /// <summary>
    /// The one match rule: element 0, 1 or 2 is done when its look (shape and colour) is the picture's. The zone
    /// targets, the target card, the autoplay bot and the win check all ask here.
    /// </summary>
    public bool ElementMatches(int element) => ActiveLook(element) == TargetLook(element);

    /// <summary>A finished element loses its zone target; an unfinished one keeps it.</summary>
    void IFIndexEquallyOver()
    {
        var baksDiffer = !ElementMatches(0);
        headContainer.targetBak1.SetActive(baksDiffer);
        headContainer.targetBak2.SetActive(baksDiffer);
        headContainer.targetMusr.SetActive(!ElementMatches(1));
        headContainer.targetBred.SetActive(!ElementMatches(2));
    }

    public void CreateGUIFace()
    {
        CreateGUIBaks();
        CreateGUIMusr();
        CreateGUIBreds();
    }

    void CreateGUIBaks() => (indexBakOver, colorBakOver) = DrawTargetPicture(BaksGUI);
    void CreateGUIMusr() => (indexMusrashesOver, colorMusrashesOver) = DrawTargetPicture(MusrGUI);
    void CreateGUIBreds() => (indexBredsOver, colorBredsOver) = DrawTargetPicture(BredsGUI);

    /// <summary>A random colour, then a random variant among that colour's pictures; shows it and returns (index, colour).</summary>
    static (int index, int color) DrawTargetPicture(Transform[] byColor)
    {
        var a = GameRandom.Range(0, 3);
        var pictures = byColor[a];
        var i = GameRandom.Range(0, pictures.childCount);
        if (i < pictures.childCount) pictures.GetChild(i).gameObject.SetActive(true);
        return (i, a);
    }

    void HideTargetPictures()
    {
        HidePictures(BaksGUI);
        HidePictures(MusrGUI);
        HidePictures(BredsGUI);
    }

    static void HidePictures(Transform[] byColor)
    {
        for (var c = 0; c < byColor.Length; c++)
            for (var i = 0; i < byColor[c].childCount; i++)
                byColor[c].GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>The difficulty set-up: which elements the level grooms, their targets and pictures.</summary>
    public void GameDifficultyInit()
    {
        var head = headContainer;
        ONOFFTargetsAll(GameDifficulty != 0);
        switch (GameDifficulty)
        {
            case 0 when randElement == 0:
                head.targetBak1.SetActive(true);
                head.targetBak2.SetActive(true);
                targetDiffActive = [head.targetBak1, head.targetBak2];
                CreateGUIBaks();
                ShowLook(0, new(0, col));
                break;
            case 0 when randElement == 1:
                head.targetBred.SetActive(true);
                targetDiffActive = [head.targetBred];
                CreateGUIBreds();
                ShowLook(2, new(0, col));
                break;
            case 0:
                head.targetMusr.SetActive(true);
                targetDiffActive = [head.targetMusr];
                CreateGUIMusr();
                ShowLook(1, new(0, col));
                break;
            case 1 when randElement == 0:
                head.targetBak1.SetActive(false);
                head.targetBak2.SetActive(false);
                targetDiffActive = [head.targetBred, head.targetMusr];
                CreateGUIBreds();
                CreateGUIMusr();
                ShowLook(2, new(0, col));
                ShowLook(1, new(0, col));
                break;
            case 1 when randElement == 1:
                head.targetBred.SetActive(false);
                targetDiffActive = [head.targetBak1, head.targetBak2, head.targetMusr];
                CreateGUIBaks();
                CreateGUIMusr();
                ShowLook(0, new(0, col));
                ShowLook(1, new(0, col));
                break;
            case 1:
                head.targetMusr.SetActive(false);
                targetDiffActive = [head.targetBak1, head.targetBak2, head.targetBred];
                CreateGUIBaks();
                CreateGUIBreds();
                ShowLook(0, new(0, col));
                ShowLook(2, new(0, col));
                break;
            case 2:
                targetDiffActive = [head.targetBak1, head.targetBak2, head.targetBred, head.targetMusr];
                CreateGUIBaks();
                CreateGUIBreds();
                CreateGUIMusr();
                ShowLook(0, new(0, col));
                ShowLook(1, new(0, col));
                ShowLook(2, new(0, col));
                break;
        }
    }

    void DefaultInit()
    {
        (indexBakDefault, colorBakDefault) = (indexBakActive, colorBakActive);
        (indexMusrashesDefault, colorMusrashesDefault) = (indexMusrashesActive, colorMusrashesActive);
        (indexBredsDefault, colorBredsDefault) = (indexBredsActive, colorBredsActive);
    }

    public void IFWIN()
    {
        if (IFWINStart()) isWin = true;
    }

    public bool IFWINStart() => ElementMatches(0) && ElementMatches(1) && ElementMatches(2);

    /// <summary>How many of the three elements (sideburns, moustache, beard) still differ from the picture.</summary>
    public int UnmatchedElements()
    {
        var n = 0;
        for (var e = 0; e < 3; e++) if (!ElementMatches(e)) n++;
        return n;
    }

    /// <summary>
    /// A loss counts as close when only one element is left and the player already fixed another one: elements
    /// that matched from the start were no work, so a one-element client never ends "close".
    /// </summary>
    public bool LostClose()
    {
        var fixedByPlayer = 0;
        for (var e = 0; e < 3; e++)
            if (StartLook(e) != TargetLook(e) && ElementMatches(e)) fixedByPlayer++;
        return UnmatchedElements() <= 1 && fixedByPlayer > 0;
    }

    /// <summary>The developer panel's win: wins whatever the elements show.</summary>
    public void isWinTrue()
    {
        isWin = true;
        IFWIN();
    }

    /// <summary>The pause menu's free seconds, once per level.</summary>
    public void GiveMoreTime() => timerG += clockGift.TakeMoreTime();

    /// <summary>Countdown and loss; the loss is declared once.</summary>
    public void IFLOSE()
    {
        if (isTimer)
        {
            timerG -= Time.deltaTime;
            // The text changes once a second; building it every frame would only make garbage.
            var seconds = (int)timerG;
            if (seconds != shownTimerSeconds && textTimerGame is not null)
            {
                shownTimerSeconds = seconds;
                textTimerGame.text = ClockTexts.ForWholeSeconds(seconds);
            }
        }
        if (timerG <= 0f && !isLose)
        {
            GameManager.Instance?.Lose();
            isLose = true;
        }
    }

    public void SprayVariant(int indexGUI) => SetSprayButtons(indexGUI, show: true);

    public void SprayVariantOFF(int indexGUI) => SetSprayButtons(indexGUI, show: false);

    void SetSprayButtons(int indexGUI, bool show)
    {
        activ = !activ;
        var first = indexGUI switch { ToolPanelBaks => 4, ToolPanelBreds or ToolPanelMusr => 5, _ => -1 };
        if (first < 0) return;
        var panel = GameGUI[indexGUI].transform;
        for (var k = first; k < first + 3 && k < panel.childCount; k++)
            panel.GetChild(k).gameObject.SetActive(show && activ);
    }

    public void ONOFFTargets(bool on)
    {
        for (var i = 0; i < targetDiffActive.Length; i++) targetDiffActive[i].SetActive(on);
    }

    public void ONOFFTargetsAll(bool on)
    {
        headContainer.targetBak1.SetActive(on);
        headContainer.targetBak2.SetActive(on);
        headContainer.targetBred.SetActive(on);
        headContainer.targetMusr.SetActive(on);
    }

    public void ColliderAndParticleOn()
    {
        for (var i = 0; i < targetDiffActive.Length; i++)
        {
            var t = targetDiffActive[i];
            if (t.GetComponent<ParticleEffect>() is { } p) p.enabled = true;
            if (t.GetComponent<SphereCollider>() is { } s) s.enabled = true;
        }
    }
}

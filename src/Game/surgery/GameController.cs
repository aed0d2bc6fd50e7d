namespace Vellmark;

/// <summary>
/// The surgery level: generates the wounds to heal, runs the view states (whole body → one sub-part → one
/// wound), counts the level time down, holds the lives and reports win and lose to the result flow. The stroke
/// recognition that operates a wound is the other half of this class (GameController.Swipe.cs).
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string pulsePointTag = "WoundPulsePoint";
    public const string patchPointTag = "PatchPoint";
    public const float BonusSeconds = 20f;
    public const int StartLifes = 3;

    /// <summary>
    /// Maps each sub-part to the body part that owns it, so the key is the smaller region. A wound
    /// whose sub-part has no entry here is never picked by ChooseRandomWounds.
    /// </summary>
    public static readonly Dictionary<BodySubPart, BodyPart> subPartsByParts = new()
    {
        [BodySubPart.Ankle] = BodyPart.Leg,
        [BodySubPart.Forearm] = BodyPart.Hand,
        [BodySubPart.Torso] = BodyPart.Torso,
        [BodySubPart.Knee] = BodyPart.Leg,
        [BodySubPart.Shoulder] = BodyPart.Hand,
        [BodySubPart.Calf] = BodyPart.Leg,
        [BodySubPart.Hip] = BodyPart.Leg,
    };

    /// <summary>
    /// The order of each list matters: healProgress indexes into it, so an instrument may appear
    /// more than once, as Forceps does three times for Rash. The GUI only asks whether a type is
    /// contained, and it looks the wound type up directly, so a wound type without an entry throws
    /// when such a wound is selected.
    /// </summary>
    public static readonly Dictionary<WoundType, List<InstrumentType>> instrumentsByWound = new()
    {
        [WoundType.Maim] = [InstrumentType.Needle, InstrumentType.StickRed, InstrumentType.Bondage],
        [WoundType.Singe] = [InstrumentType.HandYellow, InstrumentType.Forceps, InstrumentType.StickRed, InstrumentType.Bondage],
        [WoundType.Scratch] = [InstrumentType.Forceps, InstrumentType.StickRed, InstrumentType.Patch],
        [WoundType.Hypedermic] = [InstrumentType.Syringe, InstrumentType.StickBlue, InstrumentType.Patch],
        [WoundType.Bruise] = [InstrumentType.Ice, InstrumentType.HandWhite, InstrumentType.Forceps, InstrumentType.Bondage],
        [WoundType.Rash] =
        [
            InstrumentType.HandGreen, InstrumentType.Forceps, InstrumentType.HandWhite, InstrumentType.Forceps,
            InstrumentType.HandBlue, InstrumentType.Forceps, InstrumentType.Bondage,
        ],
    };

    /// <summary>Fixed wounds of the first tutorial levels, by index in <see cref="wounds"/>.</summary>
    public static readonly int[][] tutorWounds = [[2, 5, 28], [9, 16, 27]];

    /// <summary>
    /// The body parts that get random wounds, each receiving its own quota. A new BodyPart value in
    /// subPartsByParts must be added here too, or its wounds are never drawn.
    /// </summary>
    static readonly BodyPart[] BodyPartsInOrder = [BodyPart.Leg, BodyPart.Torso, BodyPart.Hand];

    public Transform? instrumentsRoot;
    public InstrumentType currentInstrument;
    public OperationState currentState = OperationState.Base;
    public List<Wound> wounds = new();
    public List<Wound> activeWounds = new();
    public List<WoundsPoint> woundPoints = new();
    public Wound? currentWound;
    public BodySubPart currentSubPart = BodySubPart.None;
    public List<InstumentInfo> instruments = new();
    public CameraMover? camMover;
    public float sessionTime = 60f;
    /// <summary>Seconds the clock was given beyond the level's own (relaxed play, "More time"); they earn no stars.</summary>
    public readonly LevelClockGift clockGift = new();
    public float currTime;
    public List<int> woundsCountByDifficulty = new();
    public int levelNum = 1;
    public int lifesCount = StartLifes;
    /// <summary>Hearts this level starts with: three, plus the current character's Stamina.</summary>
    public int heartsTotal = StartLifes;
    /// <summary>What the player's character, skills and items bring to this level; read when the level is generated.</summary>
    public SurgeryPerks perks = SurgeryPerks.None;
    /// <summary>The lucky charm forgives one wrong instrument per level.</summary>
    public bool charmReady;
    public bool isTutor;
    public bool isFinished;

    /// <summary>
    /// This list and the next are scratch buffers, cleared and refilled on each use, so their
    /// contents mean nothing between calls.
    /// </summary>
    readonly List<BodySubPart> shownSubParts = new();
    readonly List<WoundType> woundTypesOnPart = new();
    /// <summary>
    /// Cached by ResultFlow, which searches the scene again if the cached object is missing or
    /// destroyed.
    /// </summary>
    GameCore.GameManager? resultFlow;
    /// <summary>
    /// Last clock value written, in whole seconds; -1 matches no real time, so the first frame
    /// writes the text.
    /// </summary>
    int shownClock = -1;

    static GameGUI? Gui => GameGUI.instance;

    protected override void Awake()
    {
        camMover = GetComponent<CameraMover>();
        GameGUI.OnActivateInstrument += ActivateInstrument;
        GameGUI.OnSelectWound += SelectWound;
        GameGUI.OnZoom += OnZoomInOut;
        GameGUI.OnUseBonus += OnUseBonus;
        wounds = new List<Wound>(GetComponentsInChildren<Wound>());
        woundPoints = new List<WoundsPoint>(SceneObjects.FindAll<WoundsPoint>());
        Wound.OnWoundHealed += OnWoundHealed;
        EventManager.AddEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
        CheatPanel.OnWinLevel += OnCheatWin;
    }

    protected override void Start()
    {
        levelNum = Progress.Current.CurrLevel;
        DeactivateInstruments();
        GenerateGame();
        OnZoomInOut(false);
    }

    protected override void OnDestroy()
    {
        GameGUI.OnActivateInstrument -= ActivateInstrument;
        GameGUI.OnSelectWound -= SelectWound;
        GameGUI.OnZoom -= OnZoomInOut;
        GameGUI.OnUseBonus -= OnUseBonus;
        Wound.OnWoundHealed -= OnWoundHealed;
        EventManager.RemoveEventListener(GameEvents.CLOUD_LOADED, onCloudLoaded);
        CheatPanel.OnWinLevel -= OnCheatWin;
    }

    /// <summary>The developer panel's win: the level ends as won with the time left.</summary>
    void OnCheatWin()
    {
        if (isFinished) return;
        isFinished = true;
        ResultFlow?.Win(clockGift.TimeLeftForStars(currTime), sessionTime);
    }

    /// <summary>
    /// One delegate, built in the constructor, serves both adding and removing the CLOUD_LOADED
    /// listener.
    /// </summary>
    readonly Action onCloudLoaded;

    public GameController() => onCloudLoaded = OnCloudLoaded;

    /// <summary>The result flow of this scene, looked up once.</summary>
    GameCore.GameManager? ResultFlow => resultFlow is { IsDestroyed: false } ? resultFlow : resultFlow = SceneObjects.FindFirst<GameCore.GameManager>();

    public void GenerateGame()
    {
        perks = SurgeryPerks.None;
        heartsTotal = StartLifes;
        lifesCount = heartsTotal;
        currTime = clockGift.StartSeconds(sessionTime);
        ApplyPerks();
        if (Gui?.levelText is { } level) level.text = levelNum.ToString(MoneyTexts.CurrentFormat());
        isTutor = Progress.Current.IsTutorial;

        var difficulty = Progress.Current.Difficulty;
        if (difficulty > woundsCountByDifficulty.Count - 1)
        {
            Log.Error("Wrong difficulty!");
            // No count exists for it; the hardest one there is stands in, rather than reading past the table.
            difficulty = woundsCountByDifficulty.Count - 1;
        }
        var perPart = woundsCountByDifficulty.Count == 0 ? 0 : woundsCountByDifficulty[Math.Max(0, difficulty)];

        activeWounds.Clear();
        for (var i = 0; i < wounds.Count; i++)
        {
            wounds[i].gameObject.SetActive(true);
            wounds[i].Reset();
        }

        if (isTutor && levelNum <= tutorWounds.Length)
        {
            if (levelNum >= 1) AddTutorWounds(tutorWounds[levelNum - 1]);
        }
        else
        {
            for (var p = 0; p < BodyPartsInOrder.Length; p++) ChooseRandomWounds(BodyPartsInOrder[p], perPart);
        }

        for (var i = 0; i < wounds.Count; i++) wounds[i].gameObject.SetActive(activeWounds.Contains(wounds[i]));
        if (isTutor && levelNum <= 6) Gui?.ShowTutor();
        Gui?.ShowClock(HasClock);
    }

    /// <summary>Relaxed play has no clock at all in the tutorial levels: none runs, and none shows.</summary>
    public bool HasClock => !(isTutor && AccessSettings.Relaxed);

    /// <summary>
    /// Brings the player's surgeon, skills and items into the level: the seconds and hearts they add on top of what
    /// the level has now. Run again when the balance arrives after the level opened, so it counts only the change.
    /// </summary>
    void ApplyPerks()
    {
        // Only the change is applied: if the first run brought 10 bonus seconds and a later one
        // reports 15, the clock gains 5. Hearts work the same way, so lives already lost stay
        // lost.
        var before = perks;
        perks = SurgeryPerks.Current();
        currTime += perks.BonusSeconds - before.BonusSeconds;
        var extraHearts = perks.ExtraHearts - before.ExtraHearts;
        heartsTotal += extraHearts;
        lifesCount += extraHearts;
        // The charm is taken over only if it was not owned before. A second run therefore cannot
        // rearm a charm already spent in this level.
        if (!before.LuckyCharm) charmReady = perks.LuckyCharm;
        // SetHearts must come first, because it rebuilds the list of broken hearts that
        // SetLoseLifes then lights. With 4 hearts and 3 lives, one broken heart shows, on the
        // rightmost used place.
        Gui?.SetHearts(heartsTotal);
        Gui?.SetLoseLifes(heartsTotal - lifesCount);
        // The GUI receives charmReady in place of ownership, so a spent charm stays hidden.
        Gui?.ShowPerks(perks with { LuckyCharm = charmReady });
    }

    void OnCloudLoaded()
    {
        if (isFinished) return;
        // A level opened before the books came plays on their clock all the same.
        var seconds = GameCore.Balance.LevelClocks.ForThisLevel(DataPathDriver.SurgeryBookId, sessionTime);
        currTime += clockGift.Restart(seconds);
        sessionTime = seconds;
        ApplyPerks();
    }

    void AddTutorWounds(int[] indexes)
    {
        for (var i = 0; i < indexes.Length; i++)
        {
            var index = indexes[i];
            if (index < wounds.Count) activeWounds.Add(wounds[index]);
            else Log.Error($"Tutorial wound {index} does not exist: the level has {wounds.Count} wounds; skipped.");
        }
    }

    void ChooseRandomWounds(BodyPart part, int count)
    {
        var candidates = new List<Wound>();
        for (var i = 0; i < wounds.Count; i++)
            if (subPartsByParts.TryGetValue(wounds[i].bodySubPart, out var owner) && owner == part) candidates.Add(wounds[i]);
        // Stops early when candidates run out, so a part can get fewer wounds than count.
        for (var n = 0; n < count && candidates.Count > 0; n++)
        {
            var chosen = candidates[GameRandom.Range(0, candidates.Count)];
            activeWounds.Add(chosen);
            candidates.Remove(chosen);
            // Drops the other wounds of the same type on the same sub-part. SelectWound(int)
            // identifies a wound by just those two values, so a duplicate pair could not be told
            // apart from its button.
            candidates.RemoveAll(w => w.bodySubPart == chosen.bodySubPart && w.woundType == chosen.woundType);
        }
    }

    protected override void Update()
    {
        if (isFinished) return;
        // The tutorial's instructions hold the clock, as the barber's tutorial popup does, until "Got it".
        if (Gui?.panelTutor is not { activeInHierarchy: true } && HasClock) currTime -= Time.deltaTime;
        if (currTime <= 0f)
        {
            ResultFlow?.Lose();
            currTime = 0f;
            isFinished = true;
            return;
        }
        ShowTime();
        if (Input.PointerDown && !IsUiPress()) DispatchTap(Input.PointerPosition);
        ProcessSwipe();
    }

    void ShowTime()
    {
        var minutes = (int)(currTime / 60f);
        var seconds = (int)(currTime % 60f);
        // The text is rewritten only when the whole second changes. For 125.7 seconds this gives 2
        // minutes, 5 seconds and key 125, which holds until the time drops below 125.
        var key = minutes * 60 + seconds;
        if (key == shownClock) return;
        shownClock = key;
        if (Gui?.timeText is { } text) text.text = ClockTexts.Get(minutes, seconds);
    }

    /// <summary>The UI takes a tap before the patient does: a press on a button is not also a tap on the body.</summary>
    static bool IsUiPress() => GameHost.Current.HasService<UIEventSystem>() && GameHost.Current.Service<UIEventSystem>().IsUIPress;

    void DispatchTap(Vector2 pointer)
    {
        switch (currentState)
        {
            case OperationState.Base:
                {
                    var point = Utils.ColliderFinder.FindCollidedControl<WoundsPoint>(pointer);
                    if (point is null) return;
                    SelectBodySubPart(point.bodySubPart);
                    OnZoomInOut(true);
                    return;
                }
            case OperationState.OnPart:
                {
                    var picked = Utils.ColliderFinder.FindCollidedObjectByTag(pointer, pulsePointTag);
                    if (picked is null) return;
                    var wound = picked.GetComponentInParent<Wound>();
                    if (wound is null)
                    {
                        Log.Error("Wound point corrupted!");
                        return;
                    }
                    SelectWound(wound);
                    return;
                }
            case OperationState.OnWound:
                {
                    if (currentWound is null || !currentWound.IsFinalized()) return;
                    var point = Utils.ColliderFinder.FindCollidedObjectByTag(pointer, patchPointTag);
                    DeactivateInstruments();
                    if (point is not null) currentWound.Finalize(point);
                    return;
                }
        }
    }

    public void OnZoomInOut(bool zoom)
    {
        if (zoom) ZoomIn();
        else ZoomOut();
    }

    void ZoomOut()
    {
        shownSubParts.Clear();
        // A sub-part with several wounds is listed once per wound.
        for (var i = 0; i < activeWounds.Count; i++) shownSubParts.Add(activeWounds[i].bodySubPart);
        camMover?.ShowPoints(shownSubParts);
        if (camMover?.basePoint is { } basePoint) camMover.MoveToPoint(basePoint);
        currentState = OperationState.Base;
        currentSubPart = BodySubPart.None;
        var gui = Gui;
        if (gui is not null)
        {
            gui.zoomBtn?.SetActive(false);
            gui.unzoomBtn?.SetActive(true);
            gui.HideWoundsPanel();
            gui.HideInstrumentsPanel();
        }
        for (var i = 0; i < wounds.Count; i++)
            if (wounds[i].gameObject.activeSelf) wounds[i].ShowIndicator(false);
        DeactivateInstruments();
    }

    void ZoomIn()
    {
        // Reached from the zoom button with no part chosen: one of the visible points is picked at
        // random. With none visible, nothing changes.
        if (currentSubPart == BodySubPart.None)
        {
            var shown = 0;
            for (var i = 0; i < woundPoints.Count; i++) if (woundPoints[i].isActive) shown++;
            if (shown == 0) return;
            var pick = GameRandom.Range(0, shown);
            for (var i = 0; i < woundPoints.Count; i++)
            {
                // Counts down over active points only, as the short circuit leaves pick alone for
                // inactive ones. With three active points and pick 2, the first two are skipped
                // (2, then 1) and the third is taken at 0.
                if (!woundPoints[i].isActive || pick-- > 0) continue;
                camMover?.MoveToPoint(woundPoints[i].GetParent());
                SelectBodySubPart(woundPoints[i].bodySubPart);
                break;
            }
        }
        camMover?.HidePoints();
        // SelectWound hides every wound but the chosen one, so the remaining ones are switched
        // back on here before their indicators are shown.
        for (var i = 0; i < activeWounds.Count; i++) activeWounds[i].gameObject.SetActive(true);
        for (var i = 0; i < wounds.Count; i++)
            if (wounds[i].gameObject.activeSelf) wounds[i].ShowIndicator(true);
    }

    internal void SelectBodySubPart(BodySubPart subPart)
    {
        var gui = Gui;
        if (gui is not null)
        {
            gui.zoomBtn?.SetActive(true);
            gui.unzoomBtn?.SetActive(false);
            // The wound buttons are built from activeWounds, so a healed wound must be removed
            // from that list before this method runs.
            woundTypesOnPart.Clear();
            for (var i = 0; i < activeWounds.Count; i++)
                if (activeWounds[i].bodySubPart == subPart) woundTypesOnPart.Add(activeWounds[i].woundType);
            gui.ShowWoundsButton(woundTypesOnPart);
        }
        currentSubPart = subPart;
        camMover?.MoveToPoint(subPart);
        currentState = OperationState.OnPart;
    }

    /// <summary>
    /// The index is the numeric value of a WoundType, as sent by the wound buttons, not a position
    /// in a list. The first active wound of that type on the current sub-part is selected.
    /// </summary>
    public void SelectWound(int index)
    {
        if (currentState != OperationState.OnPart || currentSubPart == BodySubPart.None || activeWounds.Count == 0) return;
        for (var i = 0; i < activeWounds.Count; i++)
        {
            var w = activeWounds[i];
            if ((int)w.woundType != index || w.bodySubPart != currentSubPart) continue;
            SelectWound(w);
            return;
        }
        Log.Error("Can not find apropriate wound!");
    }

    internal void SelectWound(Wound wound)
    {
        currentWound = wound;
        // This makes all instrument buttons clickable again, so CheckTutor has to run after it to
        // narrow them to the tutorial's next step.
        Gui?.ShowInstrumentButtonsByWound(wound.woundType);
        Gui?.HideWoundsPanel();
        // Init runs only once, so returning to a half-treated wound does not initialise it again.
        if (!wound.IsInited()) wound.Init();
        currentState = OperationState.OnWound;
        for (var i = 0; i < activeWounds.Count; i++) activeWounds[i].gameObject.SetActive(activeWounds[i] == currentWound);
        camMover?.FocusTo(wound.GetPosition());
        CheckTutor();
    }

    public void OnWoundHealed(Wound wound)
    {
        if (wound != currentWound) return;
        DeactivateInstruments();
        currentWound = null;
        currentState = OperationState.OnPart;
        Gui?.HideInstrumentsPanel();
        activeWounds.Remove(wound);
        for (var i = 0; i < activeWounds.Count; i++) activeWounds[i].gameObject.SetActive(true);
        SelectBodySubPart(currentSubPart);
        if (activeWounds.Count > 0) return;
        ResultFlow?.Win(clockGift.TimeLeftForStars(currTime), sessionTime);
        isFinished = true;
    }

    internal void CheckTutor()
    {
        if (!isTutor || currentWound is null || !currentWound.IsHealed()) return;
        var sequence = instrumentsByWound[currentWound.woundType];
        // In the tutorial only the next instrument stays clickable: for Maim at progress 1 that is
        // StickRed. Past the end of the sequence the buttons are left as they are.
        if (currentWound.healProgress < sequence.Count)
            Gui?.DeactivateInstrumentsButtonExceptType(sequence[currentWound.healProgress]);
    }

    internal void DeactivateInstruments()
    {
        currentInstrument = InstrumentType.None;
        for (var i = 0; i < instruments.Count; i++) instruments[i].body?.SetActive(false);
    }

    /// <summary>Raised when the player reaches for an instrument with none left: it stays on the tray, no heart is lost.</summary>
    public event Action<InstrumentType>? OutOfStockTapped;

    /// <summary>True when this level spends the instrument and none is left (the tutorial spends none).</summary>
    public bool IsOutOfStock(InstrumentType type) => !isTutor && Restock.IsOutOfStock(type);

    internal void ReportOutOfStock(InstrumentType type)
    {
        Cues.OutOfStock();
        Restock.ReportOutOfStock(type);
        OutOfStockTapped?.Invoke(type);
    }

    public void ActivateInstrument(int index)
    {
        // An empty instrument is not taken in hand: the player hears why and is offered more.
        if (IsOutOfStock((InstrumentType)index))
        {
            ReportOutOfStock((InstrumentType)index);
            return;
        }
        if (currentInstrument == InstrumentType.Needle) InstrumentBody(InstrumentType.Needle)?.GetComponent<NeedleSimple>()?.Reset();
        DeactivateInstruments();
        currentInstrument = (InstrumentType)index;
        InstrumentBody(currentInstrument)?.SetActive(true);
    }

    /// <summary>
    /// Every bonus adds the same 20 seconds whatever its index, and the clock may rise above
    /// sessionTime. GameGUI.UseBonus takes the item from stock before raising this event.
    /// </summary>
    public void OnUseBonus(int index) => currTime += BonusSeconds;

    /// <summary>The pause menu's free seconds, once per level, with no bonus taken from stock.</summary>
    public void GiveMoreTime() => currTime += clockGift.TakeMoreTime();

    /// <summary>The model of the first instrument record of a type.</summary>
    GameObject? InstrumentBody(InstrumentType type)
    {
        for (var i = 0; i < instruments.Count; i++)
            if (instruments[i].type == type) return instruments[i].body;
        return null;
    }
}

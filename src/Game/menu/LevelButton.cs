/// <summary>One button of the level list: its number, title, stars, lock and the two badges of locked levels.</summary>
public sealed class LevelButton : Behaviour
{
    public const int StarCount = 3;

    public int levelNumber = 1;
    public Text? textLevelNumber;
    /// <summary>The title; its text key is "LEVEL" + level number.</summary>
    public LocalizedText? title;
    public Sprite? spriteButtonOpened, spriteButtonLocked;
    public Image? locker;
    public GameObject? needInfo, buyLevel, starsBack;
    /// <summary>The frame around the level that "Play" starts.</summary>
    public GameObject? nextMark;
    /// <summary>The title's colour on an open tile and on a locked one (dark, to read on the grey face).</summary>
    public Color titleOpenColor = Color.white, titleLockedColor = Color.white;
    public GameObject?[] starsOpened = new GameObject?[StarCount];
    public GameObject?[] starsLocked = new GameObject?[StarCount];
    public bool[] needInfoFlags = [];
    public bool[] buyLevelFlags = [];

    readonly Action<ProgressChange> onProgressChanged;

    public LevelButton() => onProgressChanged = OnProgressChanged;

    // Listens while hidden too: a level bought open behind the unlock popup shows its new look when the grid returns.
    protected override void Start() => Progress.Current.Changed += onProgressChanged;

    protected override void OnDestroy()
    {
        if (GameHost.HasCurrent) Progress.Current.Changed -= onProgressChanged;
    }

    /// <summary>Only this level's stars redraw this button.</summary>
    void OnProgressChanged(ProgressChange change)
    {
        if (change.What == ProgressKind.Stars && change.Level == levelNumber) SetStars(Progress.Current.Stars(levelNumber));
    }

    /// <summary>Gives the title its key; until the texts are in, the title shows the English text.</summary>
    public void SetTitleKey(string key)
    {
        if (title is null) return;
        if (title.text is { } label) label.text = MenuTexts.Get(key);
        title.TextKey = key;
    }

    /// <summary>Frames this tile as the one "Play" starts, or not.</summary>
    public void MarkNext(bool next) => nextMark?.SetActive(next);

    void SetTitleLook(bool locked)
    {
        if (title?.text is not { } label) return;
        label.color = locked ? titleLockedColor : titleOpenColor;
        label.outlineWidth = locked ? 0f : openOutlineWidth ??= label.outlineWidth;
    }

    float? openOutlineWidth;

    public void LoadLevel()
    {
        ModeChoice.ChooseLevel(levelNumber);
        Log.Info("<color=yellow><b><i>Уровень " + levelNumber + " загружен</i></b></color>");
        GameHost.Current.Scenes.LoadScene(1);
    }

    /// <summary>Shows the stored "levelStars" value: −1 locked, 0 to 3 open with that many gold stars.</summary>
    public void SetStars(int n)
    {
        // A damaged store may hold anything; past the three stars there is nothing to show.
        if (n < -1 || n > StarCount)
        {
            var clamped = Math.Clamp(n, -1, StarCount);
            Log.Warning("<color=yellow><b>Уровень " + levelNumber + ": звёзд " + n + ", показано " + clamped + "</b></color>");
            n = clamped;
        }
        var image = GetComponent<Image>();
        var button = GetComponent<Button>();
        if (n == -1)
        {
            starsBack?.SetActive(false);
            needInfo?.SetActive(false);
            buyLevel?.SetActive(false);
            if (Flag(needInfoFlags)) needInfo?.SetActive(true);
            if (Flag(buyLevelFlags)) buyLevel?.SetActive(true);
            if (image is not null) image.sprite = spriteButtonLocked;
            if (locker is not null) locker.enabled = true;
            for (var i = 0; i < StarCount; i++)
            {
                At(starsOpened, i)?.SetActive(false);
                At(starsLocked, i)?.SetActive(false);
            }
            if (button is not null) button.interactable = false;
            if (textLevelNumber is not null) textLevelNumber.text = "";
            SetTitleLook(locked: true);
            return;
        }
        // The menu shows the same buttons again after a win: a level opened since then must become pressable,
        // with its star row and grey stars back as the scene made them.
        if (locker is not null) locker.enabled = false;
        SetTitleLook(locked: false);
        needInfo?.SetActive(false);
        buyLevel?.SetActive(false);
        starsBack?.SetActive(true);
        if (button is not null) button.interactable = true;
        if (image is not null) image.sprite = spriteButtonOpened;
        for (var i = 0; i < n; i++)
        {
            At(starsLocked, i)?.SetActive(false);
            At(starsOpened, i)?.SetActive(true);
        }
        for (var i = n; i < StarCount; i++)
        {
            At(starsOpened, i)?.SetActive(false);
            At(starsLocked, i)?.SetActive(true);
        }
        if (textLevelNumber is not null) textLevelNumber.text = levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Flag arrays shorter than the level count read as "no badge".
    bool Flag(bool[] flags) => levelNumber >= 1 && levelNumber <= flags.Length && flags[levelNumber - 1];

    static GameObject? At(GameObject?[] stars, int i) => i < stars.Length ? stars[i] : null;
}

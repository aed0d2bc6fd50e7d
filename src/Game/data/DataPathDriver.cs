using GameCore.Balance;

/// <summary>
/// Brings the balance in at start-up without holding up the first frame: fetches the books (the cache file serves
/// for any the service cannot give), then builds items, skills and characters, and then, once per run, triggers
/// "cloud_loaded". The mode being played gets its own book's items; skills and characters live in the surgery book.
/// Until the build, every balance list stays null, so the barber tools keep their scene work times.
/// </summary>
public sealed class DataPathDriver : Behaviour
{
    public const string BarberBookId = "barber_balance";
    public const string SurgeryBookId = "surgery_balance";
    public const string TextsBookId = "texts";
    public const string ItemsSheet = "items";
    public const string SkillsSheet = "skills";
    public const string CharactersSheet = "characters";
    public const string TextsSheet = "texts";
    public const int BarberMode = 0;
    public const int SurgeryMode = 1;

    static readonly string[] StartBooks = [BarberBookId, SurgeryBookId, TextsBookId];

    static readonly HostLocal<DataPathDriver?> instance = new();

    public static DataPathDriver? Instance { get => instance.Value; private set => instance.Value = value; }

    /// <summary>The mode being played (preference "GameMode"): 0 barber, 1 surgery.</summary>
    public static int Mode => Progress.Current.GameMode == SurgeryMode ? SurgeryMode : BarberMode;

    public static string BookForMode(int mode) => mode == SurgeryMode ? SurgeryBookId : BarberBookId;

    int booksPending;
    bool fetchStarted;
    bool savePruned;
    /// <summary>The mode whose items are built; −1 before the first build.</summary>
    public int ItemsMode { get; private set; } = -1;
    public bool CloudLoadedSent { get; private set; }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Instance, this)) return;
        Instance = this;
        GameHost.Current.Scenes.SceneLoaded += OnSceneLoaded;
        PreloadTexts();
    }

    /// <summary>
    /// The text table from the packaged cache file, read at once, so the very first frame (the loading screen)
    /// is in the player's language. The fetch that follows still replaces it with the service's answer.
    /// </summary>
    static void PreloadTexts()
    {
        if (Localization.Instance is not { IsDestroyed: false, IsInited: false }) return;
        // Inside a packaged application the file may be reachable only as an address: that read waits for the fetch.
        // The bytes stay held for the books that fall back to the file during the fetch.
        var bytes = StreamingAssetsLoader.CacheFileBytes();
        if (bytes is null) return;
        if (SheetsDatabase.ParseFromUtf8(TextsBookId, bytes.Value)) InitTexts();
    }

    protected override void Start() => FetchBooks();

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        GameHost.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Starts the fetch of every book the game needs (once).</summary>
    public void FetchBooks()
    {
        if (fetchStarted) return;
        fetchStarted = true;
        SheetsDatabase.Init();
        booksPending = StartBooks.Length;
        foreach (var bookId in StartBooks) SheetsDatabase.FetchBook(bookId, OnBookRead);
    }

    /// <summary>
    /// Fetches every book again while the game runs and rebuilds the balance from the replies, so a price edited in
    /// the sheet service shows without a restart; the screens redraw through "update_gui". False while a fetch is
    /// still under way.
    /// </summary>
    public bool ReloadBalance()
    {
        if (booksPending > 0)
        {
            Log.Warning("<color=yellow>Книги ещё загружаются; повторная загрузка баланса не начата</color>");
            return false;
        }
        fetchStarted = true;
        SheetsDatabase.Init();
        booksPending = StartBooks.Length;
        Log.Info("<color=yellow><b>Повторная загрузка баланса</b></color>");
        foreach (var bookId in StartBooks) SheetsDatabase.FetchBook(bookId, OnBookRead);
        return true;
    }

    /// <summary>Builds the balance again from the books already held (after an erase of the saves).</summary>
    public void RebuildBalance()
    {
        if (booksPending > 0 || !CloudLoadedSent) return;
        BuildBalance();
    }

    /// <summary>True while books are being fetched.</summary>
    public bool IsLoading => booksPending > 0;

    void OnBookRead(string bookId, bool success)
    {
        if (!success) Log.Error("<color=red>Книга (" + bookId + ") не получена ни из облака, ни из локального файла</color>");
        else if (bookId == TextsBookId) InitTexts();
        if (--booksPending > 0) return;
        StreamingAssetsLoader.ReleaseCacheFile();
        BuildBalance();
    }

    void BuildBalance()
    {
        BuildItems(Mode);
        var skillsBuilt = Build(SurgeryBookId, SkillsSheet, static t => BalanceManager.Instance.InitSkillsBalnce(t));
        var charactersBuilt = skillsBuilt && Build(SurgeryBookId, CharactersSheet, static t => BalanceManager.Instance.InitCharactersBalnce(t));
        if (charactersBuilt) PruneSaveOnce();
        if (CloudLoadedSent)
        {
            // A rebuild: the shops and counters show the new numbers.
            EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
            return;
        }
        CloudLoadedSent = true;
        EventManager.TriggerEvent(GameEvents.CLOUD_LOADED);
    }

    /// <summary>
    /// Once per run, after a whole balance built from the sheet service's own books: the save loses the keys the
    /// game never writes. A balance from the cache file prunes nothing, since the service may know names it lacks.
    /// </summary>
    void PruneSaveOnce()
    {
        if (savePruned || BalanceManager.Instance.items is null) return;
        foreach (var bookId in (ReadOnlySpan<string>)[BarberBookId, SurgeryBookId])
            if (!SheetsDatabase.AllData.TryGetValue(bookId, out var book) || !book.FromService) return;
        savePruned = true;
        SaveKeyTable.PruneUndeclared();
    }

    /// <summary>Hands the text table to the localization; a missing or broken sheet leaves the texts as they were.</summary>
    static void InitTexts()
    {
        var table = SheetsDatabase.ReadSheetTable(TextsBookId, TextsSheet, "");
        if (table is null || Localization.Instance is not { IsDestroyed: false } localization) return;
        localization.Init(table);
        Log.Info("<color=yellow><b>Тексты получены: " + table.rowNames.Count + " ключей, " + table.colNames.Count + " языков</b></color>");
    }

    /// <summary>Builds the items of a mode's book; a missing or broken sheet leaves the items as they were.</summary>
    void BuildItems(int mode)
    {
        var bookId = BookForMode(mode);
        ItemsMode = mode;
        var rows = SheetsDatabase.ReadSheet<ItemBalanceSerialized>(bookId, ItemsSheet);
        if (rows is null) return;
        try
        {
            BalanceManager.Instance.InitItemsBalance(rows, toolWorkTimes: bookId == BarberBookId);
            Log.Info("<color=yellow><b>Предметы построены из книги (" + bookId + "): " + rows.Length + "</b></color>");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("<color=red>Предметы из книги (" + bookId + ") не построены: " + e.Message + "</color>");
        }
    }

    static bool Build(string bookId, string sheet, Action<SheetTable<int>> init)
    {
        var table = SheetsDatabase.ReadSheetTable(bookId, sheet, 0);
        if (table is null) return false;
        try
        {
            init(table);
            Log.Info("<color=yellow><b>Лист \"" + sheet + "\" построен из книги (" + bookId + "): " + table.rowNames.Count + "</b></color>");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("<color=red>Лист \"" + sheet + "\" из книги (" + bookId + ") не построен: " + e.Message + "</color>");
            return false;
        }
    }

    /// <summary>When the mode changed since the items were built, the items of the new mode's book replace them.</summary>
    public void SyncMode()
    {
        if (ItemsMode < 0 || ItemsMode == Mode) return;
        BuildItems(Mode);
    }

    /// <summary>The items of <paramref name="mode"/>'s book, for a shop that sells them whatever mode is played (the menu's shop sells the surgery goods).</summary>
    public void ShowItemsOf(int mode)
    {
        if (ItemsMode < 0 || ItemsMode == mode) return;
        BuildItems(mode);
    }

    void OnSceneLoaded(Scene scene) => SyncMode();
}

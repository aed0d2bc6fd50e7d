using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillbrook.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers and floats under string keys, each entry keeping its kind.
/// It lives in one file, <c>prefs.json</c> in the data directory, rewritten at the end of any frame in which
/// something changed and when the host shuts down. A write goes to a temporary file first, is flushed to disk
/// and then renamed over the old file, so a crash leaves either the old or the new file, never half of one.
/// A damaged file is moved aside and the store starts empty. A folder that cannot be written (read-only, missing,
/// full) keeps the store in memory, says so once in the log, and is tried again every little while; the file
/// already there is never touched by a failed write. Main thread only.
/// </summary>
public sealed class PreferencesStore : IHostService, IEndOfFramePhase, IDisposable
{
    public const string FileName = "prefs.json";
    const string TempSuffix = ".tmp";
    const string DamagedInfix = ".damaged-";
    const int FormatVersion = 1;
    /// <summary>
    /// The largest file the reader takes. Preferences are a few kilobytes; anything this big is not ours.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;
    /// <summary>
    /// The largest file the writer writes: half of what the reader takes, so a file that was written can always be
    /// read again, whatever the reader's slack for a hand-edited file.
    /// </summary>
    public const long WriteBudgetBytes = MaxFileBytes / 2;

    enum Kind : byte { Int, Float }

    readonly record struct Entry(Kind Kind, int Int, float Float);

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Compact: the same entries take about a quarter less room than indented (13.9 MB against 18.6 MB for 780k keys).
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    string? directory;
    bool loaded;
    bool dirty;
    // A change that is not a streamed value waits for no throttle.
    bool urgent;
    double lastStreamedAt = double.NegativeInfinity;
    double lastWriteAt = double.NegativeInfinity;
    // Seconds of real time between attempts while writing fails.
    public const float RetrySeconds = 10f;
    /// <summary>How long the load waits for a disk that does not answer (a stalled network or user-space file system).</summary>
    static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);

    // The last write failed: end-of-frame writes wait for the retry time, an explicit Save or the shutdown.
    bool writeFailing;
    double retryAt;
    GameClock? clock;
    bool warnedUnwritable;
    bool warnedOverBudget;
    // A damaged file that could not be moved aside, or saves another game owns, are never overwritten.
    bool writeBlocked;
    bool readOnly;

    /// <summary>Fuzzing hook: the budget of this store, so that small inputs can reach it.</summary>
    internal long WriteBudget { get; set; } = WriteBudgetBytes;

    /// <summary>Test hook: runs after the temporary file is complete and flushed, before it replaces the old one.</summary>
    internal Action<string>? AfterTempWritten;

    /// <summary>A store in the data directory of the host it is attached to.</summary>
    public PreferencesStore() { }

    /// <summary>A store in the given directory.</summary>
    public PreferencesStore(string directory) => this.directory = Path.GetFullPath(directory);

    void IHostService.Attach(GameHost host)
    {
        directory ??= DataPaths.For(host.Options);
        clock = host.Clock;
        // Another game owns these saves: writing them would undo its progress, and a temporary file beside
        // them may be its write in progress.
        if (host.Options.ReadOnlySaves) readOnly = writeBlocked = true;
        EnsureLoaded();
    }

    public string DirectoryPath => directory ??= DataPaths.Current;
    public string FilePath => Path.Combine(DirectoryPath, FileName);

    /// <summary>False while changes cannot reach the disk (unwritable folder, damaged file kept in place).</summary>
    public bool IsPersistent => !writeBlocked && !writeFailing;

    public int Count { get { EnsureLoaded(); return entries.Count; } }

    /// <summary>Every key, in no particular order (diagnostics and the fuzzing round trip).</summary>
    internal IEnumerable<string> Keys { get { EnsureLoaded(); return entries.Keys; } }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as a float.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as an integer.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    /// <summary>Stores an integer; a float under the same key is replaced.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f));

    /// <summary>Stores a float (NaN and infinities included); an integer under the same key is replaced.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value));

    /// <summary>Seconds between writes while a value streams (see <see cref="SetFloatStreaming"/>).</summary>
    public const float StreamingSaveSeconds = 0.5f;

    /// <summary>
    /// Stores a float that changes every frame for a while (a slider being dragged): the file is then written at most
    /// every <see cref="StreamingSaveSeconds"/>, and at once by <see cref="FinishStreaming"/>, <see cref="Save"/>, a
    /// change of any other kind, or the shutdown. A kill during the drag loses at most that last half second of it.
    /// </summary>
    public void SetFloatStreaming(string key, float value)
    {
        var urgentBefore = urgent;
        SetFloat(key, value);
        urgent = urgentBefore;
        lastStreamedAt = Now;
    }

    /// <summary>The streamed value was let go: what it changed is written now.</summary>
    public void FinishStreaming()
    {
        lastStreamedAt = double.NegativeInfinity;
        if (dirty && !writeBlocked) Write();
    }

    /// <summary>Writes the file now if anything is waiting (focus loss, quit).</summary>
    public void Flush()
    {
        if (loaded && dirty && !writeBlocked) Write();
    }

    double Now => clock?.RealTimeSinceStart ?? 0;

    /// <summary>
    /// The store's own string for <paramref name="key"/> when it holds that key, so code that puts the same keys
    /// together again and again (a balance rebuild) can keep that one rather than a new copy each time.
    /// </summary>
    public bool TryGetStoredKey(ReadOnlySpan<char> key, [NotNullWhen(true)] out string? storedKey)
    {
        EnsureLoaded();
        return entries.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out storedKey, out _);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (entries.Remove(key)) dirty = urgent = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = urgent = true;
    }

    /// <summary>Writes the file now (also after an earlier failure); changes are otherwise written at the end of the frame.</summary>
    public void Save()
    {
        EnsureLoaded();
        if (!writeBlocked) Write();
    }

    /// <summary>
    /// True once a write has failed or the file cannot be written at all in this run, even when a later write
    /// succeeded: the player is told once.
    /// </summary>
    public bool HasFailedToSave => warnedUnwritable || warnedOverBudget || (writeBlocked && !readOnly);

    /// <summary>End of frame: writes when something changed; after a failure, only once the retry time has come.</summary>
    public void OnEndOfFramePhase()
    {
        if (!dirty || writeBlocked) return;
        if (writeFailing && (clock is null || clock.RealTimeSinceStart < retryAt)) return;
        var streaming = Now - lastStreamedAt < StreamingSaveSeconds;
        if (!urgent && streaming && Now - lastWriteAt < StreamingSaveSeconds) return;
        Write();
    }

    public void Dispose()
    {
        if (loaded && dirty && !writeBlocked) Write();
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (entries.TryGetValue(key, out var old) && old.Kind == entry.Kind && old.Int == entry.Int
            && BitConverter.SingleToInt32Bits(old.Float) == BitConverter.SingleToInt32Bits(entry.Float))
            return;
        entries[key] = entry;
        dirty = true;
        urgent = true;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        Load();
    }

    void Load()
    {
        var path = FilePath;
        if (!readOnly) RemoveUnfinishedWrite(path + TempSuffix);
        byte[] bytes;
        try
        {
            if (DataFile.WhatIsThere(path) is null) return;
            bytes = DataFile.ReadAll(path, MaxFileBytes, ReadTimeout);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; }
        catch (NotARegularFileException e)
        {
            MoveAside(path, $"is {e.What}, not a file");
            return;
        }
        catch (InvalidDataException e)
        {
            MoveAside(path, e.Message);
            return;
        }
        catch (TimeoutException e)
        {
            // A stalled disk: the file may be fine, so it is neither moved nor overwritten in this run.
            writeBlocked = true;
            Log.Warning($"Preferences file '{path}' does not answer ({e.Message}); the game starts with empty preferences kept in memory only, and the file stays as it is.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, $"cannot be read ({e.Message})");
            return;
        }

        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var problem = ReadFile(bytes, read);
        if (problem is not null) { MoveAside(path, problem); return; }
        foreach (var (key, entry) in read) entries[key] = entry;
    }

    // A crash between writing the temporary file and renaming it leaves the temporary file behind; the
    // old file is still whole, so the leftover is simply dropped.
    static void RemoveUnfinishedWrite(string tempPath)
    {
        try
        {
            if (!File.Exists(tempPath)) return;
            File.Delete(tempPath);
            Log.Info("Removed an unfinished preferences write left by an earlier run.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong, or null.</summary>
    static string? ReadFile(byte[] bytes, Dictionary<string, Entry> into)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        if (json.Length == 0) return "is empty";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var v) || v != FormatVersion)
                return "has no known format version";
            if (root.TryGetProperty("ints", out var ints))
            {
                if (ints.ValueKind != JsonValueKind.Object) return "has an 'ints' part that is not an object";
                foreach (var p in ints.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i))
                        return $"holds a value for integer key '{p.Name}' that is not a 32-bit integer";
                    into[p.Name] = new Entry(Kind.Int, i, 0f);
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                if (floats.ValueKind != JsonValueKind.Object) return "has a 'floats' part that is not an object";
                foreach (var p in floats.EnumerateObject())
                {
                    if (!TryReadFloat(p.Value, out var f))
                        return $"holds a value for float key '{p.Name}' that is not a float";
                    if (into.TryGetValue(p.Name, out var other) && other.Kind == Kind.Int)
                        return $"holds key '{p.Name}' both as an integer and as a float";
                    into[p.Name] = new Entry(Kind.Float, 0, f);
                }
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            into.Clear();
            return $"is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // The parser checks a key's UTF-8 only when the key is read.
            into.Clear();
            return $"is not valid UTF-8 ({e.Message})";
        }
    }

    static bool TryReadFloat(JsonElement value, out float f)
    {
        f = 0f;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetDouble(out var d) || Math.Abs(d) > float.MaxValue) return false;
            f = (float)d;
            return true;
        }
        if (value.ValueKind != JsonValueKind.String) return false;
        // JSON has no literals for these, so they are written as text.
        switch (value.GetString())
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>Keeps a damaged file for inspection under a new name and starts with an empty store.</summary>
    void MoveAside(string path, string problem)
    {
        entries.Clear();
        if (readOnly)
        {
            Log.Warning($"Preferences file '{path}' {problem}; it belongs to the game running there and stays as it is.");
            return;
        }
        var target = FreeDamagedName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Warning($"Preferences file '{path}' {problem}; kept as '{Path.GetFileName(target)}', starting with empty preferences.");
            var removed = FileRotation.KeepNewest(DirectoryPath, FileName + DamagedInfix, FileRotation.DamagedCopies);
            if (removed > 0) Log.Info($"Removed the {removed} oldest damaged copies of '{FileName}'; the {FileRotation.DamagedCopies} newest are kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeBlocked = true;
            Log.Warning($"Preferences file '{path}' {problem} and cannot be moved aside ({e.Message}); "
                + "starting with empty preferences that are kept in memory only, so the file stays as it is.");
        }
    }

    /// <summary>A name beside <paramref name="path"/> for keeping a damaged file, not taken yet.</summary>
    static string FreeDamagedName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}{DamagedInfix}{stamp}";
        // Past the highest number of this second, so that a name freed by the cap on copies is never taken again
        // for a newer copy (the cap keeps the newest by name).
        var highest = 0;
        var prefix = Path.GetFileName(target) + "-";
        foreach (var taken in Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(target)!, prefix + "*"))
            if (int.TryParse(Path.GetFileName(taken)[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var k))
                highest = Math.Max(highest, k);
        return highest == 0 && DataFile.WhatIsThere(target) is null ? target : $"{target}-{highest + 1}";
    }

    void Write()
    {
        var path = FilePath;
        var temp = path + TempSuffix;
        try
        {
            var bytes = Serialize();
            if (bytes.Length > WriteBudget) { RefuseOverBudget(bytes.Length); return; }
            Directory.CreateDirectory(DirectoryPath);
            using (var stream = OpenTemporaryFile(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke(temp);
            // rename(2) on Unix, MoveFileEx with replace on Windows: readers see the old or the new file.
            File.Move(temp, path, overwrite: true);
            dirty = false;
            urgent = false;
            lastWriteAt = Now;
            if (writeFailing) Log.Info($"Preferences are saved to '{path}' again.");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            writeFailing = true;
            retryAt = (clock?.RealTimeSinceStart ?? 0) + RetrySeconds;
            if (warnedUnwritable) return;
            warnedUnwritable = true;
            Log.Warning($"Progress cannot be saved to '{path}' ({e.Message}); the game goes on with it kept in memory "
                + $"and tries again every {RetrySeconds:0} seconds.");
        }
    }

    /// <summary>
    /// The temporary file, made empty. Anything else in its place (a folder, a link, a pipe) was not left by this
    /// game's writes: it is moved aside once, as a damaged file would be, so that it never blocks saving.
    /// </summary>
    FileStream OpenTemporaryFile(string temp)
    {
        try
        {
            return DataFile.Open(temp, FileMode.Create, FileAccess.Write);
        }
        catch (NotARegularFileException e)
        {
            var target = FreeDamagedName(temp);
            if (Directory.Exists(temp) && DataFile.WhatIsThere(temp) == "a folder") Directory.Move(temp, target);
            else File.Move(temp, target);
            Log.Warning($"'{temp}' is {e.What} where the game writes its saves first; kept as '{Path.GetFileName(target)}'.");
            FileRotation.KeepNewest(DirectoryPath, FileName + TempSuffix + DamagedInfix, FileRotation.DamagedCopies);
            return DataFile.Open(temp, FileMode.CreateNew, FileAccess.Write);
        }
    }

    /// <summary>
    /// A file over the budget is not written, so the last good one stays. The game goes on in memory and tries
    /// again after the retry time, in case keys were removed meanwhile.
    /// </summary>
    void RefuseOverBudget(long size)
    {
        writeFailing = true;
        retryAt = (clock?.RealTimeSinceStart ?? 0) + RetrySeconds;
        if (warnedOverBudget) return;
        warnedOverBudget = true;
        Log.Warning($"Progress is too large to save ({size} bytes, {entries.Count} keys; at most {WriteBudget} bytes are written); "
            + $"the file '{FilePath}' keeps the last progress that fitted, and the game goes on with the rest kept in memory.");
    }

    /// <summary>
    /// Removes every key <paramref name="remove"/> picks; the count removed. The caller decides which keys are
    /// the game's own: the store knows no names.
    /// </summary>
    public int DeleteKeysWhere(Func<string, bool> remove)
    {
        ArgumentNullException.ThrowIfNull(remove);
        EnsureLoaded();
        List<string>? picked = null;
        foreach (var key in entries.Keys)
            if (remove(key)) (picked ??= []).Add(key);
        if (picked is null) return 0;
        foreach (var key in picked) entries.Remove(key);
        dirty = urgent = true;
        return picked.Count;
    }

    byte[] Serialize()
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("ints");
            foreach (var key in keys)
                if (entries[key] is { Kind: Kind.Int } e) w.WriteNumber(key, e.Int);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in keys)
            {
                if (entries[key] is not { Kind: Kind.Float } e) continue;
                if (float.IsNaN(e.Float)) w.WriteString(key, "NaN");
                else if (float.IsPositiveInfinity(e.Float)) w.WriteString(key, "Infinity");
                else if (float.IsNegativeInfinity(e.Float)) w.WriteString(key, "-Infinity");
                else w.WriteNumber(key, e.Float);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}

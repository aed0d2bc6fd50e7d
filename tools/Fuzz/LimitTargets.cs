using System.Text.Json;
using GameCore.Balance;
using Quillbrook.Platform;

namespace Quillbrook.Fuzz;

/// <summary>The validators that keep a book's numbers in their ranges and the saves within what the reader takes.</summary>
public static partial class FuzzTargets
{
    /// <summary>
    /// A balance book as its source is written ({"items": [...], "skills": [...], "characters": [...]}), built as the
    /// game builds it. A book too large for the saves must be refused before anything is built; a built one must
    /// hold every number in its stated range and keep the saves it made within the book's share of the budget. Only
    /// the refusals the builder names may escape it (the game logs them and keeps the balance it had).
    /// </summary>
    static void BalanceBookTarget(byte[] bytes)
    {
        using var host = Sandbox.TextsHost();
        var store = host.Service<PreferencesStore>();
        store.DeleteAll();
        List<string> names = [], sheets = [];
        try
        {
            // As text first, as a reply is read: damaged UTF-8 becomes replacement characters.
            using var doc = JsonDocument.Parse(Text(bytes), new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var sheet in doc.RootElement.EnumerateObject())
            {
                names.Add(sheet.Name);
                sheets.Add(sheet.Value.GetRawText());
            }
        }
        catch (JsonException) { return; }
        if (BalanceBookLimits.Problem(names, sheets) is not null) return;
        string? Sheet(string name) => names.IndexOf(name) is var i and >= 0 ? sheets[i] : null;

        var balance = BalanceManager.Instance;
        var workTimes = bytes.Length % 2 == 0;
        if (Sheet("items") is { } itemsText && SheetsDatabase.SheetJsonHelper.JsonArray<ItemBalanceSerialized>(itemsText) is { } rows)
        {
            balance.InitItemsBalance(rows, workTimes);
            foreach (var item in balance.items!)
            {
                InRange(item.cost, 0, BalanceRanges.MaxPrice, item.name);
                if (!(item.onStart >= 0f && item.onStart <= BalanceRanges.MaxStartingAmount)) Fail(item.name, item.onStart);
                if (workTimes && !(item.onStart >= BalanceRanges.MinWorkTime && item.onStart <= BalanceRanges.MaxWorkTime)) Fail(item.name, item.onStart);
            }
        }
        if (Sheet("skills") is not { } skillsText || SheetsDatabase.ReadJsonStringList(skillsText, 0) is not { } skills) return;
        try { balance.InitSkillsBalnce(skills); }
        catch (KeyNotFoundException) { return; }
        foreach (var skill in balance.skills!)
        {
            InRange(skill.baseValue, BalanceRanges.MinSkillValue, BalanceRanges.MaxSkillValue, skill.name);
            foreach (var v in skill.values) InRange(v, BalanceRanges.MinSkillValue, BalanceRanges.MaxSkillValue, skill.name);
            foreach (var c in skill.costs) InRange(c, 0, BalanceRanges.MaxPrice, skill.name);
        }
        if (Sheet("characters") is not { } charactersText || SheetsDatabase.ReadJsonStringList(charactersText, 0) is not { } characters) return;
        try { balance.InitCharactersBalnce(characters); }
        catch (Exception e) when (e is KeyNotFoundException or InvalidDataException) { return; }
        foreach (var character in balance.characters!)
        {
            InRange(character.cost, 0, BalanceRanges.MaxPrice, character.name);
            foreach (var s in character.skills)
            {
                InRange(s.minLevel, 0, BalanceRanges.MaxSkillLevel, character.name);
                InRange(s.maxLevel, s.minLevel, BalanceRanges.MaxSkillLevel, character.name);
                InRange(s.currentLevel, s.minLevel, s.maxLevel, character.name);
            }
        }
        store.Save();
        var saved = new FileInfo(store.FilePath).Length;
        if (saved > BalanceBookLimits.MaxSavedKeyBytes + 1024)
            throw new InvalidOperationException($"A book that passed its limit made a save of {saved} bytes.");
    }

    static void InRange(long value, long min, long max, string row)
    {
        if (value < min || value > max) Fail(row, value);
    }

    static void Fail(string row, object value) => throw new InvalidOperationException($"'{row}' kept {value}, outside its range.");

    /// <summary>
    /// A run of writes to the saves under a small budget: every byte pair sets, changes or deletes a key. After each
    /// save the file on disk is never over the budget, and it holds either exactly what the store holds or, when the
    /// store was over the budget, exactly the last file that fitted.
    /// </summary>
    static void SaveBudgetTarget(byte[] bytes)
    {
        const int Budget = 2048;
        var folder = Sandbox.PrefsFolder;
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        var store = new PreferencesStore(folder) { WriteBudget = Budget };
        var path = Path.Combine(folder, PreferencesStore.FileName);
        byte[]? lastGood = null;
        for (var i = 0; i + 1 < bytes.Length; i += 2)
        {
            var key = "k" + (bytes[i] & 0x3F).ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', bytes[i + 1] >> 2);
            switch (bytes[i] >> 6)
            {
                case 0: store.SetInt(key, bytes[i + 1] * 1000003); break;
                case 1: store.SetFloat(key, bytes[i + 1] == 255 ? float.NaN : bytes[i + 1] / 7f); break;
                case 2: store.DeleteKey(key); break;
                default:
                    store.Save();
                    var written = File.Exists(path) ? File.ReadAllBytes(path) : null;
                    if (written is { Length: > Budget }) throw new InvalidOperationException($"A save of {written.Length} bytes passed the budget.");
                    if (store.IsPersistent)
                    {
                        var reread = Entries(new PreferencesStore(folder));
                        var held = Entries(store);
                        if (reread.Count != held.Count || held.Any(e => !reread.TryGetValue(e.Key, out var v) || v != e.Value))
                            throw new InvalidOperationException("A save that went through does not read back as the store held it.");
                        lastGood = written;
                    }
                    else if (!Same(written, lastGood))
                        throw new InvalidOperationException("A save over the budget changed the last file that fitted.");
                    break;
            }
        }
    }

    static bool Same(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);
}

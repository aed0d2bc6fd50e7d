using System.Text;

namespace GameCore.Balance;

/// <summary>
/// How much of the save a balance book may claim. Every item and character row makes an owned key, and every
/// character makes a level key per skill, so a small sheet of many skills and many characters would make a save
/// the size of their product. A book whose rows would make more than <see cref="MaxSavedKeyBytes"/> of keys is
/// refused; a reply from the service falls back to the cache file as for any other bad reply.
/// </summary>
public static class BalanceBookLimits
{
    /// <summary>An eighth of the save's budget; the shipped books make a few kilobytes.</summary>
    public const long MaxSavedKeyBytes = PreferencesStore.WriteBudgetBytes / 8;
    // Quotes, colon, comma and a value of a few digits beside each key in the file.
    const int PerKeyOverhead = 8;
    static readonly int HasPrefixBytes = PrefKeys.HasPrefix.Length;
    static readonly int LevelKeyExtraBytes = "_".Length + PrefKeys.LevelSuffix.Length;

    /// <summary>Bytes of saved keys the rows of these sheets make (owned keys and skill levels).</summary>
    public static long SavedKeyBytes(IReadOnlyList<string> items, IReadOnlyList<string> skills, IReadOnlyList<string> characters)
    {
        long skillBytes = Bytes(skills), characterBytes = Bytes(characters);
        long levels = (long)skills.Count * characters.Count;
        return Bytes(items) + (long)(items.Count + characters.Count) * (HasPrefixBytes + PerKeyOverhead)
            + characterBytes
            + skills.Count * characterBytes + characters.Count * skillBytes + levels * (LevelKeyExtraBytes + PerKeyOverhead);
    }

    /// <summary>What is wrong with rows that would make these keys, or null when they fit.</summary>
    public static string? Problem(IReadOnlyList<string> items, IReadOnlyList<string> skills, IReadOnlyList<string> characters)
    {
        var bytes = SavedKeyBytes(items, skills, characters);
        return bytes <= MaxSavedKeyBytes ? null
            : $"its {items.Count} items, {skills.Count} skills and {characters.Count} characters would add {bytes} bytes to the save (at most {MaxSavedKeyBytes})";
    }

    /// <summary>As <see cref="Problem(IReadOnlyList{string}, IReadOnlyList{string}, IReadOnlyList{string})"/> for a book's sheets as the service sent them.</summary>
    public static string? Problem(IReadOnlyList<string> sheetNames, IReadOnlyList<string> sheets)
    {
        IReadOnlyList<string> RowNames(string sheet)
        {
            for (var i = 0; i < sheetNames.Count && i < sheets.Count; i++)
                if (string.Equals(sheetNames[i], sheet, StringComparison.Ordinal))
                    return SheetsDatabase.ReadJsonStringList(sheets[i], "")?.rowNames ?? [];
            return [];
        }
        return Problem(RowNames(DataPathDriver.ItemsSheet), RowNames(DataPathDriver.SkillsSheet), RowNames(DataPathDriver.CharactersSheet));
    }

    static long Bytes(IReadOnlyList<string> names)
    {
        long sum = 0;
        foreach (var name in names) sum += Encoding.UTF8.GetByteCount(name);
        return sum;
    }
}

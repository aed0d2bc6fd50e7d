using System.Reflection;

/// <summary>
/// Every key the game declares in the preferences store: the fixed names of <see cref="PrefKeys"/> and the barber
/// tools, and the families whose names come from the books or from numbers ("HAS " + a name, a skill's level,
/// "levelStars" + N, a saved "%VARIABLE%"). Those families hold progress, so a key of theirs is kept even when no
/// book names it any more. A key of none of them was not written by this game, and only such a key is pruned.
/// </summary>
static class SaveKeyTable
{
    static readonly HashSet<string> Fixed = BuildFixed();

    public static bool IsDeclared(string key) => Fixed.Contains(key) || IsOfProgressFamily(key);

    static bool IsOfProgressFamily(string key) =>
        key.StartsWith(PrefKeys.HasPrefix, StringComparison.Ordinal)
        || key.EndsWith(PrefKeys.LevelSuffix, StringComparison.Ordinal)
        || IsNumbered(key, PrefKeys.LevelStarsPrefix)
        || key.Length >= 2 && key[0] == '%' && key[^1] == '%';

    static bool IsNumbered(string key, string prefix)
    {
        if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal)) return false;
        for (var i = prefix.Length; i < key.Length; i++)
            if (!char.IsAsciiDigit(key[i]) && !(i == prefix.Length && key[i] == '-')) return false;
        return true;
    }

    /// <summary>
    /// Removes every key the game does not declare, with one log line of their count. Called once the balance was
    /// built from the sheet service's own books, so that no name a cache file lacks can be taken for junk.
    /// </summary>
    public static int PruneUndeclared()
    {
        var removed = Saves.DeleteKeysWhere(static key => !IsDeclared(key));
        if (removed > 0) Log.Info($"Removed {removed} saved keys that this game never writes.");
        return removed;
    }

    static HashSet<string> BuildFixed()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The families' parts are not keys of their own.
        string[] parts = [PrefKeys.HasPrefix, PrefKeys.LevelSuffix, PrefKeys.LevelStarsPrefix];
        foreach (var field in typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field is { IsLiteral: true } && field.FieldType == typeof(string) && field.GetRawConstantValue() is string name
                && Array.IndexOf(parts, name) < 0)
                names.Add(name);
        foreach (var tool in BarberIds.SoldTools)
        {
            names.Add(BarberIds.GradeInUseKey(tool));
            names.Add(BarberIds.GradeOwnedKey(tool, Grade.Silver));
            names.Add(BarberIds.GradeOwnedKey(tool, Grade.Gold));
        }
        return names;
    }
}

/// <summary>
/// The saves file as a whole, and the framework's named variables saved under their own names. The stores above
/// own the keys; this is where the developer panel erases everything and where <see cref="VariablesManager"/>
/// reads and writes its saved variables (the money through the purse, the character in play through the owned
/// store, any other name as it is).
/// </summary>
public static class Saves
{
    /// <summary>Every save erased (written at the end of the frame, or by <see cref="SaveNow"/>).</summary>
    public static void EraseEverything() => Prefs.DeleteAll();

    /// <summary>Removes every key the predicate picks (keys no store declares); returns how many went.</summary>
    public static int DeleteKeysWhere(Func<string, bool> pick) => GameHost.Current.Service<PreferencesStore>().DeleteKeysWhere(pick);

    /// <summary>Writes the file now rather than at the end of the frame.</summary>
    public static void SaveNow() => Prefs.Save();

    /// <summary>Writes the file now if a change is waiting (a streamed value's last half second): focus loss.</summary>
    public static void WriteWaiting() => GameHost.Current.Service<PreferencesStore>().Flush();

    /// <summary>The store's own copy of a key put together elsewhere (see <see cref="SharedKeys"/>).</summary>
    internal static bool TryGetStoredKey(ReadOnlySpan<char> key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? storedKey) =>
        Prefs.TryGetStoredKey(key, out storedKey);

    internal static bool HasKey(string key) => Prefs.HasKey(key);

    /// <summary>
    /// A saved variable's value; false when it was never saved. One that is not a number is repaired to
    /// <paramref name="lastGood"/> (the value held now, or 0) and saved.
    /// </summary>
    public static bool TryReadVariable(string name, float lastGood, out float value)
    {
        switch (name)
        {
            case PrefKeys.Money:
                value = Purse.Current.Amount(Coin.Clinic, lastGood);
                return Purse.Current.IsSaved(Coin.Clinic);
            case PrefKeys.CurrentCharacter:
                return Owned.Current.TryReadCurrentCharacter(out value);
            default:
                value = 0f;
                if (!Prefs.HasKey(name)) return false;
                value = Prefs.GetFloat(name);
                if (float.IsFinite(value)) return true;
                value = MoneyMath.Repair(value, lastGood, name);
                Prefs.SetFloat(name, value);
                return true;
        }
    }

    public static void WriteVariable(string name, float value)
    {
        switch (name)
        {
            case PrefKeys.Money: Purse.Current.Set(Coin.Clinic, value); break;
            case PrefKeys.CurrentCharacter: Owned.Current.WriteCurrentCharacter(value); break;
            default: Prefs.SetFloat(name, value); break;
        }
    }
}

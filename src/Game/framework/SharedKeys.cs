/// <summary>
/// Keys put together from parts on the stack and handed back as the copy a store already holds. A balance build
/// makes thousands of keys ("HAS " + name, character_skill_LEVEL, %name_COST%) that are almost always stored from an
/// earlier build or run; sharing the stored copy keeps a rebuild from making every one of them again. A key the
/// store lacks becomes a new string, which the caller then stores.
/// </summary>
static class SharedKeys
{
    // Longer keys (names from a sheet are not bounded) are put together on the heap.
    const int StackLimit = 256;

    /// <summary>a + b + c + d as a preferences key; <paramref name="isStored"/> tells whether the store holds it (one lookup for both).</summary>
    public static string Preference(out bool isStored, string a, string b, string c = "", string d = "")
    {
        var length = a.Length + b.Length + c.Length + d.Length;
        if (length > StackLimit)
        {
            var joined = string.Concat(a, b, c, d);
            isStored = Saves.HasKey(joined);
            return joined;
        }
        Span<char> key = stackalloc char[length];
        Join(key, a, b, c, d);
        isStored = Saves.TryGetStoredKey(key, out var stored);
        return stored ?? new string(key);
    }

    /// <summary>a + b + c as the name of a variable in <paramref name="variables"/>.</summary>
    public static string Variable(Dictionary<string, float> variables, string a, string b, string c)
    {
        var length = a.Length + b.Length + c.Length;
        if (length > StackLimit || !variables.TryGetAlternateLookup<ReadOnlySpan<char>>(out var names)) return string.Concat(a, b, c);
        Span<char> name = stackalloc char[length];
        Join(name, a, b, c, "");
        return names.TryGetValue(name, out var stored, out _) ? stored : new string(name);
    }

    static void Join(Span<char> into, string a, string b, string c, string d)
    {
        var at = 0;
        foreach (var part in (ReadOnlySpan<string>)[a, b, c, d])
        {
            part.CopyTo(into[at..]);
            at += part.Length;
        }
    }
}

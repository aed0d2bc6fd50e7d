namespace Quillbrook.Platform;

/// <summary>The platform's names for the device's language; the localization maps them to its own codes.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
    Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Unknown,
    // Added after the first set, so the values above keep their numbers.
    Hindi, Urdu, Malay, Filipino,
}

/// <summary>Culture names (as "ru-RU", "zh-Hant-TW" or a POSIX locale such as "pt_BR.UTF-8") to <see cref="SystemLanguage"/>.</summary>
static class SystemLanguages
{
    static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["mo"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
        ["ur"] = SystemLanguage.Urdu,
        ["ms"] = SystemLanguage.Malay,
        ["zsm"] = SystemLanguage.Malay,
        ["fil"] = SystemLanguage.Filipino,
        ["tl"] = SystemLanguage.Filipino,
        // Three-letter codes some systems report where a two-letter one exists.
        ["eng"] = SystemLanguage.English,
        ["rus"] = SystemLanguage.Russian,
        ["urd"] = SystemLanguage.Urdu,
        ["ara"] = SystemLanguage.Arabic,
        ["deu"] = SystemLanguage.German,
        ["hin"] = SystemLanguage.Hindi,
        ["msa"] = SystemLanguage.Malay,
        ["tgl"] = SystemLanguage.Filipino,
        ["nob"] = SystemLanguage.Norwegian,
    };

    /// <summary>The language of a culture or locale name; <see cref="SystemLanguage.Unknown"/> for none ("", "C", "POSIX") or an unknown one.</summary>
    public static SystemLanguage FromCulture(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Unknown;
        var s = name.Trim();
        // POSIX locales carry an encoding and a modifier: "sr_RS.UTF-8@latin".
        var cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        var parts = s.ToLowerInvariant().Split('-', '_');
        if (parts[0] == "zh") return IsTraditionalChinese(parts) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return ByLanguageCode.TryGetValue(parts[0], out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The language of a POSIX desktop's locale variables, read as gettext reads them: the messages locale is the
    /// first of LC_ALL, LC_MESSAGES and LANG that is set; unless that is "C", the LANGUAGE priority list
    /// ("fil:tl:en") comes first, and its first entry we know wins. Unknown when none of them tells.
    /// </summary>
    public static SystemLanguage FromLocaleEnvironment(Func<string, string?> variable)
    {
        var locale = FirstSet(variable, "LC_ALL", "LC_MESSAGES", "LANG");
        if (!IsPlainC(locale) && variable("LANGUAGE") is { Length: > 0 } list)
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (FromCulture(entry) is var language && language != SystemLanguage.Unknown) return language;
        return FromCulture(locale);
    }

    static string? FirstSet(Func<string, string?> variable, params string[] names)
    {
        foreach (var name in names)
            if (variable(name) is { } value && !string.IsNullOrWhiteSpace(value)) return value;
        return null;
    }

    // A locale without a language: gettext then ignores LANGUAGE too. Unset is not "C".
    static bool IsPlainC(string? locale) =>
        locale is not null && (locale.Trim() is "C" or "POSIX" || locale.Trim().StartsWith("C.", StringComparison.Ordinal));

    static bool IsTraditionalChinese(string[] subtags)
    {
        for (var i = 1; i < subtags.Length; i++)
        {
            if (subtags[i] == "hans") return false;
            if (subtags[i] is "hant" or "tw" or "hk" or "mo") return true;
        }
        return false;
    }

    /// <summary>A language name ("Russian", any letter case) or a culture name ("ru-RU"); null when it is neither.</summary>
    public static SystemLanguage? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var trimmed = text.Trim();
        // Enum parsing would also take digits ("5"); only names count here.
        if (trimmed.All(char.IsAsciiLetter) && Enum.TryParse<SystemLanguage>(trimmed, ignoreCase: true, out var named))
            return named;
        var fromCulture = FromCulture(trimmed);
        return fromCulture == SystemLanguage.Unknown ? null : fromCulture;
    }
}

/// <summary>The languages of the game's texts; the names are the text table's column names.</summary>
public enum Languages
{
    EN = 0, RU = 1, UR = 2, AR = 3, ZH = 4, DE = 5, DA = 6, ES = 7, FI = 8,
    FR = 9, ID = 10, HE = 11, HI = 12, IT = 13, JA = 14, KO = 15, MS = 16, NL = 17,
    FL = 18, PL = 19, PT = 20, RO = 21, SV = 22, TH = 23, TR = 24, UK = 25, VI = 26,
}

/// <summary>What the text renderer needs to know about a language: its shaping tag and its direction.</summary>
public static class LanguageFacts
{
    public const int Count = 27;

    // Indexed by the enum value; the tags pick shaping rules and, for the CJK languages, the right face.
    static readonly string[] Tags =
    [
        "en", "ru", "ur", "ar", "zh-Hans", "de", "da", "es", "fi",
        "fr", "id", "he", "hi", "it", "ja", "ko", "ms", "nl",
        "fil", "pl", "pt", "ro", "sv", "th", "tr", "uk", "vi",
    ];

    // Each language's own name for itself, for a language picker: a player looks for the name they can read.
    static readonly string[] NativeNames =
    [
        "English", "Русский", "اردو", "العربية", "中文", "Deutsch", "Dansk", "Español", "Suomi",
        "Français", "Bahasa Indonesia", "עברית", "हिन्दी", "Italiano", "日本語", "한국어", "Bahasa Melayu", "Nederlands",
        "Filipino", "Polski", "Português", "Română", "Svenska", "ไทย", "Türkçe", "Українська", "Tiếng Việt",
    ];

    static readonly string[] Names = Enum.GetNames<Languages>();

    /// <summary>The language's name in itself ("Deutsch", "日本語"); its column name for a value outside the enum.</summary>
    public static string NativeName(Languages language) => IsKnown(language) ? NativeNames[(int)language] : ColumnName(language);

    /// <summary>BCP 47 tag for the renderer; null for a value outside the enum (the renderer then guesses).</summary>
    public static string? Tag(Languages language) => IsKnown(language) ? Tags[(int)language] : null;

    public static bool IsRightToLeft(Languages language) => language is Languages.UR or Languages.AR or Languages.HE;

    public static bool IsKnown(Languages language) => (uint)language < Count;

    /// <summary>The column name of a language; a value outside the enum is named by its number, as the enum does.</summary>
    public static string ColumnName(Languages language) => IsKnown(language) ? Names[(int)language] : ((int)language).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

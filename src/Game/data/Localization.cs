/// <summary>
/// Chooses the language of the game's texts and turns a text key into display text. A key may name a variable,
/// carry a condition on one ("VAR?A:B"), join two keys ("A+B"), or be a table row whose text embeds variable
/// values ("%MONEY%"). The choice is kept in the preference "language". One instance lives for the whole run.
/// </summary>
public sealed class Localization : Behaviour
{
    public const string FallbackColumn = "EN";

    /// <summary>Platform system-language name → language code (codes that are no <see cref="Languages"/> name give EN).</summary>
    public static readonly string[,] countriesAndCodes =
    {
        { "Afrikaans", "EN" }, { "Arabic", "AR" }, { "Basque", "EN" }, { "Belarusian", "BE" }, { "Bulgarian", "BG" },
        { "Catalan", "FR" }, { "Chinese", "ZH" }, { "Czech", "CS" }, { "Danish", "DA" }, { "Dutch", "NL" },
        { "English", "EN" }, { "Estonian", "ET" }, { "Faroese", "DE" }, { "Finnish", "FI" }, { "French", "FR" },
        { "German", "DE" }, { "Greek", "EL" }, { "Hebrew", "HE" }, { "Icelandic", "IS" }, { "Indonesian", "ID" },
        { "Italian", "IT" }, { "Japanese", "JA" }, { "Korean", "KO" }, { "Latvian", "LV" }, { "Lithuanian", "LT" },
        { "Norwegian", "NB" }, { "Polish", "PL" }, { "Portuguese", "PT" }, { "Romanian", "RO" }, { "Russian", "RU" },
        { "SerboCroatian", "HR" }, { "Slovak", "SK" }, { "Slovenian", "SL" }, { "Spanish", "ES" }, { "Swedish", "SV" },
        { "Thai", "TH" }, { "Turkish", "TR" }, { "Ukrainian", "UK" }, { "Vietnamese", "VI" }, { "ChineseSimplified", "ZH" },
        { "ChineseTraditional", "ZH" }, { "Unknown", "EN" }, { "Hungarian", "HU" },
        { "Hindi", "HI" }, { "Urdu", "UR" }, { "Malay", "MS" }, { "Filipino", "FL" },
    };

    static readonly HostLocal<Localization?> instance = new();
    static readonly HostLocal<Languages?> runLanguage = new();

    /// <summary>
    /// A language chosen for this run only (the command line's): it wins over the saved choice at start and is
    /// not saved. Set it before the first scene loads.
    /// </summary>
    public static Languages? RunLanguage { get => runLanguage.Value; set => runLanguage.Value = value; }

    public static Localization? Instance { get => instance.Value; private set => instance.Value = value; }

    public Languages language = Languages.EN;
    public SheetTable<string>? table;
    public List<string> languages = new();

    public bool IsInited { get; private set; }

    // The column of the current language in the current table, worked out once per change so lookups allocate nothing.
    string column = FallbackColumn;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Instance, this)) return;
        Instance = this;
        if (RunLanguage is { } forThisRun) Apply(forThisRun);
        else if (Settings.Current.Language is { } saved) ChangeLanguage((Languages)saved);
        else ChangeLanguage(CountryToCode(Application.systemLanguage));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ChangeLanguage(Languages newLanguage)
    {
        Apply(newLanguage);
        Settings.Current.Language = (int)newLanguage;
    }

    void Apply(Languages newLanguage)
    {
        language = newLanguage;
        column = PickColumn();
        // Arabic, Hebrew and Urdu read from the right: every screen turns round with the texts.
        LayoutDirection.RightToLeft = LanguageFacts.IsRightToLeft(newLanguage);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    public void ChangeLanguage(SystemLanguage newLanguage) => ChangeLanguage(CountryToCode(newLanguage));

    public void ChangeLanguage(string newLanguage)
    {
        // Names only, exactly: a number in the text is no language name, though the enum parser would take it.
        if (newLanguage is null || !Enum.IsDefined(typeof(Languages), newLanguage))
        {
            ChangeLanguage(Languages.EN);
            return;
        }
        try
        {
            ChangeLanguage(Enum.Parse<Languages>(newLanguage));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("<color=red>Язык " + newLanguage + " не выбран: " + e.Message + "</color>");
            ChangeLanguage(Languages.EN);
        }
    }

    public static string CountryToCode(SystemLanguage language) => CountryToCode(language.ToString());

    public static string CountryToCode(string c)
    {
        for (var i = 0; i < countriesAndCodes.GetLength(0); i++)
            if (string.Equals(countriesAndCodes[i, 0], c, StringComparison.Ordinal)) return countriesAndCodes[i, 1];
        return FallbackColumn;
    }

    /// <summary>
    /// Takes a text table (rows are keys, columns language codes). Labels already showing are told at once, since
    /// until now every text was empty.
    /// </summary>
    public void Init(SheetTable<string> stringTable)
    {
        table = stringTable;
        languages = stringTable.colNames;
        IsInited = true;
        column = PickColumn();
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    /// <summary>
    /// The key's text in the current language, or <paramref name="fallback"/> while no table is in or the key has no
    /// text: for labels whose text the code writes as things happen.
    /// </summary>
    public static string TextOr(string key, string fallback)
    {
        var text = Instance is { IsDestroyed: false, IsInited: true } l ? l.GetText(key, 0) : "";
        return text.Length > 0 ? text : fallback;
    }

    string PickColumn()
    {
        var name = LanguageFacts.ColumnName(language);
        return table is not null && table.colNames.Contains(name) ? name : FallbackColumn;
    }

    /// <summary>The display text of a key; callers pass level 0. Each level skips the rewrites done above it.</summary>
    public string GetText(string key, int level)
    {
        if (!IsInited || table is null) return "";
        key ??= "";
        var variables = VariablesManager.Instance;
        if (level <= 0 && key.Contains('?'))
        {
            var parts = key.Split('?');
            if (parts.Length == 2 && variables is not null && variables.HasVariable(parts[0]) && parts[1].Contains(':'))
            {
                var choices = parts[1].Split(':');
                if (choices.Length == 2) key = variables.GetBool(parts[0]) ? choices[0] : choices[1];
            }
            return GetText(key, 1);
        }
        if (level <= 1 && key.Contains('+'))
        {
            var parts = key.Split('+');
            if (parts.Length == 2) return GetText(parts[0], 2) + GetText(parts[1], 2);
            return GetText(key, 2);
        }
        return Lookup(key, variables);
    }

    string Lookup(string key, VariablesManager? variables)
    {
        if (variables is not null && variables.HasVariable(key)) return variables.GetString(key);
        if (IsDigitsOrEmpty(key)) return key;
        var text = table!.GetCell(key, column);
        if (string.IsNullOrEmpty(text) && !string.Equals(column, FallbackColumn, StringComparison.Ordinal))
            text = table.GetCell(key, FallbackColumn);
        text ??= "";
        if (text.Contains('\\') || text.Contains("/n", StringComparison.Ordinal)) text = RewriteEscapes(text);
        if (text.Contains('%')) text = FillVariables(text, variables);
        return text;
    }

    /// <summary>Whether the first run of decimal digits in the key is the whole key (so also the empty key).</summary>
    static bool IsDigitsOrEmpty(string key)
    {
        for (var i = 0; i < key.Length; i++)
            if (key[i] is < '0' or > '9') return false;
        return true;
    }

    /// <summary>Table cells write a line break as "\\n" or "/n" and a backslash as "\\".</summary>
    static string RewriteEscapes(string text)
    {
        while (text.Contains("\\\\n", StringComparison.Ordinal)) text = text.Replace("\\\\n", "\n", StringComparison.Ordinal);
        while (text.Contains("/n", StringComparison.Ordinal)) text = text.Replace("/n", "\n", StringComparison.Ordinal);
        while (text.Contains("\\\\", StringComparison.Ordinal)) text = text.Replace("\\\\", "\\", StringComparison.Ordinal);
        return text;
    }

    /// <summary>Every "%NAME%" (capital letters, digits, underscores) becomes its variable's value, 0 when absent.</summary>
    static string FillVariables(string text, VariablesManager? variables)
    {
        while (FindVariableName(text, out var start, out var length))
        {
            var name = text.Substring(start, length);
            var value = variables?.GetVariable(name) ?? 0f;
            text = text.Replace(name, MoneyTexts.FormatValue(value), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>The first "%" + one or more of A–Z, 0–9, "_" + "%" in the text, percent signs included.</summary>
    static bool FindVariableName(string text, out int start, out int length)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '%') continue;
            var j = i + 1;
            while (j < text.Length && text[j] is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_') j++;
            if (j > i + 1 && j < text.Length && text[j] == '%')
            {
                start = i;
                length = j - i + 1;
                return true;
            }
        }
        start = length = 0;
        return false;
    }
}

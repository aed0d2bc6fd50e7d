/*
 * Checks how text keys become display text and how the game language is chosen, stored and
 * announced. Most text cases use Game, which sets up variables and a Localization in a fresh game
 * and feeds it the small sheet from Table. GetText then resolves conditions, joins, variables and
 * table rows against that state. Cases that depend on the machine change the process culture or
 * the language variable and undo it in a finally block, since both outlive a single game.
 */
using System.Globalization;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>Text keys to display text, the language choice and its start-up.</summary>
// Some cases set the process's language variable, which every starting game reads.
[Collection(ProcessEnvironment.Name)]
public class LocalizationTests
{
    /// <summary>A small table: rows are keys, columns EN and RU (no JA column on purpose).</summary>
    static SheetTable<string> Table()
    {
        var table = new SheetTable<string>();
        // Adds a row to both the ordered name list and the nested dictionary, which is addressed
        // by row first and column second.
        void Row(string key, string en, string ru)
        {
            table.rowNames.Add(key);
            table.data[key] = new Dictionary<string, string>(StringComparer.Ordinal) { ["EN"] = en, ["RU"] = ru };
        }
        table.colNames.AddRange(["EN", "RU"]);
        Row("A", "Apple", "Яблоко");
        // The empty Russian cell makes the lookup fall back to the English one: in Russian, B
        // still gives "Banana".
        Row("B", "Banana", "");
        Row("LEVEL1", "Level 1", "Уровень 1");
        // A key that is only a number is returned as it is. This row exists to show that the table
        // is not consulted for it.
        Row("123", "never shown", "never shown");
        // The sheet writes a line break as a slash followed by n, and the displayed text has a
        // real line break there.
        Row("TWO_LINES", "First/nSecond", "Первая/nВторая");
        // The verbatim string holds two backslashes before the n, and that also ends as a line
        // break. Before another letter, as in the next row, two backslashes become one.
        Row("ESCAPED", @"a\\nb", @"a\\nb");
        Row("BACKSLASH", @"c:\\games", @"c:\\games");
        // The same variable stands here twice, so replacing only its first occurrence would fail.
        // The empty Russian cell lets the Russian case check number format on the English
        // sentence.
        Row("PRICES", "Costs %MONEY% and %PRICE%, %MONEY% left", "");
        // Variable names match only in the case they were set in, so these two stay in the text
        // untouched.
        Row("LOWER", "Keep %money% and %Money%", "");
        // An unknown variable in the right form counts as 0, which gives "0!".
        Row("UNKNOWN_VAR", "%NOPE%!", "");
        return table;
    }

    /// <summary>A game with variables and a localization in English fed with <see cref="Table"/>.</summary>
    static (TestGame game, Localization l10n) Game(Languages language = Languages.EN, bool init = true)
    {
        // The caller owns the returned game and must dispose it. The language is set before the
        // table goes in, replacing whatever the component picked at its start, so results don't
        // depend on the machine's language. With init false the table is left out, for the cases
        // before any text has arrived.
        var game = GameState.Fresh(_ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            new GameObject(nameof(Localization)).AddComponent<Localization>();
        });
        var vars = VariablesManager.Instance!;
        vars.SetVariable("%MONEY%", 300);
        vars.SetVariable("%PRICE%", 2.5f);
        vars.SetVariable("FLAG", 1);
        vars.SetVariable("ZERO", 0);
        var l10n = Localization.Instance!;
        l10n.ChangeLanguage(language);
        if (init) l10n.Init(Table());
        return (game, l10n);
    }

    /// <summary>
    /// A key may be a condition, a join, a variable or a row name. FLAG is 1, so "FLAG?A:B" takes A
    /// and gives "Apple"; ZERO is 0 and takes B; ABSENT was never set and gives an empty text. The
    /// chosen branch is resolved again, so "FLAG?A+B:B" gives "AppleBanana". A second colon or a
    /// second plus makes the whole key empty. A language without a column, such as JA or the
    /// undefined 99, reads the English one.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, "%MONEY%", "300")]
    [InlineData(Languages.EN, "FLAG?A:B", "Apple")]
    [InlineData(Languages.EN, "ZERO?A:B", "Banana")]
    [InlineData(Languages.EN, "ABSENT?A:B", "")]
    [InlineData(Languages.EN, "FLAG?A+B:B", "AppleBanana")]
    [InlineData(Languages.EN, "FLAG?A:B:C", "")]
    [InlineData(Languages.EN, "A+B", "AppleBanana")]
    [InlineData(Languages.EN, "A+%MONEY%", "Apple300")]
    [InlineData(Languages.EN, "A+B+A", "")]
    [InlineData(Languages.EN, "123", "123")]
    [InlineData(Languages.EN, "", "")]
    [InlineData(Languages.EN, "LEVEL1", "Level 1")]
    [InlineData(Languages.EN, "TWO_LINES", "First\nSecond")]
    [InlineData(Languages.EN, "ESCAPED", "a\nb")]
    [InlineData(Languages.EN, "BACKSLASH", @"c:\games")]
    [InlineData(Languages.EN, "PRICES", "Costs 300 and 2.5, 300 left")]
    [InlineData(Languages.EN, "LOWER", "Keep %money% and %Money%")]
    [InlineData(Languages.EN, "UNKNOWN_VAR", "0!")]
    [InlineData(Languages.EN, "NO_SUCH_KEY", "")]
    [InlineData(Languages.RU, "A", "Яблоко")]
    [InlineData(Languages.RU, "TWO_LINES", "Первая\nВторая")]
    [InlineData(Languages.RU, "B", "Banana")]
    [InlineData(Languages.RU, "PRICES", "Costs 300 and 2,5, 300 left")]
    [InlineData(Languages.JA, "A", "Apple")]
    [InlineData((Languages)99, "LEVEL1", "Level 1")]
    public void Keys_resolve_through_conditions_joins_variables_and_the_table(Languages language, string key, string expected)
    {
        // German writes 2.5 as "2,5". The English case expects "2.5" and would fail if the
        // machine's culture leaked into the text; the Russian "2,5" comes from the game language.
        var culture = CultureInfo.CurrentCulture;
        // Embedded values use a point whatever the player's culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var (game, l10n) = Game(language);
            using (game) Assert.Equal(expected, l10n.GetText(key, 0));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Before_a_table_arrives_every_text_is_empty_and_a_later_table_replaces_the_first()
    {
        var (game, l10n) = Game(init: false);
        using var _ = game;
        Assert.False(l10n.IsInited);
        Assert.Equal("", l10n.GetText("A", 0));
        // Even a key that is only a variable stays empty without a table, although %MONEY% is
        // already 300.
        Assert.Equal("", l10n.GetText("%MONEY%", 0));
        l10n.Init(Table());
        Assert.Same(l10n.table!.colNames, l10n.languages);
        // Each call of Table builds new dictionaries, so this edit can't reach the first table.
        // "Apricot" therefore shows that the second Init took effect.
        var other = Table();
        other.data["A"]["EN"] = "Apricot";
        l10n.Init(other);
        Assert.True(l10n.IsInited);
        Assert.Equal("Apricot", l10n.GetText("A", 0));
    }

    [Fact]
    public void Texts_the_code_writes_fall_back_until_the_table_has_them()
    {
        // Covers the three ways to lack a text: no Localization at all here, one without a table
        // next, and last a table without the key.
        using (new TestGame()) Assert.Equal("Fallback", Localization.TextOr("A", "Fallback"));
        var (game, l10n) = Game(init: false);
        using var _ = game;
        Assert.Equal("Fallback", Localization.TextOr("A", "Fallback"));
        l10n.Init(Table());
        Assert.Equal("Apple", Localization.TextOr("A", "Fallback"));
        Assert.Equal("Fallback", Localization.TextOr("NO_SUCH_KEY", "Fallback"));
    }

    /// <summary>
    /// Names are matched with their case, so "russian" is unknown and gives EN. A result need not
    /// be a language of the game: BE comes back for Belarusian, and a later test shows that BE
    /// itself ends as English.
    /// </summary>
    [Theory]
    [InlineData("Russian", "RU")]
    [InlineData("Catalan", "FR")]
    [InlineData("Faroese", "DE")]
    [InlineData("Belarusian", "BE")]
    [InlineData("Hungarian", "HU")]
    [InlineData("ChineseTraditional", "ZH")]
    [InlineData("russian", "EN")]
    [InlineData("Klingon", "EN")]
    [InlineData("", "EN")]
    public void Country_names_map_to_codes_and_unknown_names_give_EN(string name, string code)
    {
        Assert.Equal(code, Localization.CountryToCode(name));
    }

    [Fact]
    public void Every_platform_language_has_a_row()
    {
        // The loop below uses 47 as its bound, so this check also keeps the index inside the
        // table. Column 0 must spell the names exactly as the SystemLanguage enum does.
        Assert.Equal(47, Localization.countriesAndCodes.GetLength(0));
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            var found = false;
            for (var i = 0; i < 47; i++) found |= Localization.countriesAndCodes[i, 0] == language.ToString();
            Assert.True(found, language + " has no row");
        }
    }

    /// <summary>A desktop set to any of the game's languages starts in it.</summary>
    [Theory]
    [InlineData("en_GB.UTF-8", Languages.EN)]
    [InlineData("ru_RU.UTF-8", Languages.RU)]
    [InlineData("ur_PK", Languages.UR)]
    [InlineData("ar_EG.UTF-8", Languages.AR)]
    [InlineData("zh_CN.UTF-8", Languages.ZH)]
    [InlineData("zh_TW.UTF-8", Languages.ZH)]
    [InlineData("de_DE@euro", Languages.DE)]
    [InlineData("da_DK.UTF-8", Languages.DA)]
    [InlineData("es_MX.UTF-8", Languages.ES)]
    [InlineData("fi_FI", Languages.FI)]
    [InlineData("fr_CA.UTF-8", Languages.FR)]
    [InlineData("id_ID.UTF-8", Languages.ID)]
    [InlineData("he_IL.UTF-8", Languages.HE)]
    [InlineData("iw_IL", Languages.HE)]
    [InlineData("hi_IN.UTF-8", Languages.HI)]
    [InlineData("it_IT", Languages.IT)]
    [InlineData("ja_JP.eucJP", Languages.JA)]
    [InlineData("ko_KR.UTF-8", Languages.KO)]
    [InlineData("ms_MY.UTF-8", Languages.MS)]
    [InlineData("nl_BE", Languages.NL)]
    [InlineData("fil_PH.UTF-8", Languages.FL)]
    [InlineData("tl_PH", Languages.FL)]
    [InlineData("pl_PL.UTF-8", Languages.PL)]
    [InlineData("pt_BR.UTF-8", Languages.PT)]
    [InlineData("ro_RO", Languages.RO)]
    [InlineData("sv_SE.UTF-8", Languages.SV)]
    [InlineData("th_TH.TIS-620", Languages.TH)]
    [InlineData("tr_TR.UTF-8", Languages.TR)]
    [InlineData("uk_UA.UTF-8", Languages.UK)]
    [InlineData("vi_VN", Languages.VI)]
    [InlineData("nb_NO.UTF-8", Languages.EN)]
    [InlineData("C.UTF-8", Languages.EN)]
    public void The_system_locale_picks_the_game_language(string locale, Languages expected)
    {
        // The locale is looked up in this dictionary instead of the process environment, and names
        // other than LANG come back as null. The game starts in German, so an English result has
        // to come from the change.
        var variables = new Dictionary<string, string> { ["LANG"] = locale };
        var system = SystemLanguages.FromLocaleEnvironment(name => variables.GetValueOrDefault(name));
        var (game, l10n) = Game(Languages.DE);
        using var _ = game;
        l10n.ChangeLanguage(system);
        Assert.Equal(expected, l10n.language);
    }

    [Fact]
    public void Each_of_the_game_languages_is_reachable_from_a_system_language()
    {
        // Collects the codes that all system languages lead to. A language added to the game
        // without a system language leading to its code fails here.
        var reached = Enum.GetValues<SystemLanguage>().Select(s => Localization.CountryToCode(s)).ToHashSet();
        foreach (var language in Enum.GetValues<Languages>()) Assert.Contains(language.ToString(), reached);
    }

    /// <summary>
    /// Only the exact name of a listed language counts. "3" is refused although enum parsing in
    /// .NET would take it as a number, and so is lower-case "ru". The English fallback is stored
    /// like a real choice.
    /// </summary>
    [Theory]
    [InlineData("RU", Languages.RU)]
    [InlineData("TH", Languages.TH)]
    [InlineData("ru", Languages.EN)]
    [InlineData("3", Languages.EN)]
    [InlineData("BE", Languages.EN)]
    [InlineData("", Languages.EN)]
    public void Language_names_are_parsed_exactly_and_anything_else_gives_EN(string name, Languages expected)
    {
        var (game, l10n) = Game(Languages.DE);
        using var _ = game;
        l10n.ChangeLanguage(name);
        Assert.Equal(expected, l10n.language);
        Assert.Equal((int)expected, Prefs.GetInt(PrefKeys.Language, -1));
    }

    [Theory]
    [InlineData(Languages.EN, "%MONEY%", "5,000")]
    [InlineData(Languages.DE, "%MONEY%", "5.000")]
    [InlineData(Languages.AR, "%MONEY%", "5,000")]
    [InlineData(Languages.DE, "PRICES", "Costs 5.000 and 2,5, 5.000 left")]
    [InlineData(Languages.AR, "PRICES", "Costs 5,000 and 2.5, 5,000 left")]
    public void Numbers_in_texts_follow_the_game_language_not_the_machine(Languages language, string key, string text)
    {
        // French groups thousands with a space, so neither "5,000" nor "5.000" can come from the
        // machine's culture.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var (game, l10n) = Game(language);
            using var _ = game;
            // Replaces the 300 set by Game after the table went in. The text still shows 5000,
            // because variables are read when the text is asked for.
            VariablesManager.Instance!.SetVariable("%MONEY%", 5000);
            Assert.Equal(text, l10n.GetText(key, 0));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_system_language_goes_through_its_code()
    {
        var (game, l10n) = Game();
        using var _ = game;
        l10n.ChangeLanguage(SystemLanguage.Ukrainian);
        Assert.Equal(Languages.UK, l10n.language);
        // Greek is not among the game's languages. Coming from Ukrainian, the English result shows
        // that the fallback really switches the language and doesn't leave the old one in place.
        l10n.ChangeLanguage(SystemLanguage.Greek);
        Assert.Equal(Languages.EN, l10n.language);
    }

    [Fact]
    public void A_change_tells_the_interface_and_is_kept()
    {
        var (game, l10n) = Game();
        using var _ = game;
        var told = 0;
        // Game has already changed the language once, so listening starts only afterwards and the
        // count covers the single change below.
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, () => told++);
        l10n.ChangeLanguage(Languages.HI);
        Assert.Equal(1, told);
        Assert.Equal((int)Languages.HI, Prefs.GetInt(PrefKeys.Language));
    }

    /// <summary>Runs a start-up with the system language (through its override) and the stored choice given.</summary>
    static (Languages language, int stored, int told) StartUp(string systemLanguage, int? stored)
    {
        var previous = Environment.GetEnvironmentVariable(Application.LanguageVariable);
        Environment.SetEnvironmentVariable(Application.LanguageVariable, systemLanguage);
        try
        {
            var told = 0;
            using var game = new TestGame().Scene("First", _ =>
            {
                // The stored choice and the listener must be in place before the component is
                // added, since it picks and announces its language during the load. With null the
                // key stays absent and the system language decides.
                if (stored is { } s) Prefs.SetInt(PrefKeys.Language, s);
                EventManager.AddEventListener(GameEvents.UPDATE_GUI, () => told++);
                new GameObject(nameof(Localization)).AddComponent<Localization>();
            }).Load(0);
            return (Localization.Instance!.language, Prefs.GetInt(PrefKeys.Language, -1), told);
        }
        finally { Environment.SetEnvironmentVariable(Application.LanguageVariable, previous); }
    }

    /// <summary>
    /// Any stored number wins, even 99 or -1, which name no language; it is kept and not corrected.
    /// Without one, the system's language goes through its code, so Catalan starts in French and
    /// Greek in English.
    /// </summary>
    [Theory]
    [InlineData("Japanese", null, Languages.JA)]
    [InlineData("Catalan", null, Languages.FR)]
    [InlineData("Greek", null, Languages.EN)]
    [InlineData("fil_PH.UTF-8", null, Languages.FL)]
    [InlineData("Urdu", null, Languages.UR)]
    [InlineData("Japanese", (int)Languages.AR, Languages.AR)]
    [InlineData("Japanese", (int)Languages.EN, Languages.EN)]
    [InlineData("Russian", 99, (Languages)99)]
    [InlineData("Russian", -1, (Languages)(-1))]
    public void At_start_a_stored_choice_wins_over_the_system_and_both_tell_and_store(string system, int? stored, Languages expected)
    {
        var (language, kept, told) = StartUp(system, stored);
        Assert.Equal(expected, language);
        Assert.Equal((int)expected, kept);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_stored_language_outside_the_list_shows_English_texts()
    {
        var (game, l10n) = Game((Languages)42);
        using var _ = game;
        Assert.Equal("Apple", l10n.GetText("A", 0));
        Assert.Null(LanguageFacts.Tag(l10n.language));
    }

    /// <summary>
    /// The tag is not always the enum name in lower case: ZH gives "zh-Hans" and FL gives "fil". A
    /// number outside the list has no tag, runs left to right and is named by its digits.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, "en", false, "English")]
    [InlineData(Languages.UR, "ur", true, "اردو")]
    [InlineData(Languages.HE, "he", true, "עברית")]
    [InlineData(Languages.ZH, "zh-Hans", false, "中文")]
    [InlineData(Languages.FL, "fil", false, "Filipino")]
    [InlineData(Languages.VI, "vi", false, "Tiếng Việt")]
    [InlineData((Languages)27, null, false, "27")]
    public void Each_language_tells_the_renderer_its_tag_and_direction_and_names_itself(Languages language, string? tag, bool rtl, string name)
    {
        Assert.Equal(tag, LanguageFacts.Tag(language));
        Assert.Equal(rtl, LanguageFacts.IsRightToLeft(language));
        Assert.Equal(name, LanguageFacts.NativeName(language));
    }

    [Fact]
    public void A_second_localization_destroys_itself()
    {
        var (game, l10n) = Game();
        using var _ = game;
        var second = new GameObject("Second").AddComponent<Localization>();
        // The check for destruction comes after a full frame, and the first instance must still be
        // the current one by then.
        game.Step();
        Assert.Same(l10n, Localization.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_framework_starts_a_localization_that_gets_the_shipped_texts()
    {
        using var log = new LogCapture();
        Environment.SetEnvironmentVariable(Application.LanguageVariable, "English");
        try
        {
            using var game = new TestGame().Scene("Menu", _ =>
            {
                FrameworkBoot.EnsureServices();
                // Neither a URL nor a password is given, so the texts checked below have to come
                // from the packaged file.
                SheetsConnector.Instance.Settings = _ => null;
            }).Load(0);
            Assert.NotNull(Localization.Instance);
            game.StepUntil(() => Localization.Instance!.IsInited, "the text table");
            Assert.Equal("Play", Localization.Instance!.GetText("PLAY", 0));
            Localization.Instance.ChangeLanguage(Languages.RU);
            Assert.Equal("Уровень 30", Localization.Instance.GetText("LEVEL30", 0));
            Assert.Single(game.FindAll<Localization>());
        }
        finally { Environment.SetEnvironmentVariable(Application.LanguageVariable, null); }
    }
}

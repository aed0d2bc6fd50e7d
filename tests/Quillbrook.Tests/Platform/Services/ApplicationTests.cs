/*
 * Checks how the application facade opens web addresses, picks a language, and reports its
 * identity and folders. Each test gets a fresh TestGame and a launcher that records process start
 * requests in a list, so no browser opens. The language tests feed culture names and locale
 * variables straight to SystemLanguages, or set the process-wide language variable and read
 * Application.systemLanguage. Dispose ends the current game and puts that variable back, so a test
 * may change either one freely.
 */
using System.Diagnostics;

namespace Quillbrook.Tests.Platform.Services;

/// <summary>
/// The language variable belongs to the whole process, so this class shares a collection with
/// others that touch process state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// One name per desktop family. The test accepts whichever the current system uses, so it holds
    /// on each of them.
    /// </summary>
    static readonly string[] Openers = ["xdg-open", "open", "explorer.exe"];

    /// <summary>
    /// Filled by the launcher in place of starting a process; an empty list therefore means nothing
    /// would have been opened.
    /// </summary>
    readonly List<ProcessStartInfo> launched = new();
    /// <summary>
    /// Read before the test body can change it. A null here makes Dispose remove the variable
    /// again.
    /// </summary>
    readonly string? originalLanguage = Environment.GetEnvironmentVariable(Application.LanguageVariable);
    /// <summary>
    /// Not readonly because some tests dispose it and assign another; Dispose then ends whichever
    /// is current.
    /// </summary>
    TestGame game = new();

    /// <summary>
    /// Field initialisers run before this body, so the recording launcher is installed after the
    /// game exists and replaces the opener that game started with.
    /// </summary>
    public ApplicationTests() => Application.Launcher = launched.Add;

    public void Dispose()
    {
        game.Dispose();
        Environment.SetEnvironmentVariable(Application.LanguageVariable, originalLanguage);
    }

    /// <summary>
    /// Spaces, quotes, backticks, pipes and non-ASCII letters come out percent-encoded, as ü
    /// becomes %C3%BC. Scheme and host are lowercased while the path keeps its case. Characters
    /// such as $( ) and ; stay as they are, which is harmless only because no shell reads the
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook", "https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook")]
    [InlineData("http://www.amazon.com/gp/mas/dl/android?p=com.tarnowick.quillbrook", "http://www.amazon.com/gp/mas/dl/android?p=com.tarnowick.quillbrook")]
    [InlineData("mailto:support@example.com?subject=Hi there", "mailto:support@example.com?subject=Hi%20there")]
    [InlineData("market://details?id=com.tarnowick.quillbrook", "market://details?id=com.tarnowick.quillbrook")]
    [InlineData("mailto:a@example.com?subject=\"x\" ü", "mailto:a@example.com?subject=%22x%22%20%C3%BC")]
    [InlineData("https://x.test/; rm -rf ~", "https://x.test/;%20rm%20-rf%20~")]
    [InlineData("https://x.test/?q=$(reboot)&r=`id`|cat", "https://x.test/?q=$(reboot)&r=%60id%60%7Ccat")]
    [InlineData("https://x.test/\" --new-window \"evil", "https://x.test/%22%20--new-window%20%22evil")]
    [InlineData("HTTPS://X.TEST/Path", "https://x.test/Path")]
    public void Allowed_addresses_go_to_the_opener_as_one_escaped_argument(string url, string argument)
    {
        Assert.True(Application.OpenURL(url));
        var start = Assert.Single(launched);
        Assert.Equal(argument, Assert.Single(start.ArgumentList));
        // With no shell and an empty Arguments string, the address can reach the opener only as
        // the single ArgumentList entry, so nothing splits it at spaces or quotes.
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Contains(start.FileName, Openers);
    }

    /// <summary>
    /// Covers missing text, addresses without a scheme, schemes outside the allowed ones, text that
    /// would read as a command option, control characters, and allowed schemes with nothing after
    /// them.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("www.example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("ftp://example.com/")]
    [InlineData("ssh://example.com")]
    [InlineData("-e https://x.test/")]
    [InlineData("https://x.test/\nrm -rf ~")]
    [InlineData("https://x.test/\0")]
    [InlineData("mailto:")]
    [InlineData("https://")]
    public void Other_addresses_are_refused_with_a_log_line(string? url)
    {
        using var log = new LogCapture();
        Assert.False(Application.OpenURL(url));
        Assert.Empty(launched);
        // Exactly one warning per refusal, even for null or blank input.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Any("Not opening"));
    }

    [Fact]
    public void A_headless_run_never_starts_the_opener()
    {
        // A run of its own, with the desktop's opener it starts with.
        game.Dispose();
        game = new TestGame();
        using var log = new LogCapture();
        // The result is true although nothing opens, so a caller behaves the same in a headless
        // run as on a desktop.
        Assert.True(Application.OpenURL("https://x.test/page?token=secret"));
        Assert.True(log.Any("Headless run: not opening https://x.test/page"));
        // The query is left out of the log line, because it can carry tokens: only the part up to
        // /page is written.
        Assert.False(log.Any("secret"));
    }

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("nn", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("iw", SystemLanguage.Hebrew)]
    [InlineData("uk-UA", SystemLanguage.Ukrainian)]
    [InlineData("hu-HU", SystemLanguage.Hungarian)]
    [InlineData("fo", SystemLanguage.Faroese)]
    [InlineData("hi-IN", SystemLanguage.Hindi)]
    [InlineData("ur_PK", SystemLanguage.Urdu)]
    [InlineData("ms_MY.UTF-8", SystemLanguage.Malay)]
    [InlineData("fil_PH", SystemLanguage.Filipino)]
    [InlineData("tl_PH.UTF-8", SystemLanguage.Filipino)]
    [InlineData("no_NO", SystemLanguage.Norwegian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Cultures_map_to_platform_language_names(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCulture(culture));
    }

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG. The LANGUAGE list goes ahead of them and its
    /// first known entry wins, so xx:ms gives Malay, while xx:yy falls through to LANG. A C locale
    /// switches the list off, but having no locale at all does not: ur alone still gives Urdu.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", SystemLanguage.Unknown)]
    [InlineData("", "", "", "hi_IN.UTF-8", SystemLanguage.Hindi)]
    [InlineData("", "de_DE.UTF-8", "", "fr_FR.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "ja_JP.UTF-8", "fr_FR.UTF-8", SystemLanguage.Japanese)]
    [InlineData("fil:tl:en", "", "", "en_PH.UTF-8", SystemLanguage.Filipino)]
    [InlineData("xx:ms", "", "", "en_US.UTF-8", SystemLanguage.Malay)]
    [InlineData("xx:yy", "", "", "pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("ur", "C", "", "", SystemLanguage.Unknown)]
    [InlineData("ur", "", "", "C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("ur", "", "", "", SystemLanguage.Urdu)]
    public void Locale_variables_are_read_in_the_order_gettext_reads_them(string languageList, string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        // An empty string plays the part of an unset variable; a name outside these four reads as
        // null.
        var variables = new Dictionary<string, string>
        {
            ["LANGUAGE"] = languageList,
            ["LC_ALL"] = lcAll,
            ["LC_MESSAGES"] = lcMessages,
            ["LANG"] = lang,
        };
        Assert.Equal(expected, SystemLanguages.FromLocaleEnvironment(name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The value may be an enum name in any letter case or a culture name, with blanks around it
    /// trimmed. Unknown is a valid choice, not a failed one.
    /// </summary>
    [Theory]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("chinesetraditional", SystemLanguage.ChineseTraditional)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData(" ja ", SystemLanguage.Japanese)]
    [InlineData("Unknown", SystemLanguage.Unknown)]
    public void The_language_variable_overrides_the_system(string value, SystemLanguage expected)
    {
        Environment.SetEnvironmentVariable(Application.LanguageVariable, value);
        Assert.Equal(expected, Application.systemLanguage);
    }

    /// <summary>
    /// The digit case matters because Enum.TryParse accepts numbers, which would turn 5 into some
    /// language nobody named.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("Klingon")]
    [InlineData("xx-YY")]
    public void A_meaningless_language_variable_is_ignored_with_a_warning(string value)
    {
        // Null removes the variable, so the next read gives the system's own language to compare
        // with.
        Environment.SetEnvironmentVariable(Application.LanguageVariable, null);
        var system = Application.systemLanguage;
        Environment.SetEnvironmentVariable(Application.LanguageVariable, value);
        using var log = new LogCapture();
        Assert.Equal(system, Application.systemLanguage);
        // Read twice on purpose: the bad value is warned about once, not at each read.
        Assert.Equal(system, Application.systemLanguage);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Identity_and_paths_come_from_the_running_host()
    {
        using var temp = new TempFolder();
        game.Dispose();
        game = new TestGame(dataDirectory: temp.Path);
        Assert.Equal("com.tarnowick.quillbrook", Application.identifier);
        Assert.Equal("Quillbrook", Application.productName);
        Assert.Equal("Tarnowick", Application.companyName);
        Assert.Equal(temp.Path, Application.persistentDataPath);
        Assert.Equal(Path.Combine(temp.Path, "quillbrook.log"), DataPaths.LogFile(game.Host.Options));
        Assert.False(game.Host.QuitRequested);
        // Quit only raises a request on the host; the game object is still usable afterwards.
        Application.Quit();
        Assert.True(game.Host.QuitRequested);
    }

    /// <summary>
    /// Only an absolute XDG path is used. A relative, empty or missing one falls back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/Tarnowick/Quillbrook")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/Tarnowick/Quillbrook")]
    [InlineData("", "/home/u", "/home/u/.local/share/Tarnowick/Quillbrook")]
    [InlineData(null, "/home/u", "/home/u/.local/share/Tarnowick/Quillbrook")]
    public void The_user_data_folder_follows_xdg(string? xdg, string home, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, DataPaths.XdgDefault(xdg, home));
    }
}

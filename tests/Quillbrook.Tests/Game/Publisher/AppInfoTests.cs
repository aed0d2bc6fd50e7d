/*
 * Writes an app_info.txt into a temporary Resources root and reads it back through AppInfo and
 * SdkKeys, to pin down the fallbacks, the deciphering and the lines logged. xUnit builds the class
 * anew for each test, so the file and the captured log belong to that test alone. Tests put the
 * file in place before they first read AppInfo or SdkKeys. The last test points the root at the
 * shipped resources instead.
 */
using PublisherKit;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Publisher;

/// <summary>The publisher info file, read from a resources folder of the test's own.</summary>
public sealed class AppInfoTests : IDisposable
{
    /// <summary>
    /// The file carries this key itself, as info_key, and E enciphers with the same one, so what
    /// Basic writes can be deciphered on reading.
    /// </summary>
    const string Key = "test-passphrase";
    readonly TestGame game = new();
    readonly TempFolder resources = new();
    readonly LogCapture log = new();

    public AppInfoTests()
    {
        // The root must point at the temporary folder before a test reads AppInfo or SdkKeys. The
        // field initializers have run by now, so the folder exists.
        Resources.Root = resources.Path;
        AppInfo.printDebug = SdkKeys.printDebug = true;
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
        // The folder is disposed last, so it still stands while the game closes.
        resources.Dispose();
    }

    static string E(string plain) => Crypt.Encrypt(plain, Key)!;

    // Values are read as written between the quotes, so the writer must not escape Base64's '+' and '/'.
    static readonly System.Text.Json.JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The dictionary is serialized whole, so a nested one under "sdk" becomes a JSON object, the
    /// SDK part of the file.
    /// </summary>
    void Write(Dictionary<string, object> fields) =>
        File.WriteAllText(resources.File("app_info.txt"), System.Text.Json.JsonSerializer.Serialize(fields, Plain));

    /// <summary>
    /// Each call gives a new dictionary, so a test can change it freely. It leaves out
    /// info_policy_main and sdk, which tests add when they need them.
    /// </summary>
    static Dictionary<string, object> Basic() => new()
    {
        ["info_key"] = Key,
        ["info_name"] = E("Tarnowick"),
        ["info_store"] = E("Amazon"),
        ["info_policy"] = E("https://p.example/policy"),
        ["info_email"] = E("a@b.example"),
        ["info_url"] = E("https://p.example"),
        ["info_youtube"] = E("https://y.example"),
        ["info_extra"] = E("https://x.example"),
    };

    [Fact]
    public void An_empty_main_policy_falls_back_and_a_missing_more_games_link_is_none()
    {
        var fields = Basic();
        fields["info_policy_main"] = "";
        Write(fields);
        var info = AppInfo.Struct;
        Assert.Equal("https://p.example/policy", info.policy);
        Assert.Null(info.moregames);
        Assert.Equal("Amazon", info.store);
        Assert.True(log.Any("app_info.txt is parsed successfully!"));
        // The key stays out of the printed form, while ToDictionary still hands it over.
        Assert.DoesNotContain("test-passphrase", info.ToString());
        Assert.Equal(Key, info.ToDictionary()["key"]);
    }

    [Fact]
    public void A_main_policy_wins_when_present()
    {
        var fields = Basic();
        fields["info_policy_main"] = E("https://p.example/main");
        Write(fields);
        Assert.Equal("https://p.example/main", AppInfo.GetStruct().policy);
    }

    [Theory]
    [InlineData("Tarnowick Games", "tarnowick games", true)]
    [InlineData("Tarnowick Games", "  TARNOWICK GAMES \t", true)]
    [InlineData("Tarnowick Games", "TarnowickGames", true)]
    [InlineData("Tarnowick Games", "Tarnowick Game", false)]
    public void The_company_name_matches_in_any_case_and_spacing(string company, string inFile, bool valid)
    {
        // Case and whitespace are ignored, inside the name as well as around it: "TarnowickGames"
        // passes, while "Tarnowick Game" lacks a letter and fails.
        AppInfoRecord.CompanyName = () => company;
        var record = new AppInfoRecord(Key, E(inFile), "", "", "", "", "", "", "");
        Assert.Equal(valid, record.IsValid());
    }

    [Fact]
    public void A_file_without_an_sdk_part_serves_app_info_but_no_keys()
    {
        Write(Basic());
        Assert.True(AppInfo.Struct.IsValid());
        // SdkKeys reads the same file, and without an sdk part a lookup gives null instead of
        // throwing.
        Assert.Null(SdkKeys.GetKey(SheetsConnector.UrlKey));
        Assert.Empty(SdkKeys.ToDictionary());
        Assert.True(log.Any("app_info.txt has no SDK part!"));
    }

    [Fact]
    public void Values_that_do_not_decipher_are_none_with_one_line_each()
    {
        var fields = Basic();
        fields["info_email"] = "%%% not base64";
        // This is valid Base64 but made with another key, so it gets past the Base64 check. The
        // assertion on url accepts null or any other text, as long as the real address does not
        // come out.
        fields["info_url"] = Crypt.Encrypt("https://p.example", "another key")!;
        // One unreadable entry must not spoil its neighbour: the password beside it still
        // deciphers to pw-123.
        fields["sdk"] = new Dictionary<string, string> { ["sheet_service_url"] = "@@@", ["sheet_service_password"] = E("pw-123") };
        Write(fields);
        var before = log.Lines.Count;
        var info = AppInfo.Struct;
        Assert.Null(info.email);
        Assert.NotEqual("https://p.example", info.url);
        Assert.Null(SdkKeys.GetKey("sheet_service_url"));
        Assert.Equal("pw-123", SdkKeys.GetKey("sheet_service_password"));
        Assert.Null(SdkKeys.GetKey("unknown"));
        Assert.Contains(log.Lines, l => l.Message.Contains("info_email not valid Base64"));
        Assert.Contains(log.Lines, l => l.Message.Contains("sheet_service_url not valid Base64"));
        // Deciphered secrets must not reach the log, even with printDebug on.
        Assert.False(log.Any("pw-123"));
    }

    /// <summary>
    /// A null text means no file is written. The third case parses as JSON and is still reported as
    /// damaged, and even its info_key is not kept: the record comes back without name or key.
    /// </summary>
    [Theory]
    [InlineData(null, ".txt is missing!")]
    [InlineData("not json", ".txt is empty or damaged!")]
    [InlineData("""{"info_key": "k", "info_name": "x"}""", ".txt is empty or damaged!")]
    public void A_missing_or_damaged_file_gives_an_empty_record(string? text, string failure)
    {
        if (text is not null) File.WriteAllText(resources.File("app_info.txt"), text);
        var info = AppInfo.Struct;
        Assert.Null(info.name);
        Assert.Null(info.key);
        Assert.False(info.IsValid());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Assets/Resources/app_info" + failure);
        Assert.Null(SdkKeys.GetKey(SheetsConnector.PasswordKey));
    }

    [Fact]
    public void The_shipped_file_is_for_this_publisher_and_points_the_service_at_this_machine()
    {
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        Assert.True(AppInfo.Struct.IsValid());
        Assert.False(log.Any("contains wrong information"));
        var url = new Uri(SdkKeys.GetKey(SheetsConnector.UrlKey)!);
        Assert.True(url.IsLoopback);
        var password = SdkKeys.GetKey(SheetsConnector.PasswordKey)!;
        Assert.True(password.Length >= 16);
        Assert.False(log.Any(password));
    }
}

/*
 * Checks how Resources and StreamingAssets turn a relative name into content, and what they do
 * with names and files they must refuse. The constructor fills a temporary app folder and points
 * both static roots at it, so the tests read real files. Refusals are checked in pairs: the call
 * returns null, and a LogCapture opened before it holds one warning for each read.
 */
using System.Text;

namespace Quillbrook.Tests.Platform.Services;

public sealed class PackagedFilesTests : IDisposable
{
    readonly TempFolder app = new();
    /// <summary>
    /// Created before the constructor body sets the roots, so the defaults a new host starts with
    /// do not replace them. Not readonly, because one test swaps it for a second host, which
    /// Dispose then releases.
    /// </summary>
    TestGame game = new();

    public PackagedFilesTests()
    {
        Directory.CreateDirectory(app.File("Resources/texts"));
        Directory.CreateDirectory(app.File("StreamingAssets"));
        File.WriteAllText(app.File("Resources/app_info.txt"), "\uFEFF{\"info_key\": \"k\"}");
        File.WriteAllText(app.File("Resources/texts/table.json"), "[]");
        // Lies just above both roots, so a path that climbs out reaches a file that exists, and
        // null is not down to a missing file.
        File.WriteAllText(app.File("secret.txt"), "outside");
        File.WriteAllText(app.File("StreamingAssets/spreadsheets.txt"), "книга");
        Resources.Root = app.File("Resources");
        StreamingAssets.Path = app.File("StreamingAssets");
    }

    public void Dispose()
    {
        game.Dispose();
        app.Dispose();
    }

    [Fact]
    public void Resources_are_read_by_name_without_extension()
    {
        Assert.Equal("{\"info_key\": \"k\"}", Resources.LoadText("app_info"));
        Assert.Equal("[]", Resources.LoadText("texts/table"));
        Assert.Equal("книга", StreamingAssets.ReadAllText("spreadsheets.txt"));
    }

    [Fact]
    public void A_packaged_file_larger_than_the_limit_is_not_read()
    {
        using var log = new LogCapture();
        // SetLength makes the file one byte too long without the test having to write its content.
        using (var f = File.OpenWrite(app.File("StreamingAssets/huge.txt"))) f.SetLength(PackagedFiles.MaxBytes + 1);
        Assert.Null(StreamingAssets.ReadAllText("huge.txt"));
        Assert.Null(StreamingAssets.ReadAllUtf8("huge.txt"));
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Any("more than a packaged file may"));
    }

    [Theory]
    [InlineData("utf8-bom", "\uFEFF")]
    [InlineData("utf16", "")]
    [InlineData("plain", "")]
    public void A_streaming_asset_reads_as_utf8_bytes_without_a_byte_order_mark(string kind, string prefix)
    {
        var text = "книга ✓";
        var bytes = kind == "utf16" ? Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray() : Encoding.UTF8.GetBytes(prefix + text);
        File.WriteAllBytes(app.File("StreamingAssets/" + kind + ".txt"), bytes);
        Assert.Equal(text, StreamingAssets.ReadAllText(kind + ".txt"));
        // For the utf16 file this means converting: the expected bytes are the UTF-8 form of the
        // text, not those in the file.
        Assert.Equal(Encoding.UTF8.GetBytes(text), StreamingAssets.ReadAllUtf8(kind + ".txt")!.Value.ToArray());
    }

    [Fact]
    public void Default_folders_sit_beside_the_executable()
    {
        // Folders set for one run are that run's: the next host starts with the defaults.
        game.Dispose();
        game = new TestGame();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), Resources.Root);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), StreamingAssets.Path);
    }

    /// <summary>
    /// A name may go down before it climbs: "texts/../../secret" enters texts, returns to
    /// Resources, then reaches the folder above it. The backslash form must be judged alike on each
    /// platform.
    /// </summary>
    [Theory]
    [InlineData("nothing_here", "missing")]
    [InlineData("", "no name")]
    [InlineData("../secret", "outside")]
    [InlineData("texts/../../secret", "outside")]
    [InlineData("texts\\..\\..\\secret", "outside")]
    [InlineData("/etc/hostname", "outside")]
    public void Missing_or_escaping_resources_give_null_and_a_log_line(string name, string said)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.LoadText(name));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Any(said));
    }

    [Theory]
    [InlineData("missing.txt", "missing")]
    [InlineData("../secret.txt", "outside")]
    [InlineData("/etc/hostname", "outside")]
    public void Missing_or_escaping_streaming_assets_give_null_and_a_log_line(string path, string said)
    {
        using var log = new LogCapture();
        Assert.Null(StreamingAssets.ReadAllText(path));
        Assert.Null(StreamingAssets.ReadAllUtf8(path));
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Any(said));
    }
}

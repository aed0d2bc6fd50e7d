/*
 * Writes a summary file into a temporary data folder and compares the text
 * LastBalanceReport.Summary makes from it. A file that is missing, malformed or replaced by a
 * folder must give null and not an exception.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.DevTools;

/// <summary>The developer panel's summary of the last balance report found in the data folder.</summary>
public class LastBalanceReportTests
{
    /// <summary>
    /// Rates are fractions that the text shows as whole percentages: 0.8125 becomes 81% and 0.99
    /// becomes 99%.
    /// </summary>
    const string Summary = """
        { "sessions": 16, "levels": 30, "policy": "sensible",
          "books": { "name": "packaged books", "flags": [],
            "casual": { "win_rate": 0.8125, "stockouts": 12, "first_silver_barber_wins": 5 },
            "expert": { "win_rate": 0.99, "stockouts": 3, "first_silver_barber_wins": 4 } } }
        """;

    /// <summary>
    /// "[1, 2]" is valid JSON but not an object, so it tests the shape and not the syntax. A null
    /// file means none is written.
    /// </summary>
    [Theory]
    [InlineData(Summary, "Last balance report: 16 sessions x 30 levels\nWins: expert 99%, casual 81%\nStock-outs: 3 expert, 12 casual\nFirst silver tool after 5 barber wins (casual)\n")]
    [InlineData("{ not json", null)]
    [InlineData("[1, 2]", null)]
    [InlineData(null, null)]
    public void The_summary_is_read_from_the_data_folder_and_a_bad_file_shows_nothing(string? file, string? expected)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var game = new TestGame(dataDirectory: folder.Path);
        if (file is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder.Path, LastBalanceReport.Folder));
            // FilePath is used only once the game exists, since the game sets the data folder.
            File.WriteAllText(LastBalanceReport.FilePath, file);
        }
        Assert.Equal(expected, LastBalanceReport.Summary());
        // A warning is expected exactly when a file exists but can't be used; a missing file stays
        // silent.
        Assert.Equal(file is not null && expected is null, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_folder_in_place_of_the_summary_is_not_read()
    {
        using var folder = new TempFolder();
        using var game = new TestGame(dataDirectory: folder.Path);
        // Creates a directory at the path of the file itself.
        Directory.CreateDirectory(LastBalanceReport.FilePath);
        Assert.Null(LastBalanceReport.Summary());
    }
}

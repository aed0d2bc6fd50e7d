/*
 * Checks how many seconds a level gets from the "difficulties" sheet of a book, and how a running
 * clock is restarted when the books arrive late. The first two tests put a small book into the
 * static SheetsDatabase.AllData through Hold and then ask LevelClocks, so the game state must be
 * fresh before Hold runs. The third works on LevelClockGift alone, without a book. The last runs a
 * whole level of each mode until the books are loaded.
 */
using GameCore.Balance;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Balance;

/// <summary>Level clocks from a book's "difficulties" sheet; a book without them leaves each level its own clock.</summary>
public class LevelClocksTests
{
    const string Book = "clock_book";

    /// <summary>
    /// Sheet names and contents are two lists matched by position: "items" pairs with "[]", and
    /// each argument pairs with one LevelClocks.Sheet name. With no argument the book exists but
    /// has no difficulties sheet.
    /// </summary>
    static void Hold(params string[] sheets) =>
        SheetsDatabase.AllData[Book] = new SheetsDatabase.BookData(["items", .. sheets.Select(_ => LevelClocks.Sheet)], ["[]", .. sheets]);

    /// <summary>
    /// Rows are found by name, so a lone "hard" row leaves difficulty 0 on its own 60. A missing or
    /// zero "seconds" also falls back without a warning, while 3 is raised to 10 and 90000 is cut
    /// to 600, with one warning each.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 60f, 0)]
    [InlineData("""[{"name":"hard","seconds":45}]""", 0, 60f, 0)]
    [InlineData("""[{"name":"easy","cost":3}]""", 0, 60f, 0)]
    [InlineData("""[{"name":"easy","seconds":0}]""", 0, 60f, 0)]
    [InlineData("""[{"name":"easy","seconds":25},{"name":"medium","seconds":40}]""", 0, 25f, 0)]
    [InlineData("""[{"name":"easy","seconds":25},{"name":"medium","seconds":40}]""", 1, 40f, 0)]
    [InlineData("""[{"name":"easy","seconds":25}]""", 5, 60f, 0)]
    [InlineData("""[{"name":"easy","seconds":3}]""", 0, 10f, 1)]
    [InlineData("""[{"name":"easy","seconds":90000}]""", 0, 600f, 1)]
    public void A_level_clock_comes_from_the_book_or_stays_the_level_own(string? sheet, int difficulty, float seconds, int warnings)
    {
        using var game = GameState.Fresh();
        // Null stands for a book without the sheet; passing it on would add a sheet whose content
        // is null.
        if (sheet is null) Hold();
        else Hold(sheet);
        using var log = new LogCapture();
        Assert.Equal(seconds, LevelClocks.Seconds(Book, difficulty, 60f));
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_tutorial_keeps_the_level_own_clock()
    {
        using var game = GameState.Fresh();
        Hold("""[{"name":"easy","seconds":25}]""");
        // Book and difficulty are the same in both calls, so only the tutorial flag decides
        // between 90 and 25.
        GameBoot.ApplyModeChoice(SurgeryBoot.Mode, 0, tutorial: true, null);
        Assert.Equal(90f, LevelClocks.ForThisLevel(Book, 90f));
        GameBoot.ApplyModeChoice(SurgeryBoot.Mode, 0, tutorial: false, null);
        Assert.Equal(25f, LevelClocks.ForThisLevel(Book, 90f));
    }

    /// <summary>
    /// Going from 60 to 20 takes 40 seconds off a normal clock but 60 off a relaxed one, one and a
    /// half times as much. Equal lengths change nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 60f, 20f, -40f, 15f)]
    [InlineData(true, 60f, 20f, -60f, 15f)]
    [InlineData(true, 20f, 20f, 0f, 15f)]
    public void A_clock_restarted_when_the_books_come_keeps_relaxed_play_extra(bool relaxed, float built, float book, float added, float forStars)
    {
        using var game = GameState.Fresh();
        AccessSettings.Relaxed = relaxed;
        var gift = new LevelClockGift();
        var start = gift.StartSeconds(built);
        Assert.Equal(added, gift.Restart(book), 2);
        Assert.Equal(book, gift.DesignSeconds);
        // The relaxed extra of the new clock still earns no stars.
        Assert.Equal(forStars, gift.TimeLeftForStars(start + added - (book - forStars)), 2);
    }

    [Theory]
    [InlineData("barber")]
    [InlineData("surgery")]
    public void A_level_opened_before_the_books_came_plays_on_their_clock(string mode)
    {
        using var game = new TestGame(540, 960);
        GameBoot.RegisterScenes(game.Host.Scenes);
        GameBoot.ApplyModeChoice(mode, 0, false, null);
        game.Load(GameBoot.GameScene);
        game.Step();
        game.StepUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, "the books");
        var (seconds, left) = mode == "barber"
            ? (LevelClocks.Seconds(DataPathDriver.BarberBookId, 0, BarberScene.LevelSeconds), game.Controller().timerG)
            : (LevelClocks.Seconds(DataPathDriver.SurgeryBookId, 0, SurgeryScene.SessionTime), game.Find<Vellmark.GameController>()!.currTime);
        // The range leaves one second for the frames that ran between the restart of the clock and
        // this reading.
        Assert.InRange(left, seconds - 1f, seconds);
    }
}

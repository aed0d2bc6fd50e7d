/// <summary>The autoplay bot wins through real pointer input against the real countdown, at every difficulty.</summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(0, 11, 540, 960)]
    [InlineData(1, 12, 540, 960)]
    [InlineData(2, 13, 540, 960)]
    // It taps through the layout of the window it plays in, the wide ones too.
    [InlineData(1, 12, 1920, 1080)]
    [InlineData(2, 13, 800, 600)]
    public void The_bot_wins_with_three_stars(int difficulty, int seed, int width, int height)
    {
        using var game = BarberLevel.Start(difficulty, seed: seed, width: width, height: height);
        var bot = GameBoot.CreateAutoplayBot()!;
        var frames = 0;
        while (!bot.Finished && frames++ < 60 * 90)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(bot.Finished, "the bot did not finish");
        var report = game.Find<BarberRoundReport>()!;
        Assert.Equal("win", report.Outcome);
        Assert.Equal(3, report.Stars);
        Assert.Equal(30, GameManager.ReadMoney());
        Assert.StartsWith("result: mode=barber outcome=win stars=3 money=0->30", GameBoot.ResultLine(frames));
    }
}

/// <summary>The autoplay bot wins through real pointer input against the real countdown, at every difficulty.</summary>
public sealed class AutoplayTests
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    [InlineData(2, 13)]
    public void The_bot_wins_with_three_stars(int difficulty, int seed)
    {
        using var game = BarberLevel.Start(difficulty, seed: seed);
        var bot = GameBoot.CreateAutoplayBot()!;
        var frames = 0;
        // The cap of 60 * 90 = 5400 frames turns a stuck bot into a failed assert below, not an
        // endless loop.
        while (!bot.Finished && frames++ < 60 * 90)
        {
            // The bot acts before the step, so that frame already sees its input.
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(bot.Finished, "the bot did not finish");
        var report = game.Find<BarberRoundReport>()!;
        Assert.Equal("win", report.Outcome);
        Assert.Equal(3, report.Stars);
        // Three stars pay 30 into a purse that was empty.
        Assert.Equal(30, GameManager.ReadMoney());
        Assert.StartsWith("result: mode=barber outcome=win stars=3 money=0->30", GameBoot.ResultLine(frames));
    }
}

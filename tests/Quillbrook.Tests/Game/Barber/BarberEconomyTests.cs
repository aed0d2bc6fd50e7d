using Quillbrook.Tests.Game.Menu;
using Quillbrook.Tests.Platform.Services;

/// <summary>Earning, buying and playing better, end to end through taps, with the balance book in.</summary>
public sealed class BarberEconomyTests
{
    /// <summary>Plays the level with the level bot; returns the work time each razor job started with, and its grade.</summary>
    static List<(int grade, float seconds)> PlayLevel(TestGame game)
    {
        var razorJobs = new List<(int, float)>();
        var bot = GameBoot.CreateAutoplayBot()!;
        var wasWorking = false;
        for (var frames = 0; !bot.Finished && frames < 60 * 90; frames++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
            var gc = game.Controller();
            var working = gc.isJobInstrument && gc.SelectedindexInstrument == 0;
            // Seen the frame the tap started it, after one frame's work.
            if (working && !wasWorking) razorJobs.Add((gc.typeInstr, gc.timerJobInstrument + game.FrameTime));
            wasWorking = working;
        }
        Assert.True(bot.Finished);
        return razorJobs;
    }

    /// <summary>The menu with that much barber money, then a hard barber level as the menu would start it.</summary>
    static TestGame StartLevelWith(float money)
    {
        var game = MenuGame.Start(540, 960, beforeLoad: () => Prefs.SetFloat(PrefKeys.BarberMoney, money));
        GameBoot.ApplyModeChoice("barber", 2, false, null);
        game.Host.Scenes.LoadScene(GameBoot.GameScene);
        game.Step(2);
        return game;
    }

    static float WorkTime(string item) => GameCore.Balance.BalanceManager.Instance.items!.Single(i => i.name == item).onStart;

    [Fact]
    public void Money_spent_during_a_level_stays_spent_when_the_level_pays_its_reward()
    {
        using var game = StartLevelWith(money: 90f);
        // A purchase in the level's shop, after the level read the money at its start.
        GameManager.AddMoney(-50);
        PlayLevel(game);
        Assert.Equal(40 + 30, GameManager.ReadMoney());
    }

    [Fact]
    public void A_win_pays_for_a_silver_razor_bought_by_taps_and_the_next_level_shaves_faster()
    {
        using var game = StartLevelWith(money: 90f);

        var before = PlayLevel(game);
        Assert.Equal(120, GameManager.ReadMoney());
        Assert.All(before, j => Assert.Equal(0, j.grade));

        game.TapObject("Next");
        game.Step(3);
        game.TapObject("Shop");
        var razor = game.FindObject("RazorSilver")!.GetComponent<ShopItemm>()!;
        Assert.Equal(120f, razor.Price);
        game.WaitOutTapGuard();
        var buy = ((RectTransform)razor.btnBuy!.transform).GetScreenRect().center;
        game.Tap(buy.X, game.Host.Pointer.ScreenHeight - buy.Y);
        game.Step();
        Assert.True(razor.btnSelected!.activeInHierarchy);
        Assert.False(razor.btnBuy.activeSelf);
        Assert.Equal(0, GameManager.ReadMoney());
        game.TapObject("Close");

        // The next clients until one needs the razor (a look may be groomed without it).
        var after = PlayLevel(game);
        Assert.Equal("win", game.Find<BarberRoundReport>()!.Outcome);
        for (var client = 0; client < 4 && after.Count == 0; client++)
        {
            game.TapObject("Next");
            game.Step(3);
            after = PlayLevel(game);
        }
        Assert.NotEmpty(after);
        Assert.All(after, j =>
        {
            Assert.Equal(1, j.grade);
            Assert.Equal(WorkTime("RazorSilver"), j.seconds, 0.02f);
        });
        Assert.True(WorkTime("RazorSilver") < WorkTime("Razor"));
    }

    [Fact]
    public void A_session_plays_both_modes_from_the_menu_and_the_next_session_goes_on_from_its_money()
    {
        using var folder = new TempFolder();
        (string session, List<string> results) Session(int levels)
        {
            using var game = MenuGame.Start(540, 960, dataDirectory: folder.Path);
            var results = new List<string>();
            var bot = new SessionBot(levels, null, results.Add);
            for (var frames = 0; !bot.Finished && frames < levels * 60 * 150; frames++)
            {
                bot.BeforeFrame(game.Host);
                game.Step();
            }
            Assert.True(bot.Finished, "the session did not end");
            var line = bot.SessionLine();
            Prefs.Save();
            return (line, results);
        }

        var (first, results) = Session(3);
        Assert.Equal(3, results.Count);
        Assert.StartsWith("result: mode=barber outcome=win", results[0]);
        Assert.StartsWith("result: mode=surgery outcome=win", results[1]);
        Assert.StartsWith("result: mode=barber outcome=win", results[2]);
        // Too few tips for a tool yet; after the surgery win the sensible policy buys only what is needed or worth it,
        // and the starting stock still covers the next level.
        var matches = System.Text.RegularExpressions.Regex.Matches(first,
            @"^session: levels=3 wins=3 barber_money=0->([1-9]\d*) money=0->([1-9]\d*) bought=([\w,]*)$");
        Assert.True(matches.Count == 1, first);
        var line = matches[0];
        var tips = int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var money = int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(tips, 20, 60);
        var (second, _) = Session(1);
        var next = System.Text.RegularExpressions.Regex.Match(second, $@"^session: levels=1 wins=1 barber_money={tips}->(\d+) money={money}->{money} bought=");
        Assert.True(next.Success, second);
        Assert.InRange(int.Parse(next.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), tips + 10, tips + 30);
    }
}

/// <summary>The session bot plays from the menu in a wide window as it does in a tall one: through the layout it sees.</summary>
public sealed class WideSessionTests
{
    [Fact]
    public void A_session_of_four_levels_is_won_in_a_1280_by_720_window()
    {
        using var folder = new TempFolder();
        using var game = MenuGame.Start(1280, 720, dataDirectory: folder.Path);
        var results = new List<string>();
        var bot = new SessionBot(4, null, results.Add);
        for (var frames = 0; !bot.Finished && frames < 4 * 60 * 150; frames++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(bot.Finished, "the session did not end");
        Assert.Equal(4, results.Count);
        Assert.All(results, r => Assert.Contains("outcome=win", r));
        Assert.StartsWith("session: levels=4 wins=4 ", bot.SessionLine());
    }
}

/// <summary>The session bot picks the difficulty it is given in the menu's popup, for every level of the session.</summary>
public sealed class SessionDifficultyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_session_plays_both_modes_at_the_difficulty_it_is_given(int difficulty)
    {
        using var folder = new TempFolder();
        using var game = MenuGame.Start(540, 960, dataDirectory: folder.Path);
        var results = new List<string>();
        var bot = new SessionBot(2, null, results.Add, difficulty);
        var seen = new HashSet<int>();
        for (var frames = 0; !bot.Finished && frames < 2 * 60 * 150; frames++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
            if (game.Host.Scenes.ActiveScene.buildIndex != GameBoot.MenuScene) seen.Add(Progress.Current.Difficulty);
        }
        Assert.True(bot.Finished, "the session did not end");
        Assert.Equal(2, results.Count);
        Assert.StartsWith("result: mode=barber ", results[0]);
        Assert.StartsWith("result: mode=surgery ", results[1]);
        Assert.Equal([difficulty], seen);
    }
}

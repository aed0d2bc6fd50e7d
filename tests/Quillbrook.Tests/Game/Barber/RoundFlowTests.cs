/// <summary>Stars, the "MONEY" reward and its texts, the tutorial, and the advert requests of the round flow.</summary>
public sealed class RoundFlowTests
{
    /// <summary>
    /// The limits belong to the higher grade: exactly 10 seconds still earns three stars and
    /// exactly 5 still earns two, while a hundredth less drops one star. However little time is
    /// left, a win keeps one star.
    /// </summary>
    [Theory]
    [InlineData(10f, 3)]
    [InlineData(9.99f, 2)]
    [InlineData(5f, 2)]
    [InlineData(4.99f, 1)]
    [InlineData(0.01f, 1)]
    public void Stars_come_from_the_time_left_and_pay_coins_per_star(float timeLeft, int stars)
    {
        // The purse starts at 25 rather than zero so that a reward which replaced the balance,
        // instead of adding to it, would fail.
        using var game = BarberLevel.Start(beforeLoad: () => Prefs.SetFloat("MONEY", 25f));
        var gm = game.BarberManager();
        game.Controller().timerG = timeLeft;
        gm.Win(timeLeft);
        Assert.Equal(25 + gm.StarCoin * stars, (int)Prefs.GetFloat("MONEY"));
        Assert.Equal(25 + gm.StarCoin * stars, gm.MONEY);
        // The two star arrays mirror each other: with two stars, enabled 0 and 1 show along with
        // disabled 2.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < stars, gm.starsEnabled[i].activeSelf);
            Assert.Equal(i >= stars, gm.starsDisabled[i].activeSelf);
        }
        // The popup counts the reward up once it has popped in.
        game.StepSeconds(2f);
        Assert.Equal("+" + gm.StarCoin * stars, gm.PlusMoneyWin!.text);
        Assert.Equal(ClockTexts.ForWholeSeconds((int)timeLeft), gm.TimeWin!.text);
    }

    [Fact]
    public void A_tutorial_has_no_countdown_and_its_win_pays_nothing()
    {
        using var game = BarberLevel.Start(tutorial: true, beforeLoad: () => Prefs.SetFloat("MONEY", 40f));
        var gc = game.Controller();
        var gm = game.BarberManager();
        Assert.True(gm.popupTutor.activeSelf);
        Assert.False(gc.isTimer);
        var before = gc.timerG;
        game.Step(30);
        // Exact equality is intended: with the timer off, not even one of the 30 frames may touch
        // the clock.
        Assert.Equal(before, gc.timerG);
        gm.Win(gc.timerG);
        Assert.Equal(40f, Prefs.GetFloat("MONEY"));
        Assert.Equal("+ 0", gm.PlusMoneyWin!.text);
        // The untouched clock is what Win received, so the popup shows the full 45 seconds. That
        // is above the three-star limit, hence the third star, although no money is paid.
        Assert.Equal("0:45", gm.TimeWin!.text);
        Assert.True(gm.starsEnabled[2].activeSelf);
    }

    [Fact]
    public void Money_won_survives_a_restart_of_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-money-").FullName;
        try
        {
            // Both games use the same data directory, and the first is disposed before the second
            // opens it, so the money can only arrive through what was saved.
            using (var game = BarberLevel.Start(dataDirectory: dir))
            {
                game.Controller().timerG = 30f;
                game.BarberManager().Win(30f);
                game.Step();
            }
            // This 30 is money, not the 30 seconds handed to Win: three stars at 10 coins each.
            using (var again = BarberLevel.Start(dataDirectory: dir))
                Assert.Equal(30, again.BarberManager().MONEY);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Adverts_are_requested_at_pause_menu_restart_and_loss_but_not_on_resume()
    {
        using var game = BarberLevel.Start();
        var gm = game.BarberManager();
        var ads = game.Host.Service<InterstitialAd>();
        // Counting starts from whatever the level has already requested. Each ++count raises the
        // expectation before comparing, so every step must add exactly one request, and the resume
        // check reuses the unraised count.
        var count = ads.RequestCount;
        gm.ButtonPause(true);
        Assert.Equal(++count, ads.RequestCount);
        Assert.Equal(0f, Time.timeScale);
        gm.ButtonPause(false);
        Assert.Equal(count, ads.RequestCount);
        Assert.Equal(1f, Time.timeScale);
        gm.Lose();
        Assert.Equal(++count, ads.RequestCount);
        gm.ButtonRestart();
        Assert.Equal(++count, ads.RequestCount);
        gm.ButtonMainMenu();
        Assert.Equal(++count, ads.RequestCount);
    }

    [Theory]
    [InlineData(3, 1, "LOSE_TEXT")]
    [InlineData(3, 2, "LOSE_TEXT_PLAIN")]
    [InlineData(3, 3, "LOSE_TEXT_PLAIN")]
    [InlineData(1, 1, "LOSE_TEXT_PLAIN")]
    [InlineData(2, 1, "LOSE_TEXT")]
    public void The_lose_line_says_so_close_only_when_the_player_fixed_all_but_one_element(int toDo, int left, string key)
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        // The first toDo elements start off the picture; all but the last "left" of them get fixed.
        (gc.indexBakDefault, gc.colorBakDefault) = (gc.indexBakOver, gc.colorBakOver + (toDo > 0 ? 1 : 0));
        (gc.indexMusrashesDefault, gc.colorMusrashesDefault) = (gc.indexMusrashesOver, gc.colorMusrashesOver + (toDo > 1 ? 1 : 0));
        (gc.indexBredsDefault, gc.colorBredsDefault) = (gc.indexBredsOver, gc.colorBredsOver + (toDo > 2 ? 1 : 0));
        for (var e = 0; e < 3; e++)
        {
            var start = gc.StartLook(e);
            var look = e < toDo - left ? gc.TargetLook(e) : start;
            switch (e)
            {
                case 0: (gc.indexBakActive, gc.colorBakActive) = (look.index, look.color); break;
                case 1: (gc.indexMusrashesActive, gc.colorMusrashesActive) = (look.index, look.color); break;
                default: (gc.indexBredsActive, gc.colorBredsActive) = (look.index, look.color); break;
            }
        }
        // Confirms the arrangement before Lose is called, so a wrong text key below points at the
        // choice of line and not at the set-up.
        Assert.Equal(left, gc.UnmatchedElements());
        game.BarberManager().Lose();
        // The search includes inactive objects, and the key is compared instead of the wording, so
        // the result doesn't depend on the language.
        var line = game.BarberManager().popupLose.GetComponentInChildren<BarberLoseLine>(includeInactive: true)!.line!;
        Assert.Equal(key, line.TextKey);
    }
}

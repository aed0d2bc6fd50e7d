/// <summary>The difficulty set-up table, the start-up loop and its two guards, the countdown and the loss.</summary>
public sealed class LevelSetUpTests
{
    /// <summary>
    /// The order of randElement differs from the order of element indexes. Elements count 0 = Baks,
    /// 1 = Musr, 2 = Breds, while randElement counts Bak, Bred, Musr. At difficulty 0 it names the
    /// one element in play, so 1 gives element 2. At difficulty 1 it names the one left out, so 1
    /// leaves elements 0 and 1. At difficulty 2 it changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "targetBak1,targetBak2", "0")]
    [InlineData(0, 1, "targetBred", "2")]
    [InlineData(0, 2, "targetMusr", "1")]
    [InlineData(1, 0, "targetBred,targetMusr", "1,2")]
    [InlineData(1, 1, "targetBak1,targetBak2,targetMusr", "0,1")]
    [InlineData(1, 2, "targetBak1,targetBak2,targetBred", "0,2")]
    [InlineData(2, 0, "targetBak1,targetBak2,targetBred,targetMusr", "0,1,2")]
    [InlineData(2, 2, "targetBak1,targetBak2,targetBred,targetMusr", "0,1,2")]
    public void Difficulty_set_up_picks_the_targets_pictures_and_elements(int difficulty, int randElement, string targets, string elements)
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        var head = gc.headContainer;
        // A clean slate: no element, no picture, no target.
        for (var e = 0; e < 3; e++) gc.Redraw(e, 0, 0);
        // With these looks at zero and col at 1, an element that gets set up reads (0, 1) and an
        // untouched one keeps the (0, 0) from Redraw, which is how the last assertion tells them
        // apart.
        gc.indexBakOver = gc.colorBakOver = gc.indexMusrashesOver = gc.colorMusrashesOver = gc.indexBredsOver = gc.colorBredsOver = 0;
        // Start has already set up a level of its own, and any picture it left showing would be
        // counted below.
        foreach (var set in new[] { gc.BaksGUI, gc.MusrGUI, gc.BredsGUI })
            foreach (var c in set)
                for (var i = 0; i < c.childCount; i++) c.GetChild(i).gameObject.SetActive(false);
        gc.col = 1;
        gc.GameDifficulty = difficulty;
        gc.randElement = randElement;

        gc.GameDifficultyInit();

        // This comparison keeps the order of the target list; the one on shown objects sorts both
        // sides and so compares only which are active.
        Assert.Equal(targets, string.Join(",", gc.targetDiffActive.Select(t => t.name)));
        var shown = new[] { head.targetBak1, head.targetBak2, head.targetBred, head.targetMusr }.Where(t => t.activeSelf).Select(t => t.name).Order();
        Assert.Equal(targets.Split(',').Order(), shown);
        var used = elements.Split(',').Select(int.Parse).ToHashSet();
        var pictures = new[] { gc.BaksGUI, gc.MusrGUI, gc.BredsGUI };
        for (var e = 0; e < 3; e++)
        {
            Assert.Equal(used.Contains(e) ? 1 : 0, BarberLevel.ShownPictures(pictures[e]));
            Assert.Equal(used.Contains(e) ? (0, 1) : (0, 0), gc.Active(e));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_never_starts_solved_and_shows_only_its_own_pictures(int difficulty)
    {
        // Indexed by difficulty: one, two or three elements in play, each showing a single
        // picture.
        int[] elementsPerDifficulty = [1, 2, 3];
        // The start look is drawn at random, so one seed would prove little; each pass starts and
        // disposes its own game.
        for (var seed = 1; seed <= 30; seed++)
        {
            using var game = BarberLevel.Start(difficulty, seed: seed);
            var gc = game.Controller();
            Assert.False(gc.IFWINStart(), $"seed {seed} started solved");
            var pictures = BarberLevel.ShownPictures(gc.BaksGUI) + BarberLevel.ShownPictures(gc.MusrGUI) + BarberLevel.ShownPictures(gc.BredsGUI);
            Assert.Equal(elementsPerDifficulty[difficulty], pictures);
        }
    }

    [Fact]
    public void A_stored_difficulty_outside_the_range_is_clamped_with_a_warning()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // Log.Written outlives the game, so the finally block must detach the listener or it would
        // go on hearing later tests.
        Log.Written += Listen;
        try
        {
            // The value has to be stored before the level loads, since loading reads it. 7 is
            // pulled down to 2, the highest difficulty, and the warning quotes the stored number.
            using var game = BarberLevel.Start(beforeLoad: () => Prefs.SetInt("GameDifficulty", 7));
            var gc = game.Controller();
            Assert.Equal(2, gc.GameDifficulty);
            Assert.False(gc.IFWINStart());
            Assert.Contains(warnings, w => w.Contains("difficulty 7"));
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void The_countdown_text_truncates_and_the_loss_comes_once()
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        var losses = 0;
        void Listen(LogLevel level, string message) { if (message == "lose") losses++; }
        Log.Written += Listen;
        try
        {
            // One step takes a single frame off 7.9, which leaves more than 7 seconds: cutting the
            // fraction gives 0:07, where rounding would give 0:08.
            gc.timerG = 7.9f;
            game.Step();
            Assert.Equal("0:07", gc.textTimerGame!.text);
            // The clock runs out in the first few of the 30 steps; the rest would expose a loss
            // raised again on each frame.
            gc.timerG = 0.02f;
            game.Step(30);
            Assert.Equal(1, losses);
            Assert.True(gc.isLose);
            Assert.True(game.BarberManager().popupLose.activeSelf);
            Assert.Equal(0f, Time.timeScale);
        }
        finally { Log.Written -= Listen; }
    }

    [Fact]
    public void A_win_freezes_the_time_left_and_reaches_the_round_flow_after_the_delay()
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        CheatPanel.RaiseWinLevel();
        Assert.True(gc.isWin);
        var left = gc.timerG;
        // The extra 0.2 seconds carries the game past the result delay. The clock is then compared
        // exactly, so even one frame of countdown after the win would fail.
        game.StepSeconds(gc.TimerResult + 0.2f);
        Assert.Equal(left, gc.timerG);
        Assert.True(game.BarberManager().popupWin.activeSelf);
        Assert.False(gc.camZoom);
    }
}

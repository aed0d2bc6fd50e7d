/*
 * Runs barber and surgery levels in a headless game and checks which audio commands their moments
 * cause. Most tests put an Ear in place of the mixer's backend through Listen, trigger a moment,
 * step frames so that the queued commands reach the ear, and then look at what it kept. Others
 * step no frame and read the mixer's pending queue, where the order, pitch and volume of commands
 * can be seen. Listen has to come after the game has started and before the moment under test,
 * because it forgets everything queued until then.
 */
using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.Audio;

/// <summary>Every moment a player should hear, fired by the moment itself through the test host.</summary>
public sealed class CueTests
{
    /// <summary>Takes the mixer's commands as the sound card would and keeps what they were.</summary>
    sealed class Ear : IAudioBackend
    {
        public readonly List<(int handle, AudioClip clip, float volume, bool loop, float seconds)> Plays = new();
        public readonly List<int> Stops = new();
        public readonly List<MusicBed?> Music = new();
        public readonly List<bool> Pauses = new();
        public int Ducks;

        /// <summary>
        /// A play without a duration is kept with 0 seconds, which tells it apart from a timed one;
        /// pitch and channel are not kept in either case.
        /// </summary>
        public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) => Plays.Add((handle, clip, volume, loop, 0f));
        public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, float seconds) => Plays.Add((handle, clip, volume, loop, seconds));
        public void Stop(int handle) => Stops.Add(handle);
        /// <summary>
        /// Later volume changes are ignored, so the volume in Plays is the one a sound started
        /// with.
        /// </summary>
        public void SetVolume(int handle, float volume) { }
        public void SetChannelVolume(AudioChannel channel, float volume) { }
        public void PlayMusic(MusicBed? bed) => Music.Add(bed);
        public void Duck(float seconds) => Ducks++;
        public void SetPaused(bool paused) => Pauses.Add(paused);

        public int Count(string clip) => Plays.Count(p => p.clip.name == clip);
        public void Clear() { Plays.Clear(); Stops.Clear(); Music.Clear(); Pauses.Clear(); Ducks = 0; }
    }

    /// <summary>
    /// The order matters: with the ear in place, the flush hands it what the level's start had
    /// queued, and the clear then forgets it. Without these steps the start's sounds would be
    /// counted as the moment's.
    /// </summary>
    static Ear Listen(TestGame game)
    {
        var ear = new Ear();
        var mixer = game.Host.Service<AudioMixer>();
        mixer.backend = ear;
        mixer.Flush();
        ear.Clear();
        return ear;
    }

    /// <summary>
    /// Steps whole frames until their sum reaches the given time, so 2.5 seconds take about 150
    /// frames. This holds for games that run at the default frame time.
    /// </summary>
    static void StepSeconds(TestGame game, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestGame.DefaultFrameTime) game.Step();
    }

    /// <summary>How loud a played cue is: its clip's RMS times the volume it was played at, in dB.</summary>
    static float Loudness((int, AudioClip clip, float volume, bool, float) play)
    {
        var s = play.clip.Samples;
        var sum = 0.0;
        var loud = 0;
        // Near-silent samples are left out, so pauses and a fading tail do not make a clip seem
        // quieter than its sounding part.
        foreach (var x in s)
            if (MathF.Abs(x) > 0.01f) { sum += x * x; loud++; }
        // Samples of 0.5 played at volume 0.5 give -6 dB and -6 dB, together -12 dB. A clip
        // without a loud sample comes out as minus infinity, since the divisor is kept at 1 or
        // more.
        return 10f * MathF.Log10((float)(sum / Math.Max(1, loud))) + 20f * MathF.Log10(play.volume);
    }

    [Fact]
    public void A_barber_win_plays_its_jingle_over_ducked_music_a_tick_per_star_and_ticks_with_the_count()
    {
        using var game = BarberLevel.Start();
        var ear = Listen(game);
        game.Controller().timerG = 30f;
        game.BarberManager().Win(30f);
        StepSeconds(game, 2.5f);
        Assert.Equal(1, ear.Count("Win"));
        Assert.InRange(SoundSynth.WinJingle().length, 1.5f, 3f);
        Assert.Equal(1, ear.Ducks);
        Assert.Equal(3, ear.Count("Star"));
        // The upper bound rules out a tick on each frame, which would come to about 150 in this
        // time.
        Assert.InRange(ear.Count("CoinTick"), 5, 40);
    }

    [Fact]
    public void A_surgery_win_plays_the_jingle_and_its_stars()
    {
        using var level = new SurgeryLevel();
        var ear = Listen(level.Game);
        level.Controller.isFinished = true;
        level.Flow.Win(30f, 60f);
        StepSeconds(level.Game, 2.5f);
        Assert.Equal(1, ear.Count("Win"));
        Assert.Equal(1, ear.Ducks);
        Assert.Equal(3, ear.Count("Star"));
        Assert.True(ear.Count("CoinTick") > 0);
    }

    [Theory]
    [InlineData("barber")]
    [InlineData("surgery time")]
    [InlineData("surgery lives")]
    public void Every_loss_plays_a_soft_cue_quieter_than_the_win(string how)
    {
        TestGame game;
        SurgeryLevel? level = null;
        if (how == "barber") game = BarberLevel.Start();
        else
        {
            level = new SurgeryLevel();
            game = level.Game;
        }
        using var _ = game;
        var ear = Listen(game);
        switch (how)
        {
            case "barber": game.BarberManager().Lose(); break;
            // Less than one frame of 1/60 second remains, so the clock runs out by itself during
            // the steps below.
            case "surgery time": level!.Controller.currTime = 0.01f; break;
            default:
                // With one life left, a single failed step loses the level.
                level!.Controller.lifesCount = 1;
                level.Controller.FailStep();
                break;
        }
        StepSeconds(game, 0.5f);
        var lose = Assert.Single(ear.Plays, p => p.clip.name == "Lose");
        Assert.True(ear.Ducks >= 1);

        // Cues is static and takes no game, so this game's host is made the current one before the
        // win jingle is played as the yardstick.
        game.Host.MakeCurrent();
        Cues.PlayJingle(Cue.Win);
        game.Step();
        var win = ear.Plays.Last(p => p.clip.name == "Win");
        // The loss has to be more than 2 dB quieter: against a win at -12 dB it must lie below -14
        // dB.
        Assert.True(Loudness(lose) < Loudness(win) - 2f, $"loss {Loudness(lose):0.0} dB against win {Loudness(win):0.0} dB");
    }

    public static TheoryData<string> Modes => new() { "barber", "surgery" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_button_of_a_level_clicks(string mode)
    {
        SurgeryLevel? level = mode == "surgery" ? new SurgeryLevel() : null;
        var game = level?.Game ?? BarberLevel.Start();
        using var _ = game;
        var mixer = game.Host.Service<AudioMixer>();
        // Empties the queue once; no frame is stepped afterwards, so the clicks stay pending and
        // can be counted.
        mixer.Flush();
        var click = Cues.ClipOf(Cue.Click);
        var silent = new List<string>();
        var buttons = SceneObjects.FindAll<Button>(includeInactive: true);
        Assert.True(buttons.Length > 10);
        foreach (var button in buttons)
        {
            // Counting before and after each press ties a click to its button, and the names of
            // silent ones end up in the failure message.
            var before = PendingClicks(mixer, click);
            try { button.onClick.Invoke(); }
            catch (Exception) { /* a button whose action needs more of the scene still clicked first, or not */ }
            if (PendingClicks(mixer, click) == before) silent.Add(button.gameObject.name);
        }
        Assert.Empty(silent);
    }

    /// <summary>
    /// Compares the clip by reference, so it counts just the instance that Cues.ClipOf returned,
    /// not another clip of the same name.
    /// </summary>
    static int PendingClicks(AudioMixer mixer, AudioClip click)
    {
        var n = 0;
        for (var i = 0; i < mixer.PendingCount; i++)
            if (mixer.PendingAt(i) is { kind: AudioCommandKind.Play } c && ReferenceEquals(c.clip, click)) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_pause_menu_and_a_lost_focus_pause_the_audio_and_resuming_brings_it_back(string mode)
    {
        SurgeryLevel? level = mode == "surgery" ? new SurgeryLevel() : null;
        var game = level?.Game ?? BarberLevel.Start();
        using var _ = game;
        var ear = Listen(game);
        var mixer = AudioMixer.Current;
        Action<bool> pause = level is not null ? level.Flow.ButtonPause : game.BarberManager().ButtonPause;

        pause(true);
        game.Step();
        // The whole list is compared, so a pause sent twice would fail as surely as one not sent.
        Assert.Equal([true], ear.Pauses);
        pause(false);
        game.Step();
        Assert.Equal([true, false], ear.Pauses);

        // Focus is reported without touching the menu; the list goes on from the menu's two
        // entries and ends with four.
        WindowFocus.Current.Report(false);
        game.Step();
        Assert.True(mixer.paused);
        WindowFocus.Current.Report(true);
        game.Step();
        Assert.False(mixer.paused);
        Assert.Equal([true, false, true, false], ear.Pauses);
    }

    [Fact]
    public void The_pause_stops_what_sounded_before_it_but_not_the_pause_buttons_own_click()
    {
        using var game = BarberLevel.Start();
        var mixer = game.Host.Service<AudioMixer>();
        mixer.Flush();
        // The click is queued first, yet the pause must stand ahead of it in the queue. The pause
        // then stops older sounds, and the click that follows is still heard.
        mixer.Play(Cues.ClipOf(Cue.Click), 1f, 1f, false, AudioChannel.Sound);
        mixer.menuPaused = true;
        Assert.Equal(AudioCommandKind.Pause, mixer.PendingAt(0).kind);
        Assert.Equal(AudioCommandKind.Play, mixer.PendingAt(1).kind);
    }

    [Fact]
    public void Each_tool_has_one_voice_that_sounds_for_its_work_time()
    {
        using var game = BarberLevel.Start();
        var ear = Listen(game);
        var gc = game.Controller();
        var feedback = game.Find<BarberFeedback>()!;
        gc.ActivateUpgradeElement(0);
        feedback.ToolStarted(0);
        game.Step();
        var first = Assert.Single(ear.Plays);
        Assert.True(first.loop);
        Assert.True(first.seconds > 0.5f, $"the razor sounds for {first.seconds} s");
        // The tool's timer has already run for the one frame stepped, so that frame is added back;
        // both sides are compared to one decimal.
        Assert.Equal(first.seconds, gc.timerJobInstrument + TestGame.DefaultFrameTime, 1);

        gc.ActivateUpgradeElement(4);
        feedback.ToolStarted(4);
        game.Step();
        // Starting another tool must stop the first one's handle, and the two plays in all show
        // that neither was started twice.
        Assert.Contains(first.handle, ear.Stops);
        Assert.Equal(2, ear.Plays.Count);
    }

    [Fact]
    public void Each_scene_starts_its_own_bed_of_at_least_thirty_seconds()
    {
        // Each level is disposed before the next starts, so the current mixer belongs to the level
        // being checked. The menu's bed is checked below for length and sample rate only.
        using (var barber = BarberLevel.Start())
        {
            Assert.Same(SceneMusic.Barber, AudioMixer.Current.currentBed);
        }
        using (var surgery = new SurgeryLevel())
        {
            Assert.Same(SceneMusic.Surgery, AudioMixer.Current.currentBed);
        }
        foreach (var bed in new[] { SceneMusic.Menu, SceneMusic.Barber, SceneMusic.Surgery })
        {
            Assert.True(bed.loopSeconds >= 30f, $"{bed.name} repeats after {bed.loopSeconds} s");
            Assert.Equal(VoiceMixer.SampleRate, bed.sampleRate);
        }
    }

    [Fact]
    public void Collecting_the_daily_reward_plays_the_coins()
    {
        var game = new TestGame(options: new HostOptions { PlayerPresent = true });
        // A minimal scene: the variables manager, a hidden popup and the daily reward, which gets
        // its popup through the callback of AddComponent.
        game.Scene("Menu", _ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            var popup = new GameObject("Popup");
            popup.SetActive(false);
            new GameObject("Daily").AddComponent<DailyReward>(d => d.popup = popup);
        });
        // Load returns the same game, so this line also takes care of disposing it.
        using var _ = game.Load(0);
        var ear = Listen(game);
        game.Step(4);
        game.Find<DailyReward>()!.Collect();
        game.Step();
        Assert.Equal(1, ear.Count("Coins"));
    }

    [Fact]
    public void Reaching_for_an_instrument_with_none_left_plays_the_out_of_stock_cue()
    {
        // The first levels are the tutorial's, which spends nothing.
        using var level = new SurgeryLevel(level: 3, seed: 3);
        StepSeconds(level.Game, 1f); // the balance books arrive
        var ear = Listen(level.Game);
        // Picks the first instrument that can run out and has an item to restock it; First throws
        // if there is none.
        var type = Enum.GetValues<Vellmark.InstrumentType>().First(t => !Vellmark.Restock.NeverRunsOut(t) && Vellmark.Restock.Item(t) is not null);
        // The stock is set to zero after the second of stepping, so that what arrives in that time
        // cannot refill it.
        Prefs.SetInt(Vellmark.Restock.Item(type)!.varHasItem, 0);
        level.Controller.ActivateInstrument((int)type);
        level.Game.Step();
        Assert.Equal(1, ear.Count("OutOfStock"));
    }

    [Fact]
    public void Repeated_effects_vary_a_little_in_pitch_and_level()
    {
        using var game = BarberLevel.Start();
        var mixer = game.Host.Service<AudioMixer>();
        mixer.Flush();
        // No frame runs between the plays, so all twenty remain in the queue with the pitch and
        // volume each was given.
        for (var i = 0; i < 20; i++) Cues.Play(Cue.Chime);
        var plays = Enumerable.Range(0, mixer.PendingCount).Select(mixer.PendingAt).Where(c => c.kind == AudioCommandKind.Play).ToList();
        Assert.Equal(20, plays.Count);
        Assert.All(plays, p => Assert.InRange(p.pitch, 0.95f, 1.05f));
        Assert.True(plays.Select(p => p.pitch).Distinct().Count() > 10);
        var db = plays.Select(p => 20f * MathF.Log10(p.volume)).ToList();
        // The spread is measured in decibels: volumes from 0.71 to 1 span about 3 dB. Less than 1
        // dB would mean hardly any variation, and the extra 0.01 leaves room for rounding.
        Assert.InRange(db.Max() - db.Min(), 1f, 3.01f);
    }
}

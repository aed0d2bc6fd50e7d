/*
 * Tests the menu's controller mostly by calling its methods and setting its fields, with few taps.
 * The usual pattern is to start the menu, write preferences or levelMax, call PreferencesLoad
 * again, and compare the stored values with the buttons, sliders and grid. Values that must exist
 * when the menu first reads them are written through beforeLoad instead. Slider changes to sound
 * and music are picked up by a per-frame watch, so those tests step a frame before checking the
 * on/off state.
 */
using System.Numerics;
using GameCore;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>First-run defaults, level opening, settings restore and the mode start of the menu's controller.</summary>
public class MenuManagerTests
{
    /// <summary>
    /// Gives the stored value of a level: -1 locked, 0 open but not won, 1 to 3 the stars won.
    /// </summary>
    static int Stars(int n) => Prefs.GetInt(PrefKeys.LevelStars(n));

    [Fact]
    public void First_run_with_six_levels_opens_only_level_one_and_writes_the_defaults()
    {
        using var game = MenuGame.Start();
        Assert.Equal(6, Prefs.GetInt(PrefKeys.LevelMax));
        Assert.Equal(0, Stars(1));
        for (var n = 2; n <= 6; n++) Assert.Equal(-1, Stars(n));
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Sound));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SoundOnOff));
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Music));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MusicOnOff));
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.Sense));
        // Only the presence of these two keys is checked, not their values.
        Assert.True(Prefs.HasKey(PrefKeys.Scores) && Prefs.HasKey(PrefKeys.LevelCurrent));

        var buttons = game.Menu().levelButtons;
        Assert.Equal(6, buttons.Length);
        Assert.Equal(["btnLevel1", "btnLevel2", "btnLevel6"], new[] { buttons[0].gameObject.name, buttons[1].gameObject.name, buttons[5].gameObject.name });
        Assert.Equal([1, 2, 3, 4, 5, 6], buttons.Select(b => b.levelNumber));
        // The title holds a text key built from the level number, so a cloned button must not keep
        // the key of the first.
        Assert.Equal("LEVEL4", buttons[3].title!.TextKey);
        Assert.True(buttons[0].GetComponent<Button>()!.interactable);
        Assert.All(buttons.Skip(1), b => Assert.False(b.GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void A_two_star_win_opens_the_next_level_only_and_a_won_last_level_opens_nothing()
    {
        using var game = MenuGame.Start();
        var manager = game.Menu();
        Prefs.SetInt(PrefKeys.LevelStars(1), 2);
        // PreferencesLoad does the opening: level 1 holds 2 stars, so level 2 goes from -1 to 0,
        // while level 3 stays locked because level 2 is not won yet.
        manager.PreferencesLoad();
        Assert.Equal(0, Stars(2));
        Assert.Equal(-1, Stars(3));
        // Running the load again (the menu shown again) reuses the buttons instead of cloning more.
        Assert.Equal(6, game.FindAll<LevelButton>().Length);
        Assert.True(manager.levelButtons[1].GetComponent<Button>()!.interactable);

        for (var n = 1; n <= 6; n++) Prefs.SetInt(PrefKeys.LevelStars(n), 3);
        manager.PreferencesLoad();
        // Asking for the key itself shows that nothing was written past the last level; a value
        // read back could not tell a missing entry from a stored one.
        Assert.False(Prefs.HasKey(PrefKeys.LevelStars(7)));
    }

    /// <summary>
    /// With no wins level 1 is framed. Stars of 3 and 1 count as two wins, so level 3 is opened and
    /// framed. With all six won there is no unwon level left, and the last one is framed.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 3, 1 }, 3)]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3 }, 6)]
    public void The_grid_frames_the_level_that_play_starts_and_locked_titles_are_dark(int[] won, int framed)
    {
        using var game = MenuGame.Start();
        var manager = game.Menu();
        for (var n = 1; n <= won.Length; n++) Prefs.SetInt(PrefKeys.LevelStars(n), won[n - 1]);
        manager.PreferencesLoad();
        Assert.Equal(framed, ModeChoice.NextLevelToPlay(Prefs.GetInt(PrefKeys.LevelMax)));
        // Comparing the whole list proves that exactly one button carries the mark, and that it
        // agrees with ModeChoice.
        Assert.Equal([framed], manager.levelButtons.Where(b => b.nextMark!.activeSelf).Select(b => b.levelNumber));
        foreach (var b in manager.levelButtons)
        {
            var locked = !b.GetComponent<Button>()!.interactable;
            Assert.Equal(locked ? b.titleLockedColor : b.titleOpenColor, b.title!.text!.color);
        }
    }

    [Fact]
    public void A_level_count_below_one_is_refused_and_treated_as_one()
    {
        using var log = new LogCapture();
        using var game = MenuGame.Start();
        var manager = game.Menu();
        manager.levelMax = 0;
        // The load logs the refused 0 as an error and corrects both the field and the stored level
        // count to 1.
        manager.PreferencesLoad();
        Assert.Equal(1, manager.levelMax);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelMax));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("levelMax = 0"));
    }

    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(2, 0, 2)]
    public void Selecting_a_mode_stores_tutor_difficulty_and_restarts_the_counter(int mode, int tutor, int difficulty)
    {
        using var game = MenuGame.Start();
        Prefs.SetInt(PrefKeys.CurrLevel, 5);
        // Mode -1 is the tutorial and is stored as tutor 1 with difficulty 0; mode 2 is stored as
        // difficulty 2 with tutor 0. The counter is set to 5 beforehand so that its reset to 1 is
        // visible.
        game.Menu().OnSelectMode(mode);
        Assert.Equal(tutor, Prefs.GetInt(PrefKeys.IsTutor));
        Assert.Equal(difficulty, Prefs.GetInt(PrefKeys.GameDifficulty));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrLevel));
        // The loading text is up as soon as the call returns, but the scene changes only with the
        // next frame.
        Assert.True(game.Menu().textLoading!.activeSelf);
        game.Step();
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
    }

    [Theory]
    // levels, width, height, rows, lift in pixels, drag on
    [InlineData(4, 1080, 1920, 1, 108f, false)]
    [InlineData(6, 1080, 1920, 2, 0f, false)]
    [InlineData(9, 1080, 1920, 2, 0f, true)]
    public void The_grid_follows_the_level_count_and_screen(int levels, int width, int height, int rows, float lift, bool drag)
    {
        using var game = MenuGame.Start(width, height);
        var manager = game.Menu();
        var grid = manager.panelLevel!;
        // The height is taken from the six-level grid that the start laid out, whose own lift is
        // 0, so the later difference is the lift of the new level count alone.
        var before = grid.transform.position.Y;
        manager.levelMax = levels;
        manager.PreferencesLoad();
        Assert.Equal(rows, grid.constraintCount);
        Assert.Equal(lift, grid.transform.position.Y - before, 2);
        Assert.Equal(drag, manager.panelLevelSwipe!.enabled);
        // For nine levels on a width of 1920 this is 2553.6 - 1706.67 = 846.93, the same figure
        // the static method must return below.
        if (drag) Assert.Equal(1.33f * 1920 - 1920 * 4 / 4.5f, manager.panelLevelSwipe.leftBorderX, 2);
        Assert.Equal(846.93f, MenuManager.LeftBorderX(9, 1920), 2);
        // Loading again does not lift the grid a second time.
        manager.PreferencesLoad();
        Assert.Equal(lift, grid.transform.position.Y - before, 2);
    }

    [Fact]
    public void A_stored_sensitivity_outside_the_range_is_clamped()
    {
        // The stored 3 is out of range and is cut to 1 on load, for the field and the slider
        // alike.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Sense, 3f));
        var manager = game.Menu();
        Assert.Equal(1f, manager.senseValue);
        Assert.Equal(1f, manager.senseSlider!.value);
        // No frame is stepped here: moving this slider stores the value at once. A sensitivity of
        // 0.25 then gives a stroke threshold scale of 1.25.
        manager.senseSlider.value = 0.25f;
        Assert.Equal(0.25f, Prefs.GetFloat(PrefKeys.Sense));
        Assert.Equal(1.25f, PlayerSettings.StrokeThresholdScale, 3);
    }

    [Theory]
    // slider value dragged to, sound on after the next frame, stored volume
    [InlineData(0.01f, false, 0.01f)]
    [InlineData(0.05f, true, 0.05f)]
    [InlineData(0.6f, true, 0.6f)]
    public void The_slider_watch_switches_the_sound_off_below_the_threshold(float value, bool on, float stored)
    {
        using var game = MenuGame.Start();
        var manager = game.Menu();
        manager.soundSlider!.value = value;
        game.Step();
        Assert.Equal(on, manager.soundOn);
        Assert.Equal(on ? 1 : 0, Prefs.GetInt(PrefKeys.SoundOnOff));
        // The dragged value is stored even when it switches the sound off: 0.01 stays in the
        // preferences while the slider snaps to 0 and the channel goes silent. 0.05 is still
        // enough to keep the sound on.
        Assert.Equal(stored, Prefs.GetFloat(PrefKeys.Sound), 4);
        Assert.Equal(on ? value : 0f, manager.soundSlider.value, 4);
        Assert.Equal(on ? MenuArt.SoundOn : MenuArt.SoundOff, manager.imageSoundButton!.sprite);
        // The engine's sound channel follows at once.
        Assert.Equal(on ? value : 0f, AudioMixer.Current.ChannelVolume(AudioChannel.Sound), 4);
    }

    [Fact]
    public void Dragging_a_switched_off_slider_up_switches_it_on_at_the_dragged_value_and_the_button_toggles()
    {
        using var game = MenuGame.Start();
        var manager = game.Menu();
        manager.OnBtnMusicOnOff();
        Assert.False(manager.musicOn);
        Assert.Equal(0f, AudioMixer.Current.ChannelVolume(AudioChannel.Music));
        // Switching off by the button silences the channel but keeps the stored volume of 1.
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Music));
        manager.musicSlider!.value = 0.4f;
        game.Step();
        Assert.True(manager.musicOn);
        Assert.Equal(0.4f, AudioMixer.Current.ChannelVolume(AudioChannel.Music), 4);
        // A channel switched off by dragging to the bottom comes back audible from its button.
        manager.musicSlider.value = 0.01f;
        game.Step();
        // The last dragged volume was 0.01, and restoring it would let the watch switch the music
        // off again on the next frame. The button therefore goes to full volume, and the step
        // after it proves that the music stays on.
        manager.OnBtnMusicOnOff();
        game.Step();
        Assert.True(manager.musicOn);
        Assert.Equal(1f, manager.musicSlider.value);
    }

    [Fact]
    public void Control_type_dims_the_other_images_and_a_bad_stored_value_falls_back_to_the_first()
    {
        // There is no control type 7, so the load falls back to 0.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetInt(PrefKeys.ControlType, 7));
        var manager = game.Menu();
        Assert.Equal(0, manager.controlType);
        manager.SetControlType(1);
        // Alpha 0.25 marks the image that is not chosen, and the chosen one is plain white.
        Assert.Equal(0.25f, manager.controlTypeImage[0]!.color.a);
        Assert.Equal(Color.white, manager.controlTypeImage[1]!.color);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ControlType));
    }

    [Fact]
    public void Cheat_reward_and_the_shop_hooks_move_money_and_screens()
    {
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 50f));
        var manager = game.Menu();
        // The cheat adds 1000 to the 50 set before loading, and the reward adds the 25 held in the
        // %REWARD% variable, giving 1075.
        manager.OnCheat();
        Assert.Equal(1050f, Prefs.GetFloat(PrefKeys.Money));
        VariablesManager.Instance!.SetVariable("%REWARD%", 25f);
        manager.GetReward();
        Assert.Equal(1075f, Prefs.GetFloat(PrefKeys.Money));
        game.Step();
        // The display counts up to the new amount rather than jumping there.
        var label = game.FindObject("MoneySurgery")!.GetComponent<MoneyDisplay>()!.label!;
        Assert.NotEqual("1,075", label.text);
        game.StepSeconds(1f);
        Assert.Equal("1,075", label.text);

        manager.OnShowShopWIN();
        Assert.True(manager.Shop!.activeSelf);
        Assert.False(manager.popupMainMenu!.activeSelf);
        // The fallback of 5 makes a missing key fail, so this passes only if 0 was really stored.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.WinShop, 5));
        // Closing with true leads on to the mode choice instead of back to the main menu.
        game.Find<MenuScreens>()!.CloseShop(true);
        Assert.True(manager.popupSelectMode!.activeSelf);
        Assert.False(manager.Shop.activeSelf);
    }

    [Fact]
    public void The_loading_canvas_stays_until_the_balance_is_in_and_a_later_menu_load_hides_it_at_once()
    {
        using var game = MenuGame.Start();
        var manager = game.Menu();
        // MenuGame.Start has already waited for this condition, so it holds here at once.
        game.StepUntil(() => DataPathDriver.Instance!.CloudLoadedSent, "cloud_loaded");
        Assert.False(manager.canvasLoading!.activeSelf);
        game.Host.Scenes.LoadScene(GameBoot.MenuScene);
        // Two plain frames without waiting for the balance: on a later load the canvas must
        // already be hidden by then.
        game.Step(2);
        Assert.False(game.Menu().canvasLoading!.activeSelf);
    }

    [Fact]
    public void No_money_shows_its_popup()
    {
        using var game = MenuGame.Start();
        // No frame is stepped before the check, so the popup has to open within the event call
        // itself.
        EventManager.TriggerEvent(GameEvents.NO_MONEY);
        Assert.True(game.Menu().popupNoMoney!.activeSelf);
    }
}

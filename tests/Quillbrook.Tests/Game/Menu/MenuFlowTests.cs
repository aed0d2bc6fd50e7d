/*
 * Plays the menu scene through taps on named objects and queued keys, then checks the popups, the
 * stored preferences and the active scene. Progress between steps is carried by Prefs: a tap
 * writes a choice there, and a scene load or a second game on the same data directory reads it
 * back. Input takes effect as frames are stepped, so each key is followed by a step before its
 * result is checked, while TapObject steps by itself.
 */
namespace Quillbrook.Tests.Game.Menu;

/// <summary>The menu played through taps and keys, as the player does.</summary>
public class MenuFlowTests
{
    [Theory]
    // card button, mode choice button, stored mode, tutor, difficulty
    [InlineData("BtnPlayBarber", "BtnMedium", 0, 0, 1)]
    [InlineData("BtnPlaySurgery", "BtnTutorial", 1, 1, 0)]
    public void A_mode_card_and_a_choice_store_the_mode_and_start_the_game_scene(string card, string choice, int mode, int tutor, int difficulty)
    {
        using var game = MenuGame.Start();
        game.TapObject(card);
        Assert.True(game.FindObject("PopupSelectMode")!.activeSelf);
        // The card has already stored the mode at this point, before any choice is made in the
        // popup.
        Assert.Equal(mode, Prefs.GetInt(PrefKeys.GameMode));
        game.TapObject(choice);
        // The tutorial choice stores tutor 1 with difficulty 0, while medium stores tutor 0 with
        // difficulty 1.
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
        Assert.Equal(tutor, Prefs.GetInt(PrefKeys.IsTutor));
        Assert.Equal(difficulty, Prefs.GetInt(PrefKeys.GameDifficulty));
        // A surgery run without a chosen level plays the first level not yet won.
        if (mode == 1) Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelCurrent));
    }

    [Fact]
    public void Coming_back_after_a_win_shows_the_stars_and_the_next_level_open_to_tap()
    {
        using var game = MenuGame.Start();
        // The win is written straight to the preferences, standing for a played game. Loading the
        // menu again then moves level 2 from -1 (locked) to 0 (open, no stars), which is what the
        // later checks rely on.
        Prefs.SetInt(PrefKeys.LevelStars(1), 2);
        game.Host.Scenes.LoadScene(GameBoot.MenuScene);
        game.Step(2);
        game.TapObject("BtnLevels");
        var first = game.Menu().levelButtons[0];
        Assert.Equal(2, first.starsOpened.Count(s => s!.activeSelf));
        Assert.Equal(1, first.starsLocked.Count(s => s!.activeSelf));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelStars(2)));
        game.TapObject("btnLevel2");
        Assert.Equal(2, Prefs.GetInt(PrefKeys.LevelCurrent));
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
    }

    [Fact]
    public void A_locked_level_does_not_start()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnLevels");
        // On a first run level 3 is stored as -1, so the tap lands on a button that is not
        // interactable and the menu scene stays active.
        game.TapObject("btnLevel3");
        Assert.Equal(GameBoot.MenuScene, game.Host.Scenes.ActiveScene.buildIndex);
    }

    [Fact]
    public void Esc_asks_before_quitting_and_closes_popups_first()
    {
        using var game = MenuGame.Start();
        var keys = game.Host.Service<KeyboardState>();
        game.TapObject("BtnSettings");
        // One Esc is queued per frame so that each acts on the state the previous one left: the
        // first closes the settings without asking to quit, the second opens the quit popup, and
        // the third closes it again. Quitting then takes the explicit yes button.
        keys.Enqueue(Key.Escape);
        game.Step();
        Assert.False(game.FindObject("PopupSettings")!.activeSelf);
        Assert.False(game.FindObject("PopupQuit")!.activeSelf);
        keys.Enqueue(Key.Escape);
        game.Step();
        Assert.True(game.FindObject("PopupQuit")!.activeSelf);
        keys.Enqueue(Key.Escape);
        game.Step();
        Assert.False(game.FindObject("PopupQuit")!.activeSelf);
        Assert.False(game.Host.QuitRequested);
        game.TapObject("BtnQuit");
        game.TapObject("BtnQuitYes");
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Settings_changed_by_taps_survive_a_restart_and_drive_the_audio_channels_and_the_3D_quality()
    {
        // A fresh directory keeps earlier settings out and lets the two games share one store.
        var dir = Directory.CreateTempSubdirectory("quillbrook-menu-").FullName;
        try
        {
            using (var game = MenuGame.Start(dataDirectory: dir))
            {
                game.TapObject("BtnSettings");
                game.TapObject("BtnSound");
                Assert.Equal(0f, AudioMixer.Current.ChannelVolume(AudioChannel.Sound));
                // Tap the music track a quarter of the way along.
                var track = ((RectTransform)game.FindObject("MusicSlider")!.transform).GetScreenRect();
                // GetScreenRect counts y upwards and Tap counts it downwards, hence the flip. A
                // quarter of the width from the left edge gives a value of 0.25, compared to two
                // decimals because the tap falls on pixels.
                game.Tap(track.xMin + track.width * 0.25f, game.Host.Pointer.ScreenHeight - track.center.Y);
                game.Step();
                Assert.Equal(0.25f, AudioMixer.Current.ChannelVolume(AudioChannel.Music), 2);
                game.TapObject("BtnControl1");
                Assert.Equal(ViewQualitySetting.Default, ViewQualitySetting.Current);
                game.TapObject("BtnViewQuality");
                Assert.Equal(ViewQuality.Low, ViewQualitySetting.Current);
            }
            // The first game has been disposed by now, so these values come from the stored
            // settings and not from live objects.
            using (var game = MenuGame.Start(dataDirectory: dir))
            {
                var manager = game.Menu();
                Assert.False(manager.soundOn);
                // A switched-off channel shows its slider at 0 although its volume is still
                // remembered; the tap at the end brings back 1.
                Assert.Equal(0f, manager.soundSlider!.value);
                Assert.Equal(0.25f, manager.musicSlider!.value, 2);
                Assert.Equal(1, manager.controlType);
                Assert.Equal(ViewQuality.Low, ViewQualitySetting.Current);
                Assert.Equal("Low", game.FindObject("BtnViewQuality")!.transform.Children[0].gameObject.GetComponent<Text>()!.text);
                Assert.Equal(0f, AudioMixer.Current.ChannelVolume(AudioChannel.Sound));
                Assert.Equal(0.25f, AudioMixer.Current.ChannelVolume(AudioChannel.Music), 2);
                // The switch brings the sound back at the volume it had.
                game.TapObject("BtnSettings");
                game.TapObject("BtnSound");
                Assert.Equal(1f, AudioMixer.Current.ChannelVolume(AudioChannel.Sound));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_shop_opens_over_the_menu_in_place_of_another_popup_and_closing_it_returns_to_the_menu()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnShop");
        Assert.True(game.FindObject("PanelMain")!.activeSelf);
        Assert.True(game.FindObject("PopupShop")!.activeSelf);
        // Asked for while another popup is open, the shop takes that popup's place instead of stacking on it.
        game.FindObject("PopupSettings")!.SetActive(true);
        game.Find<MenuScreens>()!.ShowShop();
        Assert.False(game.FindObject("PopupSettings")!.activeSelf);
        Assert.True(game.FindObject("PopupShop")!.activeSelf);
        // Whatever mode was played last, the menu's shop sells the surgery goods.
        Assert.Contains(GameCore.Balance.BalanceManager.Instance.items!, i => i.name == "Forceps");
        game.StepSeconds(0.5f);
        game.TapObject("ClosePopupShop");
        Assert.True(game.FindObject("PanelMain")!.activeSelf);
        Assert.False(game.FindObject("PopupShop")!.activeSelf);
        // Closing a shop that was opened from the menu must not lead on to the mode choice.
        Assert.False(game.FindObject("PopupSelectMode")!.activeSelf);
    }
}

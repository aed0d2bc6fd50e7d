namespace Quillbrook.Tests.Game.Barber;

/// <summary>The barber level from the keyboard: Esc and P pause, Enter resumes, M mutes.</summary>
public class KeyboardBarberTests
{
    static void Press(TestGame game, Key key)
    {
        game.Host.Service<KeyboardState>().Enqueue(key);
        game.Step();
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.Escape, Key.Enter)]
    public void A_key_pauses_the_level_and_another_resumes_it(Key pause, Key resume)
    {
        using var game = BarberLevel.Start();
        game.Step(5);
        var popup = game.BarberManager().popupPause;
        Assert.False(popup.activeSelf);
        Press(game, pause);
        Assert.True(popup.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Press(game, resume);
        Assert.False(popup.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void M_mutes_both_channels_and_brings_them_back()
    {
        // The level as the executable builds it, with what every level adds around play.
        using var game = new TestGame(540, 960);
        GameBoot.RegisterScenes(game.Host.Scenes);
        GameBoot.ApplyModeChoice("barber", 0, false, null);
        game.Load(GameBoot.GameScene);
        game.Step(3);
        var mixer = game.Host.Service<AudioMixer>();
        Press(game, Key.M);
        Assert.False(mixer.soundOn);
        Assert.False(mixer.musicOn);
        Press(game, Key.M);
        Assert.True(mixer.soundOn && mixer.musicOn);
    }
}

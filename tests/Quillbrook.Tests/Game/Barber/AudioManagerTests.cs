/// <summary>The click sound every button gets, and what a level leaves behind when it goes.</summary>
public sealed class AudioManagerTests
{
    [Fact]
    public void A_button_kept_across_scene_loads_holds_no_listener_of_a_level_that_is_gone()
    {
        using var game = new TestGame()
            .Scene("Level", _ => new GameObject(nameof(AudioManager)).AddComponent<AudioManager>())
            .Load(0);
        var kept = GameObject.Create<RectTransform>("Kept", null).AddComponent<Button>();
        SceneObjects.DontDestroyOnLoad(kept.gameObject);
        game.Step();
        game.Host.Scenes.LoadScene(0);
        game.Step(2);
        var before = kept.onClick.ListenerCount;
        for (var i = 0; i < 5; i++)
        {
            game.Host.Scenes.LoadScene(0);
            game.Step(2);
        }
        // One listener of the level now loaded, never one more for each level before it.
        Assert.Equal(before, kept.onClick.ListenerCount);
        Assert.Equal(1, kept.onClick.ListenerCount);
    }
}

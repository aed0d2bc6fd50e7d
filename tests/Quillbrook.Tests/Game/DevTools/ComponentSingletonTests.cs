/*
 * Checks that a ComponentSingleton keeps one instance across scene loads, whether it was placed in
 * a scene or made on demand. Each test sets up two scenes, remembers the instance from the first,
 * loads scene 1 and compares references.
 */
namespace Quillbrook.Tests.Game.DevTools;

public class ComponentSingletonTests
{
    sealed class Probe : ComponentSingleton<Probe> { }

    [Fact]
    public void A_second_instance_in_a_later_scene_destroys_its_own_object()
    {
        // The first callback fills scene 0 and the second scene 1, so "Second" appears only after
        // LoadScene(1), when an instance already exists.
        using var game = GameState.Fresh(_ => new GameObject("First").AddComponent<Probe>(), _ => new GameObject("Second").AddComponent<Probe>());
        game.Step();
        var first = Probe.Instance;
        Assert.Equal("First", first.gameObject.name);
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.Same(first, Probe.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(game.FindObject("Second"));
    }

    [Fact]
    public void Asking_without_one_makes_a_kept_object_named_after_the_type()
    {
        // The second scene is empty, so an instance found after the load can only be the one
        // carried over.
        using var game = GameState.Fresh(second: _ => { });
        var made = Probe.Instance;
        Assert.Equal(nameof(Probe), made.gameObject.name);
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.Same(made, Probe.Instance);
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void The_button_analytics_is_one_for_the_whole_run()
    {
        using var game = GameState.Fresh(_ => FrameworkBoot.EnsureServices(), _ => FrameworkBoot.EnsureServices());
        game.Step();
        var first = ButtonAnalytics.Instance;
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.Same(first, ButtonAnalytics.Instance);
        // Services are ensured in both scenes, so a second copy made by the later call would be
        // counted here.
        Assert.Single(game.FindAll<ButtonAnalytics>());
    }
}

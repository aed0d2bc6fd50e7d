/*
 * Checks that host services run in a fixed order within each frame phase, and that a service with
 * no declared place is turned away. Both tests ask a test game's host for services by type, which
 * creates them and enters them in their phases.
 */
namespace Quillbrook.Tests.Platform.Host;

public class FramePhaseTests
{
    [Fact]
    public void Services_run_in_their_declared_order_whichever_was_touched_first()
    {
        using var game = new TestGame();
        var host = game.Host;
        // Touched in the reverse of their order (the UI brings the keyboard's navigation with it).
        host.Service<PreferencesStore>();
        host.Service<AudioMixer>();
        host.Service<InterstitialAd>();
        host.Service<EffectsSystem>();
        host.Service<AnimatorSystem>();
        host.Service<PhysicsWorld>();
        host.Service<UIEventSystem>();
        host.Service<KeyboardState>();

        // UIEventSystem appears twice because it takes part in two phases, with a place of its own
        // in each.
        Assert.Equal(
        [
            ("input", typeof(KeyboardState)), ("input", typeof(UIEventSystem)), ("input", typeof(KeyboardNavigation)),
            ("physics", typeof(PhysicsWorld)),
            ("animation", typeof(AnimatorSystem)), ("animation", typeof(EffectsSystem)),
            ("end-of-frame", typeof(UIEventSystem)), ("end-of-frame", typeof(InterstitialAd)),
            ("end-of-frame", typeof(AudioMixer)), ("end-of-frame", typeof(PreferencesStore)),
        ], host.PhaseRunOrder());
    }

    /// <summary>
    /// Implements a phase interface but has no declared place, which is all the test needs.
    /// </summary>
    sealed class Undeclared : IHostService, IEndOfFramePhase
    {
        public void OnEndOfFramePhase() { }
    }

    /// <summary>
    /// The refusal comes when the service is first asked for, not when the phase runs, and the
    /// message must name FramePhases so the reader knows where to look.
    /// </summary>
    [Fact]
    public void A_service_without_a_declared_place_cannot_join_a_phase()
    {
        using var game = new TestGame();
        var e = Assert.Throws<InvalidOperationException>(() => game.Host.Service<Undeclared>());
        Assert.Contains(nameof(FramePhases), e.Message);
    }
}

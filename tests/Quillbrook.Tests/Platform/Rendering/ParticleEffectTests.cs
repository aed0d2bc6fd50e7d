/*
 * Runs ParticleEffect inside a TestGame and judges it by its particle count and live particles.
 * Setup loads a scene with one effect, configured while the component is being added, and returns
 * both; a test then steps the game by a known time or calls Emit, Stop or enabled directly.
 * Expected numbers follow from rate, lifetime and frame time, with room for one particle where
 * emission falls on a frame boundary. The game has to stay alive while the effect is read, so each
 * test holds it in a using variable.
 */
namespace Quillbrook.Tests.Platform.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// The scene callback assigns fx, so the effect exists only once the scene has loaded. The
    /// default frame time of 0.05 s makes 20 frames a second.
    /// </summary>
    static (TestGame game, ParticleEffect fx) Setup(Action<ParticleEffect> configure, float frameTime = 0.05f)
    {
        ParticleEffect? fx = null;
        var game = new TestGame(frameTime: frameTime)
            .Scene("s", _ => fx = new GameObject("sparkles").AddComponent(configure))
            .Load(0);
        return (game, fx!);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(60f, 1f, 60)]
    public void Emits_at_its_rate(float rate, float seconds, int expected)
    {
        // Lifetimes of 100 s and a pool of 1000 keep deaths and the pool limit out of the count,
        // leaving rate times seconds: 10 a second for 2.5 s is 25.
        var (game, fx) = Setup(p => { p.emissionRate = rate; p.lifetimeMin = p.lifetimeMax = 100f; p.maxParticles = 1000; });
        using var _ = game;
        game.StepSeconds(seconds);
        Assert.InRange(fx.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Burst_and_pool_limit()
    {
        // With no steady emission, the burst alone fills the pool: 8 are asked for, 5 fit, and
        // they are there before the test steps the game.
        var (game, fx) = Setup(p => { p.emissionRate = 0; p.burstCount = 8; p.maxParticles = 5; });
        using var _ = game;
        Assert.Equal(5, fx.particleCount);
        fx.Emit(10);
        Assert.Equal(5, fx.particleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var (game, fx) = Setup(p => { p.emissionRate = 0; p.playOnAwake = false; p.lifetimeMin = 0.4f; p.lifetimeMax = 0.6f; p.endSizeFactor = 0f; });
        using var _ = game;
        // Automatic play is off and the rate is zero, so these 20 are the only particles and
        // isAlive can turn false once they die.
        fx.Emit(20);
        game.StepSeconds(0.3f);
        Assert.Equal(20, fx.particleCount);
        foreach (var p in fx.Particles)
        {
            Assert.True(p.size < p.startSize);
            // At 0.3 s a particle living 0.6 s is at 0.5 of its life and one living 0.4 s is at
            // 0.75, which gives the two bounds.
            Assert.InRange(p.NormalizedAge, 0.5f, 0.75f);
        }
        game.StepSeconds(0.35f);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isAlive);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_finish()
    {
        var (game, fx) = Setup(p => { p.emissionRate = 20; p.lifetimeMin = p.lifetimeMax = 1f; });
        using var _ = game;
        game.StepSeconds(0.5f);
        fx.Stop();
        var atStop = fx.particleCount;
        // 20 a second for 0.5 s is 10 particles, or 9 if the last one has not come due yet.
        Assert.True(atStop >= 9);
        Assert.False(fx.isPlaying);
        game.StepSeconds(0.2f);
        Assert.Equal(atStop, fx.particleCount); // the oldest are 0.7 s old: none gone, none new
        // Now 1.05 s have passed since Stop, more than the 1 s lifetime, so even the youngest
        // particle is gone.
        game.StepSeconds(0.85f);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_unless_the_effect_runs_in_real_time()
    {
        var (game, fx) = Setup(p => { p.emissionRate = 10; p.startSpeedMin = p.startSpeedMax = 1; });
        using var _ = game;
        var confetti = new GameObject("confetti").AddComponent<ParticleEffect>(p => { p.emissionRate = 10; p.useUnscaledTime = true; });
        // Both effects need particles before time is frozen, or there would be no first particle
        // to compare.
        game.StepSeconds(0.5f);
        game.Host.Clock.TimeScale = 0;
        var count = fx.particleCount;
        var first = fx.Particles[0];
        var confettiCount = confetti.particleCount;
        game.StepSeconds(0.5f);
        Assert.Equal(count, fx.particleCount);
        Assert.Equal(first.position, fx.Particles[0].position);
        Assert.Equal(first.age, fx.Particles[0].age);
        Assert.True(confetti.particleCount > confettiCount);
    }

    [Fact]
    public void A_non_looping_effect_emits_for_its_duration()
    {
        // Emission ends after 0.5 s at 20 a second, so about 10 appear; their 5 s lifetime
        // outlasts the 1.5 s run and keeps all of them countable.
        var (game, fx) = Setup(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 20; p.lifetimeMin = p.lifetimeMax = 5f; });
        using var _ = game;
        game.StepSeconds(1.5f);
        Assert.False(fx.isPlaying);
        Assert.InRange(fx.particleCount, 9, 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(bool world)
    {
        // A point shape and zero speed leave the emitter's own movement as the only thing that can
        // change a position.
        var (game, fx) = Setup(p => { p.emissionRate = 0; p.shape = ParticleShape.Point; p.startSpeedMin = p.startSpeedMax = 0; p.simulateInWorldSpace = world; p.playOnAwake = false; });
        using var _ = game;
        fx.transform.position = new Vector3(5, 0, 0);
        fx.Emit(1);
        fx.transform.position = new Vector3(9, 0, 0);
        game.Step();
        // World particles keep their world spot; local ones ride along at the local origin.
        Assert.Equal(world ? new Vector3(5, 0, 0) : Vector3.Zero, fx.Particles[0].position);
    }

    [Fact]
    public void Cone_sends_particles_forward_within_its_angle_and_gravity_pulls()
    {
        var (game, fx) = Setup(p => { p.emissionRate = 0; p.shape = ParticleShape.Cone; p.coneAngle = 20; p.shapeRadius = 0; p.playOnAwake = false; p.gravity = new Vector3(0, -10, 0); });
        using var _ = game;
        fx.Emit(50);
        // The angle is measured from the +Z axis; the extra 0.01 degrees absorbs rounding.
        foreach (var p in fx.Particles)
            Assert.InRange(MathF.Acos(Vector3.Normalize(p.velocity).Z) * Mathf.Rad2Deg, 0, 20.01f);
        game.Step();
        // 0.342 is sin 20°, the steepest upward speed in the cone for a start speed of 1. One 0.05
        // s frame at -10 takes off 0.5, which leaves -0.158 at most, below the limit of -0.058.
        Assert.All(fx.Particles.ToArray(), p => Assert.True(p.velocity.Y < 0.342f - 0.4f));
    }

    [Fact]
    public void Disabling_clears_and_enabling_plays_again()
    {
        var (game, fx) = Setup(p => { p.emissionRate = 10; p.burstCount = 3; });
        using var _ = game;
        game.StepSeconds(0.5f);
        fx.enabled = false;
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.visible);
        fx.enabled = true;
        Assert.True(fx.isPlaying);
        // Enabling starts the effect afresh: the burst of 3 is there without a step, and none of
        // the earlier particles return.
        Assert.Equal(3, fx.particleCount);
        Assert.Contains(fx, game.Host.Service<RenderRegistry>().ParticleEffects);
    }
}

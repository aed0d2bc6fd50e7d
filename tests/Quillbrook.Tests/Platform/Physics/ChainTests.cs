/*
 * Runs a chain of twenty jointed spheres through the physics solver and checks that it stays whole
 * and gains no energy. BuildChain hangs the links from a kinematic anchor, AssertSound checks
 * positions and spacing, and Energy gives the sum that must not grow. The test lets the chain rest
 * for two seconds, pushes its lower half and then watches it for sixteen, at two frame rates.
 */
namespace Quillbrook.Tests.Platform.Physics;

using Physics = Quillbrook.Platform.Physics;

/// <summary>A hanging chain of jointed bodies, the heaviest use the game makes of the solver.</summary>
public class ChainTests
{
    const int Links = 20;
    const float Spacing = 0.25f;
    static readonly Vector3 Top = new(0, 6, 0);

    sealed class Chain
    {
        public Rigidbody Anchor = null!;
        public readonly Rigidbody[] Bodies = new Rigidbody[Links];
    }

    static Chain BuildChain()
    {
        var chain = new Chain();
        var anchor = new GameObject("anchor");
        anchor.transform.position = Top;
        chain.Anchor = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
        var previous = chain.Anchor;
        for (var i = 0; i < Links; i++)
        {
            var link = new GameObject("link" + i);
            // Links start at their resting distance, from 6 − 0.25 = 5.75 down to 6 − 20 × 0.25 =
            // 1.
            link.transform.position = Top - new Vector3(0, Spacing * (i + 1), 0);
            link.AddComponent<SphereCollider>(s => s.radius = 0.1f);
            var body = link.AddComponent<Rigidbody>();
            var joint = link.AddComponent<CharacterJoint>();
            // The link is placed before it is connected, so the joint takes up the spacing set
            // above. The first link hangs from the anchor, each later one from the link before it.
            joint.connectedBody = previous;
            chain.Bodies[i] = body;
            previous = body;
        }
        return chain;
    }

    /// <summary>
    /// Adds kinetic energy and energy of height, measured from y = 0. Downward gravity has a
    /// negative Y, so subtracting the product makes higher links count for more. Spin is not
    /// included.
    /// </summary>
    static float Energy(Chain chain)
    {
        var e = 0f;
        foreach (var b in chain.Bodies)
            e += 0.5f * b.mass * b.velocity.LengthSquared() - b.mass * Physics.gravity.Y * b.position.Y;
        return e;
    }

    static void AssertSound(Chain chain)
    {
        var previous = chain.Anchor.position;
        for (var i = 0; i < Links; i++)
        {
            var p = chain.Bodies[i].transform.position;
            // Checked before the distance, so that a solver blow-up is reported with its link and
            // position.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"link {i} is at {p}");
            var stretch = Vector3.Distance(previous, p) / Spacing;
            // Three percent either way allows 0.2425 to 0.2575 units between neighbours.
            Assert.InRange(stretch, 0.97f, 1.03f);
            previous = p;
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Hanging_chain_settles_swings_and_loses_energy_after_a_push(int framesPerSecond)
    {
        using var game = new TestGame(frameTime: 1f / framesPerSecond).Scene("s", _ => { }).Load(0);
        var chain = BuildChain();

        for (var i = 0; i < framesPerSecond * 2; i++) { game.Step(); AssertSound(chain); }
        var tip = chain.Bodies[Links - 1];
        Assert.InRange(tip.position.X, -0.05f, 0.05f); // hanging straight it stays straight

        for (var i = Links / 2; i < Links; i++) chain.Bodies[i].velocity = new Vector3(3f, 0, 1f);
        game.Step();
        // The reference is taken one step after the push, when the joints have already acted on
        // the velocities set by hand.
        var energyAfterPush = Energy(chain);

        float early = 0f, late = 0f, maxEnergyLater = float.NegativeInfinity;
        for (var i = 0; i < framesPerSecond * 16; i++)
        {
            game.Step();
            AssertSound(chain);
            var t = (float)i / framesPerSecond;
            // Horizontal distance from the vertical line through the anchor, which stands at x = 0
            // and z = 0.
            var swing = MathF.Sqrt(tip.position.X * tip.position.X + tip.position.Z * tip.position.Z);
            // The first and the last two seconds of sixteen.
            if (t < 2f) early = MathF.Max(early, swing);
            if (t >= 14f) late = MathF.Max(late, swing);
            maxEnergyLater = MathF.Max(maxEnergyLater, Energy(chain));
        }
        Assert.True(early > 0.5f, $"the push should swing the tip visibly (swung {early})");
        Assert.True(late < 0.95f * early, $"amplitude should decay: {early} early, {late} late");
        // A tenth of a percent is left for numerical error; Abs keeps that margin positive
        // whatever the sign of the energy.
        Assert.True(maxEnergyLater <= energyAfterPush + 1e-3f * MathF.Abs(energyAfterPush), $"energy grew from {energyAfterPush} to {maxEnergyLater}");
    }
}

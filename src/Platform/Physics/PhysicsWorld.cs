using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The host's physics: the colliders picks can hit, and the bodies and joints of a small position-based solver
/// (extended position-based dynamics: predict, project constraints, derive velocities). It runs in the physics
/// phase, after starts and before updates, in fixed steps taken from the scaled frame time through an accumulator,
/// so a time scale of 0 freezes it. Each fixed step is split into <see cref="substeps"/>, each with
/// <see cref="solverIterations"/> passes over the joints. Nothing here allocates once the lists have grown.
/// </summary>
public sealed class PhysicsWorld : IHostService, IPhysicsPhase
{
    // A step's worth of time left over by rounding must not be lost (60 fps frames on a 1/60 s step).
    const double StepTolerance = 1e-6;

    GameHost? host;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<CharacterJoint> joints = new();
    RaycastHit[] scratchHits = new RaycastHit[16];
    double accumulator;
    int deepestBody;
    float fixedStep = 1f / 60f;
    int substepCount = 8;
    int iterationCount = 3;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Length of one fixed step in seconds.</summary>
    public float fixedDeltaTime { get => fixedStep; set => fixedStep = value > 1e-4f && float.IsFinite(value) ? value : fixedStep; }

    /// <summary>Solver sub-steps per fixed step (more is stiffer).</summary>
    public int substeps { get => substepCount; set => substepCount = Math.Clamp(value, 1, 64); }

    /// <summary>Passes over every joint per sub-step.</summary>
    public int solverIterations { get => iterationCount; set => iterationCount = Math.Clamp(value, 1, 64); }

    /// <summary>More fixed steps than this in one frame are dropped: the game slows down instead of stalling.</summary>
    public int maxStepsPerFrame = 8;

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    public int JointCount => joints.Count;

    public void Attach(GameHost host) => this.host = host;

    internal void AddCollider(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void RemoveCollider(Collider c) => colliders.Remove(c);
    internal void AddBody(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);
    internal void AddJoint(CharacterJoint j) { if (!joints.Contains(j)) joints.Add(j); }
    internal void RemoveJoint(CharacterJoint j) => joints.Remove(j);

    // ---------------------------------------------------------------- picks

    /// <summary>The nearest hit; on equal distances the collider registered first wins.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Physics.TryNormalize(ray, out var unit) || !(maxDistance >= 0f)) return false;
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled) continue;
            if (!c.RaycastUnit(unit.origin, unit.direction, maxDistance, out var d, out var n) || d >= bestDistance) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        if (best is null) return false;
        hit = new RaycastHit(best, unit.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    /// <summary>Every hit, one per collider, nearest first (see <see cref="Physics.RaycastAll"/>).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        if (scratchHits.Length < colliders.Count) scratchHits = new RaycastHit[Math.Max(colliders.Count, scratchHits.Length * 2)];
        var n = RaycastNonAlloc(ray, scratchHits, maxDistance);
        if (n == 0) return [];
        var result = new RaycastHit[n];
        Array.Copy(scratchHits, result, n);
        Array.Clear(scratchHits, 0, n);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> nearest first; when it is too small, the farthest hits are left out.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !Physics.TryNormalize(ray, out var unit) || !(maxDistance >= 0f)) return 0;
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.enabled) continue;
            if (!c.RaycastUnit(unit.origin, unit.direction, maxDistance, out var d, out var normal)) continue;
            if (count == results.Length && d >= results[count - 1].distance) continue;
            // Insertion keeps equal distances in registration order.
            var at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].distance > d)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, unit.GetPoint(d), normal, d);
        }
        return count;
    }

    // ---------------------------------------------------------------- simulation

    public void OnPhysicsPhase() => Advance(host?.Clock.DeltaTime ?? 0f);

    /// <summary>Adds scaled frame time to the accumulator and takes the fixed steps it holds.</summary>
    internal void Advance(float scaledDeltaTime)
    {
        if (!(scaledDeltaTime > 0f)) return;
        accumulator += scaledDeltaTime;
        var steps = (int)Math.Floor((accumulator + StepTolerance) / fixedStep);
        if (steps <= 0) return;
        accumulator = Math.Max(0.0, accumulator - steps * (double)fixedStep);
        if (steps > maxStepsPerFrame)
        {
            steps = maxStepsPerFrame;
            accumulator = 0.0;
        }
        if (bodies.Count == 0) return;

        PrepareBodies();
        PrepareJoints();
        var h = fixedStep / substepCount;
        var total = steps * substepCount;
        for (var s = 0; s < steps; s++)
        {
            for (var k = 0; k < substepCount; k++)
                Substep(h, (float)(s * substepCount + k + 1) / total, applyForces: s == 0);
        }
        FinishBodies();
    }

    void PrepareBodies()
    {
        deepestBody = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.transform;
            b.depth = 0;
            for (var up = t.parent; up is not null; up = up.parent) b.depth++;
            deepestBody = Math.Max(deepestBody, b.depth);
            var p = t.position;
            var r = t.rotation;
            if (b.isKinematic)
            {
                // Glide from last frame's pose to the transform's over the frame's sub-steps.
                b.kinematicFrom = b.x;
                b.kinematicFromRotation = b.q;
                b.kinematicTo = p;
                b.kinematicToRotation = r;
                b.invMass = 0f;
                b.invInertia = Vector3.Zero;
                continue;
            }
            if (p != b.writtenPosition || r != b.writtenRotation)
            {
                b.x = p;
                b.q = r;
            }
            b.invMass = 1f / b.mass;
            b.invInertia = InverseInertia(b);
        }
    }

    /// <summary>Inverse of a diagonal inertia from the first collider on the body's object (a half-unit ball when none).</summary>
    static Vector3 InverseInertia(Rigidbody b)
    {
        var m = b.mass;
        var inertia = new Vector3(0.1f * m);
        var comps = b.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.IsDestroyed) continue;
            var s = Vector3.Abs(c.transform.lossyScale);
            switch (c)
            {
                case SphereCollider sphere:
                    var r = sphere.worldRadius;
                    inertia = new Vector3(0.4f * m * r * r);
                    break;
                case BoxCollider box:
                    inertia = BoxInertia(m, Vector3.Abs(box.size) * s);
                    break;
                case CapsuleCollider capsule:
                    var e = new Vector3(2f * MathF.Abs(capsule.radius));
                    e[capsule.direction is >= 0 and <= 2 ? capsule.direction : 1] = MathF.Abs(capsule.height);
                    inertia = BoxInertia(m, e * s);
                    break;
                case MeshCollider { sharedMesh: { } mesh }:
                    inertia = BoxInertia(m, (mesh.BoundsMax - mesh.BoundsMin) * s);
                    break;
                default:
                    continue;
            }
            break;
        }
        const float floor = 1e-6f;
        return new Vector3(1f / MathF.Max(inertia.X, floor), 1f / MathF.Max(inertia.Y, floor), 1f / MathF.Max(inertia.Z, floor));
    }

    static Vector3 BoxInertia(float m, Vector3 size)
    {
        var sq = size * size;
        return new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) * (m / 12f);
    }

    void PrepareJoints()
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.body is null || j.body.IsDestroyed) j.body = j.GetComponent<Rigidbody>();
            if (j.body is null)
            {
                if (!j.reportedMissingBody) Log.Warning($"{j}: a character joint needs a rigid body on its own object; it does nothing.");
                j.reportedMissingBody = true;
                continue;
            }
            if (!j.configured) j.Configure();
            j.localAnchorA = j.anchor * j.transform.lossyScale;
            j.localAnchorB = j.connectedBody is { } cb ? j.connectedAnchor * cb.transform.lossyScale : j.connectedAnchor;
            j.frame = JointFrame(j.axis, j.swingAxis);
        }
    }

    /// <summary>The rotation taking X to the twist axis and Y to the swing axis (made orthogonal to it).</summary>
    static Quaternion JointFrame(Vector3 axis, Vector3 swing)
    {
        var x = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        var y = swing - x * Vector3.Dot(swing, x);
        if (y.LengthSquared() < 1e-12f) y = Vector3.Cross(Vector3.Cross(x, MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX), x);
        y = Vector3.Normalize(y);
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    void Substep(float h, float fraction, bool applyForces)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.prevX = b.x;
            b.prevQ = b.q;
            if (b.isKinematic)
            {
                b.x = Vector3.Lerp(b.kinematicFrom, b.kinematicTo, fraction);
                b.q = Quaternion.Slerp(b.kinematicFromRotation, b.kinematicToRotation, fraction);
                continue;
            }
            var v = b.v;
            if (b.useGravity) v += gravity * h;
            if (applyForces) v += b.force * (b.invMass * h);
            v *= MathF.Max(0f, 1f - b.drag * h);
            b.v = v;
            b.omega *= MathF.Max(0f, 1f - b.angularDrag * h);
            b.x += v * h;
            b.q = Rotate(b.q, b.omega * h);
        }

        for (var it = 0; it < iterationCount; it++)
            for (var i = 0; i < joints.Count; i++)
                SolveJoint(joints[i]);

        var invH = 1f / h;
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.v = (b.x - b.prevX) * invH;
            var dq = b.q * Quaternion.Inverse(b.prevQ);
            var w = new Vector3(dq.X, dq.Y, dq.Z) * (2f * invH);
            b.omega = dq.W >= 0f ? w : -w;
        }

    }

    void FinishBodies()
    {
        // Parents first: writing a body's transform moves the bodies below it in the hierarchy.
        for (var level = 0; level <= deepestBody; level++)
            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.depth != level) continue;
                b.force = Vector3.Zero;
                if (b.isKinematic) continue;
                if (!Rigidbody.IsFinite(b.x) || !Rigidbody.IsFinite(b.v) || !Rigidbody.IsFinite(b.omega) || !float.IsFinite(b.q.W + b.q.X + b.q.Y + b.q.Z))
                {
                    // Never let a blown-up body reach the transform: put it back where it last was, at rest.
                    if (!b.reportedInvalid) Log.Warning($"{b}: the solver produced an invalid state; the body was reset to rest.");
                    b.reportedInvalid = true;
                    b.x = b.writtenPosition;
                    b.q = b.writtenRotation;
                    b.v = b.omega = Vector3.Zero;
                }
                b.transform.SetPositionAndRotation(b.x, b.q);
            }
        // Remember what the transforms hold, so that rounding through parents is not taken for a teleport.
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.transform;
            b.writtenPosition = b.isKinematic ? b.x : t.position;
            b.writtenRotation = b.isKinematic ? b.q : t.rotation;
        }
    }

    // ---------------------------------------------------------------- constraints

    void SolveJoint(CharacterJoint j)
    {
        var a = j.body;
        if (a is null || a.world != this) return;
        var b = j.connectedBody;
        if (b is not null && (b.world != this || b == a)) return;
        if (a.isKinematic && (b is null || b.isKinematic)) return;

        var pA = a.x + Vector3.Transform(j.localAnchorA, a.q);
        var pB = b is null ? j.localAnchorB : b.x + Vector3.Transform(j.localAnchorB, b.q);
        SolvePoint(a, b, pA, pB);

        var qa = a.q * j.frame;
        var qb = (b is null ? Quaternion.Identity : b.q) * j.restRelative * j.frame;
        SolveSwing(a, b, qa, qb, j.swing1Limit.limit, j.swing2Limit.limit);
        qa = a.q * j.frame;
        qb = (b is null ? Quaternion.Identity : b.q) * j.restRelative * j.frame;
        SolveTwist(a, b, qa, qb, j.lowTwistLimit.limit, j.highTwistLimit.limit);
    }

    /// <summary>Brings the anchor points together; body b null is the world.</summary>
    static void SolvePoint(Rigidbody a, Rigidbody? b, Vector3 pA, Vector3 pB)
    {
        var d = pA - pB;
        var c = d.Length();
        if (c < 1e-9f) return;
        var n = d / c;
        var rA = pA - a.x;
        var rB = b is null ? Vector3.Zero : pB - b.x;
        var rnA = Vector3.Cross(rA, n);
        var rnB = Vector3.Cross(rB, n);
        var w = a.invMass + Vector3.Dot(rnA, InvInertiaWorld(a, rnA));
        if (b is not null) w += b.invMass + Vector3.Dot(rnB, InvInertiaWorld(b, rnB));
        if (w < 1e-12f) return;
        var impulse = n * (-c / w);
        a.x += impulse * a.invMass;
        a.q = Rotate(a.q, InvInertiaWorld(a, Vector3.Cross(rA, impulse)));
        if (b is null) return;
        b.x -= impulse * b.invMass;
        b.q = Rotate(b.q, -InvInertiaWorld(b, Vector3.Cross(rB, impulse)));
    }

    /// <summary>Keeps a's twist axis within the swing cone around b's: an ellipse with the two swing half-angles.</summary>
    static void SolveSwing(Rigidbody a, Rigidbody? b, Quaternion qa, Quaternion qb, float swing1Degrees, float swing2Degrees)
    {
        var ta = Vector3.Transform(Vector3.UnitX, qa);
        var tb = Vector3.Transform(Vector3.UnitX, qb);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(ta, tb), -1f, 1f));
        if (angle < 1e-5f) return;
        // Which way a leans, in b's joint frame: towards z is the swing about the swing axis, towards y the other.
        var local = Vector3.Transform(ta, Quaternion.Inverse(qb));
        var ry = local.Y;
        var rz = local.Z;
        var r = MathF.Sqrt(ry * ry + rz * rz);
        float limit;
        var s1 = Math.Clamp(MathF.Abs(swing1Degrees), 0f, 180f) * Mathf.Deg2Rad;
        var s2 = Math.Clamp(MathF.Abs(swing2Degrees), 0f, 180f) * Mathf.Deg2Rad;
        if (r < 1e-9f) limit = MathF.Min(s1, s2);
        else
        {
            var cz = rz / r / MathF.Max(s1, 1e-6f);
            var cy = ry / r / MathF.Max(s2, 1e-6f);
            limit = 1f / MathF.Sqrt(cz * cz + cy * cy);
        }
        if (angle <= limit) return;
        var axis = Vector3.Cross(tb, ta);
        if (axis.LengthSquared() < 1e-18f) axis = Vector3.Transform(Vector3.UnitY, qb);
        ApplyAngular(a, b, Vector3.Normalize(axis), angle - limit);
    }

    /// <summary>Keeps the twist of a about the shared axis within [low, high] degrees.</summary>
    static void SolveTwist(Rigidbody a, Rigidbody? b, Quaternion qa, Quaternion qb, float lowDegrees, float highDegrees)
    {
        var low = Math.Clamp(MathF.Min(lowDegrees, highDegrees), -180f, 180f) * Mathf.Deg2Rad;
        var high = Math.Clamp(MathF.Max(lowDegrees, highDegrees), -180f, 180f) * Mathf.Deg2Rad;
        var axis = Vector3.Transform(Vector3.UnitX, qa) + Vector3.Transform(Vector3.UnitX, qb);
        if (axis.LengthSquared() < 1e-8f) return; // bent back on itself: twist has no meaning
        axis = Vector3.Normalize(axis);
        var pa = Vector3.Transform(Vector3.UnitY, qa);
        var pb = Vector3.Transform(Vector3.UnitY, qb);
        pa -= axis * Vector3.Dot(pa, axis);
        pb -= axis * Vector3.Dot(pb, axis);
        if (pa.LengthSquared() < 1e-12f || pb.LengthSquared() < 1e-12f) return;
        var twist = MathF.Atan2(Vector3.Dot(axis, Vector3.Cross(pb, pa)), Vector3.Dot(pb, pa));
        var clamped = Math.Clamp(twist, low, high);
        if (twist != clamped) ApplyAngular(a, b, axis, twist - clamped);
    }

    /// <summary>Turns a back by <paramref name="angle"/> about <paramref name="axis"/> and b forward, shared by their inertia.</summary>
    static void ApplyAngular(Rigidbody a, Rigidbody? b, Vector3 axis, float angle)
    {
        var ia = InvInertiaWorld(a, axis);
        var w = Vector3.Dot(axis, ia);
        var ib = Vector3.Zero;
        if (b is not null)
        {
            ib = InvInertiaWorld(b, axis);
            w += Vector3.Dot(axis, ib);
        }
        if (w < 1e-12f) return;
        var lambda = -angle / w;
        a.q = Rotate(a.q, ia * lambda);
        if (b is not null) b.q = Rotate(b.q, ib * -lambda);
    }

    static Vector3 InvInertiaWorld(Rigidbody body, Vector3 v)
    {
        if (body.invMass == 0f) return Vector3.Zero;
        var local = Vector3.Transform(v, Quaternion.Conjugate(body.q)) * body.invInertia;
        return Vector3.Transform(local, body.q);
    }

    /// <summary>Applies a small rotation vector (radians about its direction) to a rotation.</summary>
    static Quaternion Rotate(Quaternion q, Vector3 rotation)
    {
        if (rotation.LengthSquared() < 1e-24f) return q;
        var spin = new Quaternion(rotation.X, rotation.Y, rotation.Z, 0f) * q;
        return Quaternion.Normalize(new Quaternion(q.X + 0.5f * spin.X, q.Y + 0.5f * spin.Y, q.Z + 0.5f * spin.Z, q.W + 0.5f * spin.W));
    }
}

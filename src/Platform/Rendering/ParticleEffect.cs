using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A pooled particle effect (sparkles, confetti, clippings, spray mist). The pool of <see cref="maxParticles"/>
/// is allocated once; live particles sit at the front of it and the renderer reads them through
/// <see cref="Particles"/>, drawing camera-facing quads. Simulated by the <see cref="EffectsSystem"/> in the
/// animation phase in scaled time (or unscaled, for effects on pause popups); draws come from
/// <see cref="GameRandom"/>. Disabling the effect stops it and clears its particles.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public int maxParticles = 100;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burstCount;
    /// <summary>Seconds of emission of a non-looping effect.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float lifetimeMin = 1f, lifetimeMax = 1f;
    public float startSpeedMin = 1f, startSpeedMax = 1f;
    public float startSizeMin = 0.1f, startSizeMax = 0.1f;
    /// <summary>Size at death relative to the start size (0 shrinks to nothing, 1 keeps it).</summary>
    public float endSizeFactor = 1f;
    public Color startColor = Color.white;
    /// <summary>Colour at death; with a <see cref="palette"/>, only its alpha is used.</summary>
    public Color endColor = Color.white;
    /// <summary>When not empty, each particle takes one of these colours and keeps it, fading to <see cref="endColor"/>'s alpha (confetti).</summary>
    public Color[] palette = [];
    /// <summary>Acceleration in the simulation space, units/s².</summary>
    public Vector3 gravity;
    /// <summary>Share of the velocity lost per second (0 none; mist slows quickly with 2..4).</summary>
    public float drag;
    /// <summary>Largest spin, degrees per second, either way.</summary>
    public float maxSpin;
    public ParticleShape shape = ParticleShape.Sphere;
    public float shapeRadius = 0.1f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>True: emitted particles stay where they are in the world when the object moves.</summary>
    public bool simulateInWorldSpace;
    public bool useUnscaledTime;
    /// <summary>Optional look of the particles (texture, unlit, transparent); null draws soft round dots.</summary>
    public Material? material;

    Particle[] pool = [];
    int count;
    bool playing;
    float playTime;
    float emitDebt;

    public bool isPlaying => playing;
    /// <summary>Playing or still showing particles.</summary>
    public bool isAlive => playing || count > 0;
    public int particleCount => count;
    public bool visible => isActiveAndEnabled && count > 0;

    /// <summary>The live particles, for the renderer; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>The pool itself and the live count, for code that prefers an array.</summary>
    public Particle[] ParticleBuffer => pool;

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        GameHost.Current.Service<EffectsSystem>().Add(this);
        GameHost.Current.Service<RenderRegistry>().Add(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        GameHost.Current.Service<EffectsSystem>().Remove(this);
        GameHost.Current.Service<RenderRegistry>().Remove(this);
        playing = false;
        count = 0;
    }

    /// <summary>Starts emitting (with the burst); does nothing while already playing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="n"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        for (var i = 0; i < n && count < pool.Length; i++) pool[count++] = NewParticle();
    }

    void EnsurePool()
    {
        var size = Math.Max(0, maxParticles);
        if (pool.Length == size) return;
        var old = pool;
        pool = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(old, pool, count);
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsurePool();
        Age(dt);
        if (!playing) return;
        playTime += dt;
        var emitTime = dt;
        if (!loop && playTime >= duration)
        {
            emitTime = MathF.Max(0f, dt - (playTime - duration));
            playing = false;
        }
        emitDebt += MathF.Max(0f, emissionRate) * emitTime;
        var due = (int)emitDebt;
        if (due <= 0) return;
        emitDebt -= due;
        Emit(due);
    }

    void Age(float dt)
    {
        var damping = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var fadeToPalette = palette.Length > 0;
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Keep the live ones packed at the front.
                pool[i] = pool[--count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * damping;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            var t = p.age / p.lifetime;
            p.size = p.startSize * Mathf.LerpUnclamped(1f, endSizeFactor, t);
            p.color = fadeToPalette
                ? p.startColor.WithAlpha(Mathf.LerpUnclamped(p.startColor.a, endColor.a, t))
                : Color.Lerp(p.startColor, endColor, t);
            i++;
        }
    }

    Particle NewParticle()
    {
        var (pos, dir) = ShapeSample();
        var speed = GameRandom.Range(startSpeedMin, startSpeedMax);
        var velocity = dir * speed;
        if (simulateInWorldSpace && State != ComponentState.Created)
        {
            pos = transform.TransformPoint(pos);
            velocity = transform.TransformDirection(velocity);
        }
        var size = GameRandom.Range(startSizeMin, startSizeMax);
        var color = palette.Length > 0 ? palette[GameRandom.Range(0, palette.Length)] : startColor;
        return new Particle
        {
            position = pos,
            velocity = velocity,
            age = 0f,
            lifetime = MathF.Max(1e-3f, GameRandom.Range(lifetimeMin, lifetimeMax)),
            startSize = size,
            size = size,
            startColor = color,
            color = color,
            rotation = GameRandom.Range(0f, 360f),
            spin = GameRandom.Range(-maxSpin, maxSpin),
        };
    }

    (Vector3 position, Vector3 direction) ShapeSample()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
                {
                    var dir = RandomDirection();
                    return (dir * shapeRadius * MathF.Cbrt(GameRandom.Value), dir);
                }
            case ParticleShape.Cone:
                {
                    var a = GameRandom.Range(0f, MathF.PI * 2f);
                    var r = shapeRadius * MathF.Sqrt(GameRandom.Value);
                    var (sin, cos) = MathF.SinCos(a);
                    // Uniform over the cone's cap: cos θ uniform in [cos(angle), 1].
                    var cosTheta = Mathf.LerpUnclamped(1f, MathF.Cos(coneAngle * Mathf.Deg2Rad), GameRandom.Value);
                    var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
                    var phi = GameRandom.Range(0f, MathF.PI * 2f);
                    var (sp, cp) = MathF.SinCos(phi);
                    return (new Vector3(cos * r, sin * r, 0f), new Vector3(sinTheta * cp, sinTheta * sp, cosTheta));
                }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    static Vector3 RandomDirection()
    {
        var z = GameRandom.Range(-1f, 1f);
        var a = GameRandom.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (sin, cos) = MathF.SinCos(a);
        return new Vector3(r * cos, r * sin, z);
    }
}

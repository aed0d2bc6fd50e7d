namespace Quillbrook.Platform;

/// <summary>Advances every enabled <see cref="ParticleEffect"/> once per frame, in the animation phase.</summary>
public sealed class EffectsSystem : IHostService, IAnimationPhase
{
    readonly List<ParticleEffect> effects = new();
    GameClock? clock;

    public int Count => effects.Count;

    void IHostService.Attach(GameHost host) => clock = host.Clock;

    internal void Add(ParticleEffect e) => effects.Add(e);
    internal void Remove(ParticleEffect e) => effects.Remove(e);

    public void OnAnimationPhase()
    {
        if (clock is null) return;
        // Simulation calls no game code, so the list cannot change while we walk it.
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            e.Simulate(e.useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }
}

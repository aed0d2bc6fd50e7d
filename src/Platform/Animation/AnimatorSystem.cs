namespace Quillbrook.Platform;

/// <summary>Advances every enabled <see cref="Animator"/> once per frame, in the animation phase.</summary>
public sealed class AnimatorSystem : IHostService, IAnimationPhase
{
    readonly List<Animator> animators = new();
    // Animation events run game code that may enable or disable animators: walk a copy, reused every frame.
    readonly List<Animator> walking = new();
    GameClock? clock;

    public int Count => animators.Count;

    void IHostService.Attach(GameHost host) => clock = host.Clock;

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    public void OnAnimationPhase()
    {
        if (clock is null) return;
        walking.Clear();
        for (var i = 0; i < animators.Count; i++) walking.Add(animators[i]);
        for (var i = 0; i < walking.Count; i++)
        {
            var a = walking[i];
            if (!a.isActiveAndEnabled) continue;
            a.Tick(a.useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }
}

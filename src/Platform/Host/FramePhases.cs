namespace Quillbrook.Platform;

/// <summary>
/// The order of the services inside each phase of the frame, declared once here instead of following whichever
/// service code touched first. <see cref="GameHost.RunFrame"/> runs the phases themselves in the order its
/// summary gives; a service that joins a phase must have its place in that phase's list.
/// </summary>
public static class FramePhases
{
    /// <summary>After the pointer is known, before any update: keys first, then a system alert takes its Esc, then the UI takes its taps, then the keyboard its focus and shortcuts.</summary>
    public static readonly IReadOnlyList<Type> Input = [typeof(KeyboardState), typeof(NativeAlerts), typeof(UIEventSystem), typeof(KeyboardNavigation)];

    /// <summary>After starts, before updates.</summary>
    public static readonly IReadOnlyList<Type> Physics = [typeof(PhysicsWorld)];

    /// <summary>After routines and tweens, before late updates: animators, then the effects they may have started.</summary>
    public static readonly IReadOnlyList<Type> Animation = [typeof(AnimatorSystem), typeof(EffectsSystem)];

    /// <summary>
    /// After late updates, before destroys and scene loads: layouts of what the frame built, the adverts' clocks,
    /// the frame's sounds, and last the save, so that it holds everything the frame wrote.
    /// </summary>
    public static readonly IReadOnlyList<Type> EndOfFrame = [typeof(UIEventSystem), typeof(InterstitialAd), typeof(RewardedAd), typeof(AudioMixer), typeof(PreferencesStore)];

    /// <summary>Throws unless every phase the service joins declares its place (checked before the host keeps it).</summary>
    internal static void CheckDeclared(object service)
    {
        var type = service.GetType();
        if (service is IInputPhase) RankOf(type, Input, "input");
        if (service is IPhysicsPhase) RankOf(type, Physics, "physics");
        if (service is IAnimationPhase) RankOf(type, Animation, "animation");
        if (service is IEndOfFramePhase) RankOf(type, EndOfFrame, "end-of-frame");
    }

    /// <summary>Puts <paramref name="service"/> into <paramref name="joined"/> at its declared place.</summary>
    internal static void Join<T>(List<T> joined, T service, IReadOnlyList<Type> order, string phase) where T : class
    {
        var rank = RankOf(service.GetType(), order, phase);
        var at = joined.Count;
        while (at > 0 && RankOf(joined[at - 1].GetType(), order, phase) > rank) at--;
        joined.Insert(at, service);
    }

    static int RankOf(Type type, IReadOnlyList<Type> order, string phase)
    {
        for (var i = 0; i < order.Count; i++) if (order[i] == type) return i;
        throw new InvalidOperationException($"{type.Name} joins the {phase} phase but has no place in it: add it to {nameof(FramePhases)}.");
    }
}

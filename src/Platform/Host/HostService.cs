namespace Quillbrook.Platform;

/// <summary>
/// A subsystem that lives as long as its host (physics world, UI event system, preferences...). It is created
/// on first use through <see cref="GameHost.Service{T}"/> and joins the frame phases whose interfaces it implements.
/// </summary>
public interface IHostService
{
    /// <summary>Called once, right after creation.</summary>
    void Attach(GameHost host) { }
}

/// <summary>Runs after the frame's pointer state is known, before any update: the UI takes its taps here.</summary>
public interface IInputPhase { void OnInputPhase(); }

/// <summary>Runs after starts, before updates: the physics solver steps here.</summary>
public interface IPhysicsPhase { void OnPhysicsPhase(); }

/// <summary>Runs after routines and tweens, before late updates: animators and effects advance here.</summary>
public interface IAnimationPhase { void OnAnimationPhase(); }

/// <summary>Runs after late updates, before destroys and scene loads: layouts, saving and such.</summary>
public interface IEndOfFramePhase { void OnEndOfFramePhase(); }

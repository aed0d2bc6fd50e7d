using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

/// <summary>
/// A component with the engine's lifecycle. The order, per component, is fixed:
/// <c>Awake</c> → <c>OnEnable</c> → <c>Start</c> (before its first <c>Update</c>) → <c>Update</c>/<c>LateUpdate</c>
/// every frame → <c>OnDisable</c> → <c>OnDestroy</c>. Within one frame the host runs input, starts, updates,
/// routines and tweens, late updates, then destroys and scene loads (see <see cref="GameHost.RunFrame"/>).
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool started;
    internal int updateSlot = -1;

    /// <summary>The component's own switch; it runs only while enabled and its object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (value && State == ComponentState.Destroyed)
            {
                IllegalTransition.Report($"Enabling {this}, which was destroyed.");
                return;
            }
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (State is ComponentState.Destroyed or ComponentState.Created) return;
            if (value && gameObject.activeInHierarchy) Lifecycle.Enable(this);
            else if (!value) Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => State == ComponentState.Enabled;

    /// <summary>Once, when the component first becomes part of an active scene.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time it becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the first <see cref="Update"/> it receives.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame, after input and starts.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Each time it stops being enabled and active (also before destruction).</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, at the end of the frame in which it or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a frame-spanning routine that belongs to this component and ends with it.</summary>
    public Routine StartRoutine(IEnumerator body) => GameHost.Current.Routines.Start(this, body);

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The pair of StartRoutine, called on the component that runs the routine.")]
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => GameHost.Current.Routines.StopAll(this);
}

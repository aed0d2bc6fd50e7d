namespace Quillbrook.Platform;

/// <summary>
/// Moves components through <see cref="ComponentState"/>. While a scene is being built, awakening is held
/// back until the builder returns, so that a builder can set fields before <c>Awake</c> reads them
/// (like a scene file, whose fields exist before anything wakes up).
/// </summary>
internal static class Lifecycle
{
    static FrameWorld World => GameHost.Current.World;

    public static void OnAdded(Component c)
    {
        if (World.HoldActivation) return;
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    /// <summary>Awake (once) then enable, for one component on an active object.</summary>
    public static void Activate(Component c)
    {
        if (c.State == ComponentState.Destroyed || c.gameObject.DestroyPending) return;
        if (c is not Behaviour b)
        {
            if (c.State == ComponentState.Created) c.State = ComponentState.Awoken;
            if (c is IActivationAware aware) aware.OnActivated();
            return;
        }
        if (b.State == ComponentState.Created)
        {
            b.State = ComponentState.Awoken;
            b.Awake();
            // Awake may have deactivated or destroyed its own object.
            if (b.State == ComponentState.Destroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        if (b.State is ComponentState.Created or ComponentState.Destroyed)
        {
            IllegalTransition.Report($"Enabling {b} while it is {b.State}.");
            return;
        }
        if (b.State is not (ComponentState.Awoken or ComponentState.Disabled)) return;
        if (!b.enabled || !b.gameObject.activeInHierarchy) return;
        b.State = ComponentState.Enabled;
        World.Register(b);
        b.OnEnable();
    }

    public static void Disable(Behaviour b)
    {
        if (b.State != ComponentState.Enabled) return;
        b.State = ComponentState.Disabled;
        World.Unregister(b);
        b.OnDisable();
    }

    public static void Deactivate(Component c)
    {
        if (c is Behaviour b) Disable(b);
        else if (c is IActivationAware aware) aware.OnDeactivated();
    }

    /// <summary>The object became active in the hierarchy: wake and enable it and its active descendants.</summary>
    public static void ActivateTree(GameObject go)
    {
        if (World.HoldActivation) return;
        // Index loops: a callback may add components or children while we walk.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) Activate(comps[i]);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf && go.activeInHierarchy) ActivateTree(children[i].gameObject);
    }

    public static void DeactivateTree(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) Deactivate(comps[i]);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) DeactivateTree(children[i].gameObject);
    }

    /// <summary>Destroys one component now: disable, then OnDestroy, then its routines and tweens end.</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.State == ComponentState.Destroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            var wasAwake = b.State != ComponentState.Created;
            b.State = ComponentState.Destroyed;
            GameHost.Current.Routines.StopAll(b);
            if (wasAwake) b.OnDestroy();
        }
        else
        {
            if (c is IActivationAware aware) aware.OnDeactivated();
            c.State = ComponentState.Destroyed;
        }
        GameHost.Current.Tweens.KillTarget(c);
    }

    /// <summary>Destroys an object and its subtree now, children first.</summary>
    public static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--) DestroyComponent(comps[i]);
        go.MarkDestroyed();
        if (go.transform.parent is null) go.scene?.RemoveRoot(go);
        go.transform.DetachFromParentForDestroy();
        GameHost.Current.Tweens.KillTarget(go);
    }
}

/// <summary>A plain component (no frame callbacks) that wants to know when its object turns on or off.</summary>
public interface IActivationAware
{
    void OnActivated();
    void OnDeactivated();
}

namespace Quillbrook.Platform;

/// <summary>Where a component is in its life. Moves only forward, except Enabled ⇄ Disabled.</summary>
public enum ComponentState
{
    /// <summary>Constructed and attached; <c>Awake</c> not yet called (its object is inactive or the scene is still being built).</summary>
    Created,
    /// <summary><c>Awake</c> ran; not currently enabled.</summary>
    Awoken,
    /// <summary><c>OnEnable</c> ran; <c>Start</c> runs before its next frame update.</summary>
    Enabled,
    /// <summary><c>OnDisable</c> ran after having been enabled.</summary>
    Disabled,
    /// <summary><c>OnDestroy</c> ran; the component is gone.</summary>
    Destroyed,
}

/// <summary>
/// Something attached to a <see cref="GameObject"/>. The plain component has no frame callbacks;
/// derive from <see cref="Behaviour"/> for the lifecycle.
/// </summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public ComponentState State { get; internal set; } = ComponentState.Created;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called by <see cref="SceneObjects.Clone"/> on the copy, after fields were copied and references remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}

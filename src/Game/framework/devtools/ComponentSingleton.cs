using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A component that exists once per run and survives scene loads. The first one created wins; a later one destroys
/// its own object. Asking for <see cref="Instance"/> when none exists finds one in the loaded scenes or makes one.
/// A destroyed instance (its game is gone) counts as none.
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour where T : ComponentSingleton<T>, new()
{
    static readonly HostLocal<T?> instance = new();

    static T? s_Instance { get => instance.Value; set => instance.Value = value; }

    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "The one instance of each singleton component is reached through its own type.")]
    public static T Instance
    {
        get
        {
            if (s_Instance is { IsDestroyed: true }) s_Instance = null;
            s_Instance ??= SceneObjects.FindFirst<T>(includeInactive: true);
            if (s_Instance is null)
            {
                var go = new GameObject(typeof(T).Name);
                SceneObjects.DontDestroyOnLoad(go);
                s_Instance = go.AddComponent<T>();
            }
            else SceneObjects.DontDestroyOnLoad(s_Instance.gameObject);
            return s_Instance;
        }
    }

    /// <summary>True while an instance is alive, without making one.</summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "The one instance of each singleton component is reached through its own type.")]
    public static bool HasInstance => s_Instance is { IsDestroyed: false };

    protected override void Awake()
    {
        if (s_Instance is null or { IsDestroyed: true })
        {
            s_Instance = (T)this;
            SceneObjects.DontDestroyOnLoad(gameObject);
        }
        else if (s_Instance != this) SceneObjects.Destroy(gameObject);
    }
}

namespace PublisherKit;

/// <summary>Whether the device has an internet connection, as the platform reports it (nothing is sent to find out).</summary>
public sealed class Network : Behaviour
{
    public static Network? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && live != this)
        {
            SceneObjects.Destroy(gameObject);
            return;
        }
        Instance = this;
        SceneObjects.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static bool IsConnected() => Application.internetReachability is
        NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;

    internal static void Reset() => Instance = null;
}

namespace PublisherKit;

/// <summary>Whether the device has an internet connection, as the platform reports it (nothing is sent to find out).</summary>
public sealed class Network : Behaviour
{
    static readonly HostLocal<Network?> instance = new();

    public static Network? Instance { get => instance.Value; private set => instance.Value = value; }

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
}

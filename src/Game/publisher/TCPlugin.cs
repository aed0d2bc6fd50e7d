namespace PublisherKit;

/// <summary>Starts the application's own native Android plugin on the Android interface thread; nothing elsewhere.</summary>
public static class TCPlugin
{
    public const string Version = "8-1.23";
    public const string pluginClassName = "com.tarnowick.quillbrook.Runable";
    public const string methodName = "run";

    public static void Init()
    {
        if (Application.platform != RuntimePlatform.Android) return;
        var bridge = AndroidBridge.Current;
        var activity = bridge.CurrentActivity;
        activity.RunOnUiThread(() =>
        {
            using var plugin = new AndroidJavaClass(pluginClassName);
            plugin.CallStatic(methodName, activity);
        });
    }
}

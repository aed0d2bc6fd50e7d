namespace PublisherKit;

/// <summary>
/// The Java classes a desktop build stands in for. The data SDK's builder only records that it was started and
/// with which client id: it sends nothing anywhere.
/// </summary>
public static class DesktopJavaClasses
{
    /// <summary>Registers the stand-ins that are not registered yet (a test may have put its own in place).</summary>
    public static void EnsureRegistered()
    {
        var bridge = AndroidBridge.Current;
        if (!bridge.IsRegistered(DataboveSdk.BuilderClass)) bridge.Register(DataboveSdk.BuilderClass, new DataboveBuilderStandIn());
    }
}

/// <summary>The desktop's "instantcoffee.Builder": counts its starts; no data leaves the machine.</summary>
public sealed class DataboveBuilderStandIn : IJavaClassBody
{
    public int Builds { get; private set; }
    public string? LastClientId { get; private set; }

    public object? CallStatic(string method, object?[] args)
    {
        if (method != "build") throw new AndroidJavaException($"java.lang.NoSuchMethodError: {DataboveSdk.BuilderClass}.{method}");
        Builds++;
        LastClientId = args.Length > 1 ? args[1] as string : null;
        Log.Info("Databove stand-in: started (desktop build; nothing is sent).");
        return null;
    }
}

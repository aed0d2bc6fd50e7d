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

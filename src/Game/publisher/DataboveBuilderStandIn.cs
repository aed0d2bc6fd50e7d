/*
 * Answers the static build call made by DataboveSdk.Init, and only records it in memory.
 */
namespace PublisherKit;

/// <summary>The desktop's "instantcoffee.Builder": counts its starts; no data leaves the machine.</summary>
public sealed class DataboveBuilderStandIn : IJavaClassBody
{
    public int Builds { get; private set; }
    public string? LastClientId { get; private set; }

    public object? CallStatic(string method, object?[] args)
    {
        if (method != "build") throw new AndroidJavaException($"java.lang.NoSuchMethodError: {DataboveSdk.BuilderClass}.{method}");
        Builds++;
        // DataboveSdk.Init passes the activity first and the client id second; a shorter list or a
        // non-string leaves null here.
        LastClientId = args.Length > 1 ? args[1] as string : null;
        Log.Info("Databove stand-in: started (desktop build; nothing is sent).");
        return null;
    }
}

namespace Quillbrook.Platform;

/// <summary>An error raised by a Java class of the bridge (an unknown class or method, or the class's own failure).</summary>
public sealed class AndroidJavaException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// What a named Java class can do through the bridge: static calls by method name with plain arguments.
/// Desktop builds register stand-ins for the classes they know.
/// </summary>
public interface IJavaClassBody
{
    object? CallStatic(string method, object?[] args);
}

/// <summary>The app's activity as the bridge hands it to Java code: it can run work on the interface thread.</summary>
public sealed class AndroidActivity
{
    readonly AndroidBridge bridge;

    internal AndroidActivity(AndroidBridge bridge) => this.bridge = bridge;

    /// <summary>Queues <paramref name="action"/> for the interface thread (the start of the next frame here).</summary>
    public void RunOnUiThread(Action action) => bridge.PostToUiThread(action);
}

/// <summary>
/// A handle on a Java class by name. Disposing it releases the handle; calls after that fail.
/// </summary>
public sealed class AndroidJavaClass : IDisposable
{
    readonly IJavaClassBody? body;
    bool released;

    public string ClassName { get; }

    public AndroidJavaClass(string className)
    {
        ClassName = className;
        body = AndroidBridge.Current.Find(className);
    }

    public void CallStatic(string method, params object?[] args)
    {
        // The message names the Java class released, which ThrowIf (it names the .NET type) cannot.
#pragma warning disable CA1513
        if (released) throw new ObjectDisposedException(ClassName);
#pragma warning restore CA1513
        if (body is null) throw new AndroidJavaException($"java.lang.ClassNotFoundException: {ClassName}");
        try { body.CallStatic(method, args); }
        catch (AndroidJavaException) { throw; }
        catch (Exception e) { throw new AndroidJavaException($"{ClassName}.{method}: {e.Message}", e); }
    }

    public void Dispose() => released = true;
}

/// <summary>
/// The stand-in for the engine's Android bridge: a registry of named Java classes whose static methods can be
/// called, the current activity, and the interface thread, a queue that runs at the start of the next frame.
/// Only what is registered exists; nothing here reaches a real device.
/// </summary>
public sealed class AndroidBridge : IHostService
{
    readonly Dictionary<string, IJavaClassBody> classes = new(StringComparer.Ordinal);
    GameHost? host;

    public AndroidActivity CurrentActivity { get; }

    public AndroidBridge() => CurrentActivity = new AndroidActivity(this);

    public static AndroidBridge Current => GameHost.Current.Service<AndroidBridge>();

    void IHostService.Attach(GameHost owner) => host = owner;

    public void Register(string className, IJavaClassBody body) => classes[className] = body;

    public bool IsRegistered(string className) => classes.ContainsKey(className);

    internal IJavaClassBody? Find(string className) => classes.GetValueOrDefault(className);

    internal void PostToUiThread(Action action) => (host ?? GameHost.Current).MainThread.Post(action);
}

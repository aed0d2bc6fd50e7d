namespace Quillbrook.Platform;

/// <summary>
/// A lifecycle step that cannot happen (enabling a destroyed component, waking a destroyed object, starting a
/// routine on a destroyed behaviour). Debug builds and tests throw, so the mistake is found where it is made;
/// a release build logs it and leaves the object as it was, and play goes on.
/// </summary>
public static class IllegalTransition
{
    public static void Report(string what)
    {
#if DEBUG
        throw new InvalidOperationException(what);
#else
        Log.Error(what);
#endif
    }
}

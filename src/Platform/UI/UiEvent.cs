namespace Quillbrook.Platform;

/// <summary>
/// Listeners called in the order they were added. One that throws is logged and the rest still run.
/// Adding or removing during a call takes effect from the next call (the list is replaced, not changed in
/// place, so calling allocates nothing).
/// </summary>
public sealed class UiEvent : IClonedListeners
{
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = ListenerArrays.Append(listeners, listener);
    }

    /// <summary>Removes the latest added occurrence of the listener, if any.</summary>
    public void RemoveListener(Action listener) => listeners = ListenerArrays.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { ListenerArrays.Report(current[i], e); }
        }
    }

    object IClonedListeners.CopyForClone(Func<Delegate, Delegate> rebind) => new UiEvent { listeners = ListenerArrays.Rebind(listeners, rebind) };
}

/// <summary>An event with a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T> : IClonedListeners
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = ListenerArrays.Append(listeners, listener);
    }

    public void RemoveListener(Action<T> listener) => listeners = ListenerArrays.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { ListenerArrays.Report(current[i], e); }
        }
    }

    object IClonedListeners.CopyForClone(Func<Delegate, Delegate> rebind) => new UiEvent<T> { listeners = ListenerArrays.Rebind(listeners, rebind) };
}

/// <summary>A holder of listeners that a clone gets a copy of, each listener rebound by the clone (see <see cref="SceneObjects.Clone(GameObject, Transform?)"/>).</summary>
internal interface IClonedListeners
{
    object CopyForClone(Func<Delegate, Delegate> rebind);
}

internal static class ListenerArrays
{
    public static TDelegate[] Rebind<TDelegate>(TDelegate[] current, Func<Delegate, Delegate> rebind) where TDelegate : Delegate
    {
        var next = new TDelegate[current.Length];
        for (var i = 0; i < current.Length; i++) next[i] = (TDelegate)rebind(current[i]);
        return next;
    }

    public static TDelegate[] Append<TDelegate>(TDelegate[] current, TDelegate listener)
    {
        var next = new TDelegate[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = listener;
        return next;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] current, TDelegate listener) where TDelegate : Delegate
    {
        for (var i = current.Length - 1; i >= 0; i--)
        {
            if (!current[i].Equals(listener)) continue;
            var next = new TDelegate[current.Length - 1];
            Array.Copy(current, 0, next, 0, i);
            Array.Copy(current, i + 1, next, i, current.Length - i - 1);
            return next;
        }
        return current;
    }

    public static void Report(Delegate listener, Exception e) =>
        Log.Error($"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {e}");
}

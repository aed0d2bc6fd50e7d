namespace Quillbrook.Platform;

/// <summary>
/// A static's value that belongs to the running host. Each host gets its own, made from <c>initial</c> the first
/// time that host asks, so a new host starts clean by construction and hosts of parallel test flows never see
/// each other's. Keep the static name the game uses and route it through <see cref="Value"/>:
/// <code>
/// static readonly HostLocal&lt;Thing?&gt; instance = new();
/// public static Thing? Instance { get => instance.Value; private set => instance.Value = value; }
/// </code>
/// Like everything of a host, it is read and written on the host's own thread of control.
/// </summary>
public sealed class HostLocal<T>
{
    sealed class Slot(T value)
    {
        public T Value = value;
    }

    readonly Func<T>? initial;

    /// <summary>Each host starts with <c>default</c>.</summary>
    public HostLocal() { }

    /// <summary>Each host starts with a value of its own from <paramref name="initial"/>.</summary>
    public HostLocal(Func<T> initial) => this.initial = initial;

    /// <summary>The current host's value; throws when no host is running.</summary>
    public T Value
    {
        get => SlotOf(GameHost.Current).Value;
        set => SlotOf(GameHost.Current).Value = value;
    }

    Slot SlotOf(GameHost host)
    {
        var locals = host.Locals;
        if (locals.TryGetValue(this, out var found)) return (Slot)found;
        var slot = new Slot(initial is null ? default! : initial());
        locals.Add(this, slot);
        return slot;
    }
}

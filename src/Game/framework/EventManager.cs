/// <summary>
/// The run's bus of named events without arguments. Callbacks run at once, inside <see cref="TriggerEvent"/>,
/// in registration order. A callback is matched by its receiver and method, so a freshly built delegate removes
/// the one registered earlier. Names are compared exactly (ordinal, case-sensitive).
/// </summary>
public sealed class EventManager
{
    /// <summary>One event: its callbacks in registration order.</summary>
    public sealed class BusEvent
    {
        readonly List<Action> listeners = new();
        // Triggers walk a snapshot, so callbacks that add or remove registrations change the next trigger,
        // not this one; the snapshot is rebuilt only after a change, so a steady bus triggers without garbage.
        Action[]? snapshot;

        public int Count => listeners.Count;

        internal void Add(Action listener)
        {
            listeners.Add(listener);
            snapshot = null;
        }

        internal void Remove(Action listener)
        {
            if (listeners.Remove(listener)) snapshot = null;
        }

        internal void Invoke(string eventName)
        {
            var calls = snapshot ??= listeners.ToArray();
            for (var i = 0; i < calls.Length; i++)
            {
                // One failing listener must not silence the others.
                try { calls[i](); }
                catch (Exception e) { Log.Error($"<color=red>Ошибка в обработчике события \"{eventName}\": {e}</color>"); }
            }
        }
    }

    static readonly HostLocal<EventManager> instance = new(static () => new EventManager());

    readonly Dictionary<string, BusEvent> eventDictionary = new(StringComparer.Ordinal);

    EventManager() { }

    /// <summary>The running host's bus, made on first use.</summary>
    public static EventManager Instance => instance.Value;

    public static void AddEventListener(string eventName, Action listener)
    {
        var events = Instance.eventDictionary;
        if (!events.TryGetValue(eventName, out var ev))
        {
            ev = new BusEvent();
            events.Add(eventName, ev);
        }
        ev.Add(listener);
    }

    public static void RemoveEventListener(string eventName, Action listener)
    {
        if (Instance.eventDictionary.TryGetValue(eventName, out var ev)) ev.Remove(listener);
    }

    public static void TriggerEvent(string eventName)
    {
        if (Instance.eventDictionary.TryGetValue(eventName, out var ev)) ev.Invoke(eventName);
    }

    /// <summary>Whether a name has an event (registered once, even if now empty).</summary>
    internal static bool HasEvent(string eventName) => Instance.eventDictionary.ContainsKey(eventName);
}

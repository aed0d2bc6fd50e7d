/// <summary>One registry entry: an event name and the search tags of the objects it stands for, separated by ";".</summary>
public sealed class StringPair
{
    public string Event = "";
    public string GameObjSearchName = "";
}

/// <summary>
/// Pairs event names with search tags for scene objects, and picks the event that best fits a chain of object
/// names (an object's and its parents'). The registry is a packaged resource named after this class, loaded on
/// first use.
/// </summary>
public sealed class EventObjectRegistry
{
    sealed class Loaded
    {
        public EventObjectRegistry? registry;
        public bool tried;
    }

    static readonly HostLocal<Loaded> loaded = new(static () => new Loaded());

    /// <summary>The entries in authoring order.</summary>
    public List<StringPair> availableEvents = new();

    /// <summary>The packaged registry; null (logged once) when the resources lack it or it cannot be read.</summary>
    public static EventObjectRegistry? Instance
    {
        get
        {
            var held = loaded.Value;
            if (held.registry is not null || held.tried) return held.registry;
            held.tried = true;
            var json = Resources.LoadText(nameof(EventObjectRegistry));
            if (json is null) return null;
            held.registry = JsonUtility.FromJson<EventObjectRegistry>(json);
            if (held.registry is null) Log.Error("<color=red>Реестр событий (" + nameof(EventObjectRegistry) + ") не читается</color>");
            else held.registry.availableEvents ??= new List<StringPair>();
            return held.registry;
        }
    }

    /// <summary>
    /// The event whose tags occur in the most of <paramref name="parents"/>; ties and no match at all go to the entry
    /// listed first. Tags lose their spaces and are lower-cased; the names are compared as given, case-sensitively.
    /// An empty registry gives an empty string.
    /// </summary>
    public string ClosestValue(List<string> parents)
    {
        var best = -1;
        var bestEvent = "";
        foreach (var entry in availableEvents)
        {
            var tags = Tags(entry.GameObjSearchName);
            var score = 0;
            foreach (var parent in parents)
                if (ContainsAny(parent, tags)) score++;
            if (score <= best) continue;
            best = score;
            bestEvent = entry.Event;
        }
        return bestEvent;
    }

    static List<string> Tags(string? searchNames)
    {
        var tags = new List<string>();
        if (string.IsNullOrEmpty(searchNames)) return tags;
        foreach (var piece in searchNames.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var tag = piece.Replace(" ", "").ToLowerInvariant().Trim();
            // A piece of blanks alone would be an empty tag, found in every name.
            if (tag.Length > 0) tags.Add(tag);
        }
        return tags;
    }

    static bool ContainsAny(string parent, List<string> tags)
    {
        foreach (var tag in tags)
            if (parent.Contains(tag, StringComparison.Ordinal)) return true;
        return false;
    }
}

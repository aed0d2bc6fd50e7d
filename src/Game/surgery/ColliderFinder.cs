namespace Utils;

/// <summary>Ray picks from the main camera through a screen point (pixels, y up).</summary>
public static class ColliderFinder
{
    const int MaxHits = 64;
    // Picks run on taps and on every frame of an open stroke, so each run reuses its own hit list.
    static readonly HostLocal<RaycastHit[]> hitList = new(static () => new RaycastHit[MaxHits]);

    /// <summary>The object of the first hit, in the order the physics reports them, whose collider's object carries <paramref name="tag"/>.</summary>
    public static GameObject? FindCollidedObjectByTag(Vector2 touchPos, string tag)
    {
        var count = Cast(touchPos, out var buffer);
        for (var i = 0; i < count; i++)
        {
            var go = buffer[i].collider?.gameObject;
            if (go is not null && go.CompareTag(tag)) return go;
        }
        return null;
    }

    public static T? FindCollidedControl<T>(Vector2 touchPos) where T : class
    {
        var count = Cast(touchPos, out var buffer);
        return FindCollidedControl<T>(buffer, count, out _);
    }

    public static T? FindCollidedControl<T>(RaycastHit[] hits, out RaycastHit focusHit) where T : class =>
        FindCollidedControl<T>(hits, hits.Length, out focusHit);

    /// <summary>The nearest of the first <paramref name="count"/> hits whose collider's own object has a <typeparamref name="T"/>; the earliest wins a tie.</summary>
    public static T? FindCollidedControl<T>(RaycastHit[] hits, int count, out RaycastHit focusHit) where T : class
    {
        focusHit = default;
        T? found = null;
        for (var i = 0; i < count; i++)
        {
            var control = hits[i].collider?.gameObject.GetComponent<T>();
            if (control is null) continue;
            if (found is not null && !(hits[i].distance < focusHit.distance)) continue;
            found = control;
            focusHit = hits[i];
        }
        return found;
    }

    static int Cast(Vector2 touchPos, out RaycastHit[] buffer)
    {
        buffer = hitList.Value;
        var cam = Camera.main;
        if (cam is null) return 0;
        return Physics.RaycastNonAlloc(cam.ScreenPointToRay(touchPos), buffer);
    }
}

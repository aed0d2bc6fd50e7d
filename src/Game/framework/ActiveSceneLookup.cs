/// <summary>
/// The one object of a kind in the active scene (the barber level's controller, its result flow, its shop), found
/// when first asked for and again after a reload; one left over from an unloaded scene does not count.
/// </summary>
static class ActiveSceneLookup
{
    public static T? Find<T>(HostLocal<T?> cache) where T : Component
    {
        var cached = cache.Value;
        if (cached is null || cached.IsDestroyed || cached.gameObject.IsDestroyed || cached.gameObject.scene != GameHost.Current.Scenes.ActiveScene)
            cache.Value = cached = SceneObjects.FindFirst<T>(includeInactive: true);
        return cached;
    }
}

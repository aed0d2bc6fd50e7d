
/// <summary>
/// Creates the objects that live for the whole run: <see cref="VariablesManager"/>, <see cref="Localization"/>, the cache loader, the data-path
/// driver and the button analytics. Scene builders call <see cref="EnsureServices"/> first thing; only the first call of a run creates anything,
/// later ones bring the balance items in line with the mode about to be played.
/// </summary>
public static class FrameworkBoot
{
    public static void EnsureServices()
    {
        if (DataPathDriver.Instance is { IsDestroyed: false } driver)
        {
            driver.SyncMode();
            return;
        }
        if (VariablesManager.Instance is null || VariablesManager.Instance.IsDestroyed) Persistent<VariablesManager>();
        if (Localization.Instance is null || Localization.Instance.IsDestroyed) Persistent<Localization>();
        if (SceneObjects.FindFirst<StreamingAssetsLoader>(includeInactive: true) is null) Persistent<StreamingAssetsLoader>();
        Persistent<DataPathDriver>();
        _ = ButtonAnalytics.Instance;
        // The app's own native plugin starts with the run (it does nothing off Android).
        PublisherKit.TCPlugin.Init();
    }

    /// <summary>An object kept across scene loads from the moment it exists, so it never belongs to the scene being built.</summary>
    static T Persistent<T>() where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        SceneObjects.DontDestroyOnLoad(go);
        return go.AddComponent<T>();
    }
}

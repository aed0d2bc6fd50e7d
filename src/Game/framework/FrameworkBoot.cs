using GameCore.Balance;
using PublisherKit;

/// <summary>
/// Creates the objects that live for the whole run: <see cref="VariablesManager"/>, <see cref="Localization"/>, the cache loader and the data-path
/// driver. Scene builders call <see cref="EnsureServices"/> first thing; only the first call of a run creates anything,
/// later ones bring the balance items in line with the mode about to be played.
/// </summary>
public static class FrameworkBoot
{
    static GameHost? host;

    public static void EnsureServices()
    {
        var current = GameHost.Current;
        // One process may run several games one after another (tests do): each starts from a clean slate.
        if (host is not null && host != current) ResetProcessState();
        host = current;
        if (DataPathDriver.Instance is { IsDestroyed: false } driver)
        {
            driver.SyncMode();
            return;
        }
        if (VariablesManager.Instance is null || VariablesManager.Instance.IsDestroyed) Persistent<VariablesManager>();
        if (Localization.Instance is null || Localization.Instance.IsDestroyed) Persistent<Localization>();
        if (SceneObjects.FindFirst<StreamingAssetsLoader>(includeInactive: true) is null) Persistent<StreamingAssetsLoader>();
        Persistent<DataPathDriver>();
    }

    /// <summary>An object kept across scene loads from the moment it exists, so it never belongs to the scene being built.</summary>
    static T Persistent<T>() where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        SceneObjects.DontDestroyOnLoad(go);
        return go.AddComponent<T>();
    }

    /// <summary>Every process-wide piece of state back to its start: bus, variables, books, balance, publisher file.</summary>
    internal static void ResetProcessState()
    {
        EventManager.Reset();
        VariablesManager.Reset();
        Localization.Reset();
        SheetsDatabase.Reset();
        BalanceManager.Reset();
        StreamingAssetsLoader.Reset();
        DataPathDriver.Reset();
        AppInfo.Reset();
        SdkKeys.Reset();
        SaveNotice.Reset();
        host = null;
    }
}

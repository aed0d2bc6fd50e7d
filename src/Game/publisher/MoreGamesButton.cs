namespace PublisherKit;

/// <summary>Opens the publisher's page (<see cref="isMoreGames"/>) or the app's own store page.</summary>
public sealed class MoreGamesButton : Behaviour
{
    public bool isMoreGames;
    public int appID;

    protected override void Start() => AppInfo.Parse();

    public void OpenGameURL()
    {
        var info = AppInfo.Struct;
        if (isMoreGames) StoreLinks.Open(info.url, "publisher page");
        else StoreLinks.Open(StoreLinks.OwnStorePage(info.store, AppInfo.bundleIdentifier), "store");
    }
}

namespace PublisherKit;

/// <summary>The place where signing in to a platform game service would start; this build has none.</summary>
public sealed class GameCenterInit : Behaviour
{
}

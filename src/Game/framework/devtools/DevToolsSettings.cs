/// <summary>Build settings of the developer tools.</summary>
public static class DevToolsSettings
{
    /// <summary>Taps of the reveal gesture: left, right, left, right … eight in all.</summary>
    public const int ClicksToActivate = 8;
    /// <summary>The left band is the screen's left third, the right band its right third.</summary>
    public const float BandShare = 1f / 3f;
}

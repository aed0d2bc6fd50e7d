namespace PublisherKit;

/// <summary>Opens the publisher's privacy policy.</summary>
public sealed class BtnPrivacyPolicy : Behaviour
{
    public void OpenPolicy() => StoreLinks.Open(AppInfo.Struct.policy, "privacy policy");
}

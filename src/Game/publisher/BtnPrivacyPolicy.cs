/*
 * Hands the policy link deciphered from the app info to the shared link opener.
 */
using System.Diagnostics.CodeAnalysis;

namespace PublisherKit;

/// <summary>Opens the publisher's privacy policy.</summary>
public sealed class BtnPrivacyPolicy : Behaviour
{
    /// <summary>
    /// Reading Struct parses the info file on first use; an absent or undecipherable policy reaches
    /// StoreLinks.Open as null.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void OpenPolicy() => StoreLinks.Open(AppInfo.Struct.policy, "privacy policy");
}

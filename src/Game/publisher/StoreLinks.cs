using System.Globalization;
using System.Text.RegularExpressions;

namespace PublisherKit;

/// <summary>
/// The links that send the player out of the game, built from the app information record, and the one way
/// they are opened: logged, checked and handed to the platform's safe opener.
/// </summary>
public static partial class StoreLinks
{
    public const string AmazonStore = "Amazon";
    // The Amazon Appstore page is reached over https: the same page, and nobody on the way can swap it.
    const string AmazonPage = "https://www.amazon.com/gp/mas/dl/android?p=";
    const string PlayPage = "https://play.google.com/store/apps/details?id=";
    const string MarketDetails = "market://details?id=";

    /// <summary>The store page the rate button sends to: the Amazon Appstore's or the Play Store's, the package id escaped.</summary>
    public static string RateUrl(string? store, string packageId) =>
        (store == AmazonStore ? AmazonPage : PlayPage) + Uri.EscapeDataString(packageId);

    /// <summary>The app's own store page for the store button: the Amazon web page, or the store app's own scheme.</summary>
    public static string OwnStorePage(string? store, string packageId) =>
        (store == AmazonStore ? AmazonPage : MarketDetails) + packageId;

    /// <summary>
    /// A new mail to the support address rating the game with <paramref name="stars"/>; null (and logged) when the
    /// address is not a plain one. The subject and body are escaped, so no name can add fields to the link.
    /// </summary>
    public static string? RatingMail(string email, string productName, int stars)
    {
        if (!PlainAddress().IsMatch(email))
        {
            Log.Warning("Rating mail: the support address is not a plain e-mail address; the store link is opened instead.");
            return null;
        }
        return "mailto:" + email
            + "?subject=" + Uri.EscapeDataString(productName)
            + "&body=" + Uri.EscapeDataString("I rate this game at " + stars.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Opens one of our links. Only http, https, mailto and market links free of quotes, spaces, control and shell
    /// characters go on; anything else is logged and dropped before it reaches the opener.
    /// </summary>
    public static bool Open(string? link, string what)
    {
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning($"No {what} link to open.");
            return false;
        }
        if (!SafeLink().IsMatch(link))
        {
            Log.Warning($"Not opening the {what} link: it is not an http, https, mailto or market link of plain characters.");
            return false;
        }
        Log.Info($"Opening the {what} link: {link}");
        return Application.OpenURL(link);
    }

    [GeneratedRegex(@"^[A-Za-z0-9._%+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)+$")]
    private static partial Regex PlainAddress();

    // Letters, digits and the URL punctuation our links use; no quote, space, ; | ` $ < > \ ( ) { } or control.
    [GeneratedRegex(@"^(https?://[A-Za-z0-9.\-]+(:[0-9]+)?(/[A-Za-z0-9._~%!*+,=:@/\-]*)?|mailto:[A-Za-z0-9._%+\-]+@[A-Za-z0-9.\-]+|market://details)(\?[A-Za-z0-9._~%!*+,=:@/&\-]*)?$")]
    private static partial Regex SafeLink();
}

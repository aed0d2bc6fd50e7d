namespace Quillbrook.Platform;

/// <summary>Addresses as they may appear in the log: no user name, password, query or fragment, which can carry secrets.</summary>
static class SafeUrl
{
    public static string ForLog(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return "(relative address)";
        if (uri.Scheme is "http" or "https")
            return $"{uri.Scheme}://{uri.Authority.Split('@')[^1]}{uri.AbsolutePath}";
        return uri.Scheme + ":…";
    }

    public static string ForLog(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? ForLog(uri) : "(not an absolute address)";
}

namespace PublisherKit;

/// <summary>
/// The publisher's texts for this application, kept enciphered and deciphered on every read (a property gives null
/// when its value is absent or does not decipher). A value type: every read of <see cref="AppInfo.Struct"/> is a copy.
/// </summary>
public struct AppInfoRecord
{
    public string? key;
    public string? _youtube;
    public string? _extraUrl;
    public string? _name;
    public string? _store;
    public string? _policy;
    public string? _email;
    public string? _url;
    public string? _moregames;

    public AppInfoRecord(JsonValue json)
    {
        key = Text(json, "info_key");
        _name = Text(json, "info_name");
        _store = Text(json, "info_store");
        var main = Text(json, "info_policy_main");
        _policy = string.IsNullOrEmpty(main) ? Text(json, "info_policy") : main;
        _email = Text(json, "info_email");
        _url = Text(json, "info_url");
        _moregames = json.Has("info_moregames") ? Text(json, "info_moregames") : "";
        _youtube = Text(json, "info_youtube");
        _extraUrl = Text(json, "info_extra");
    }

    public AppInfoRecord(string key, string name, string store, string policy, string email, string url, string youtube, string extraUrl, string moregames)
    {
        this.key = key;
        _name = name;
        _store = store;
        _policy = policy;
        _email = email;
        _url = url;
        _youtube = youtube;
        _extraUrl = extraUrl;
        _moregames = moregames;
    }

    public readonly string? youtube => Open(_youtube, "info_youtube");
    public readonly string? extraUrl => Open(_extraUrl, "info_extra");
    public readonly string? name => Open(_name, "info_name");
    public readonly string? store => Open(_store, "info_store");
    public readonly string? policy => Open(_policy, "info_policy");
    public readonly string? email => Open(_email, "info_email");
    public readonly string? url => Open(_url, "info_url");
    public readonly string? moregames => Open(_moregames, "info_moregames");

    /// <summary>Whether the file was made for this application's publisher: its company name, in any letter case and spacing.</summary>
    public readonly bool IsValid()
    {
        var deciphered = name;
        if (deciphered is null) return false;
        return Normalize(deciphered) == Normalize(CompanyName());
    }

    public override readonly string ToString() =>
        "; Name: " + name + "; Store: " + store + "; Policy URL: " + policy + "; E-Mail: " + email + "; URL: " + url
        + "; More Games URL: " + moregames + "; YouTube URL: " + youtube + "; Extra URL: " + extraUrl;

    public readonly Dictionary<string, string?> ToDictionary() => new(StringComparer.Ordinal)
    {
        ["key"] = key,
        ["name"] = name,
        ["store"] = store,
        ["policy"] = policy,
        ["email"] = email,
        ["url"] = url,
        ["youtube"] = youtube,
        ["extraUrl"] = extraUrl,
    };

    static readonly HostLocal<Func<string>> companyName = new(static () => static () => Application.companyName);

    /// <summary>The application's company name; a test sets its own for its run.</summary>
    internal static Func<string> CompanyName { get => companyName.Value; set => companyName.Value = value; }

    readonly string? Open(string? value, string field)
    {
        // An absent value is no link, said nowhere; a present one that does not decipher is worth one line.
        if (string.IsNullOrEmpty(value)) return null;
        if (Crypt.TryDecrypt(value, key, out var plain, out var failure)) return plain;
        if (AppInfo.printDebug) Log.Warning("Assets/Resources/" + AppInfo.fileName + ".txt: " + field + " " + failure + ".");
        return null;
    }

    static string? Text(JsonValue json, string field) => json[field]?.AsText();

    static string Normalize(string s) => s.Trim().ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
}

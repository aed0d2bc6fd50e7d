namespace Quillbrook.Platform;

/// <summary>
/// The game's line to the spreadsheet web service (wire format in <see cref="SheetsWire"/>). Set
/// <see cref="spreadsheetId"/>, ask for tables, and hear the outcome on the main thread, never inside the asking
/// call: <see cref="ProcessedResponse"/> for a reply with table data, <see cref="RawResponse"/> for everything
/// else (no address, connection refused, time-out, wrong password, a malformed or oversized reply).
/// The password travels only in a request header and never reaches the log; plain http is allowed only to this
/// machine, so the password is never sent readable over a network. One connector per host.
/// </summary>
public sealed class SheetsConnector : IHostService
{
    public const string UrlKey = "sheet_service_url";
    public const string PasswordKey = "sheet_service_password";

    /// <summary>The running host's one connector (a new host starts with a fresh one).</summary>
    public static SheetsConnector Instance => GameHost.Current.Service<SheetsConnector>();

    /// <summary>The id of the spreadsheet (book) the next request asks for.</summary>
    public string spreadsheetId { get; set; } = "";

    /// <summary>Where the address and the password come from (the game hands in its SDK settings); null: none.</summary>
    public Func<string, string?>? Settings { get; set; }

    /// <summary>The service address for this run (<c>--sheets</c>), in place of the one the settings give; it passes the same checks.</summary>
    public string? AddressForThisRun { get; set; }

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public float TimeoutSeconds { get; set; } = 4f;

    public long MaxReplyBytes { get; set; } = WebRequest.DefaultMaxResponseBytes;

    /// <summary>(query, sheet names, sheet JSON texts): the two lists are parallel.</summary>
    public event Action<SheetsQuery, List<string>, List<string>>? ProcessedResponse;

    /// <summary>The reply text (or the reason there is none) of every request that brought no table data.</summary>
    public event Action<string>? RawResponse;

    /// <summary>Whether this run already said that the service cannot be reached (said once, not once a book).</summary>
    bool unreachableReported;

    /// <summary>Requests sent and not yet answered.</summary>
    public int Pending { get; private set; }

    /// <summary>Asks for every sheet of the current spreadsheet (the run-time path).</summary>
    public void GetAllTables() => Send(SheetsQuery.GetAllTables, null);

    /// <summary>Asks for one sheet of the current spreadsheet.</summary>
    public void GetTable(string sheetName) => Send(SheetsQuery.GetTable, sheetName);

    void Send(SheetsQuery query, string? sheet)
    {
        var id = spreadsheetId;
        var address = AddressForThisRun ?? Settings?.Invoke(UrlKey);
        var password = Settings?.Invoke(PasswordKey);
        var refusal = CheckAddress(address, out var endpoint);
        if (refusal is not null)
        {
            Fail(query, id, refusal);
            return;
        }
        var request = WebRequest.PostJson(endpoint!, SheetsWire.Request(query, id, sheet));
        request.Timeout = TimeoutSeconds;
        request.MaxResponseBytes = MaxReplyBytes;
        // The password goes to the checked address only, never on to where a redirect points.
        request.FollowRedirects = false;
        if (!string.IsNullOrEmpty(password)) request.SetHeader(SheetsWire.PasswordHeader, password);
        Pending++;
        request.Completed += r => OnCompleted(r, query, id, address!);
        request.Send();
    }

    void OnCompleted(WebRequest r, SheetsQuery query, string id, string address)
    {
        Pending--;
        if (r.result is WebRequestResult.ConnectionError or WebRequestResult.Timeout && !unreachableReported)
        {
            unreachableReported = true;
            Log.Info($"sheet service at {SafeUrl.ForLog(address.Trim())} not reachable; playing with the packaged books");
        }
        if (r.result != WebRequestResult.Success)
        {
            Raise(r.text.Length > 0 ? r.text : r.error ?? r.result.ToString());
            return;
        }
        if (!SheetsWire.TryReadReply(r.text, query, id, out var names, out var rows, out var problem))
        {
            Log.Warning($"Spreadsheet service reply for '{id}' is not usable: {problem}.");
            Raise(r.text);
            return;
        }
        ProcessedResponse?.Invoke(query, names, rows);
    }

    /// <summary>Reports a request that never left, one frame later like any other outcome.</summary>
    void Fail(SheetsQuery query, string id, string reason)
    {
        Log.Warning($"Spreadsheet '{id}' ({SheetsWire.QueryName(query)}) not requested: {reason}.");
        Pending++;
        GameHost.Current.MainThread.Post(() =>
        {
            Pending--;
            Raise(reason);
        });
    }

    void Raise(string raw) => RawResponse?.Invoke(raw);

    /// <summary>Null when the address may carry the password; otherwise the reason it may not.</summary>
    static string? CheckAddress(string? address, out string? endpoint)
    {
        endpoint = null;
        if (string.IsNullOrWhiteSpace(address)) return "no service address is set";
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return "the service address is not an http or https address";
        if (uri.Scheme == "http" && !uri.IsLoopback) return "plain http is allowed only to this machine";
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query)) return "the service address must not carry credentials or a query";
        endpoint = uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + SheetsWire.Path;
        return null;
    }
}

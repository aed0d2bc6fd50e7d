using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Quillbrook.Platform;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, Timeout, TooLarge }

/// <summary>
/// One HTTP request, sent on the thread pool through one shared client. Its outcome becomes visible only on
/// the main thread, through the host's main-thread queue, so never earlier than the next frame (a headless host
/// waits for it before that frame, so it arrives exactly then): until then
/// <see cref="isDone"/> is false and the result fields keep their initial values. A routine can
/// <c>yield return</c> the request to wait for it (yielding one not sent yet sends it).
/// Header values and query strings never reach the log; they may hold passwords.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    public const long DefaultMaxResponseBytes = 8L << 20;

    static readonly HttpClient Shared = CreateClient(followRedirects: true);
    static readonly HttpClient NoRedirects = CreateClient(followRedirects: false);

    readonly List<KeyValuePair<string, string>> headers = new();
    readonly string? body;
    Task work = Task.CompletedTask;

    WebRequest(HttpMethod method, string url, string? body)
    {
        this.method = method.Method;
        this.url = url;
        this.body = body;
    }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null);

    /// <summary>A POST of <paramref name="body"/> as UTF-8 with the content type application/json.</summary>
    public static WebRequest PostJson(string url, string body) => new(HttpMethod.Post, url, body ?? "");

    public string url { get; }
    public string method { get; }

    /// <summary>Seconds the whole request may take, reply body included; 0 or less: no limit.</summary>
    public float Timeout { get; set; } = 5f;

    /// <summary>A longer reply is cut off and reported as <see cref="WebRequestResult.TooLarge"/>.</summary>
    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>
    /// Whether a redirect is followed. A request that carries a secret in a header sets this false: a redirect
    /// would hand the header on to whatever address the reply names. A redirect not followed is a protocol error.
    /// </summary>
    public bool FollowRedirects { get; set; } = true;

    public bool isSent { get; private set; }
    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>The HTTP status; 0 when no reply came.</summary>
    public long responseCode { get; private set; }
    /// <summary>The reply body as text (also for protocol errors); empty until done and when there was none.</summary>
    public string text { get; private set; } = "";
    public string? error { get; private set; }

    /// <summary>Raised once on the main thread when the outcome is set (only to handlers added before that).</summary>
    public event Action<WebRequest>? Completed;

    /// <summary>Background part finished and the outcome posted (tests wait on it before stepping frames).</summary>
    internal Task Work => work;

    bool IRoutineWait.KeepWaiting
    {
        get
        {
            if (!isSent) Send();
            return !isDone;
        }
    }

    /// <summary>Adds a request header. Names or values with line breaks or other control characters are refused.</summary>
    public WebRequest SetHeader(string name, string value)
    {
        if (isSent)
        {
            Log.Warning($"Header '{name}' set after the request to {SafeUrl.ForLog(url)} was sent; ignored.");
            return this;
        }
        if (!IsToken(name) || value is null || HasControlCharacter(value))
        {
            Log.Warning($"Header '{(name is null ? "" : Printable(name))}' of the request to {SafeUrl.ForLog(url)} has a malformed name or value; ignored.");
            return this;
        }
        headers.Add(new(name, value));
        return this;
    }

    /// <summary>Starts the request on the thread pool; returns this request.</summary>
    public WebRequest Send()
    {
        if (isSent)
        {
            Log.Warning($"The request to {SafeUrl.ForLog(url)} was already sent.");
            return this;
        }
        isSent = true;
        var queue = GameHost.Current.MainThread;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Deliver(queue, new Outcome(WebRequestResult.ConnectionError, 0, "", "Cannot connect: not an http or https address"));
            return this;
        }
        var plan = new Plan(new HttpMethod(method), uri, body, headers.ToArray(), Timeout, MaxResponseBytes, FollowRedirects);
        work = Task.Run(async () => Deliver(queue, await Run(plan).ConfigureAwait(false)));
        queue.Track(work, WaitLimit(Timeout));
        return this;
    }

    /// <summary>
    /// How long a headless frame waits for this request: its own limit, and room for the hand-over, which on a busy
    /// machine can wait long for a pool thread (the wait ends as soon as the outcome is posted).
    /// </summary>
    static TimeSpan WaitLimit(float timeout) =>
        timeout > 0 && float.IsFinite(timeout) ? TimeSpan.FromSeconds(timeout + 10.0) : TimeSpan.FromSeconds(60);

    void Deliver(MainThreadQueue queue, Outcome outcome) => queue.Post(() => Finish(outcome));

    void Finish(Outcome outcome)
    {
        result = outcome.Result;
        responseCode = outcome.Code;
        text = outcome.Text;
        error = outcome.Error;
        isDone = true;
        if (result != WebRequestResult.Success)
            Log.Debug($"Web request {method} {SafeUrl.ForLog(url)}: {result}, {error}");
        Completed?.Invoke(this);
    }

    readonly record struct Plan(HttpMethod Method, Uri Uri, string? Body, KeyValuePair<string, string>[] Headers, float Timeout, long MaxBytes, bool FollowRedirects);

    readonly record struct Outcome(WebRequestResult Result, long Code, string Text, string? Error);

    static async Task<Outcome> Run(Plan plan)
    {
        using var limit = new CancellationTokenSource();
        if (plan.Timeout > 0 && float.IsFinite(plan.Timeout)) limit.CancelAfter(TimeSpan.FromSeconds(plan.Timeout));
        long code = 0;
        try
        {
            using var request = new HttpRequestMessage(plan.Method, plan.Uri);
            if (plan.Body is not null) request.Content = new StringContent(plan.Body, Encoding.UTF8, "application/json");
            foreach (var (name, value) in plan.Headers)
            {
                if (request.Content is not null && IsContentHeader(name))
                {
                    request.Content.Headers.Remove(name);
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
                else if (!request.Headers.TryAddWithoutValidation(name, value))
                    Log.Warning($"Header '{name}' cannot be sent with the request to {SafeUrl.ForLog(plan.Uri)}; left out.");
            }
            var client = plan.FollowRedirects ? Shared : NoRedirects;
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            if (code is >= 300 and < 400 && !plan.FollowRedirects)
                return new Outcome(WebRequestResult.ProtocolError, code, "", $"HTTP {code}: a redirect, not followed for this request");
            if (response.Content.Headers.ContentLength > plan.MaxBytes) return TooLarge(code, plan.MaxBytes);
            var bytes = await ReadLimited(response.Content, plan.MaxBytes, limit.Token).ConfigureAwait(false);
            if (bytes is null) return TooLarge(code, plan.MaxBytes);
            var body = Decode(bytes, response.Content.Headers.ContentType);
            if (code >= 400)
                return new Outcome(WebRequestResult.ProtocolError, code, body, $"HTTP/{response.Version} {code} {response.ReasonPhrase}");
            return new Outcome(WebRequestResult.Success, code, body, null);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return new Outcome(WebRequestResult.Timeout, code, "", $"Request timed out after {plan.Timeout} s");
        }
        catch (HttpRequestException e)
        {
            return new Outcome(WebRequestResult.ConnectionError, code, "", "Cannot connect: " + e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or UriFormatException)
        {
            return new Outcome(WebRequestResult.ConnectionError, code, "", "Cannot connect: " + e.Message);
        }
    }

    static Outcome TooLarge(long code, long max) =>
        new(WebRequestResult.TooLarge, code, "", $"Reply is larger than {max} bytes");

    /// <summary>The body, or null as soon as it passes <paramref name="max"/> bytes (the rest is never read).</summary>
    static async Task<byte[]?> ReadLimited(HttpContent content, long max, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var collected = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) return collected.ToArray();
            if (collected.Length + n > max) return null;
            collected.Write(buffer, 0, n);
        }
    }

    static string Decode(byte[] bytes, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        var charset = type?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { }
        }
        var preamble = encoding.Preamble;
        var skip = preamble.Length > 0 && bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(bytes, skip, bytes.Length - skip);
    }

    static HttpClient CreateClient(bool followRedirects)
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = followRedirects,
            MaxAutomaticRedirections = 10,
        };
        // Each request carries its own time limit; the client's would be shared by all.
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Quillbrook");
        return client;
    }

    static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    static bool IsToken(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var c in name)
            if (c <= ' ' || c >= 0x7F || "()<>@,;:\\\"/[]?={}".Contains(c)) return false;
        return true;
    }

    static bool HasControlCharacter(string value)
    {
        foreach (var c in value)
            if ((c < ' ' && c != '\t') || c == 0x7F) return true;
        return false;
    }

    static string Printable(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (var c in name) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}

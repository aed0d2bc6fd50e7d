/*
 * Serves book sheets over HTTP to callers on the same machine. Build checks the options, sets up a
 * web application with one POST route and returns it unstarted; once the caller has started it,
 * Addresses tells which ports were bound. Each request goes through Answer, which checks the
 * password, the body and the ids in that order before it reads the book. Requests share only the
 * folder path, the password bytes and the logger, all set up in Build.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Quillbrook.Platform;
using Quillbrook.Tools.Books;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Quillbrook.Tools.SheetService;

/// <summary>
/// The game's spreadsheet service for development: answers <c>POST /sheets</c> (see <see cref="SheetsWire"/>) from the
/// book sources, read afresh for every request, so an edited price shows at the game's next start. Only loopback
/// addresses are served, and every request must carry the password; it is compared in constant time and never logged.
/// </summary>
public static partial class SheetServiceApp
{
    const long MaxRequestBytes = 16 * 1024;

    public static WebApplication Build(SheetServiceOptions options)
    {
        // Every URL is checked before anything is built, so one outside address among several
        // stops the whole service.
        foreach (var url in options.Urls)
            if (!IsLoopback(url)) throw new ArgumentException($"'{url}' is not a loopback address; the sheet service serves this machine only.");
        if (string.IsNullOrEmpty(options.Password)) throw new ArgumentException("The sheet service needs a password.");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxRequestBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // Lifetime messages, such as the addresses listened on, still appear although the general
        // minimum is Warning.
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        var app = builder.Build();
        var books = Path.Combine(options.AssetsFolder, BookSourceReader.FolderName);
        var password = Encoding.UTF8.GetBytes(options.Password);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("SheetService");
        // The cast picks the MapPost overload that writes out the returned IResult. Without it the
        // lambda also fits RequestDelegate, which expects a plain Task, and the result would be
        // dropped.
        app.MapPost(SheetsWire.Path, (Delegate)((HttpContext context) => Answer(context, books, password, log)));
        return app;
    }

    /// <summary>The addresses the started service listens on.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        [.. app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? []];

    static async Task<IResult> Answer(HttpContext context, string books, byte[] password, ILogger log)
    {
        var given = context.Request.Headers[SheetsWire.PasswordHeader].ToString();
        // Runs before the body is read. A missing header cannot match, because Build refuses an
        // empty password.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), password))
            return Results.Text("wrong password", statusCode: StatusCodes.Status401Unauthorized);

        string body;
        using (var reader = new StreamReader(context.Request.Body, Encoding.UTF8))
            body = await reader.ReadToEndAsync(context.RequestAborted);
        if (!JsonReader.TryParse(body, out var request, out _) || request is null || request.Kind != JsonKind.Object)
            return Results.Text("the request is not a JSON object", statusCode: StatusCodes.Status400BadRequest);
        var query = SheetsWire.ParseQuery(request["query"]?.AsText());
        var id = request["spreadsheetId"]?.AsText();
        // The id picks the book source to read, so it must pass here first; the uses of id! below
        // rely on this check.
        if (query is null || !BookSourceReader.IsValidId(id))
            return Results.Text("unknown query or spreadsheet id", statusCode: StatusCodes.Status400BadRequest);

        SourceBook? book;
        // A null book becomes 404; these three exceptions mean the source could not be read and
        // become 500.
        try { book = BookSourceReader.Read(books, id!); }
        catch (Exception e) when (e is BookSourceException or IOException or UnauthorizedAccessException)
        {
            LogCannotServe(log, id, e.Message);
            return Results.Text("the book source is damaged: " + e.Message, statusCode: StatusCodes.Status500InternalServerError);
        }
        if (book is null) return Results.Text("no such book", statusCode: StatusCodes.Status404NotFound);

        // The two lists run in parallel: one index gives a sheet and its name. A query other than
        // GetTable sends them whole.
        IReadOnlyList<string> names = book.SheetNames, sheets = book.Sheets;
        if (query == SheetsQuery.GetTable)
        {
            var wanted = request["sheet"]?.AsText();
            var i = wanted is null ? -1 : IndexOf(book.SheetNames, wanted);
            if (i < 0) return Results.Text("no such sheet", statusCode: StatusCodes.Status404NotFound);
            names = [book.SheetNames[i]];
            sheets = [book.Sheets[i]];
        }
        LogServed(log, id, names.Count);
        return Results.Text(SheetsWire.Reply(query.Value, id!, names, sheets), "application/json; charset=utf-8");
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Book {Id} cannot be served: {Reason}")]
    static partial void LogCannotServe(ILogger log, string? id, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Served {Id} ({Count} sheets)")]
    static partial void LogServed(ILogger log, string? id, int count);

    static int IndexOf(IReadOnlyList<string> names, string name)
    {
        // The match is ordinal and case-sensitive, and the first of two equal names wins.
        for (var i = 0; i < names.Count; i++) if (names[i] == name) return i;
        return -1;
    }

    static bool IsLoopback(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return false;
        // Kestrel binds the name "localhost" to the loopback addresses only (127.0.0.1 and ::1), never by a lookup,
        // so the name is as safe as the numbers. Any other name could resolve anywhere.
        if (uri.IsLoopback && string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        // Uri.Host keeps the brackets of an IPv6 address, so [::1] is parsed as ::1 and passes.
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}

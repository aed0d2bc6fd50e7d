using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillbrook.Platform;

/// <summary>
/// The JSON the game and the spreadsheet service exchange over HTTP. A request is a POST to
/// <c>{address}/sheets</c> with the password in the <see cref="PasswordHeader"/> header and the body
/// <c>{"query":"allTables"|"table","spreadsheetId":"…","sheet":"…"}</c>. A reply (200) is
/// <c>{"query":"…","spreadsheetId":"…","sheets":[{"name":"…","rows":[ row objects ]}, …]}</c>; each sheet's
/// <c>rows</c> is handed on as written, so a sheet arrives with the same text the cache file holds.
/// Any other status means no table data (401 wrong password, 404 no such book, 400 a bad request).
/// </summary>
public static class SheetsWire
{
    public const string Path = "/sheets";
    public const string PasswordHeader = "X-Sheets-Password";
    public const string AllTables = "allTables";
    public const string Table = "table";

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string QueryName(SheetsQuery query) => query == SheetsQuery.GetTable ? Table : AllTables;

    public static SheetsQuery? ParseQuery(string? name) => name switch
    {
        AllTables => SheetsQuery.GetAllTables,
        Table => SheetsQuery.GetTable,
        _ => null,
    };

    public static string Request(SheetsQuery query, string spreadsheetId, string? sheet)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("query", QueryName(query));
            w.WriteString("spreadsheetId", spreadsheetId);
            if (sheet is not null) w.WriteString("sheet", sheet);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A reply body; each sheet's rows text must be a JSON array and is written unchanged.</summary>
    public static string Reply(SheetsQuery query, string spreadsheetId, IReadOnlyList<string> names, IReadOnlyList<string> rows)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("query", QueryName(query));
            w.WriteString("spreadsheetId", spreadsheetId);
            w.WriteStartArray("sheets");
            for (var i = 0; i < names.Count; i++)
            {
                w.WriteStartObject();
                w.WriteString("name", names[i]);
                w.WritePropertyName("rows");
                w.WriteRawValue(rows[i], skipInputValidation: true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A JSON string's raw characters with their escapes resolved (sheet names are plain text, unlike cells).</summary>
    static string Unescape(string raw)
    {
        if (raw.IndexOf('\\') < 0) return raw;
        try { return JsonSerializer.Deserialize<string>("\"" + raw + "\"") ?? raw; }
        catch (JsonException) { return raw; }
    }

    /// <summary>
    /// Reads a reply into parallel lists; false with the reason when it is not a reply to
    /// <paramref name="expectedQuery"/> for <paramref name="expectedId"/>.
    /// </summary>
    public static bool TryReadReply(string body, SheetsQuery expectedQuery, string expectedId,
        out List<string> names, out List<string> rows, out string problem)
    {
        names = new List<string>();
        rows = new List<string>();
        if (!JsonReader.TryParse(body, out var reply, out var error) || reply is null)
        {
            problem = "the reply is not JSON (" + error + ")";
            return false;
        }
        if (reply.Kind != JsonKind.Object) { problem = "the reply is not a JSON object"; return false; }
        if (ParseQuery(reply["query"]?.AsText()) != expectedQuery) { problem = "the reply answers another query"; return false; }
        if (reply["spreadsheetId"]?.AsText() != expectedId) { problem = "the reply is for another spreadsheet"; return false; }
        var sheets = reply["sheets"];
        if (sheets is null || sheets.Kind != JsonKind.Array) { problem = "the reply has no sheets array"; return false; }
        for (var i = 0; i < sheets.Count; i++)
        {
            var sheet = sheets[i]!;
            var name = sheet["name"];
            var data = sheet["rows"];
            if (name is null || name.Kind != JsonKind.String || data is null || data.Kind != JsonKind.Array)
            {
                problem = $"sheet {i} of the reply has no name or no rows array";
                return false;
            }
            names.Add(Unescape(name.Raw));
            rows.Add(data.Raw);
        }
        problem = "";
        return true;
    }
}

/*
 * Exercises the sheet service at two levels: building the app with various listen addresses, and
 * sending real HTTP requests to a running instance. Address cases stop at the build when they must
 * be refused, and go on to start and stop the app when they must be accepted. Request cases each
 * start their own service with the password "pw" and compare only the status code.
 */
using System.Net;
using System.Text;
using Quillbrook.Tests.Game;
using Quillbrook.Tests.Game.Data;
using Quillbrook.Tools.SheetService;

namespace Quillbrook.Tests.Tools;

/// <summary>What the development sheet service refuses: other machines, strangers, oversized and malformed requests.</summary>
public class SheetServiceTests
{
    /// <summary>
    /// The last two contain the word localhost but name another host: one only begins with it, and
    /// in the other it is the user part before the @. The host has to be parsed, as comparing the
    /// start of the text would accept both.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5186")]
    [InlineData("http://192.0.2.10:5186")]
    [InlineData("http://localhost.example:5186")]
    [InlineData("http://localhost@192.0.2.10:5186")]
    public void Only_loopback_addresses_are_served(string url) =>
        Assert.Throws<ArgumentException>(() => SheetServiceApp.Build(new SheetServiceOptions
        {
            AssetsFolder = GameState.SourceAssets,
            Password = "pw",
            Urls = [url],
        }));

    [Theory]
    [InlineData("http://localhost:{0}")]
    [InlineData("http://LOCALHOST:{0}")]
    [InlineData("http://127.0.0.1:{0}")]
    [InlineData("http://[::1]:{0}")]
    public async Task Loopback_names_and_addresses_are_accepted(string url)
    {
        // Kestrel takes no port 0 with the name localhost, so the test asks the system for a free port first.
        int port;
        // Port 0 makes the system choose a free port. The block closes the listener again before
        // the app starts, as the app could not bind a port still in use.
        using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        await using var app = SheetServiceApp.Build(new SheetServiceOptions
        {
            AssetsFolder = GameState.SourceAssets,
            Password = "pw",
            Urls = [string.Format(System.Globalization.CultureInfo.InvariantCulture, url, port)],
        });
        await app.StartAsync();
        // Addresses are read after the start, when the server is listening.
        Assert.NotEmpty(SheetServiceApp.Addresses(app));
        await app.StopAsync();
    }

    /// <summary>
    /// Each row is a body, a password and the expected status; a null password sends no header at
    /// all. A book name that climbs out of the folder is a bad request, while a well-formed name
    /// without a book is not found. The padded row is valid JSON with the right password, so only
    /// its size of over 20,000 characters can get it refused.
    /// </summary>
    public static TheoryData<string, string?, HttpStatusCode> Requests => new()
    {
        { """{"query":"allTables","spreadsheetId":"texts"}""", null, HttpStatusCode.Unauthorized },
        { """{"query":"allTables","spreadsheetId":"texts"}""", "not it", HttpStatusCode.Unauthorized },
        { """{"query":"allTables","spreadsheetId":"../Resources/app_info"}""", "pw", HttpStatusCode.BadRequest },
        { """{"query":"drop","spreadsheetId":"texts"}""", "pw", HttpStatusCode.BadRequest },
        { "[1, 2", "pw", HttpStatusCode.BadRequest },
        { """{"query":"allTables","spreadsheetId":"no_such_book"}""", "pw", HttpStatusCode.NotFound },
        { "{\"query\":\"allTables\",\"spreadsheetId\":\"texts\",\"pad\":\"" + new string('x', 20_000) + "\"}", "pw", HttpStatusCode.RequestEntityTooLarge },
        { """{"query":"allTables","spreadsheetId":"texts"}""", "pw", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Requests_get_the_answer_their_password_and_body_deserve(string body, string? password, HttpStatusCode expected)
    {
        await using var service = await DevSheetService.Start(GameState.SourceAssets, "pw");
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, service.Url + Quillbrook.Platform.SheetsWire.Path)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // Leaving the header out and sending a wrong value are separate cases, and both must end
        // as unauthorized.
        if (password is not null) request.Headers.Add(Quillbrook.Platform.SheetsWire.PasswordHeader, password);
        using var response = await client.SendAsync(request);
        Assert.Equal(expected, response.StatusCode);
    }
}

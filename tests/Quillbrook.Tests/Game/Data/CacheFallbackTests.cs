/*
 * Exercises the fetch of a book from the sheet service and the fall back to the packaged file when
 * that fails. A test first opens a listener, a closed port or the development service, then calls
 * Game to point the shared connector at it, and Fetch to run the game until the book's callback
 * arrives. AssertFromCache then proves from the log and the stored sheets that the file was used.
 * Because a successful fallback also reports true, the flag from Fetch alone doesn't tell where a
 * book came from.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>
/// Fetching a book over the network and falling back to the packaged cache file: against the real development
/// service and a real loopback listener.
/// </summary>
public class CacheFallbackTests
{
    const string Book = DataPathDriver.SurgeryBookId;

    /// <summary>
    /// A game whose connector talks to <paramref name="url"/> with <paramref name="password"/>. The default limit is
    /// generous: the development service's first reply in a process is slow on a busy machine, and only the
    /// silent listener is meant to run into a time-out.
    /// </summary>
    static TestGame Game(string url, string? password, float timeout = 15f)
    {
        var game = GameState.Fresh();
        var connector = SheetsConnector.Instance;
        // The connector asks for its settings by key; every key other than the address gets the
        // password.
        connector.Settings = key => key == SheetsConnector.UrlKey ? url : password;
        connector.TimeoutSeconds = timeout;
        return game;
    }

    /// <summary>Fetches the book and waits for its callback; the callback's flag.</summary>
    static bool Fetch(TestGame game, string bookId = Book)
    {
        // Null means the callback has not come yet. A plain bool could not tell that from a
        // reported failure, and the wait would never end for a missing book.
        bool? result = null;
        SheetsDatabase.Init();
        SheetsDatabase.FetchBook(bookId, (_, ok) => result = ok);
        game.StepUntil(() => result is not null, "the book callback");
        return result!.Value;
    }

    static string PackagedCache => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "spreadsheets.txt"));

    static void AssertFromCache(LogCapture log)
    {
        // Both messages are required: the cloud attempt failed, and the file was then read. They
        // contain the Book id, so this check suits only fetches of that book. The Forceps text
        // shows that real content arrived, not just sheet names.
        Assert.True(log.Any("Ошибка получения данных из облака о книге (" + Book + ")"));
        Assert.True(log.Any("Книга (" + Book + ") прочитана из локального файла"));
        Assert.True(SheetsDatabase.HasSheet(Book, "items"));
        Assert.Contains("\"name\":\"Forceps\"", SheetsDatabase.AllData[Book].rawData[0]);
    }

    public static TheoryData<string> Listeners => ["500", "garbage", "other book", "silent", "oversized"];

    [Theory]
    [MemberData(nameof(Listeners))]
    public void A_failing_listener_sends_the_store_to_the_cache(string kind)
    {
        // Each kind fails at a different stage: an error status, a body that is no JSON, valid
        // JSON for another book, a body over the size limit, and, for "silent", null from the last
        // arm, which sends no reply.
        using var server = new LoopbackHttpServer(_ => kind switch
        {
            "500" => LoopbackHttpServer.Response(500, "boom"),
            "garbage" => LoopbackHttpServer.Response(200, "<html>not json"),
            "other book" => LoopbackHttpServer.Response(200, """{"query":"allTables","spreadsheetId":"texts","sheets":[]}"""),
            "oversized" => LoopbackHttpServer.Response(200, new string(' ', 4096)),
            _ => null,
        });
        using var log = new LogCapture();
        // Only the silent listener should run into the limit, and even then only after its request went out.
        using var game = Game(server.Url(), "secret-pass", timeout: kind == "silent" ? 2f : 10f);
        // Only the 4096-space reply exceeds this limit; the other bodies are far shorter and so
        // fail for their own reasons.
        SheetsConnector.Instance.MaxReplyBytes = 1024;
        Assert.True(Fetch(game));
        AssertFromCache(log);
        var request = server.WaitForRequests()[0];
        Assert.Contains("X-Sheets-Password: secret-pass", request, StringComparison.OrdinalIgnoreCase);
        // The first line of a request holds its address, so the password must travel in the header
        // alone. It must not reach the log either.
        Assert.DoesNotContain("secret-pass", request.Split("\r\n")[0]);
        Assert.False(log.Any("secret-pass"));
    }

    [Fact]
    public void A_redirecting_service_is_not_followed_so_the_password_goes_nowhere_else()
    {
        // Opened first because the redirect needs its address. It would answer any request, so an
        // empty request list proves that none was sent.
        using var elsewhere = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "{}"));
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(307, "", $"Location: {elsewhere.Url("/sheets")}\r\n"));
        using var log = new LogCapture();
        using var game = Game(server.Url(), "secret-pass");
        Assert.True(Fetch(game));
        AssertFromCache(log);
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void A_service_that_is_down_sends_the_store_to_the_cache()
    {
        using var closed = new ClosedPort();
        using var log = new LogCapture();
        using var game = Game(closed.Url(), "pw");
        Assert.True(Fetch(game));
        AssertFromCache(log);
    }

    [Fact]
    public void A_start_without_the_service_says_so_in_one_line_and_warns_of_nothing()
    {
        using var closed = new ClosedPort();
        using var log = new LogCapture();
        using var game = Game(closed.Url(), "pw");
        // Three fetches fail in turn, yet the notice must appear once, so the connector may not
        // repeat it for each book.
        foreach (var book in new[] { DataPathDriver.BarberBookId, Book, DataPathDriver.TextsBookId }) Assert.True(Fetch(game, book));
        var shown = log.Lines.Where(l => l.Level != LogLevel.Debug).Select(l => l.Message).ToList();
        Assert.Single(shown, m => m.Contains("not reachable"));
        Assert.Contains($"sheet service at {closed.Url()}", shown.Single(m => m.Contains("not reachable")));
        Assert.Contains("playing with the packaged books", shown.Single(m => m.Contains("not reachable")));
        Assert.DoesNotContain(log.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
        // The detailed failure messages still exist, as AssertFromCache finds them for a closed
        // port, but they must stay at Debug level, which the shown list leaves out.
        Assert.DoesNotContain(shown, m => m.Contains("Web request") || m.Contains("Ошибка"));
    }

    /// <summary>
    /// The rows stand for a scheme other than HTTP, unencrypted HTTP to a host that is not this
    /// machine, and no address at all. Each must end in the packaged file just like a failed
    /// request.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/sheets")]
    [InlineData("http://192.0.2.10:5186")]
    [InlineData("")]
    public void Addresses_that_could_leak_the_password_are_not_used(string url)
    {
        using var log = new LogCapture();
        using var game = Game(url, "pw");
        Assert.True(Fetch(game));
        AssertFromCache(log);
    }

    [Fact]
    public void A_book_in_neither_place_reports_false_and_the_queue_goes_on()
    {
        using var closed = new ClosedPort();
        using var log = new LogCapture();
        using var game = Game(closed.Url(), "pw");
        Assert.False(Fetch(game, "no_such_book"));
        Assert.True(log.Any("Книга (no_such_book) не найдена в локальном файле"));
        // A failed book must still close its fetch; otherwise the next one, made in the same game,
        // would wait for ever.
        Assert.True(SheetsDatabase.IsCurrentFetched);
        Assert.True(Fetch(game));
    }

    [Fact]
    public async Task The_development_service_serves_the_book_sources()
    {
        await using var service = await DevSheetService.Start(GameState.SourceAssets);
        using var log = new LogCapture();
        using var game = Game(service.Url, service.Password);
        Assert.True(Fetch(game));
        Assert.True(log.Any("Получено 5 лист(ов) из книги (" + Book + ")"));
        // The fallback message contains these words, so their absence proves the sheets came over
        // the network.
        Assert.False(log.Any("локального файла"));
        // The service hands out the very texts the cache file holds.
        var served = SheetsDatabase.AllData[Book];
        // served keeps its hold on the fetched book while the store is emptied, so the parse below
        // creates a second book and the comparison is not of one object with itself.
        SheetsDatabase.AllData.Clear();
        Assert.True(SheetsDatabase.ParseFromString(Book, PackagedCache));
        Assert.Equal(served.sheetNames, SheetsDatabase.AllData[Book].sheetNames);
        Assert.Equal(served.rawData, SheetsDatabase.AllData[Book].rawData);
        Assert.False(log.Any(service.Password));
    }

    [Fact]
    public async Task The_development_service_refuses_a_wrong_password()
    {
        await using var service = await DevSheetService.Start(GameState.SourceAssets);
        using var log = new LogCapture();
        using var game = Game(service.Url, "not the password");
        Assert.True(Fetch(game));
        AssertFromCache(log);
        // Shows that the service was reached and answered with a refusal, which a failed
        // connection would not prove.
        Assert.True(log.Any("ProtocolError"));
    }

    [Fact]
    public async Task A_book_the_service_does_not_have_comes_from_the_cache()
    {
        using var assets = new TempFolder();
        // An empty Books folder gives a service that runs and accepts the password but has nothing
        // to serve, so only the missing book can cause the fallback.
        Directory.CreateDirectory(Path.Combine(assets.Path, "Books"));
        await using var service = await DevSheetService.Start(assets.Path, "pw");
        using var log = new LogCapture();
        using var game = Game(service.Url, "pw");
        Assert.True(Fetch(game));
        AssertFromCache(log);
    }
}

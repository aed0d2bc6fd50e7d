/*
 * Runs WebRequest against real loopback servers, so that status codes, size limits, time-outs,
 * headers and redirects pass through an actual socket. A request works in two stages: Send starts
 * background work, exposed as Work, and a later frame of the game publishes the outcome on the
 * main thread. Tests that need certainty therefore await Work and then step, while the last ones
 * check how a frame itself waits, or does not wait, for a reply. LogCapture confirms that secrets
 * in addresses and headers stay out of the log.
 */
using System.Collections;
using System.Text;

namespace Quillbrook.Tests.Platform.Services;

public class WebRequestTests
{
    /// <summary>
    /// The scene is empty: a request needs only a running host whose frames can deliver it.
    /// </summary>
    static TestGame Game() => new TestGame().Scene("s", _ => { }).Load(0);

    /// <summary>Waits for the background part, then steps frames until the outcome is delivered.</summary>
    static async Task Finish(TestGame game, WebRequest request)
    {
        await request.Work.WaitAsync(TimeSpan.FromSeconds(20));
        game.Step();
        Assert.True(request.isDone);
    }

    static readonly string Big = new('x', 4096);
    /// <summary>
    /// Sends no Content-Length, so the client finds out the size only while reading. The chunk size
    /// is in hexadecimal, 1000 for the 4096 characters of Big. It counts characters, so the body
    /// must be ASCII.
    /// </summary>
    static string Chunked(string body) =>
        $"HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n{body.Length:X}\r\n{body}\r\n0\r\n\r\n";

    /// <summary>
    /// The code column tells how far the exchange got: a reply that is too large still reports 200,
    /// because the status came before the limit was hit, but its text is dropped. A time-out
    /// reports 0, as no status arrived. Protocol errors keep their body, as "boom" shows.
    /// </summary>
    public static TheoryData<string, WebRequestResult, long, string> Replies => new()
    {
        { "ok", WebRequestResult.Success, 200, "привет" },
        { "server error", WebRequestResult.ProtocolError, 500, "boom" },
        { "not found", WebRequestResult.ProtocolError, 404, "" },
        { "declared too large", WebRequestResult.TooLarge, 200, "" },
        { "streamed too large", WebRequestResult.TooLarge, 200, "" },
        { "silent", WebRequestResult.Timeout, 0, "" },
    };

    /// <summary>
    /// Kinds without an arm, here "silent", give null, on which the server holds the connection
    /// open without answering.
    /// </summary>
    static string? Reply(string kind) => kind switch
    {
        "ok" => LoopbackHttpServer.Response(200, "привет"),
        "server error" => LoopbackHttpServer.Response(500, "boom"),
        "not found" => LoopbackHttpServer.Response(404, ""),
        "declared too large" => LoopbackHttpServer.Response(200, Big),
        "streamed too large" => Chunked(Big),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public async Task Outcomes_are_reported_by_kind(string kind, WebRequestResult expected, long code, string text)
    {
        using var log = new LogCapture();
        using var server = new LoopbackHttpServer(_ => Reply(kind));
        using var game = Game();
        // The password in the query is there for the last assert, which requires that the log
        // never repeats it, whatever the outcome.
        var request = WebRequest.Get(server.Url("/sheet?password=hunter2"));
        // Only the silent server should run into the limit; a busy machine may take a while over the others.
        request.Timeout = kind == "silent" ? 0.5f : 10f;
        // Big is four times this limit, so both large replies exceed it, while the other bodies
        // stay far below.
        request.MaxResponseBytes = 1024;
        await Finish(game, request.Send());
        Assert.Equal(expected, request.result);
        Assert.Equal(code, request.responseCode);
        Assert.Equal(text, request.text);
        Assert.Equal(expected == WebRequestResult.Success, request.error is null);
        Assert.False(log.Any("hunter2"));
    }

    [Fact]
    public async Task A_closed_port_is_a_connection_error()
    {
        using var closed = new ClosedPort();
        using var game = Game();
        using var log = new LogCapture();
        var request = WebRequest.Get(closed.Url("/")).Send();
        await Finish(game, request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // Without a connection there is no HTTP status, so the code stays 0.
        Assert.Equal(0, request.responseCode);
        Assert.NotNull(request.error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Other_schemes_are_not_fetched(string url)
    {
        using var game = Game();
        using var log = new LogCapture();
        var request = WebRequest.Get(url).Send();
        // Even a refusal is not reported inside Send: the outcome waits for the next frame, just
        // as a real reply does.
        Assert.False(request.isDone);
        game.Step();
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
    }

    [Fact]
    public async Task The_outcome_appears_only_in_a_later_frame_with_the_event()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "done"));
        using var game = Game();
        var events = 0;
        var request = WebRequest.Get(server.Url());
        // The handler is attached before Send so that it cannot miss the event, and it checks that
        // the request already counts as done when the event is raised.
        request.Completed += r => { events++; Assert.True(r.isDone); };
        request.Send();
        await request.Work.WaitAsync(TimeSpan.FromSeconds(20));
        // The reply is in, but nothing changes off the main thread.
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Assert.Equal("", request.text);
        Assert.Equal(0, events);
        game.Step();
        Assert.True(request.isDone);
        Assert.Equal("done", request.text);
        // A further frame must not raise the event again, so the count stays at 1.
        game.Step();
        Assert.Equal(1, events);
    }

    [Fact]
    public async Task A_post_carries_its_body_and_headers_but_the_log_never_shows_header_values()
    {
        using var log = new LogCapture();
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(403, "no"));
        using var game = Game();
        // The value of X-Bad holds a line break, which would start a second header named Injected
        // if it were sent as it is. The header must be left out, and the log may give its name but
        // not its value.
        var request = WebRequest.PostJson(server.Url("/api"), "{\"q\": \"книга\"}")
            .SetHeader("X-Password", "s3cr3t")
            .SetHeader("X-Bad", "a\r\nInjected: yes");
        await Finish(game, request.Send());
        // No wait is needed: the server records a request before it answers, and the answer has
        // already been received here.
        var received = server.Requests.Single();
        Assert.StartsWith("POST /api HTTP/1.1", received);
        Assert.Contains("X-Password: s3cr3t", received);
        Assert.Contains("Content-Type: application/json; charset=utf-8", received);
        Assert.EndsWith("{\"q\": \"книга\"}", received);
        Assert.DoesNotContain("Injected", received);
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.True(log.Any("X-Bad"));
        Assert.False(log.Any("s3cr3t"));
        Assert.False(log.Any("Injected"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_redirect_is_followed_only_when_allowed_so_a_secret_header_stays_with_its_address(bool follow)
    {
        using var target = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "elsewhere"));
        // A 307 asks the client to repeat the same method and body at the new address, here
        // another port. The extra header brings its own line end, because Response puts the blank
        // line straight after it.
        using var redirector = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(307, "", $"Location: {target.Url("/taken")}\r\n"));
        using var game = Game();
        var request = WebRequest.PostJson(redirector.Url("/sheets"), "{}").SetHeader("X-Password", "s3cr3t");
        request.FollowRedirects = follow;
        await Finish(game, request.Send());
        if (follow)
        {
            Assert.Equal(WebRequestResult.Success, request.result);
            Assert.Equal("elsewhere", request.text);
        }
        else
        {
            Assert.Equal(WebRequestResult.ProtocolError, request.result);
            Assert.Equal(307, request.responseCode);
            // This is the real proof: the second server was never contacted, so neither the body
            // nor X-Password reached it.
            Assert.Empty(target.Requests);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_headless_host_delivers_the_outcome_in_the_next_frame_and_a_window_does_not_wait(bool wait, bool doneAfterOneFrame)
    {
        // The reply comes late; for the window it is held back until the frame is over, however slow that frame is.
        var frameOver = new ManualResetEventSlim();
        using var server = new LoopbackHttpServer(_ =>
        {
            // With wait true, Step blocks before Set is reached, so the reply leaves after 300 ms
            // and the same frame must pick it up. With wait false, the reply is held until Set, so
            // isDone is false by design and not by luck. The 30 seconds only keep the server
            // thread from hanging if the test fails early.
            frameOver.Wait(wait ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(30));
            return LoopbackHttpServer.Response(200, "late");
        });
        using var game = new TestGame(waitForWebRequests: wait).Scene("s", _ => { }).Load(0);
        var request = WebRequest.Get(server.Url()).Send();
        game.Step();
        frameOver.Set();
        Assert.Equal(doneAfterOneFrame, request.isDone);
        if (wait) Assert.Equal("late", request.text);
    }

    [Fact]
    public void A_headless_host_waits_no_longer_than_the_request_may_take()
    {
        using var server = new LoopbackHttpServer(_ => null);
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var request = WebRequest.Get(server.Url());
        request.Timeout = 0.2f;
        request.Send();
        // The server never answers, so only the request's own limit of 0.2 seconds can end this
        // frame's wait in time, and the outcome is there when Step returns.
        game.Step();
        Assert.Equal(WebRequestResult.Timeout, request.result);
    }

    sealed class Fetcher : Behaviour
    {
        public string Url = "";
        /// <summary>
        /// Null until the routine has resumed after its request, which lets the test tell "not yet"
        /// from an empty reply.
        /// </summary>
        public string? Got;
        protected internal override void Start() => StartRoutine(Fetch());
        IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url);
            yield return request;
            Got = request.text;
        }
    }

    [Fact]
    public void A_routine_waits_for_a_yielded_request()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "rows"));
        // Url is set while the scene is built and must be there before Start runs, since the
        // routine makes its request from it.
        using var game = new TestGame().Scene("s", _ => new GameObject("f").AddComponent<Fetcher>().Url = server.Url()).Load(0);
        // The 1 ms sleep gives the server real time between frames. Without it, 10,000 quick
        // frames could pass before the reply arrives.
        game.RunUntil(() => { Thread.Sleep(1); return game.Find<Fetcher>()!.Got is not null; }, maxFrames: 10_000);
        Assert.Equal("rows", game.Find<Fetcher>()!.Got);
    }
}

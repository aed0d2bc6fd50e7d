using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Quillbrook.Tests.Platform.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port. Each connection reads one request and answers with the
/// raw reply the test gives, or, when that is null, keeps silent until the server stops. It stops on
/// dispose and on its own after a minute, so a failing test cannot leave it running.
/// </summary>
sealed class LoopbackHttpServer : IDisposable
{
    readonly TcpListener listener = new(System.Net.IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    readonly Func<string, string?> reply;
    readonly List<string> requests = new();

    public LoopbackHttpServer(Func<string, string?> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";
    public IReadOnlyList<string> Requests { get { lock (requests) return requests.ToArray(); } }

    /// <summary>
    /// The requests once at least <paramref name="count"/> have been read. A client that gave up (a time-out) is
    /// done before this server has read what it sent, so a test checks the request through this.
    /// </summary>
    public IReadOnlyList<string> WaitForRequests(int count = 1)
    {
        lock (requests)
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (requests.Count < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) throw new TimeoutException($"The server read {requests.Count} of {count} requests.");
                Monitor.Wait(requests, left);
            }
            return requests.ToArray();
        }
    }

    public static string Response(int status, string body, string? extraHeaders = null) =>
        $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Status")}\r\nContent-Type: text/plain; charset=utf-8\r\n"
        + $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n{extraHeaders}\r\n{body}";

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                lock (requests)
                {
                    requests.Add(request);
                    Monitor.PulseAll(requests);
                }
                var answer = reply(request);
                if (answer is null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                await stream.WriteAsync(Encoding.UTF8.GetBytes(answer), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[64 * 1024];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(length), stop.Token);
            if (n == 0) break;
            length += n;
            var text = Encoding.UTF8.GetString(buffer, 0, length);
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            var header = text[..end];
            var lengthLine = header.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            var bodyLength = lengthLine is null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture);
            if (Encoding.UTF8.GetByteCount(text) - Encoding.UTF8.GetByteCount(text[..(end + 4)]) >= bodyLength) return text;
        }
        return Encoding.UTF8.GetString(buffer, 0, length);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}

using System.Net;
using System.Net.Sockets;

namespace Quillbrook.Tests.Platform.Services;

/// <summary>
/// A loopback port on which nothing listens, held for the test's lifetime: the port stays bound (without a
/// listen), so a connection is refused and no server of a test running beside this one can be given it.
/// </summary>
sealed class ClosedPort : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort() => socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public string Url(string path = "") => $"http://127.0.0.1:{Port}{path}";

    public void Dispose() => socket.Dispose();
}

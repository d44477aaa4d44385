/*
 * Accepts loopback connections in the background and hands each one to a behaviour chosen by the
 * test. The constructor starts listening, so Host is usable as soon as it returns. Every
 * connection runs in its own task, which reads the full request before the behaviour takes over
 * the socket and stream. One cancellation token, shared by the accept loop, the reads and the
 * behaviours, ends them all when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rho.Game.Tests.Broadcaster.Network;

/// <summary>
/// A raw HTTP server on a loopback port for transport faults HttpClient must survive: each connection
/// reads the request, then the behaviour writes (or withholds) whatever bytes it likes.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Host reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Socket, NetworkStream, CancellationToken, Task> behaviour;

    public LoopbackServer(Func<Socket, NetworkStream, CancellationToken, Task> behaviour)
    {
        this.behaviour = behaviour;
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Host => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: "kůň" is 3 characters but 5 bytes. Text
    /// in extraHeaders must end with its own line break, because the Connection header follows
    /// directly.
    /// </summary>
    public static byte[] Http(int code, string body, string? extraHeaders = null) =>
        Encoding.UTF8.GetBytes($"HTTP/1.1 {code} X\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n{extraHeaders}Connection: close\r\n\r\n{body}");

    public void Dispose()
    {
        // Cancelling comes first so that waiting reads and behaviours let go; the source is
        // disposed last because the loop still uses it until then.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a behaviour that withholds its answer does not keep later
            // connections from being accepted.
            _ = Task.Run(async () =>
            {
                using (socket)
                {
                    // The stream leaves the socket open when disposed; the outer using closes it.
                    using var stream = new NetworkStream(socket, ownsSocket: false);
                    try
                    {
                        await ReadRequestAsync(stream, stop.Token);
                        await behaviour(socket, stream, stop.Token);
                    }
                    catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
                    {
                        // The client gave up first; that is what several cases are about.
                    }
                }
            });
        }
    }

    private static async Task ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        // The largest int means that the end of the headers has not been seen yet, so reading goes
        // on whatever has arrived.
        var expected = int.MaxValue;
        while (received.Count < expected)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                // The client closed its side before the request was complete; the behaviour still
                // runs afterwards.
                return;
            }

            received.AddRange(buffer.AsSpan(0, read));
            // ASCII decoding yields one character per byte, even for bytes it cannot represent, so
            // an index in the text is also a byte offset.
            var text = Encoding.ASCII.GetString([.. received]);
            var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end >= 0 && expected == int.MaxValue)
            {
                var length = text[..end].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                // Headers, the four bytes of the blank line, then the body: with the headers
                // ending at 120 and a length of 30, reading stops at 154 bytes. Without a length
                // header no body is awaited.
                expected = end + 4 + (length is null ? 0 : int.Parse(length["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }
}

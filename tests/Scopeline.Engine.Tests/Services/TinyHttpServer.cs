/*
 * Accepts loopback connections in a background loop, reads each request's head and then lets the
 * test's respond delegate write the raw reply. Since the delegate writes the status line and
 * headers itself, a test can choose any framing, or stay silent. Dispose cancels the token shared
 * by the accept loop, the reads and the delegate.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Scopeline.Engine.Tests.Services;

/// <summary>A bare HTTP server on 127.0.0.1 that answers every request with the bytes a test writes.</summary>
sealed class TinyHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, which Url reads back from LocalEndpoint once the
    /// listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<Stream, CancellationToken, Task> respond;
    int connections;

    public TinyHttpServer(Func<Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        _ = AcceptLoop();
    }

    public int Connections => Volatile.Read(ref connections);

    public string Url(string path = "/version.txt") => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>A port on which nothing listens.</summary>
    public static int UnusedPort()
    {
        // Binding and releasing a port yields a number that was free a moment ago, so connecting
        // to it should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static Task Write(Stream stream, string head, byte[] body, CancellationToken token) =>
        WriteAll(stream, [.. Encoding.ASCII.GetBytes(head), .. body], token);

    public static async Task WriteAll(Stream stream, byte[] bytes, CancellationToken token)
    {
        await stream.WriteAsync(bytes, token);
        await stream.FlushAsync(token);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // The loop can run on a pool thread while a test reads the count, hence Interlocked
            // here and Volatile in the property.
            Interlocked.Increment(ref connections);
            // Not awaited, so a delegate that stalls does not hold up the next connection.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        // Disposing the client after respond returns closes the connection, which is what ends a
        // reply sent without a length.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHead(stream);
                await respond(stream, stop.Token);
            }
            catch (Exception)
            {
                // The client hung up (timeout, reply cut off) or the server stopped.
            }
        }
    }

    async Task ReadRequestHead(Stream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly at the blank line that ends the head; a read of
        // 0 means the client closed early.
        while (await stream.ReadAsync(one, stop.Token) == 1)
        {
            seen.Add(one[0]);
            int n = seen.Count;
            if (n >= 4 && seen[n - 4] == '\r' && seen[n - 3] == '\n' && seen[n - 2] == '\r' && seen[n - 1] == '\n') return;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

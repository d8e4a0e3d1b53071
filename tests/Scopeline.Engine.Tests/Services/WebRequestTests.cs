/*
 * Runs WebRequest against a TinyHttpServer on loopback and checks the text, error, result kind and
 * status code it ends with. The exchange happens in the background, but a request becomes done
 * only when the main thread runs, so tests pump MainThreadFrames until IsDone. Most go through
 * Send, while the first test wires the request itself to watch the Completed event. Failures are
 * expected as an Error text and a Result, not as exceptions.
 */
using System.Text;
using Scopeline.Engine.Services;

namespace Scopeline.Engine.Tests.Services;

public sealed class WebRequestTests
{
    readonly MainThreadFrames frames = new();

    /// <summary>
    /// The setup callback runs before sending, so that Timeout and MaxBytes are in place when the
    /// request starts.
    /// </summary>
    WebRequest Send(string url, Action<WebRequest>? setup = null)
    {
        var request = WebRequest.Get(url);
        setup?.Invoke(request);
        request.SendWebRequest();
        Assert.False(request.IsDone); // finishing waits for the main thread
        frames.RunUntilDone(request);
        return request;
    }

    [Theory]
    [InlineData("1.4.2\n", false)]
    [InlineData("نسخه ۱.۴.۲", true)]
    public void A_reply_arrives_as_utf8_text_on_the_main_thread(string body, bool withByteOrderMark)
    {
        // The three mark bytes count towards Content-Length but must not appear in Text, which is
        // compared with the bare body.
        byte[] bytes = [.. withByteOrderMark ? new byte[] { 0xEF, 0xBB, 0xBF } : [], .. Encoding.UTF8.GetBytes(body)];
        using var server = new TinyHttpServer((s, t) => TinyHttpServer.Write(s,
            $"HTTP/1.1 200 OK\r\nContent-Length: {bytes.Length}\r\nContent-Type: text/plain\r\n\r\n", bytes, t));
        int testThread = Environment.CurrentManagedThreadId, completedOn = -1, completions = 0;

        var request = WebRequest.Get(server.Url());
        // Subscribed before sending so that the completion cannot be missed; the counter would
        // expose a second call.
        request.Completed += _ => { completions++; completedOn = Environment.CurrentManagedThreadId; };
        request.SendWebRequest();
        frames.RunUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(1, completions);
        // The test's own thread pumps the frames, so it stands for the main thread here.
        Assert.Equal(testThread, completedOn);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void An_error_status_is_an_error_text_not_an_exception(int status, string reason)
    {
        var body = Encoding.ASCII.GetBytes("<html>gone</html>");
        using var server = new TinyHttpServer((s, t) => TinyHttpServer.Write(s,
            $"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\n\r\n", body, t));

        var request = Send(server.Url());

        Assert.Equal("HTTP " + status, request.Error);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        // The error page's body is not handed on, so a caller cannot mistake it for the content it
        // asked for.
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        // The delay ends only when the server's token is cancelled, which happens at Dispose,
        // after the assertions.
        using var server = new TinyHttpServer((_, t) => Task.Delay(Timeout.Infinite, t));

        var request = Send(server.Url(), r => r.Timeout = 0.3f);

        // One connection shows that the request did reach the server, so the timeout struck while
        // waiting for the reply, and that it was not retried.
        Assert.Equal(1, server.Connections);
        Assert.Contains("timed out", request.Error);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Nothing_listening_is_a_connection_error()
    {
        var request = Send($"http://127.0.0.1:{TinyHttpServer.UnusedPort()}/version.txt");

        Assert.StartsWith("Cannot connect", request.Error);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    /// <summary>
    /// The ways a reply can mark the end of its body. Only ContentLength announces the size up
    /// front; with the other two, an excess shows only as the bytes arrive.
    /// </summary>
    public enum Framing { ContentLength, Chunked, UntilClose }

    /// <summary>
    /// The cap is inclusive: with a cap of 1024, a body of 1024 bytes passes and one of 1025 is
    /// refused. A cap of 0 in the data leaves MaxBytes at its default, so 70,000 bytes exceed
    /// 65,536 and 60,000 fit.
    /// </summary>
    [Theory]
    [InlineData(Framing.ContentLength, 4096, 1024, true)]
    [InlineData(Framing.Chunked, 4096, 1024, true)]
    [InlineData(Framing.UntilClose, 4096, 1024, true)]
    [InlineData(Framing.UntilClose, 1025, 1024, true)]
    [InlineData(Framing.Chunked, 1025, 1024, true)]
    [InlineData(Framing.UntilClose, 1024, 1024, false)]
    [InlineData(Framing.Chunked, 1024, 1024, false)]
    [InlineData(Framing.ContentLength, 1024, 1024, false)]
    [InlineData(Framing.UntilClose, 70_000, 0, true)] // the default cap of 64 KiB
    [InlineData(Framing.Chunked, 60_000, 0, false)]
    public void A_reply_past_the_byte_cap_is_refused_however_it_is_framed(Framing framing, int size, int cap, bool tooLarge)
    {
        var body = new byte[size];
        // An ASCII digit takes one byte in UTF-8, so the text length can be compared with the byte
        // size.
        Array.Fill(body, (byte)'7');
        using var server = new TinyHttpServer((s, t) => Reply(s, framing, body, t));

        var request = Send(server.Url(), r => { if (cap > 0) r.MaxBytes = cap; });

        if (tooLarge)
        {
            Assert.StartsWith("Reply too large", request.Error);
            Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
            // No partial text is exposed, even when the bytes up to the cap had already been
            // received.
            Assert.Equal("", request.Text);
        }
        else
        {
            Assert.Null(request.Error);
            Assert.Equal(size, request.Text.Length);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/version.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("version.txt")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        // A refused address takes the same route as a real request: Send still sees it unfinished
        // at first, and the error arrives once frames run.
        var request = Send(url);

        Assert.StartsWith("Unsupported address", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
    }

    static async Task Reply(Stream stream, Framing framing, byte[] body, CancellationToken token)
    {
        switch (framing)
        {
            case Framing.ContentLength:
                await TinyHttpServer.Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\n\r\n", body, token);
                break;
            case Framing.UntilClose:
                // Without a length or chunks, the body ends when the connection closes, which the
                // server does as soon as this method returns.
                await TinyHttpServer.Write(stream, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", body, token);
                break;
            case Framing.Chunked:
                await TinyHttpServer.Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n", [], token);
                // Sends pieces of up to 300 bytes, each after its size in hexadecimal. A body of
                // 1024 bytes goes out as three chunks of 12c and one of 7c, which is 124.
                for (int offset = 0; offset < body.Length; offset += 300)
                {
                    int length = Math.Min(300, body.Length - offset);
                    await TinyHttpServer.Write(stream, $"{length:x}\r\n", [.. body.AsSpan(offset, length), (byte)'\r', (byte)'\n'], token);
                }
                // The zero-size chunk marks the end of the body; without it the client would see a
                // reply cut short.
                await TinyHttpServer.Write(stream, "0\r\n\r\n", [], token);
                break;
        }
    }
}

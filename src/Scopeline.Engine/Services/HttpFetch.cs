using System.Net;
using System.Text;

namespace Scopeline.Engine.Services;

/// <summary>What one GET brought back, built on a worker thread and handed to the main thread whole.</summary>
readonly record struct FetchOutcome(WebRequestResult Result, long ResponseCode, string Text, string? Error);

/// <summary>
/// The GET behind <see cref="WebRequest"/>. One shared client: HttpClient's own connect timeout is
/// infinite, so the handler gets one, and each request carries its own overall deadline. The reply is
/// read as a stream and cut off past a byte cap, since a server need not send Content-Length.
/// </summary>
static class HttpFetch
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    static readonly HttpClient Client = CreateClient();

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = ConnectTimeout,
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseCookies = false,
        };
        // Each request sets its own deadline, so the client-wide one is off.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", "Scopeline/" + Application.Version);
        return client;
    }

    /// <summary>Never throws: every failure comes back as an outcome with an error text.</summary>
    public static async Task<FetchOutcome> GetAsync(Uri uri, TimeSpan timeout, int maxBytes, Action<float> reportProgress)
    {
        using var deadline = new CancellationTokenSource(timeout);
        long code = 0;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return new FetchOutcome(WebRequestResult.ProtocolError, code, "", "HTTP " + code);

            long? declared = response.Content.Headers.ContentLength;
            if (declared > maxBytes) return TooLarge(code, maxBytes);

            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var body = new byte[Math.Min(maxBytes, (int)(declared ?? 8192)) + 1];
            int length = 0;
            while (true)
            {
                if (length == body.Length)
                {
                    if (length > maxBytes) return TooLarge(code, maxBytes);
                    Array.Resize(ref body, (int)Math.Min((long)maxBytes + 1, body.Length * 2L));
                }
                int read = await stream.ReadAsync(body.AsMemory(length), deadline.Token).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
                if (declared > 0) reportProgress((float)length / declared.Value);
            }
            if (length > maxBytes) return TooLarge(code, maxBytes);
            return new FetchOutcome(WebRequestResult.Success, code, DecodeUtf8(body.AsSpan(0, length)), null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return new FetchOutcome(WebRequestResult.ConnectionError, code, "", $"Request timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            // The handler's connect timeout surfaces as a cancellation of its own.
            return new FetchOutcome(WebRequestResult.ConnectionError, code, "", $"Cannot connect: no answer within {ConnectTimeout.TotalSeconds:0} s");
        }
        catch (HttpRequestException e) when (code == 0)
        {
            return new FetchOutcome(WebRequestResult.ConnectionError, code, "", "Cannot connect: " + e.Message);
        }
        catch (Exception e)
        {
            // Headers came, the body broke off (or anything else unforeseen).
            return new FetchOutcome(WebRequestResult.DataProcessingError, code, "", "Reply broken off: " + e.Message);
        }
    }

    static FetchOutcome TooLarge(long code, int maxBytes) =>
        new(WebRequestResult.DataProcessingError, code, "", $"Reply too large (more than {maxBytes} bytes)");

    /// <summary>UTF-8 without a leading byte-order mark, which hosted text files often carry.</summary>
    static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }
}

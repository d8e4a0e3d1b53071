namespace Scopeline.Engine.Services;

/// <summary>
/// A web GET that a routine can wait on. The request runs off the main thread; its result is handed
/// back through <see cref="MainThread"/>, so <see cref="Text"/>, <see cref="Error"/> and
/// <see cref="IsDone"/> change only on the main thread and never throw into the game.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    public const float DefaultTimeoutSeconds = 10f;
    public const int DefaultMaxReplyBytes = 64 * 1024;
    const int MaxReplyBytesLimit = 16 * 1024 * 1024;

    float timeoutSeconds = DefaultTimeoutSeconds;
    int maxReplyBytes = DefaultMaxReplyBytes;
    volatile bool done;
    float receivedFraction;
    bool sent;
    MainThreadQueue mainThread = null!;

    WebRequest(string url) => this.Url = url;

    /// <summary>A GET request for the address; nothing is sent before <see cref="SendWebRequest"/>.</summary>
    public static WebRequest Get(string url) => new(url ?? "");

    public string Url { get; }

    /// <summary>The reply body as UTF-8 text; empty until done and on any error.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Null on success, else what went wrong ("HTTP 404", a timeout, no connection, too large).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public override bool IsDone => done;

    public override float Progress => done ? 1f : Volatile.Read(ref receivedFraction);

    /// <summary>Limit on the whole request, connecting included (10 s unless set before sending).</summary>
    public float Timeout
    {
        get => timeoutSeconds;
        set => timeoutSeconds = value > 0f ? value : DefaultTimeoutSeconds;
    }

    /// <summary>The most reply bytes taken in; a longer reply is an error.</summary>
    public int MaxBytes
    {
        get => maxReplyBytes;
        set => maxReplyBytes = Math.Clamp(value, 1, MaxReplyBytesLimit);
    }

    /// <summary>Starts the request once (later calls do nothing) and returns it to wait on.</summary>
    public WebRequest SendWebRequest()
    {
        if (sent) return this;
        sent = true;
        mainThread = Runtime.Current.MainThread; // the reply comes back on a thread without a runtime
        if (!WebAddress.TryParse(Url, out var uri))
        {
            Finish(new FetchOutcome(WebRequestResult.ConnectionError, 0, "", "Unsupported address (only http and https): " + Url));
            return this;
        }
        var limit = TimeSpan.FromSeconds(timeoutSeconds);
        int cap = maxReplyBytes;
        _ = Task.Run(() => Fetch(uri, limit, cap));
        return this;
    }

    async Task Fetch(Uri uri, TimeSpan limit, int cap)
    {
        FetchOutcome outcome;
        try { outcome = await HttpFetch.GetAsync(uri, limit, cap, ReportProgress).ConfigureAwait(false); }
        catch (Exception e) { outcome = new FetchOutcome(WebRequestResult.ConnectionError, 0, "", "Request failed: " + e.Message); }
        // Always finish, so a routine waiting on the request is never left hanging.
        Finish(outcome);
    }

    void ReportProgress(float fraction) => Volatile.Write(ref receivedFraction, Math.Clamp(fraction, 0f, 1f));

    void Finish(FetchOutcome outcome) => mainThread.Post(() =>
    {
        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Text = outcome.Text;
        Error = outcome.Error;
        done = true;
        RaiseCompleted();
    });
}

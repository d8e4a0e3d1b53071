/*
 * Runs the version check panel against a small local HTTP server and looks at how it ends. A test
 * picks the server's reply, calls StartCheck to build the panel with that address, and steps
 * frames until Settled is true. The panel hides itself when the local version is recent enough or
 * the check fails; otherwise it shows the news and the download button. Application.LaunchOpener
 * is static, so the constructor swaps in a recorder that fills opened, and Dispose puts the former
 * one back.
 */
using System.Diagnostics;
using System.Text;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.Tests.Services;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Tests.Frontend;

public sealed class VersionCheckTests : FrontTestBase
{
    ForceUpdateController check = null!;
    GameObject wait = null!, news = null!;
    Button download = null!;
    readonly List<ProcessStartInfo> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener as it was
    /// before the recorder replaced it.
    /// </summary>
    readonly Func<ProcessStartInfo, bool> opener = Application.LaunchOpener;

    /// <summary>
    /// Answers true, as if the link had opened, without starting a process.
    /// </summary>
    public VersionCheckTests() => Application.LaunchOpener = p => { opened.Add(p); return true; };

    public override void Dispose()
    {
        Application.LaunchOpener = opener;
        base.Dispose();
    }

    void StartCheck(string url, string local, float timeout = 5f, string store = "https://store.example/app")
    {
        Load(() =>
        {
            var o = new GameObject("VersionCheck");
            wait = new GameObject("Wait", o.Transform);
            news = new GameObject("New", o.Transform);
            download = new GameObject("Download", o.Transform).AddComponent<Button>();
            check = o.AddComponent<ForceUpdateController>();
            (check.directURL, check.localVersion, check.timeoutSeconds, check.storeURL) = (url, local, timeout, store);
            (check.waitText, check.newVersionText, check.downloadButton) = (wait, news, download);
        });
    }

    /// <summary>
    /// True at either end of the check. While it waits, the panel is on and the news off, so this
    /// stays false.
    /// </summary>
    bool Settled => !check.GameObject.ActiveSelf || news.ActiveSelf;

    static TinyHttpServer Serving(string body, int status = 200) => new((s, t) =>
    {
        // The length header counts bytes, and a character may encode to more than one, so the body
        // is encoded first.
        var bytes = Encoding.UTF8.GetBytes(body);
        return TinyHttpServer.Write(s, $"HTTP/1.1 {status} X\r\nContent-Length: {bytes.Length}\r\n\r\n", bytes, t);
    });

    /// <summary>
    /// Minor counts only when the majors are equal: 1.5.0 is not newer than 2.1.0. Spaces and line
    /// ends around the numbers are ignored.
    /// </summary>
    [Theory]
    [InlineData("1.3.0", "1.2.9", true)]
    [InlineData("2.0.0", "1.9.9", true)]
    [InlineData("1.2.5", "1.2.0", false)]   // the patch takes no part
    [InlineData("1.0.0", "2.0.0", false)]
    [InlineData("1.5.0", "2.1.0", false)]
    [InlineData("1.3.0\n", "1.2.0", true)]
    [InlineData(" 1 . 3 . 0 \r\n", "1.2.0", true)]
    public void The_remote_version_is_compared_by_major_and_minor(string reply, string local, bool outdated)
    {
        using var server = Serving(reply);
        StartCheck(server.Url(), local);
        Assert.True(wait.ActiveSelf);
        Assert.False(download.GameObject.ActiveSelf);
        StepUntil(() => Settled, 10, "the check to finish");

        Assert.Equal(outdated, check.GameObject.ActiveSelf);
        // For a version that is up to date the right side only has to be false, for which one of
        // the three conditions failing is enough.
        Assert.Equal(outdated, news.ActiveSelf && download.GameObject.ActiveSelf && !wait.ActiveSelf);
        var info = Lines(LogKind.Info);
        if (outdated) Assert.Contains(info, l => l.Contains(" > " + local));
        else Assert.Contains(info, l => l.StartsWith("Latest version ") && l.EndsWith(" is up to date"));
    }

    [Theory]
    [InlineData("1.3")]
    [InlineData("1.3.0.1")]
    [InlineData("one.two.three")]
    [InlineData("1.-3.0")]
    [InlineData("<html>moved</html>")]
    [InlineData("")]
    public void A_reply_that_is_not_three_whole_numbers_hides_the_panel_with_one_warning(string reply)
    {
        using var server = Serving(reply);
        StartCheck(server.Url(), "1.0.0");
        StepUntil(() => Settled, 10, "the check to finish");
        Assert.False(check.GameObject.ActiveSelf);
        Assert.Single(Lines(LogKind.Warning), l => l.StartsWith("Version check"));
    }

    public static TheoryData<string> FailedRequests => new() { "error status", "no server", "timeout", "megabytes" };

    [Theory]
    [MemberData(nameof(FailedRequests))]
    public void A_failed_request_hides_the_panel_and_never_holds_a_frame(string failure)
    {
        // "no server" matches no named case and gives null, which using accepts; its address then
        // points at a port nobody listens on. The "timeout" server accepts the request but never
        // answers it.
        using var server = failure switch
        {
            "error status" => Serving("1.9.0", 500),
            "timeout" => new TinyHttpServer((s, t) => Task.Delay(Timeout.Infinite, t)),
            "megabytes" => Serving(new string('9', 3 * 1024 * 1024)),
            _ => null,
        };
        string url = server?.Url() ?? $"http://127.0.0.1:{TinyHttpServer.UnusedPort()}/v.txt";
        StartCheck(url, "1.0.0", timeout: 0.5f);

        var frame = Stopwatch.StartNew();
        Host.Step();
        // The bound lies below the 0.5 s timeout, so a frame that waited for the request to time
        // out would fail here.
        Assert.True(frame.ElapsedMilliseconds < 400, $"a frame took {frame.ElapsedMilliseconds} ms while the request ran");
        StepUntil(() => Settled, 10, "the check to give up");
        Assert.False(check.GameObject.ActiveSelf);
        Assert.Single(Lines(LogKind.Warning), l => l.StartsWith("Version check"));
    }

    [Fact]
    public void Offline_the_check_sends_nothing_and_the_panel_goes()
    {
        Network.Probe = () => NetworkReachability.NotReachable;
        // A version this high would bring up the news if it were ever fetched, so a hidden panel
        // means that it was not.
        using var server = Serving("9.0.0");
        StartCheck(server.Url(), "1.0.0");
        Host.Step(5);
        // Real time, not frames: a request sent by mistake gets the chance to reach the server
        // before its connections are counted.
        Thread.Sleep(100);
        Assert.False(check.GameObject.ActiveSelf);
        Assert.Equal(0, server.Connections);
        Assert.Contains("Network Not Reachable", Lines(LogKind.Info));
    }

    [Theory]
    [InlineData("https://store.example/app?id=scopeline", true)]
    [InlineData("market://details?id=scopeline", false)]
    [InlineData("", false)]
    public void The_download_button_opens_only_an_http_store_link(string store, bool opens)
    {
        using var server = Serving("2.0.0");
        StartCheck(server.Url(), "1.0.0", store: store);
        StepUntil(() => Settled, 10, "the check to finish");
        download.Press();
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // The whole link travels as a single argument, query included.
        if (opens) Assert.Equal(store, Assert.Single(opened[0].ArgumentList));
        // Pressing the button asks the game to quit even when the link was refused and nothing
        // opened.
        Assert.True(Application.IsQuitRequested);
    }
}

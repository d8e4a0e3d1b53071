/*
 * Checks which addresses Application.OpenUrl hands to the system opener and how AppVersion reduces
 * version text to three numbers. The constructor swaps the static Application.LaunchOpener for a
 * recorder that reports success, so no program is launched, and subscribes to Log.Received;
 * Dispose undoes both. xUnit builds a new instance per test case, so both lists start empty each
 * time.
 */
using System.Diagnostics;
using Scopeline.Engine.Services;

namespace Scopeline.Engine.Tests.Services;

public sealed class ApplicationTests : IDisposable
{
    readonly List<ProcessStartInfo> started = [];
    readonly List<string> warnings = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener in force before
    /// the recorder replaces it.
    /// </summary>
    readonly Func<ProcessStartInfo, bool> systemOpener = Application.LaunchOpener;

    public ApplicationTests()
    {
        Application.LaunchOpener = info => { started.Add(info); return true; };
        Log.Received += OnLog;
    }

    public void Dispose()
    {
        Log.Received -= OnLog;
        Application.LaunchOpener = systemOpener;
    }

    void OnLog(string message, string stackTrace, LogKind kind)
    {
        // The lock pairs with the one around the search in the refusal test, so a warning logged
        // on another thread cannot change the list meanwhile.
        if (kind == LogKind.Warning && message.StartsWith("OpenURL refused", StringComparison.Ordinal)) lock (warnings) warnings.Add(message);
    }

    [Theory]
    [InlineData("http://example.com/page", "http://example.com/page")]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("  https://example.com/x?a=1&b=2  ", "https://example.com/x?a=1&b=2")]
    [InlineData("https://example.com/a b;rm -rf ~|$(id)", "https://example.com/a%20b;rm%20-rf%20~%7C$(id)")]
    public void A_web_link_goes_to_the_system_opener_as_one_argument(string url, string passed)
    {
        Assert.True(Application.OpenUrl(url));

        var info = Assert.Single(started);
        Assert.Equal(Application.OpenerProgram(), info.FileName);
        // Spaces become %20 and the bar %7C, while the semicolon and $(id) stay literal, all
        // inside a single list element.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("; rm -rf /")]
    [InlineData("$(rm -rf ~)")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("mailto:someone@example.com")]
    [InlineData(@"\\server\share\run.exe")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_link_is_refused_with_a_warning(string url)
    {
        Assert.False(Application.OpenUrl(url));

        Assert.Empty(started);
        lock (warnings) Assert.Contains(warnings, w => w.EndsWith(url, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0.1.0+4f2c9e1d", "0.1.0")]
    [InlineData("1.4.2-beta.3", "1.4.2")]
    [InlineData("1.4", "1.4.0")]
    [InlineData("2.10.7.3", "2.10.7")]
    [InlineData(" 3.0.1 ", "3.0.1")]
    [InlineData("1", null)]
    [InlineData("one.two.three", null)]
    [InlineData("1.-2.3", null)]
    [InlineData("", null)]
    public void The_version_is_major_minor_patch(string attribute, string? expected)
    {
        // A missing patch becomes 0 and a fourth number is dropped, but a lone major number gives
        // null.
        Assert.Equal(expected, AppVersion.Normalize(attribute));
    }

    [Fact]
    public void An_assembly_version_reads_as_its_project_version()
    {
        var assembly = typeof(Application).Assembly;
        var declared = assembly.GetName().Version!;

        Assert.Equal($"{declared.Major}.{declared.Minor}.{declared.Build}", AppVersion.Of(assembly));
    }
}

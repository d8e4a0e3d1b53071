using System.Diagnostics;

namespace Scopeline.App.Tests;

/// <summary>Keys and clicks sent to the program's window on its virtual screen, the way a player's would arrive.</summary>
public sealed class Xdotool
{
    readonly string display, authority;

    /// <summary>Reads the wrapper's "xvfb DISPLAY AUTHORITY" line.</summary>
    public Xdotool(string xvfbLine)
    {
        var parts = xvfbLine.Split(' ', 3);
        display = parts[1];
        authority = parts.Length > 2 ? parts[2] : "";
    }

    /// <summary>The window with this title, waited for until it appears.</summary>
    public string FindWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("search", "--name", title);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && id != null) return id.Trim();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window named {title} appeared.");
    }

    public void Key(string window, string key) => Check(Run("key", "--window", window, key));

    /// <summary>A left click at window pixels: move, settle, press, release (a chained move-and-click gets lost).</summary>
    public void Click(string window, int x, int y)
    {
        Check(Run("windowfocus", window));
        Check(Run("mousemove", "--window", window, x.ToString(), y.ToString()));
        Thread.Sleep(200);
        Check(Run("mousedown", "1"));
        Thread.Sleep(80);
        Check(Run("mouseup", "1"));
    }

    static void Check((int Code, string Output) result)
    {
        if (result.Code != 0) throw new InvalidOperationException("xdotool failed: " + result.Output);
    }

    (int Code, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        if (authority.Length > 0) info.Environment["XAUTHORITY"] = authority;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); return (-1, "xdotool hung"); }
        return (p.ExitCode, output);
    }
}

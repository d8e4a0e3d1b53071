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

    /// <summary>Destroys the window from outside, as a desktop's "force close" does.</summary>
    public void CloseWindow(string window) => Check(Run("windowclose", window));

    /// <summary>Gives the keyboard focus to the window.</summary>
    public void Focus(string window) => Check(Run("windowfocus", "--sync", window));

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
        if (result.Code != 0) throw new InvalidOperationException("the tool failed: " + result.Output);
    }

    /// <summary>Another X program on the same screen (a second window), left running.</summary>
    public Process StartClient(string program, params string[] args) => Process.Start(OnScreen(program, args))!;

    /// <summary>Runs another X tool on the same screen and returns what it printed; fails when the tool does.</summary>
    public string Tool(string program, params string[] args)
    {
        var result = Run(program, args);
        Check(result);
        return result.Output;
    }

    ProcessStartInfo OnScreen(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        if (authority.Length > 0) info.Environment["XAUTHORITY"] = authority;
        return info;
    }

    (int Code, string Output) Run(params string[] args) => Run("xdotool", args);

    (int Code, string Output) Run(string program, string[] args)
    {
        using var p = Process.Start(OnScreen(program, args))!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) { p.Kill(); return (-1, program + " hung"); }
        return (p.ExitCode, output);
    }
}

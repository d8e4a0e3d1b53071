using System.Diagnostics;
using Scopeline.Game.Gameplay;

namespace Scopeline.App.Tests;

/// <summary>The window among the desktop's other windows: its icon, and what losing the focus does to a play.</summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_window_carries_the_game_icon_in_several_sizes()
    {
        WindowTools.RequireTool("xprop", "x11-utils");
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreen("--data-dir", data.Path, "--print-first-frame");
        var x = new Xdotool(run.WaitForLine("xvfb ", Timeout));
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);
        var window = x.FindWindow("Scopeline", Timeout);

        var icon = x.Tool("xprop", "-id", window, "_NET_WM_ICON");
        foreach (var size in new[] { 16, 32, 64, 128 })
            Assert.Contains($"Icon ({size} x {size})", icon);
    }

    [Fact]
    public void A_play_pauses_when_another_window_takes_the_focus()
    {
        WindowTools.RequireTool("xmessage", "x11-utils");
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreen("--data-dir", data.Path, "--level", "3", "--autoplay", "--print-first-frame");
        var x = new Xdotool(run.WaitForLine("xvfb ", Timeout));
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);
        var game = x.FindWindow("Scopeline", Timeout);
        x.Focus(game);
        Thread.Sleep(3000); // past the challenge board: the auto player is playing

        using var other = x.StartClient("xmessage", "-name", "other", "another window");
        x.Focus(x.FindWindow("other", Timeout));

        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until && !File.ReadAllText(data.File("scopeline.log")).Contains(GameManager.FocusPauseLine, StringComparison.Ordinal))
            Thread.Sleep(200);
        Assert.Contains(GameManager.FocusPauseLine, File.ReadAllText(data.File("scopeline.log")));
        if (!other.HasExited) other.Kill();
    }
}

using System.Diagnostics;
using Scopeline.Game.Gameplay;

namespace Scopeline.App.Tests;

/// <summary>The window among the desktop's other windows: its icon, what losing the focus does to a play, F11.</summary>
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

    [Fact]
    public void F11_switches_the_window_and_the_settings_file_keeps_the_choice()
    {
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreen("--data-dir", data.Path, "--windowed", "--print-first-frame");
        var x = new Xdotool(run.WaitForLine("xvfb ", Timeout));
        run.WaitForLine(WindowRun.FirstFrameLine, Timeout);
        var game = x.FindWindow("Scopeline", Timeout);
        x.Focus(game);
        Thread.Sleep(4000); // on the menu, past the start card
        Assert.False(KeptFullScreen(data), "full screen before any key");

        x.Key(game, "F11");
        Assert.True(WaitForKept(data, true), "F11 did not reach the settings file");
        // Going borderless remaps the window; on the virtual screen (no window manager) a key sent straight
        // after it was lost in two runs of six. Let the switch settle and give the window the focus again, as
        // a player's click on it would.
        Thread.Sleep(500);
        x.Focus(game);
        x.Key(game, "F11");
        Assert.True(WaitForKept(data, false), "the second F11 did not reach the settings file");
    }

    static bool WaitForKept(TempFolder data, bool fullScreen)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until && KeptFullScreen(data) != fullScreen) Thread.Sleep(200);
        return KeptFullScreen(data) == fullScreen;
    }

    static bool KeptFullScreen(TempFolder data)
    {
        try
        {
            using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
            return settings.RootElement.GetProperty("window").GetProperty("fullScreen").GetBoolean();
        }
        catch (IOException) { return false; } // being written
        catch (System.Text.Json.JsonException) { return false; }
    }
}

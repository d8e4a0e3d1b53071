/*
 * Clicks the demo button in a real window on a virtual X screen and compares a screenshot from
 * before the click with one from after, looking at two label rectangles from DemoLayout. The steps
 * depend on their order: the program's output names the display, the first frame shows it is
 * drawing, and only then are keys and clicks sent. WaitForScreenshot turns each F12 press into a
 * file path by polling the folder for the expected number of pictures.
 */
using Scopeline.Engine.UI;
using Scopeline.Samples;

namespace Scopeline.App.Tests;

[Collection(WindowCollection.Name)]
public sealed class ButtonClickTests
{
    [Fact]
    public void Clicking_the_button_changes_its_count_and_nothing_else_of_the_panel()
    {
        using var data = new TempFolder();
        using var run = ProgramRun.StartOnVirtualScreen("--demo", "--windowed", "--size", "1280x720", "--data-dir", data.Path,
            "--print-first-frame");
        var x = new Xdotool(run.WaitForLine("xvfb ", TimeSpan.FromSeconds(30)));
        run.WaitForLine("first frame presented", TimeSpan.FromSeconds(60));
        var window = x.FindWindow("Scopeline", TimeSpan.FromSeconds(10));

        // Both pictures come from the player's own screenshot key, so a slow machine cannot
        // take the second one before the click has been seen.
        var shots = Path.Combine(data.Path, "screenshots");
        x.Key(window, "F12");
        var before = WaitForScreenshot(shots, 1);
        var button = DemoLayout.Button;
        // Layout coordinates are sent as window pixels without scaling, which relies on the
        // 1280x720 size passed at the start.
        x.Click(window, (int)button.Center.X, (int)button.Center.Y);
        Thread.Sleep(300);
        x.Key(window, "F12");
        var after = WaitForScreenshot(shots, 2);
        x.CloseWindow(window);

        // The exit code is checked before the pictures are compared, so a failed run is reported
        // with its own error text.
        int code = run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var a = PngImage.Load(before);
        var b = PngImage.Load(after);
        int countChanged = Screens.Changed(a, b, DemoLayout.ClickLabel);
        int toggleChanged = Screens.Changed(a, b, DemoLayout.ToggleLabel);
        Assert.True(countChanged > 40, $"the click count looks the same ({countChanged} pixels changed)");
        Assert.True(toggleChanged < 5, $"the toggle's label changed too ({toggleChanged} pixels)");
    }

    /// <summary>Waits until the folder holds <paramref name="count"/> screenshots and returns the newest.</summary>
    static string WaitForScreenshot(string folder, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
            // The count must match exactly: with more pictures than asked for, the loop runs on to
            // the timeout.
            if (files.Length == count)
            {
                var file = files.OrderBy(f => new FileInfo(f).LastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).Last();
                // An empty file has been created but not yet written, so it is polled again.
                if (new FileInfo(file).Length == 0) { Thread.Sleep(100); continue; }
                Thread.Sleep(200); // let the writer finish
                return file;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("F12 wrote no screenshot into " + folder);
    }
}

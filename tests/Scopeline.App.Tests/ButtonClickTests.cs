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
        var after = data.File("after.png");
        using var run = ProgramRun.StartOnVirtualScreen("--demo", "--windowed", "--size", "1280x720", "--data-dir", data.Path,
            "--print-first-frame", "--screenshot", after, "--at", "10");
        var x = new Xdotool(run.WaitForLine("xvfb ", TimeSpan.FromSeconds(30)));
        run.WaitForLine("first frame presented", TimeSpan.FromSeconds(60));
        var window = x.FindWindow("Scopeline", TimeSpan.FromSeconds(10));

        x.Key(window, "F12"); // the player's own screenshot key, before the click
        var before = WaitForScreenshot(Path.Combine(data.Path, "screenshots"));
        var button = DemoLayout.Button;
        x.Click(window, (int)button.Center.X, (int)button.Center.Y);

        int code = run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var a = PngImage.Load(before);
        var b = PngImage.Load(after);
        int countChanged = Screens.Changed(a, b, DemoLayout.ClickLabel);
        int toggleChanged = Screens.Changed(a, b, DemoLayout.ToggleLabel);
        Assert.True(countChanged > 40, $"the click count looks the same ({countChanged} pixels changed)");
        Assert.True(toggleChanged < 5, $"the toggle's label changed too ({toggleChanged} pixels)");
    }

    static string WaitForScreenshot(string folder)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            if (Directory.Exists(folder) && Directory.GetFiles(folder, "*.png") is [var file] && new FileInfo(file).Length > 0)
            {
                Thread.Sleep(200); // let the writer finish
                return file;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("F12 wrote no screenshot into " + folder);
    }
}

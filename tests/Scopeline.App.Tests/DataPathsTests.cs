/*
 * Checks, without starting the program, how DataPaths.Resolve picks the folders and how
 * AppOptions.TryParseSize reads a window size. Resolve gets its environment as a function, so the
 * tests supply their own variables and the real ones play no part.
 */
namespace Scopeline.App.Tests;

public sealed class DataPathsTests
{
    /// <summary>
    /// The last row has a relative path and an empty value: both are ignored, and the folders fall
    /// back to those under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/scopeline", "/home/p/.config/scopeline")]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/data/scopeline", "/xdg/config/scopeline")]
    [InlineData("relative/data", "", "/home/p/.local/share/scopeline", "/home/p/.config/scopeline")]
    public void On_linux_the_folders_follow_the_xdg_variables(string? dataHome, string? configHome, string data, string config)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome };
        var paths = DataPaths.Resolve(null, k => env.GetValueOrDefault(k));
        Assert.Equal(data, paths.DataFolder);
        Assert.Equal(config, paths.ConfigFolder);
        Assert.Equal(Path.Combine(data, "progress.db"), paths.StoreFile);
        Assert.Equal(Path.Combine(config, "settings.json"), paths.SettingsFile);
    }

    [Fact]
    public void A_data_dir_holds_everything()
    {
        var paths = DataPaths.Resolve("/tmp/somewhere", _ => "/ignored");
        // The separator at the end matters: without it a sibling such as /tmp/somewhere2 would
        // pass as well.
        Assert.All(new[] { paths.StoreFile, paths.LogFile, paths.SettingsFile, paths.ScreenshotFolder },
            p => Assert.StartsWith("/tmp/somewhere" + Path.DirectorySeparatorChar, p));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData(" 800x600 ", 800, 600)]
    [InlineData("1280", 0, 0)]
    [InlineData("1280x", 0, 0)]
    [InlineData("-1280x720", 0, 0)]
    [InlineData("100x100", 0, 0)]
    [InlineData("1280x720x3", 0, 0)]
    public void Window_sizes_are_read_as_width_x_height(string text, int width, int height)
    {
        bool ok = AppOptions.TryParseSize(text, out var size);
        // A width of 0 in a row marks text that must be refused, such as 100x100, which is well
        // formed but still not accepted.
        Assert.Equal(width > 0, ok);
        if (ok) Assert.Equal((width, height), size);
    }
}

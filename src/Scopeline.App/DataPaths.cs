namespace Scopeline.App;

/// <summary>
/// Where the game keeps its files. On Linux the save data, log and screenshots go to
/// $XDG_DATA_HOME/scopeline (~/.local/share/scopeline) and the settings to $XDG_CONFIG_HOME/scopeline
/// (~/.config/scopeline); elsewhere the platform's application-data folder. With --data-dir everything
/// lives under that one folder.
/// </summary>
public sealed record DataPaths(string DataFolder, string ConfigFolder)
{
    public string StoreFile => Path.Combine(DataFolder, "progress.db");
    public string LogFile => Path.Combine(DataFolder, "scopeline.log");
    public string ScreenshotFolder => Path.Combine(DataFolder, "screenshots");
    public string SettingsFile => Path.Combine(ConfigFolder, "settings.json");

    public static DataPaths Resolve(string? dataDir, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var all = Path.GetFullPath(dataDir);
            return new DataPaths(all, all);
        }
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return new DataPaths(
                Path.Combine(Xdg(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), "scopeline"),
                Path.Combine(Xdg(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config")), "scopeline"));
        }
        var appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Scopeline");
        return new DataPaths(appData, appData);
    }

    // The XDG rules ignore relative paths.
    static string Xdg(string? value, string fallback) => !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;

    public void Create()
    {
        Directory.CreateDirectory(DataFolder);
        Directory.CreateDirectory(ConfigFolder);
        // The screenshots folder is made by the first screenshot: a folder that takes no new files still plays.
    }
}

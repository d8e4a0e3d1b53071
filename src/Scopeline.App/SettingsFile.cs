using System.Globalization;
using System.Text.Json;
using Scopeline.Engine;

namespace Scopeline.App;

/// <summary>
/// The JSON settings file. The first run writes it with every setting at its default; later runs read
/// it and write it back with any setting it lacked. A file that cannot be read is set aside under a new
/// name (never overwritten in place), reported, and a fresh one written.
/// </summary>
public static class SettingsFile
{
    public static AppSettings LoadOrCreate(string path)
    {
        AppSettings settings;
        string? existing = File.Exists(path) ? File.ReadAllText(path) : null;
        if (existing == null) settings = new AppSettings();
        else
        {
            try { settings = JsonSerializer.Deserialize(existing, SettingsJson.Default.AppSettings) ?? new AppSettings(); }
            catch (JsonException e)
            {
                var aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                File.Move(path, aside);
                Log.Error($"Settings file could not be read ({e.Message}); kept as {aside}, defaults used");
                existing = null;
                settings = new AppSettings();
            }
        }
        settings.Clamp();
        var text = JsonSerializer.Serialize(settings, SettingsJson.Default.AppSettings) + "\n";
        if (text != existing)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".new";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        return settings;
    }
}

using System.Globalization;
using System.Text.Json;
using Scopeline.Engine;

namespace Scopeline.App;

/// <summary>
/// The JSON settings file. The first run writes it with every setting at its default; later runs read
/// it and write it back with any setting it lacked. A file that cannot be read is set aside under a new
/// name (never overwritten in place), reported, and a fresh one written. Whatever stands in the file's
/// place (a folder, a link to nothing, a damaged file in a folder that cannot be written), the game
/// starts: on the defaults, with one line in the log saying why.
/// </summary>
public static class SettingsFile
{
    public static AppSettings LoadOrCreate(string path)
    {
        if (CannotHoldSettings(path) is { } why)
        {
            Log.Warning($"Settings file {path} {why}; it is left as it is and the defaults are used");
            return Defaults();
        }
        string? existing;
        try { existing = File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be read ({e.Message}); the defaults are used");
            return Defaults();
        }

        AppSettings settings;
        if (existing == null) settings = new AppSettings();
        else
        {
            try { settings = SettingsJson.Read(existing) ?? new AppSettings(); }
            catch (JsonException e)
            {
                if (!TrySetAside(path, e.Message)) return Defaults();
                existing = null;
                settings = new AppSettings();
            }
        }
        settings.Clamp();
        var text = Serialize(settings);
        if (text != existing) TryWrite(path, text);
        return settings;
    }

    /// <summary>Writes the settings as they stand (a change made on the settings screen); a failure is logged, never thrown.</summary>
    public static void Save(string path, AppSettings settings)
    {
        if (CannotHoldSettings(path) is { } why)
        {
            Log.Warning($"Settings file {path} {why}; the change holds for this run only");
            return;
        }
        TryWrite(path, Serialize(settings));
    }

    static string Serialize(AppSettings settings) => SettingsJson.Write(settings) + "\n";

    static AppSettings Defaults()
    {
        var settings = new AppSettings();
        settings.Clamp();
        return settings;
    }

    /// <summary>Why nothing can be read from or written to the settings' place; null for a file or nothing at all.</summary>
    static string? CannotHoldSettings(string path)
    {
        if (Directory.Exists(path)) return "is a folder";
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target && !info.Exists) return $"is a link to {target}, which does not exist";
        return null;
    }

    static bool TrySetAside(string path, string reason)
    {
        var aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file could not be read ({reason}) nor kept aside ({e.Message}); it is left as it is and the defaults are used");
            return false;
        }
        Log.Error($"Settings file could not be read ({reason}); kept as {aside}, defaults used");
        return true;
    }

    static void TryWrite(string path, string text)
    {
        var temp = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be written ({e.Message}); this run uses the settings it read");
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* nothing was made */ }
        }
    }
}

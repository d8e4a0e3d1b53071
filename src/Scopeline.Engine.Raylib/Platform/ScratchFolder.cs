namespace Scopeline.Engine.RaylibHost.Platform;

/// <summary>
/// The window library's private working folder in the temp folder, one per running copy of the game
/// ("scopeline-" and its process id). Folders of copies that are no longer running (ended by a kill or a
/// crash) are removed when the next one starts.
/// </summary>
static class ScratchFolder
{
    const string Prefix = "scopeline-";

    public static string Create()
    {
        RemoveStale();
        var path = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId);
        Directory.CreateDirectory(path);
        return path;
    }

    public static void Remove(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void RemoveStale()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
            {
                var id = Path.GetFileName(dir).AsSpan(Prefix.Length);
                if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
                if (pid != Environment.ProcessId && !Directory.Exists("/proc/" + pid)) Remove(dir);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

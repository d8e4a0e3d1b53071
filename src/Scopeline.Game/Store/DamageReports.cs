using Scopeline.Engine;
using Scopeline.Engine.Storage;

namespace Scopeline.Game.Store;

/// <summary>
/// Logs a damaged saved value once rather than on every read: the menu reads the coin total
/// every frame, and a damaged copy would otherwise fill the log.
/// </summary>
internal static class DamageReports
{
    static readonly Dictionary<string, string> reported = new();
    static IKeyValueStore? reportedFor;

    public static void Report(string key, string stored, string message)
    {
        if (!ReferenceEquals(reportedFor, Prefs.Store)) { reported.Clear(); reportedFor = Prefs.Store; }
        if (reported.TryGetValue(key, out string? last) && last == stored) return;
        reported[key] = stored;
        Log.Error($"{message} (saved under \"{key}\"); it reads as 0");
    }
}

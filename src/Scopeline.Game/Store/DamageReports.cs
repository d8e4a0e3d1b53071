using Scopeline.Engine;
using Scopeline.Engine.Storage;

namespace Scopeline.Game.Store;

/// <summary>
/// Logs a damaged saved value once rather than on every read: the menu reads the coin total
/// every frame, and a damaged copy would otherwise fill the log.
/// </summary>
internal static class DamageReports
{
    // Per runtime: each has its own store, and runtimes side by side report from their own threads.
    sealed class Reported
    {
        public readonly Dictionary<string, string> byKey = new();
        public IKeyValueStore? store;
    }

    public static void Report(string key, string stored, string message)
    {
        var reported = Runtime.Current.Local<Reported>();
        if (!ReferenceEquals(reported.store, Prefs.Store)) { reported.byKey.Clear(); reported.store = Prefs.Store; }
        if (reported.byKey.TryGetValue(key, out string? last) && last == stored) return;
        reported.byKey[key] = stored;
        Log.Error($"{message} (saved under \"{key}\"); it reads as 0");
    }
}

using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.App.Tests;

/// <summary>The coins and best score in a data folder's save file, read and written as the game does.</summary>
public static class SavedProgress
{
    static readonly object Gate = new();

    public static (int Coins, int Best) Read(string dataDir) => With(dataDir, () => (gameCenter.totalCoins, gameCenter.bestHighscore));

    public static void Write(string dataDir, int coins, int best) => With(dataDir, () =>
    {
        gameCenter.totalCoins = coins;
        gameCenter.bestHighscore = best;
        return 0;
    });

    static T With<T>(string dataDir, Func<T> use)
    {
        lock (Gate) // the game's own statics are shared by the process
        {
            using var store = new SqliteKeyValueStore(Path.Combine(dataDir, "progress.db"));
            new Scopeline.Engine.HeadlessHost().Runtime.Store = store; // a runtime of this thread's own, on the folder's save
            return use();
        }
    }
}

/// <summary>The "name: value" lines a headless run prints at its end.</summary>
public static class HeadlessReport
{
    public static Dictionary<string, string> Parse(string output) =>
        output.Split('\n').Select(l => l.Split(':', 2)).Where(p => p.Length == 2).GroupBy(p => p[0].Trim())
            .ToDictionary(g => g.Key, g => g.Last()[1].Trim());
}

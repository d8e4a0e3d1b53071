using Scopeline.Engine.Storage;
using Scopeline.Game.Store;
using Scopeline.Tests.Harness;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>The coins and best score in a data folder's save file, read and written as the game does.</summary>
public static class SavedProgress
{
    public static (int Coins, int Best) Read(string dataDir) => With(dataDir, () => (gameCenter.totalCoins, gameCenter.bestHighscore));

    public static void Write(string dataDir, int coins, int best) => With(dataDir, () =>
    {
        gameCenter.totalCoins = coins;
        gameCenter.bestHighscore = best;
        return 0;
    });

    static T With<T>(string dataDir, Func<T> use)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(dataDir, "progress.db"));
        return GameStatics.With(store, use);
    }
}

/// <summary>The "name: value" lines a headless run prints at its end.</summary>
public static class HeadlessReport
{
    public static Dictionary<string, string> Parse(string output) =>
        output.Split('\n').Select(l => l.Split(':', 2)).Where(p => p.Length == 2).GroupBy(p => p[0].Trim())
            .ToDictionary(g => g.Key, g => g.Last()[1].Trim());
}

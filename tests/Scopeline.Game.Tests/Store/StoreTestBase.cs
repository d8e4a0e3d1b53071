using System.Globalization;
using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

/// <summary>The game's statics are shared by the whole process, so these tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}

/// <summary>A fresh in-memory save, the default scrambler, a seeded random source and a log recorder per test.</summary>
[Collection(GameStaticsCollection.Name)]
public abstract class StoreTestBase : IDisposable
{
    protected readonly List<(LogKind Kind, string Message)> Logged = new();

    protected StoreTestBase()
    {
        Prefs.Store = new MemoryKeyValueStore();
        ScramblerSettings.Reset();
        Rand.Seed(20240611);
        gameCenter.updateCoins = false;
        Log.Received += Record;
    }

    public void Dispose()
    {
        Log.Received -= Record;
        ScramblerSettings.Reset();
        GC.SuppressFinalize(this);
    }

    void Record(string message, string stackTrace, LogKind kind) => Logged.Add((kind, message));

    protected IEnumerable<string> Problems => Logged.Where(l => l.Kind >= LogKind.Warning).Select(l => l.Message);

    /// <summary>Puts a number under a key the way the game saves it, bypassing the accessors' limits.</summary>
    protected static void Save(string key, int value) =>
        Prefs.SetString(key, gameCenter.gSecurity.Encrypt(value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The number saved under a key, bypassing the accessors' limits.</summary>
    protected static int Saved(string key) => gameCenter.gSecurity.DecryptToInt(Prefs.GetString(key));
}

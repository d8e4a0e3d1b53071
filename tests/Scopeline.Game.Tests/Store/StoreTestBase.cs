using System.Globalization;
using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

/// <summary>
/// The scrambler's settings are the whole process's, and some tests change them, so the tests of the save
/// and the levels that read it never run beside one another. (The play's own state is each runtime's.)
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}

/// <summary>
/// A runtime of its own per test (so a fresh in-memory save and a seeded random source), the default
/// scrambler and a log recorder.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public abstract class StoreTestBase : IDisposable
{
    protected readonly List<(LogKind Kind, string Message)> Logged = new();

    protected StoreTestBase()
    {
        _ = new HeadlessHost(new HeadlessOptions { Seed = 20240611 });
        ScramblerSettings.Reset();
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

namespace Scopeline.Tests.Shared;

/// <summary>
/// The game keeps its store in statics (Prefs.Store): code that swaps in a store of its own to read or
/// write progress holds this lock, so that two such readers in one process never see each other's store.
/// </summary>
public static class GameStatics
{
    public static readonly object Gate = new();

    /// <summary>Runs <paramref name="use"/> with <paramref name="store"/> as the game's store, then puts the previous one back.</summary>
    public static T With<T>(Scopeline.Engine.Storage.IKeyValueStore store, Func<T> use)
    {
        lock (Gate)
        {
            var previous = Scopeline.Engine.Storage.Prefs.Store;
            Scopeline.Engine.Storage.Prefs.Store = store;
            try { return use(); }
            finally { Scopeline.Engine.Storage.Prefs.Store = previous; }
        }
    }
}

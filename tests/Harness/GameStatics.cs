namespace Scopeline.Tests.Harness;

/// <summary>
/// The game's progress is read through statics (gameCenter over Prefs): code that swaps in a store of its
/// own to read or write progress holds this lock, so that two such readers never meet half-way.
/// </summary>
public static class GameStatics
{
    public static readonly object Gate = new();

    /// <summary>Runs <paramref name="use"/> with <paramref name="store"/> as the game's store, then puts the previous one back.</summary>
    public static T With<T>(Scopeline.Engine.Storage.IKeyValueStore store, Func<T> use)
    {
        lock (Gate)
        {
            var runtime = OwnRuntime();
            var previous = runtime.Store;
            runtime.Store = store;
            try { return use(); }
            finally { runtime.Store = previous; }
        }
    }

    // The store belongs to the thread's runtime: a thread without one (a tool, a parallel lane) gets one here.
    static Scopeline.Engine.Runtime OwnRuntime()
    {
        try { return Scopeline.Engine.Runtime.Current; }
        catch (InvalidOperationException) { return new Scopeline.Engine.HeadlessHost().Runtime; }
    }
}

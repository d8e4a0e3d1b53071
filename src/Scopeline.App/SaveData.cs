using Scopeline.Engine.Storage;

namespace Scopeline.App;

/// <summary>
/// The save data's store: it opens in the background while the settings are read and the window opens
/// (the first level waits for it), and the stop path closes it once, after committing what is pending.
/// </summary>
public sealed class SaveData(string path)
{
    readonly Task<IKeyValueStore> opening = Task.Run(() => Composition.OpenStore(path));
    IKeyValueStore? store;
    bool closed;

    /// <summary>Waits for the store and hands it to the game (it becomes the store of the runtime the run makes).</summary>
    public void Use() => Prefs.Store = store = opening.GetAwaiter().GetResult();

    /// <summary>Commits and closes the store; later calls do nothing.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (store == null && opening.Wait(TimeSpan.FromSeconds(10)) && opening.IsCompletedSuccessfully) store = opening.Result;
        if (store is { HasPendingWrites: true }) store.Commit();
        (store as IDisposable)?.Dispose();
    }
}

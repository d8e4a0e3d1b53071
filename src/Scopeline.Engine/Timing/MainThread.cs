using System.Collections.Concurrent;

namespace Scopeline.Engine;

/// <summary>Hands work back to the current runtime's main thread; its frame drains the queue every frame.</summary>
public static class MainThread
{
    /// <summary>Queues an action to run on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => Runtime.Current.MainThread.Post(action);

    /// <summary>Runs what other threads have queued. Called by the frame loop.</summary>
    public static void Drain() => Runtime.Current.MainThread.Drain();
}

/// <summary>
/// One runtime's queue of work from other threads. Work that finishes on another thread keeps the queue
/// it was started from (read on the main thread), since that thread has no current runtime.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public void Drain()
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Main-thread callback"); }
        }
    }
}

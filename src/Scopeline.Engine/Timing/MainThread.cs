using System.Collections.Concurrent;

namespace Scopeline.Engine;

/// <summary>Hands work from other threads back to the main thread; the frame loop drains it every frame.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();

    /// <summary>Queues an action to run on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => Queue.Enqueue(action);

    /// <summary>Runs what other threads have queued. Called by the frame loop.</summary>
    public static void Drain()
    {
        while (Queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Main-thread callback"); }
        }
    }
}

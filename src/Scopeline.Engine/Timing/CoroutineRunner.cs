using System.Collections;

namespace Scopeline.Engine;

/// <summary>
/// Runs resumable routines. A routine runs to its first wait when started; after that it resumes at most
/// once per frame, never in the frame it started waiting (end-of-frame waits excepted).
/// </summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> endOfFrame = new();
    readonly Clock clock;

    public CoroutineRunner(Clock clock) { this.clock = clock; }

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? "?"} could not start: {owner.Name} is inactive.");
            return Coroutine.Finished;
        }
        var c = new Coroutine(owner, routine, name);
        Run(c);
        return c;
    }

    /// <summary>
    /// Starts <paramref name="routine"/> on the handle of an earlier routine of the same owner, stopping that
    /// one first if it still runs: a routine started again and again reuses one handle. With no such handle
    /// (null, or one of another owner or that never started) it starts on a new one.
    /// </summary>
    public Coroutine Restart(Behaviour owner, Coroutine? handle, IEnumerator routine, string? name)
    {
        // A routine that restarts its own handle from inside itself gets a new one: its step is still under way.
        // The shared finished handle has no owner, so the owner test turns it away without reading it: its
        // first read makes it, and a restart in play would then allocate once.
        if (handle == null || handle.Owner != owner || handle.Stepping) return Start(owner, routine, name);
        handle.Done = true;
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy) return Start(owner, routine, name);
        handle.Rearm(routine, name);
        Run(handle);
        return handle;
    }

    void Run(Coroutine c)
    {
        if (!c.Listed)
        {
            running.Add(c);
            c.Listed = true;
        }
        Step(c);
    }

    public void Stop(Coroutine c) => c.Done = true;

    public void Stop(Behaviour owner, string name)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner && running[i].Name == name) running[i].Done = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Done = true;
    }

    /// <summary>Resumes every routine whose wait is over (step 9 of the frame).</summary>
    public void ResumeDue()
    {
        int count = running.Count; // routines started from here wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.Done || c.Wait == WaitKind.EndOfFrame) continue;
            if (IsOver(c)) Step(c);
        }
        Compact();
    }

    /// <summary>Resumes the routines that wait for the end of the frame (step 12).</summary>
    public void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        for (int i = 0; i < running.Count; i++)
            if (!running[i].Done && running[i].Wait == WaitKind.EndOfFrame) endOfFrame.Add(running[i]);
        for (int i = 0; i < endOfFrame.Count; i++) if (!endOfFrame[i].Done) Step(endOfFrame[i]);
        Compact();
    }

    bool IsOver(Coroutine c)
    {
        if (c.WaitSetFrame >= clock.FrameCount) return false;
        return c.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => clock.ScaledTime >= c.WaitUntilTime,
            WaitKind.RealSeconds => clock.UnscaledTime >= c.WaitUntilTime,
            WaitKind.Operation => c.WaitOperation!.IsDone,
            WaitKind.Routine => c.WaitRoutine!.Done,
            WaitKind.Condition => SafeCondition(c),
            _ => false,
        };
    }

    static bool SafeCondition(Coroutine c)
    {
        try { return c.WaitCondition!(); }
        catch (Exception e) { Log.Exception(e, "Routine wait condition"); c.Done = true; return false; }
    }

    void Step(Coroutine c)
    {
        c.Stepping = true;
        try { StepUntilWait(c); }
        finally { c.Stepping = false; }
    }

    void StepUntilWait(Coroutine c)
    {
        while (true)
        {
            if (c.Owner != null && !c.Owner.IsAlive) { c.Done = true; return; }
            var top = c.Running;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine {c.Name ?? top.GetType().Name} of {c.Owner?.Name}");
                c.Done = true;
                return;
            }
            if (c.Done) return; // stopped from inside itself
            if (!moved)
            {
                if (!c.Leave()) { c.Done = true; return; }
                continue; // the outer routine goes on at once
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { c.Enter(nested); continue; }
            SetWait(c, yielded);
            return;
        }
    }

    void SetWait(Coroutine c, object? yielded)
    {
        c.WaitSetFrame = clock.FrameCount;
        c.WaitOperation = null; c.WaitRoutine = null; c.WaitCondition = null;
        switch (yielded)
        {
            case WaitForSeconds w: c.Wait = WaitKind.ScaledSeconds; c.WaitUntilTime = clock.ScaledTime + w.Seconds; break;
            case WaitForSecondsRealtime r: c.Wait = WaitKind.RealSeconds; c.WaitUntilTime = clock.UnscaledTime + r.Seconds; break;
            case WaitForEndOfFrame: c.Wait = WaitKind.EndOfFrame; break;
            case AsyncOperation op: c.Wait = WaitKind.Operation; c.WaitOperation = op; break;
            case Coroutine other: c.Wait = WaitKind.Routine; c.WaitRoutine = other; break;
            case WaitUntil u: c.Wait = WaitKind.Condition; c.WaitCondition = u.Condition; break;
            default: c.Wait = WaitKind.NextFrame; break;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            if (!running[r].Done) running[w++] = running[r];
            else running[r].Listed = false;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}

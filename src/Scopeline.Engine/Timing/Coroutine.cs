using System.Collections;

namespace Scopeline.Engine;

/// <summary>The handle of a running routine: stop it with it, or yield it to wait for it to end.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new(null, null!, null) { Done = true };

    internal Coroutine(Behaviour? owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Running = routine;
    }

    internal Behaviour? Owner { get; }
    internal string? Name { get; private set; }

    /// <summary>Whether the runner's list holds this handle (a stopped handle stays in it until the list is compacted).</summary>
    internal bool Listed;

    /// <summary>True while the runner moves the routine on.</summary>
    internal bool Stepping;

    /// <summary>Makes a finished or stopped handle stand for a new run of <paramref name="routine"/>, from its first wait.</summary>
    internal void Rearm(IEnumerator routine, string? name)
    {
        Name = name;
        Running = routine;
        outer?.Clear();
        Wait = WaitKind.NextFrame;
        WaitUntilTime = 0;
        WaitSetFrame = 0;
        WaitOperation = null;
        WaitRoutine = null;
        WaitCondition = null;
        Done = false;
    }

    /// <summary>The innermost routine: the one moved on next.</summary>
    internal IEnumerator Running { get; private set; }

    // Routines waiting for the ones they yielded to finish, made at the first such yield only,
    // so a routine that nests nothing costs one handle.
    Stack<IEnumerator>? outer;

    /// <summary>The running routine yielded another: that one runs first, and this one goes on after it.</summary>
    internal void Enter(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>(2)).Push(Running);
        Running = nested;
    }

    /// <summary>The running routine has ended; false when it was the outermost one.</summary>
    internal bool Leave()
    {
        if (outer == null || outer.Count == 0) return false;
        Running = outer.Pop();
        return true;
    }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitSetFrame;
    internal AsyncOperation? WaitOperation;
    internal Coroutine? WaitRoutine;
    internal Func<bool>? WaitCondition;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool Done { get; internal set; }
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, Operation, Routine, Condition }

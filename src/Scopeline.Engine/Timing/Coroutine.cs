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
        Stack.Push(routine);
    }

    internal Behaviour? Owner { get; }
    internal string? Name { get; }
    internal readonly Stack<IEnumerator> Stack = new(1);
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

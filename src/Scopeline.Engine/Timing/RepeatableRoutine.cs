using System.Collections;

namespace Scopeline.Engine;

/// <summary>
/// A routine written as a row of steps rather than as an iterator method, so that it can run again from
/// its first step without being made anew: an iterator method makes a new object at every start, which a
/// routine started on every head shot should not. Each step does its work and returns what the routine
/// waits for next (what an iterator would yield: null for the next frame, a <see cref="WaitForSeconds"/>...),
/// or <see cref="End"/> to end the routine there; after the last step the routine ends.
/// Start it again with <see cref="Behaviour.RestartCoroutine(Coroutine?, IEnumerator)"/> and <see cref="FromStart"/>.
/// </summary>
public sealed class RepeatableRoutine : IEnumerator
{
    /// <summary>Returned by a step: the routine ends here, waiting for nothing.</summary>
    public static readonly object End = new();

    readonly Func<object?>[] steps;
    int next;
    object? current;

    public RepeatableRoutine(params Func<object?>[] steps)
    {
        if (steps.Length == 0) throw new ArgumentException("A routine needs at least one step.", nameof(steps));
        this.steps = steps;
    }

    /// <summary>Rewinds to the first step and returns the routine, ready to be started.</summary>
    public RepeatableRoutine FromStart()
    {
        Reset();
        return this;
    }

    public object? Current => current;

    public bool MoveNext()
    {
        if (next >= steps.Length) return false;
        var wait = steps[next++]();
        if (ReferenceEquals(wait, End))
        {
            next = steps.Length;
            current = null;
            return false;
        }
        current = wait;
        return true;
    }

    public void Reset()
    {
        next = 0;
        current = null;
    }
}

namespace Scopeline.Engine;

/// <summary>Work that finishes over several frames (a level load, a web request); a routine can wait for it.</summary>
public abstract class AsyncOperation
{
    /// <summary>True once the work is finished, successfully or not.</summary>
    public abstract bool IsDone { get; }

    /// <summary>How far the work is, from 0 to 1.</summary>
    public abstract float Progress { get; }

    /// <summary>Raised on the main thread when the work finishes.</summary>
    public event Action<AsyncOperation>? Completed;

    protected void RaiseCompleted() => Completed?.Invoke(this);
}

namespace Scopeline.Engine.Tweens;

/// <summary>
/// A running tween: a value moved from where its target stands when the tween begins (after its delay)
/// to an end value over a duration. Settings chain (<c>Tween.MoveX(...).SetEase(Ease.OutSine)</c>).
/// A tween whose target was destroyed stops without a word and without its completion call.
/// </summary>
public abstract class Tweener
{
    float delayLeft;
    float elapsed;
    bool begun;
    Action? onComplete;

    protected Tweener(float duration) { Duration = duration < 0f ? 0f : duration; }

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Running or waiting out its delay.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end (a killed or orphaned tween never does).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>What the tween moves (a label, a transform, a rectangle).</summary>
    public abstract object Target { get; }

    public Tweener SetEase(Ease ease) { Ease = ease; return this; }
    public Tweener SetDelay(float seconds) { if (!begun) delayLeft = seconds < 0f ? 0f : seconds; return this; }
    public Tweener SetUpdate(bool unscaledTime) { IsUnscaled = unscaledTime; return this; }

    /// <summary>Adds an action called once when the tween reaches its end.</summary>
    public Tweener OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Stops the tween where it stands, or (with <paramref name="complete"/>) puts it at its end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive)
        {
            if (!begun) { begun = true; Begin(); }
            Finish();
            return;
        }
        IsActive = false;
    }

    protected abstract bool TargetAlive { get; }

    /// <summary>Reads the start value from the target, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Moves the target to an eased progress; at the end, exactly to the end value.</summary>
    protected abstract void Apply(float eased, bool atEnd);

    /// <summary>One frame; false once the tween is over (finished, killed or orphaned).</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive) return false;
        if (!TargetAlive) { IsActive = false; return false; }
        float step = IsUnscaled ? unscaledDeltaTime : deltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= step;
            if (delayLeft > 0f) return true;
            step = -delayLeft;
            delayLeft = 0f;
        }
        if (!begun) { begun = true; Begin(); }
        elapsed += step;
        if (elapsed >= Duration) { Finish(); return false; }
        Apply(Easing.Evaluate(Ease, elapsed / Duration), false);
        return true;
    }

    void Finish()
    {
        elapsed = Duration;
        Apply(1f, true);
        IsActive = false;
        IsComplete = true;
        var done = onComplete;
        onComplete = null;
        if (done == null) return;
        try { done(); }
        catch (Exception e) { Log.Exception(e, $"Tween of {Target} OnComplete"); }
    }
}

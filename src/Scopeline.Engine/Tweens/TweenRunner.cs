namespace Scopeline.Engine.Tweens;

/// <summary>The running tweens, advanced in the animation step; finished ones leave without allocation.</summary>
internal sealed class TweenRunner
{
    readonly List<Tweener> running = new();

    public int Count => running.Count;

    public T Add<T>(T tween) where T : Tweener
    {
        running.Add(tween);
        return tween;
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = running.Count; // tweens started by a completion call first move next frame
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            bool goesOn;
            try { goesOn = t.Advance(deltaTime, unscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, $"Tween of {t.Target}"); goesOn = false; }
            if (goesOn) running[kept++] = t;
        }
        for (int i = count; i < running.Count; i++) running[kept++] = running[i];
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Kills every tween of the target; returns how many there were.</summary>
    public int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}

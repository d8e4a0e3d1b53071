using Scopeline.Engine.Tweens;

namespace Scopeline.Engine;

/// <summary>
/// Advances animators and tweens (step 10 of the frame). Animators join while they are enabled on an
/// active object and leave when disabled, so a frame touches only the live ones and allocates nothing.
/// </summary>
public sealed class AnimationSystem
{
    // Slots of animators that left during the animation step are nulled and closed up afterwards,
    // so an animator may hide its own object (or another animator's) while the list is being walked.
    readonly List<Animator?> animators = new();
    int vacated;
    bool stepping;

    internal TweenRunner Tweens { get; } = new();

    /// <summary>Animators enabled on active objects.</summary>
    public int AnimatorCount => animators.Count - vacated;

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int TweenCount => Tweens.Count;

    internal void Register(Animator animator)
    {
        if (animator.System != null) return;
        animator.System = this;
        animator.SystemIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (animator.System != this) return;
        animators[animator.SystemIndex] = null;
        animator.System = null;
        animator.SystemIndex = -1;
        vacated++;
        if (!stepping) CloseUp();
    }

    void CloseUp()
    {
        int kept = 0;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            a.SystemIndex = kept;
            animators[kept++] = a;
        }
        animators.RemoveRange(kept, animators.Count - kept);
        vacated = 0;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        stepping = true;
        int count = animators.Count; // animators enabled during the step first move next frame
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            try { a.Advance(deltaTime, unscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, $"{a} animation"); }
        }
        stepping = false;
        if (vacated > 0) CloseUp();
        Tweens.Update(deltaTime, unscaledDeltaTime);
    }
}

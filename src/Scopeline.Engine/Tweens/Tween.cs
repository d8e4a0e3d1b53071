using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tweens;

/// <summary>
/// Starts tweens. They run in the frame's animation step on the engine's scaled time (or real time with
/// <see cref="Tweener.SetUpdate"/>), beginning in the frame they are made.
/// </summary>
public static class Tween
{
    static TweenRunner Runner => Runtime.Current.Animation.Tweens;

    /// <summary>Types the label's text towards <paramref name="endValue"/>, unrevealed characters as random digits when asked.</summary>
    public static Tweener Text(Label label, string endValue, float duration, bool scrambleDigits = false) =>
        Runner.Add(new TextTweener(label, endValue, duration, scrambleDigits));

    /// <summary>Moves the transform's local x to <paramref name="endX"/>.</summary>
    public static Tweener MoveX(Transform target, float endX, float duration) =>
        Runner.Add(new MoveXTweener(target, endX, duration));

    /// <summary>Moves the rectangle's anchored x to <paramref name="endX"/>.</summary>
    public static Tweener MoveX(RectTransform target, float endX, float duration) =>
        Runner.Add(new MoveXTweener(target, endX, duration));

    /// <summary>Kills every tween of the target (completing them when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
}

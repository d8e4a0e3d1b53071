/*
 * Stateless curves: Tweener.Advance passes elapsed time over duration to Evaluate and hands the
 * result to Apply. Finish skips them and applies exactly 1, so rounding here cannot shift a
 * tween's end. OutBack rises well past 1, which a consumer must accept or clamp, as TextTweener
 * does.
 */
namespace Scopeline.Engine.Tweens;

/// <summary>How a tween's progress (0 to 1 in time) maps to how far it has moved.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    OutBack,
    OutBounce,
}

public static class Easing
{
    const float BackOvershoot = 1.70158f;

    /// <summary>The eased value of progress t (clamped to [0, 1]); 0 at the start and 1 at the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - Square(1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.OutBack:
                // u runs from -1 to 0: the start gives 1 - 2.70158 + 1.70158 = 0, and the value
                // peaks near 1.1 around t = 0.58.
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.OutBounce: return OutBounce(t);
            // Linear has no case of its own and lands here.
            default: return t;
        }
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;

    static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1/d; each later arc is shifted and
        // lifted to meet 1 at both ends, the second as 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

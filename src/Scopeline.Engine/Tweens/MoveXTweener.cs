using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tweens;

/// <summary>Moves a rectangle's anchored x, or a transform's local x, keeping the other coordinates.</summary>
public sealed class MoveXTweener : Tweener
{
    readonly Transform? transform;
    readonly RectTransform? rect;
    readonly float endX;
    float startX;

    internal MoveXTweener(Transform target, float endX, float duration) : base(duration) { transform = target; this.endX = endX; }
    internal MoveXTweener(RectTransform target, float endX, float duration) : base(duration) { rect = target; this.endX = endX; }

    public override object Target => (object?)rect ?? transform!;
    protected override bool TargetAlive => rect?.IsAlive ?? transform!.IsAlive;

    protected override void Begin() => startX = rect != null ? rect.AnchoredPosition.X : transform!.LocalPosition.X;

    protected override void Apply(float eased, bool atEnd)
    {
        // Unclamped: an overshooting ease (out-back) passes the end and comes back.
        float x = atEnd ? endX : Mathf.LerpUnclamped(startX, endX, eased);
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        else transform!.LocalPosition = transform.LocalPosition with { X = x };
    }
}

using System.Numerics;

namespace Scopeline.Engine.UI;

/// <summary>A clipped view over content larger than itself, dragged or wheeled, that glides on with a velocity.</summary>
public sealed class ScrollRect : Behaviour
{
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels per second the content is moving; decays with <see cref="DecelerationRate"/>.</summary>
    public Vector2 Velocity { get; set; }
    public float DecelerationRate { get; set; } = 0.135f;
    public bool Inertia { get; set; } = true;

    /// <summary>0 at the start (top or left) to 1 at the end.</summary>
    public Vector2 NormalizedPosition { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
}

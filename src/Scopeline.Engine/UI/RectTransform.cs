using System.Numerics;

namespace Scopeline.Engine.UI;

/// <summary>
/// A widget's rectangle in its parent's rectangle: anchors (0..1 of the parent, y from the top), a pivot,
/// an anchored position (offset of the pivot from the anchor point, y down) and a size added to the
/// anchors' span. Units are reference pixels of the canvas (1280×720).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}

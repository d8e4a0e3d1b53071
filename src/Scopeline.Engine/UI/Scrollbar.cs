using System.Numerics;

namespace Scopeline.Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A bar with a handle at a value from 0 to 1; pressed or dragged, the handle follows the pointer.</summary>
public sealed class Scrollbar : Selectable
{
    float value;
    float size = 0.2f;
    ScrollbarDirection direction = ScrollbarDirection.BottomToTop;
    RectTransform? handleRect;
    float grabOffset; // where on the handle the player took hold, from its centre, in window pixels

    public ScrollbarDirection Direction { get => direction; set { direction = value; PlaceHandle(); } }
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle, placed at the value along the bar (its anchors along the bar's axis follow).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; PlaceHandle(); } }

    public float Value
    {
        get => value;
        set
        {
            var v = Mathf.Clamp01(value);
            if (v == this.value) return;
            this.value = v;
            PlaceHandle();
            if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's share of the bar, from 0 to 1.</summary>
    public float Size { get => size; set { size = Mathf.Clamp01(value); PlaceHandle(); } }

    public bool IsVertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    /// <summary>
    /// A value as a fraction from the bar's top or left end, or such a fraction as a value: the mapping is
    /// its own inverse.
    /// </summary>
    internal static float FromStart(ScrollbarDirection direction, float fraction) =>
        direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.RightToLeft ? 1f - fraction : fraction;

    internal override void Activate() { }

    /// <summary>A press at this window point: held on the handle it keeps its grip, elsewhere the handle jumps there.</summary>
    internal void BeginDrag(Vector2 pointer)
    {
        grabOffset = 0f;
        if (handleRect != null)
        {
            var h = UiLayout.GetScreenRect(handleRect);
            if (h.Contains(pointer)) grabOffset = IsVertical ? pointer.Y - h.Center.Y : pointer.X - h.Center.X;
        }
        DragTo(pointer);
    }

    /// <summary>Sets the value so the handle's centre (less the grip) sits under the pointer.</summary>
    internal void DragTo(Vector2 pointer)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var bar = UiLayout.GetScreenRect(rt);
        float length = IsVertical ? bar.Height : bar.Width;
        float handle = length * size;
        float travel = length - handle;
        if (travel <= 0f) return;
        float along = (IsVertical ? pointer.Y - bar.Y : pointer.X - bar.X) - grabOffset - handle / 2f;
        Value = FromStart(direction, Mathf.Clamp01(along / travel));
    }

    void PlaceHandle()
    {
        if (handleRect == null) return;
        float start = FromStart(direction, value) * (1f - size);
        Vector2 min = handleRect.AnchorMin, max = handleRect.AnchorMax;
        if (IsVertical) { min.Y = start; max.Y = start + size; }
        else { min.X = start; max.X = start + size; }
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}

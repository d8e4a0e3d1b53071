using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>Keeps the demo's widgets moving: the fills cycle and the list scrolls down and back with its scroll bar.</summary>
sealed class DemoWidgets : Behaviour
{
    public Image? Radial;
    public Image? Bar;
    public ScrollRect? Scroll;
    public Scrollbar? Scrollbar;

    protected override void Update()
    {
        float t = Time.time;
        if (Radial != null) Radial.FillAmount = Mathf.PingPong(t * 0.25f, 1f);
        if (Bar != null) Bar.FillAmount = 0.15f + 0.85f * Mathf.PingPong(t * 0.2f + 0.5f, 1f);
        if (Scroll?.Content is { } content)
        {
            float travel = content.SizeDelta.Y - DemoLayout.List.Height;
            float offset = Mathf.PingPong(t * 40f, travel);
            content.AnchoredPosition = new Vector2(0, -offset);
            float normalized = offset / travel;
            Scroll.NormalizedPosition = new Vector2(0, normalized);
            if (Scrollbar != null)
            {
                Scrollbar.Value = normalized;
                PlaceHandle(Scrollbar);
            }
        }
    }

    /// <summary>The handle covers its share of the bar at the bar's value.</summary>
    static void PlaceHandle(Scrollbar bar)
    {
        if (bar.HandleRect is not { } handle) return;
        float start = bar.Value * (1f - bar.Size);
        handle.AnchorMin = new Vector2(start, 0f);
        handle.AnchorMax = new Vector2(start + bar.Size, 1f);
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}

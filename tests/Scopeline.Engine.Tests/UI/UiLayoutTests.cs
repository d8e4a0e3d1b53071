/*
 * Checks where UiLayout places a RectTransform, in canvas units and in window pixels, with y
 * growing downwards. Each test sets up its widgets inside the UiScene callback, which hands them
 * out through captured locals. The UiScene constructor loads the level, so the rectangles can be
 * asked for as soon as it returns.
 */
using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class UiLayoutTests
{
    // anchor min, anchor max, pivot, anchored position and size, as "x y"; the expected canvas rectangle at 1280×720.
    [Theory]
    [InlineData("0.5 0.5", "0.5 0.5", "0.5 0.5", "0 0", "100 100", 590, 310, 100, 100)]     // centred
    [InlineData("1 0", "1 0", "1 0", "-20 20", "200 50", 1060, 20, 200, 50)]               // top-right corner, inset
    [InlineData("0 0", "1 1", "0.5 0.5", "0 0", "-40 -40", 20, 20, 1240, 680)]              // stretched, 20 margins
    [InlineData("0 1", "1 1", "0.5 1", "0 -10", "0 80", 0, 630, 1280, 80)]                  // a bar along the bottom
    [InlineData("0.25 0", "0.75 0.5", "0 0", "10 5", "0 0", 330, 5, 640, 360)]              // part stretch, pivot top-left
    public void Anchors_pivot_and_position_place_a_widget_on_the_canvas(
        string anchorMin, string anchorMax, string pivot, string position, string size, float x, float y, float w, float h)
    {
        RectTransform rt = null!;
        _ = new UiScene(s =>
        {
            rt = new GameObject("Widget", s.Canvas).AddComponent<RectTransform>();
            rt.AnchorMin = V(anchorMin);
            rt.AnchorMax = V(anchorMax);
            rt.Pivot = V(pivot);
            rt.AnchoredPosition = V(position);
            // SizeDelta is added to the span between the anchors: stretched over 1280 with -40
            // gives 1240, centred on 640, so x is 20. With both anchors in one corner the span is
            // zero and SizeDelta is the whole size: x is 1280 - 20 - 200 = 1060.
            rt.SizeDelta = V(size);
        });
        Assert.Equal(new Rect(x, y, w, h), UiLayout.GetCanvasRect(rt));
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle()
    {
        RectTransform child = null!;
        _ = new UiScene(s =>
        {
            var panel = UiScene.Widget("Panel", s.Canvas, 100, 50, 400, 300);
            child = new GameObject("Close", panel.Transform).AddComponent<RectTransform>();
            // Anchors and pivot share the panel's top-right corner, so the child ends where the
            // panel does: x is 100 + 400 - 40 = 460, and y stays at the panel's 50.
            child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(1, 0);
            child.SizeDelta = new Vector2(40, 40);
        });
        Assert.Equal(new Rect(460, 50, 40, 40), UiLayout.GetCanvasRect(child));
    }

    // A widget in the bottom-right corner, 100×50: the canvas keeps 1280×720 in view and grows along the longer side.
    [Theory]
    [InlineData(1280, 720, 1, 1180, 670)]
    [InlineData(1920, 1080, 1.5, 1180, 670)]
    [InlineData(1280, 1024, 1, 1180, 974)]
    [InlineData(640, 720, 0.5, 1180, 1390)]
    public void The_canvas_scales_to_the_window_and_its_edges_follow_the_window(int width, int height, float scale, float x, float y)
    {
        RectTransform corner = null!;
        Canvas canvas = null!;
        _ = new UiScene(s =>
        {
            canvas = s.Canvas.GameObject.GetComponent<Canvas>()!;
            corner = new GameObject("Corner", s.Canvas).AddComponent<RectTransform>();
            // Pins the widget's far corner to the canvas's far corner, so its position reveals the
            // canvas size.
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
            corner.SizeDelta = new Vector2(100, 50);
        }, width, height);
        // The scale is the smaller of width / 1280 and height / 720. A 640×720 window gives 0.5,
        // hence a canvas of 1280×1440 and a widget at y 1440 - 50 = 1390.
        Assert.Equal(scale, UiLayout.CanvasToScreen(canvas).Scale);
        Assert.Equal(new Rect(x, y, 100, 50), UiLayout.GetCanvasRect(corner));
        // The same corner in window pixels: at 640×720 it is 50×25 at (590, 695).
        Assert.Equal(new Rect(width - 100 * scale, height - 50 * scale, 100 * scale, 50 * scale), UiLayout.GetScreenRect(corner));
    }

    static Vector2 V(string xy)
    {
        // Expects two numbers with a single space between them.
        var parts = xy.Split(' ');
        return new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}

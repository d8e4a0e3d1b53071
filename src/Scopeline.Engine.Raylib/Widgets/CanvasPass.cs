using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Widgets;

/// <summary>
/// Step 11's canvas part: every visible widget in the engine's draw order, at its rectangle scaled from
/// the canvas's reference size to the window, tinted by the state of the control it belongs to, and
/// clipped to the scroll views it sits in.
/// </summary>
sealed class CanvasPass(TextureCache textures, FontAtlas atlas) : IDisposable
{
    readonly List<Graphic> graphics = new();
    readonly List<Selectable> selectables = new();
    readonly Dictionary<Graphic, Color> tints = new();
    readonly ImagePainter images = new(textures);
    readonly TextPainter text = new(atlas);
    Rect? scissor;

    public TextPainter Text => text;
    public int DrawnLastFrame { get; private set; }

    public void Draw(Runtime runtime, long frame)
    {
        DrawnLastFrame = 0;
        graphics.Clear();
        runtime.Ui.CollectGraphics(graphics);
        if (graphics.Count == 0) return;
        CollectTints(runtime.World);
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            var rt = g.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var tint = tints.TryGetValue(g, out var t) ? t : Color.White;
            if (tint.a <= 0f) continue;
            var canvas = UiLayout.FindCanvas(g.GameObject);
            float scale = canvas != null ? UiLayout.CanvasToScreen(canvas).Scale : 1f;
            var screen = UiLayout.GetScreenRect(rt);
            if (!Clip(g, out var clip)) continue;
            SetScissor(clip);
            if (g is Image image) images.Draw(image, screen, scale, tint, frame);
            else if (g is Label label) text.Draw(label, screen, UiLayout.GetCanvasRect(rt), scale, tint, frame);
            else continue;
            DrawnLastFrame++;
        }
        SetScissor(null);
        graphics.Clear();
    }

    /// <summary>A control tints the graphic it targets by its state; a toggle's check mark shows only while on.</summary>
    void CollectTints(World world)
    {
        tints.Clear();
        selectables.Clear();
        world.FindAll(selectables);
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.TargetGraphic != null) tints[s.TargetGraphic] = s.StateColor;
            if (s is Toggle { Checkmark: { } mark } toggle && !toggle.IsOn) tints[mark] = Color.Clear;
        }
        selectables.Clear();
    }

    /// <summary>The window area the graphic may draw in: the scroll views above it, intersected. False when none is left.</summary>
    static bool Clip(Graphic g, out Rect? clip)
    {
        clip = null;
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<ScrollRect>() is { } view && view.IsActiveAndEnabled && o.GetComponent<RectTransform>() is { } viewRect)
            {
                var r = UiLayout.GetScreenRect(viewRect);
                clip = clip is { } c ? c.Intersect(r) : r;
                if (clip.Value.Width <= 0f || clip.Value.Height <= 0f) return false;
            }
            if (o.GetComponent<Canvas>() != null) break;
        }
        return true;
    }

    void SetScissor(Rect? clip)
    {
        if (clip == scissor) return;
        if (scissor != null) RL.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
        {
            int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
            RL.BeginScissorMode(x, y, (int)MathF.Ceiling(c.Right) - x, (int)MathF.Ceiling(c.Bottom) - y);
        }
    }

    public void Dispose() { }
}

using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// The canvases' part of the draw list: every visible widget in the engine's draw order, at its rectangle
/// scaled from the canvas's reference size to the window, tinted by the state of the control it belongs
/// to, and clipped to the scroll views it sits in. Images become sprites, fills or triangles; labels
/// their cached glyph runs, with shadows and outlines behind the letters.
/// </summary>
sealed class CanvasDrawing(IFontMetrics metrics)
{
    readonly List<Selectable> selectables = new();
    readonly Dictionary<Graphic, Color> tints = new();
    readonly List<Shadow> effects = new();
    readonly GlyphRunCache runs = new(metrics);
    readonly List<Label> labels = new();
    int laidOutLoad = -1;
    (int X, int Y, int Width, int Height)? scissor;

    public GlyphRunCache GlyphRuns => runs;

    public void Build(Runtime runtime, DrawList list)
    {
        if (runtime.Levels.LoadCount != laidOutLoad)
        {
            runtime.Ui.MakeRoom();
            LayOutLevelLabels(runtime, list.Frame);
        }
        var graphics = runtime.Ui.Graphics;
        if (graphics.Count == 0) return;
        CollectTints(runtime.World);
        scissor = null;
        int widgets = 0;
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
            SetScissor(clip, list);
            if (g is Image image) AddImage(image, screen, scale, tint, list);
            else if (g is Label label) AddLabel(label, screen, UiLayout.GetCanvasRect(rt), scale, tint, list);
            else continue;
            widgets++;
        }
        SetScissor(null, list);
        list.Widgets = widgets;
    }

    /// <summary>
    /// Lays out every label of a level that has just become active, hidden ones too, in the frame of the
    /// load: a panel shown later in the play (the revive offer, the end panel) then finds its glyph runs
    /// made and grown, and its first showing allocates nothing.
    /// </summary>
    void LayOutLevelLabels(Runtime runtime, long frame)
    {
        laidOutLoad = runtime.Levels.LoadCount;
        labels.Clear();
        runtime.World.FindAll(labels, includeInactive: true);
        for (int i = 0; i < labels.Count; i++)
            if (labels[i].GameObject.GetComponent<RectTransform>() is { } rt) runs.Get(labels[i], UiLayout.GetCanvasRect(rt), frame);
        labels.Clear();
        // The level's controls, hidden ones too, each with room for its tint.
        runtime.World.FindAll(selectables, includeInactive: true);
        tints.EnsureCapacity(2 * selectables.Count); // a toggle tints its check mark as well
        selectables.Clear();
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

    /// <summary>A clip item only where the clip changes, in whole pixels that cover the clip.</summary>
    void SetScissor(Rect? clip, DrawList list)
    {
        (int, int, int, int)? pixels = null;
        if (clip is { } c)
        {
            int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
            pixels = (x, y, (int)MathF.Ceiling(c.Right) - x, (int)MathF.Ceiling(c.Bottom) - y);
        }
        if (pixels == scissor) return;
        scissor = pixels;
        list.Items.Add(pixels is { } p ? new CanvasItem { Kind = CanvasItemKind.Clip, Clip = p, Count = 1 } : new CanvasItem { Kind = CanvasItemKind.Clip });
    }

    void AddLabel(Label label, Rect screen, Rect size, float scale, Color tint, DrawList list)
    {
        var run = runs.Get(label, size, list.Frame);
        if (run.Glyphs.Count == 0) return;
        effects.Clear();
        label.GameObject.GetComponents(effects);
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var d = fx.EffectDistance * scale;
            if (fx is Outline)
            {
                AddRun(list, run, screen.X + d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
                AddRun(list, run, screen.X - d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
                AddRun(list, run, screen.X + d.X, screen.Y - d.Y, scale, tint, fx.EffectColor);
                AddRun(list, run, screen.X - d.X, screen.Y - d.Y, scale, tint, fx.EffectColor);
            }
            else AddRun(list, run, screen.X + d.X, screen.Y + d.Y, scale, tint, fx.EffectColor);
        }
        effects.Clear();
        AddRun(list, run, screen.X, screen.Y, scale, tint, null);
    }

    /// <summary>A run at a window position; with an effect colour every glyph takes that colour.</summary>
    internal static void AddRun(DrawList list, GlyphRun run, float x, float y, float scale, Color tint, Color? effect) =>
        list.Items.Add(new CanvasItem
        {
            Kind = CanvasItemKind.Glyphs,
            Run = run,
            Dest = new Rect(x, y, 0, 0),
            Scale = scale,
            Color = tint,
            Color2 = effect ?? default,
            Recolour = effect.HasValue,
        });

    static void AddImage(Image image, Rect screen, float scale, Color tint, DrawList list)
    {
        var color = image.Color * tint;
        if (image.IsFlash) color.a *= Runtime.Current.Screen.FlashStrength;
        if (color.a <= 0f || screen.Width <= 0f || screen.Height <= 0f) return;
        var sprite = image.Sprite;
        var source = new Rect(0, 0, 1, 1);
        if (sprite != null)
        {
            source = new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            if (image.PreserveAspect && image.Type != ImageType.Sliced && sprite.Height > 0)
                screen = FillShapes.Fit(screen, sprite.Width / (float)sprite.Height);
        }
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null:
                AddSliced(image, sprite, screen, scale, color, list);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                AddRadial(image, source, screen, color, list);
                break;
            case ImageType.Filled:
                var part = FillShapes.Linear(image.FillMethod, image.FillOrigin, image.FillAmount);
                if (part.Width <= 0f || part.Height <= 0f) return;
                AddPart(image, source, screen, part, color, list);
                break;
            default:
                AddPart(image, source, screen, new Rect(0, 0, 1, 1), color, list);
                break;
        }
    }

    /// <summary>The part (unit square of the picture) of a picture at its place in the screen rectangle.</summary>
    static void AddPart(Image image, Rect source, Rect screen, Rect part, Color c, DrawList list)
    {
        var dest = new Rect(screen.X + part.X * screen.Width, screen.Y + part.Y * screen.Height, part.Width * screen.Width, part.Height * screen.Height);
        if (image.Sprite is not { } sprite) { list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Fill, Dest = dest, Color = c }); return; }
        var src = new Rect(source.X + part.X * source.Width, source.Y + part.Y * source.Height, part.Width * source.Width, part.Height * source.Height);
        AddSprite(list, sprite.Texture, image, src, dest, c);
    }

    static void AddSprite(DrawList list, Texture2D texture, Image owner, Rect source, Rect dest, Color c) =>
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Sprite, Texture = texture, Owner = owner, Source = source, Dest = dest, Color = c });

    /// <summary>Corners keep their size (one sprite pixel per canvas unit), edges stretch one way, the middle both.</summary>
    static void AddSliced(Image image, Sprite sprite, Rect screen, float scale, Color c, DrawList list)
    {
        var (bl, bt, br, bb) = sprite.Border;
        float l = bl * scale, t = bt * scale, r = br * scale, b = bb * scale;
        // A rectangle smaller than its borders shrinks them alike, so corners never overlap.
        float fx = l + r > screen.Width ? screen.Width / (l + r) : 1f;
        float fy = t + b > screen.Height ? screen.Height / (t + b) : 1f;
        l *= fx; r *= fx; t *= fy; b *= fy;
        Span<float> sx = [sprite.X, sprite.X + bl, sprite.X + sprite.Width - br, sprite.X + sprite.Width];
        Span<float> sy = [sprite.Y, sprite.Y + bt, sprite.Y + sprite.Height - bb, sprite.Y + sprite.Height];
        Span<float> dx = [screen.X, screen.X + l, screen.Right - r, screen.Right];
        Span<float> dy = [screen.Y, screen.Y + t, screen.Bottom - b, screen.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                var src = new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                AddSprite(list, sprite.Texture, image, src, new Rect(dx[col], dy[row], w, h), c);
            }
    }

    static void AddRadial(Image image, Rect source, Rect screen, Color c, DrawList list)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        int n = FillShapes.Radial(image.FillOrigin, image.FillClockwise, image.FillAmount, points);
        if (n < 3) return;
        var texture = image.Sprite?.Texture;
        float tw = texture?.Width ?? 1f, th = texture?.Height ?? 1f;
        int first = list.Vertices.Count;
        for (int i = 1; i + 1 < n; i++)
        {
            list.Vertices.Add(Corner(points[0], source, screen, tw, th, texture != null));
            list.Vertices.Add(Corner(points[i], source, screen, tw, th, texture != null));
            list.Vertices.Add(Corner(points[i + 1], source, screen, tw, th, texture != null));
        }
        list.Items.Add(new CanvasItem { Kind = CanvasItemKind.Triangles, Texture = texture, Owner = image, First = first, Count = list.Vertices.Count - first, Color = c });
    }

    static CanvasVertex Corner(Vector2 unit, Rect source, Rect screen, float tw, float th, bool textured) => new(
        new Vector2(screen.X + unit.X * screen.Width, screen.Y + unit.Y * screen.Height),
        textured ? new Vector2((source.X + unit.X * source.Width) / tw, (source.Y + unit.Y * source.Height) / th) : new Vector2(0.5f, 0.5f));
}

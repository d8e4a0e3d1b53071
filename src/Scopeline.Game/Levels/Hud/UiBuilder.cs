using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Levels.Hud;

/// <summary>Where a widget hangs in its parent: the anchor point (or stretch), and its own pivot.</summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    static Anchor At(float x, float y) => new(new(x, y), new(x, y), new(x, y));

    public static readonly Anchor TopLeft = At(0, 0), Top = At(0.5f, 0), TopRight = At(1, 0);
    public static readonly Anchor Left = At(0, 0.5f), Center = At(0.5f, 0.5f), Right = At(1, 0.5f);
    public static readonly Anchor BottomLeft = At(0, 1), Bottom = At(0.5f, 1), BottomRight = At(1, 1);

    /// <summary>The same anchor with another pivot (0..1 of the widget's own box, y down).</summary>
    public Anchor WithPivot(float x, float y) => this with { Pivot = new Vector2(x, y) };

    /// <summary>Fills the parent (size and position then add to its edges).</summary>
    public static readonly Anchor Stretch = new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f));
}

/// <summary>
/// The few widget shapes the game's screens are made of: plain nodes, pictures, texts (Persian shaped on
/// the way in), buttons and panels. Sizes and positions are in the canvas's 1280×720 units, y down.
/// </summary>
public static class UiBuilder
{
    public static readonly Color Gold = new(1f, 0.84f, 0.36f);
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Paper = new(0.96f, 0.95f, 0.92f);

    public static GameObject Node(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = anchor.Min;
        rt.AnchorMax = anchor.Max;
        rt.Pivot = anchor.Pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>A node that covers its whole parent.</summary>
    public static GameObject Cover(string name, Transform parent) => Node(name, parent, Anchor.Stretch, Vector2.Zero, Vector2.Zero);

    public static Image Picture(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Node(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite ?? Art.Sprites.ScreenSprites.White; // flat fills are a white square, tinted
        image.Color = color;
        image.RaycastTarget = false;
        if (sprite != null && sprite.Border != default) image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Picture(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Sprite? sprite) =>
        Picture(name, parent, anchor, position, size, sprite, Color.White);

    /// <summary>A picture that shows only part of itself (a ring filling clockwise, a bar filling up).</summary>
    public static Image Fill(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color, FillMethod method, float amount)
    {
        var image = Picture(name, parent, anchor, position, size, sprite, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A text; Persian is shaped here, once, before it reaches the widget.</summary>
    public static Label Text(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, string text, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool outline = true)
    {
        var o = Node(name, parent, anchor, position, size);
        var label = o.AddComponent<Label>();
        if (Controls.Prompts.Mentions(text)) o.AddComponent<Controls.KeyPrompt>().Template = text; // it follows the bindings
        else label.Text = ArabicShaper.Shape(text);
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        if (outline) o.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.75f);
        return label;
    }

    /// <summary>A panel: the gold-edged dark board, tinted.</summary>
    public static Image Panel(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Color tint)
    {
        var image = Picture(name, parent, anchor, position, size, Art.Sprites.ScreenSprites.Panel, tint);
        image.RaycastTarget = true; // a panel stops presses from reaching what lies under it
        return image;
    }

    /// <summary>A full-view shade that dims what is behind a screen and catches presses.</summary>
    public static Image Shade(string name, Transform parent, float alpha)
    {
        var image = Picture(name, parent, Anchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0, 0, 0, alpha));
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A button with a caption; <paramref name="onClick"/> runs when it is pressed.</summary>
    public static Button Button(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, string caption, Color tint,
        Action onClick, int fontSize = 30)
    {
        var face = Picture(name, parent, anchor, position, size, Art.Sprites.ScreenSprites.Button, tint);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        if (caption.Length > 0)
            Text("Caption", face.Transform, Anchor.Stretch, new Vector2(0, -2), Vector2.Zero, caption, fontSize, Ink, bold: true, outline: false);
        return button;
    }

    /// <summary>A button that is only a picture (round icons, the fire button).</summary>
    public static Button IconButton(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Sprite sprite, Color tint, Action onClick)
    {
        var face = Picture(name, parent, anchor, position, size, sprite, tint);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return button;
    }

    // The same, placed by a <see cref="Place"/> of the layout lists.
    public static GameObject Node(string name, Transform parent, Place p) => Node(name, parent, p.Anchor, p.At, p.Size);
    public static Image Picture(string name, Transform parent, Place p, Sprite? sprite) => Picture(name, parent, p.Anchor, p.At, p.Size, sprite, Color.White);
    public static Image Picture(string name, Transform parent, Place p, Sprite? sprite, Color color) => Picture(name, parent, p.Anchor, p.At, p.Size, sprite, color);
    public static Image Fill(string name, Transform parent, Place p, Sprite? sprite, Color color, FillMethod method, float amount) =>
        Fill(name, parent, p.Anchor, p.At, p.Size, sprite, color, method, amount);
    public static Label Text(string name, Transform parent, Place p, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false, bool outline = true) => Text(name, parent, p.Anchor, p.At, p.Size, text, fontSize, color, alignment, bold, outline);
    public static Image Panel(string name, Transform parent, Place p, Color tint) => Panel(name, parent, p.Anchor, p.At, p.Size, tint);
    public static Button Button(string name, Transform parent, Place p, string caption, Color tint, Action onClick, int fontSize = 30) =>
        Button(name, parent, p.Anchor, p.At, p.Size, caption, tint, onClick, fontSize);
    public static Button IconButton(string name, Transform parent, Place p, Sprite sprite, Color tint, Action onClick) =>
        IconButton(name, parent, p.Anchor, p.At, p.Size, sprite, tint, onClick);

    /// <summary>
    /// Lets the keys and the gamepad reach every button of a screen, with the gold ring round the focused
    /// one; the ring starts on the first of <paramref name="main"/> that shows.
    /// </summary>
    public static Options.FocusGroup Focus(GameObject screen, params Button[] main)
    {
        var group = screen.AddComponent<Options.FocusGroup>();
        (group.Gathers, group.Main, group.Ring) = (true, main, FocusRing(screen.Transform));
        return group;
    }

    /// <summary>A gold frame round the focused control; it hangs on that control and grows a little beyond it.</summary>
    public static Transform FocusRing(Transform parent)
    {
        var ring = Node("FocusRing", parent, Anchor.Stretch, Vector2.Zero, new Vector2(12, 12));
        const float t = 3;
        Edge(ring.Transform, new Anchor(new(0, 0), new(1, 0), new(0.5f, 0)), new Vector2(0, t));
        Edge(ring.Transform, new Anchor(new(0, 1), new(1, 1), new(0.5f, 1)), new Vector2(0, t));
        Edge(ring.Transform, new Anchor(new(0, 0), new(0, 1), new(0, 0.5f)), new Vector2(t, 0));
        Edge(ring.Transform, new Anchor(new(1, 0), new(1, 1), new(1, 0.5f)), new Vector2(t, 0));
        return ring.Transform;
    }

    static void Edge(Transform ring, Anchor anchor, Vector2 size) => Picture("Edge", ring, anchor, Vector2.Zero, size, null, Gold);

    public static GameObject Hidden(GameObject o)
    {
        o.SetActive(false);
        return o;
    }
}

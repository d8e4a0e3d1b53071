using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>The pieces the start, menu and loading screens share: a dark screen and a faint scope reticle behind it.</summary>
public static class FrontScreen
{
    public static readonly Color Grey = new(0.62f, 0.64f, 0.68f);
    public static readonly Color Green = new(0.45f, 0.85f, 0.4f);
    public static readonly Color Dim = new(0.7f, 0.72f, 0.76f);

    /// <summary>A camera that clears to a dark sky and a canvas with a dark backdrop and the reticle behind everything.</summary>
    public static GameObject Screen(string name)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Background = new Color(0.06f, 0.08f, 0.12f);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Picture("Backdrop", canvas.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0.05f, 0.06f, 0.09f));
        Reticle(canvas.Transform);
        return Node(name, canvas.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>A large, faint scope circle with its cross hairs and range marks.</summary>
    static void Reticle(Transform parent)
    {
        var ink = new Color(0.55f, 0.62f, 0.7f, 0.08f);
        var ring = Node("Reticle", parent, Anchor.Center, Vector2.Zero, new Vector2(620, 620));
        Picture("Lens", ring.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Art.Sprites.ScreenSprites.Circle, new Color(0.3f, 0.4f, 0.5f, 0.06f));
        Picture("Horizontal", parent, Anchor.Center, Vector2.Zero, new Vector2(1280, 2), null, ink);
        Picture("Vertical", parent, Anchor.Center, Vector2.Zero, new Vector2(2, 720), null, ink);
        for (int i = -4; i <= 4; i++)
        {
            if (i == 0) continue;
            float length = i % 2 == 0 ? 28 : 14;
            Picture("Mark", parent, Anchor.Center, new Vector2(0, i * 60), new Vector2(length, 2), null, ink);
            Picture("Mark", parent, Anchor.Center, new Vector2(i * 60, 0), new Vector2(2, length), null, ink);
        }
    }
}

using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels;

/// <summary>A plain screen holding a place in the build order: a title and one button.</summary>
public sealed class PlaceholderLevel(string name, string title, string button, Action onButton) : LevelBuilder
{
    public override string Name => name;

    public override IEnumerable<float> Build()
    {
        var root = Screen(name);
        Text("Title", root.Transform, Anchor.Center, new Vector2(0, -90), new Vector2(900, 110), title, 64, Gold, bold: true);
        var go = Button("Go", root.Transform, Anchor.Center, new Vector2(0, 70), new Vector2(300, 80), button, new Color(0.45f, 0.85f, 0.4f), onButton, 34);
        root.AddComponent<Gameplay.MainButtonKeys>().Main = go;
        yield return 1f;
    }

    /// <summary>A camera that clears to a dark sky and a canvas with a dark panel behind everything.</summary>
    public static GameObject Screen(string name)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Background = new Color(0.06f, 0.08f, 0.12f);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Picture("Backdrop", canvas.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, null, new Color(0.05f, 0.06f, 0.09f));
        return Node(name, canvas.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
    }
}

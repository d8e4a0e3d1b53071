using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

/// <summary>A headless engine whose level is one overlay canvas that the test fills with widgets.</summary>
internal sealed class UiScene
{
    public HeadlessHost Host { get; }
    public Transform Canvas { get; private set; } = null!;

    /// <summary>How often each button was clicked, by its object's name.</summary>
    public Dictionary<string, int> Clicks { get; } = new();

    public UiScene(Action<UiScene> build, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Host.SetBuildOrder(new LevelFromAction("ui", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            Canvas = canvas.Transform;
            build(this);
        }));
        Host.LoadLevel(0);
    }

    /// <summary>A widget with its top-left corner at (x, y) of its parent, in canvas units.</summary>
    public static RectTransform Widget(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A button with a picture that catches the pointer; its clicks are counted.</summary>
    public Button Button(string name, Transform parent, float x, float y, float w = 200, float h = 100)
    {
        var rt = Widget(name, parent, x, y, w, h);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = rt.GameObject.AddComponent<Image>();
        Clicks[name] = 0;
        button.OnClick.AddListener(() => Clicks[name]++);
        return button;
    }

    /// <summary>The names of the buttons clicked (once each), or "" when none was.</summary>
    public string Clicked() => string.Join(",", Clicks.Where(c => c.Value > 0).Select(c => c.Value == 1 ? c.Key : $"{c.Key}×{c.Value}"));
}

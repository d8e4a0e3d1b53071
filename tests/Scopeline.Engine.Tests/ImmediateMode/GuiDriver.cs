using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.ImmediateMode;

/// <summary>
/// Runs frames of the immediate-mode interface with a scripted pointer, as a host would: input for the
/// frame, then BeginFrame, the OnGUI code, EndFrame, in a runtime of its own whose frames it does not run.
/// Text measures 10 px per character so sizes are exact.
/// </summary>
internal sealed class GuiDriver
{
    readonly InputState input = new();

    public GuiDriver(int screenWidth = 1280, int screenHeight = 720)
    {
        _ = new HeadlessHost(new HeadlessOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Gui.Measure = static (text, size) => text.Length * 10f;
        Gui.Skin = new GuiSkin();
    }

    public void Frame(Action draw, Vector2? pointer = null, bool? button = null, float wheel = 0f)
    {
        input.BeginFrame();
        if (pointer is { } p) input.MousePosition = p;
        if (button is { } down) input.SetMouseButton(MouseButton.Left, down);
        input.ScrollDelta = wheel;
        Gui.BeginFrame(input);
        draw();
        Gui.EndFrame();
    }

    /// <summary>Hover at a point, press there, (move while held,) release at another point.</summary>
    public void Click(Action draw, Vector2 press, Vector2 release)
    {
        Frame(draw, press);
        Frame(draw, press, button: true);
        if (release != press) Frame(draw, release);
        Frame(draw, release, button: false);
    }

    public static List<GuiCommand> Commands(GuiCommandKind kind)
    {
        var found = new List<GuiCommand>();
        var all = GuiFrame.Commands;
        for (int i = 0; i < all.Count; i++) if (all[i].Kind == kind) found.Add(all[i]);
        return found;
    }

    public static GuiCommand Single(GuiCommandKind kind, string text) => Commands(kind).Single(c => c.Text == text);

    public static Vector2 V(float x, float y) => new(x, y);
    public static Rect R(float x, float y, float w, float h) => new(x, y, w, h);
}

using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine;

/// <summary>
/// The pointer as a player uses it: click a widget by name, press, drag and release, roll the wheel,
/// and read what the interface shows.
/// </summary>
public partial class HeadlessHost
{
    float queuedWheel;

    /// <summary>
    /// Clicks the middle of a shown widget through the real input path (whatever is on top there gets the
    /// click), and runs frames until the release has been handled.
    /// </summary>
    public void Click(string nameOrPath)
    {
        var point = CentreOf(nameOrPath);
        ClickAt(point.X, point.Y);
        // The press goes down in one frame and up in the next; both are routed within their frame.
        for (int frames = 0; queuedButtons.Count > 0 || queuedPointer != null; frames++)
        {
            if (frames == 8) throw new InvalidOperationException($"The click on \"{nameOrPath}\" was not taken up by the input.");
            Step();
        }
    }

    /// <summary>The middle of a shown widget, in window pixels.</summary>
    public Vector2 CentreOf(string nameOrPath)
    {
        var o = Require(nameOrPath);
        if (!o.ActiveInHierarchy) throw new InvalidOperationException($"\"{nameOrPath}\" is not shown, so it cannot be clicked.");
        var rt = o.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"\"{nameOrPath}\" has no RectTransform: it is not a widget.");
        var centre = UiLayout.GetScreenRect(rt).Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X >= Scopeline.Engine.Services.Screen.Width || centre.Y >= Scopeline.Engine.Services.Screen.Height)
            throw new InvalidOperationException($"\"{nameOrPath}\" is outside the window (its middle is at {centre.X}, {centre.Y}).");
        return centre;
    }

    /// <summary>The text of the label on that object.</summary>
    public string TextOf(string nameOrPath) =>
        (Require(nameOrPath).GetComponent<Label>() ?? throw new InvalidOperationException($"\"{nameOrPath}\" has no Label.")).Text;

    /// <summary>Whether the object is shown (it and all its parents are active).</summary>
    public bool IsShown(string nameOrPath) => Require(nameOrPath).ActiveInHierarchy;

    /// <summary>Moves the pointer here, presses the left button, and runs the frame that sees it.</summary>
    public void PointerDown(float x, float y) => PointerFrame(x, y, MouseButton.Left, true);

    /// <summary>Moves the pointer here (held or not) and runs a frame.</summary>
    public void PointerMove(float x, float y) => PointerFrame(x, y, null, false);

    /// <summary>Moves the pointer here, lets go of the left button, and runs the frame that sees it.</summary>
    public void PointerUp(float x, float y) => PointerFrame(x, y, MouseButton.Left, false);

    /// <summary>Rolls the wheel at this point by notches (positive away from the player) and runs a frame.</summary>
    public void Scroll(float x, float y, float notches)
    {
        queuedWheel += notches;
        PointerFrame(x, y, null, false);
    }

    void PointerFrame(float x, float y, MouseButton? button, bool down)
    {
        queuedPointer = new Vector2(x, y);
        if (button is { } b) queuedButtons.Add((b, down));
        Step();
    }

    partial void PollWheel(InputState input)
    {
        input.ScrollDelta = queuedWheel;
        queuedWheel = 0f;
    }

    GameObject Require(string nameOrPath) =>
        World.FindByNameOrPath(nameOrPath) ?? throw new InvalidOperationException($"No object \"{nameOrPath}\" in the level.");
}

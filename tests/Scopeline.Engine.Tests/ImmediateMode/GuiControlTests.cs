/*
 * Exercises immediate-mode buttons, toggles, tints and draggable windows by running scripted
 * frames, then reading what a control returned or the commands its frame left in GuiFrame. In
 * GuiDriver the left button keeps its state until a frame sets it again, so a press and its
 * release are separate frames, with the draw code run once in each. The window tests share the
 * static windowRect, which DrawWindow both reads and replaces, so each of them sets it before its
 * first frame.
 */
using System.Numerics;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;
using static Scopeline.Engine.Tests.ImmediateMode.GuiDriver;

namespace Scopeline.Engine.Tests.ImmediateMode;

public class GuiControlTests
{
    /// <summary>
    /// Spans x 100 to 180 and y 100 to 130, so (179.9, 129.9) is just inside the far corner and
    /// (100, 100) is the near corner itself.
    /// </summary>
    static readonly Rect ButtonRect = R(100, 100, 80, 30);

    [Theory]
    [InlineData(110f, 110f, 120f, 120f, true)]   // press and release inside
    [InlineData(50f, 50f, 120f, 120f, false)]    // press began outside, released inside
    [InlineData(110f, 110f, 300f, 300f, false)]  // pressed inside, released outside
    [InlineData(179.9f, 129.9f, 100f, 100f, true)] // both corners are inside
    public void ButtonIsTrueOnlyOnTheFrameOfAClickThatBeganOnIt(float px, float py, float rx, float ry, bool clicks)
    {
        var gui = new GuiDriver();
        var results = new List<bool>();
        // Each entry is one frame. With the release at another point there are hover, press, move
        // and release, plus the extra frame below: five entries, with the click at index 3.
        gui.Click(() => results.Add(Gui.Button(ButtonRect, "Fire")), V(px, py), V(rx, ry));
        gui.Frame(() => results.Add(Gui.Button(ButtonRect, "Fire")), V(rx, ry));

        // Only the release frame (the one before the last) may report the click.
        var expected = Enumerable.Repeat(false, results.Count).ToArray();
        expected[^2] = clicks;
        Assert.Equal(expected, results);
    }

    [Fact]
    public void ButtonShowsHoverAndPressWhileHeld()
    {
        var gui = new GuiDriver();
        void Draw() => Gui.Button(ButtonRect, "Fire");
        gui.Frame(Draw, V(110, 110));
        Assert.Equal(GuiControlState.Hovered, Single(GuiCommandKind.Button, "Fire").State);
        gui.Frame(Draw, V(110, 110), button: true);
        Assert.Equal(GuiControlState.Hovered | GuiControlState.Pressed, Single(GuiCommandKind.Button, "Fire").State);
        // Passing no button leaves the left button held while the pointer moves off, so Pressed
        // stays and only Hovered goes.
        gui.Frame(Draw, V(10, 10));
        Assert.Equal(GuiControlState.Pressed, Single(GuiCommandKind.Button, "Fire").State);
    }

    [Fact]
    public void ColoursTintWhatIsDrawnAfterThemAndStartWhiteEachFrame()
    {
        var gui = new GuiDriver();
        var style = new GuiStyle { TextColor = new Color(1f, 1f, 1f, 0.5f) };
        bool tint = true;
        void Draw()
        {
            Gui.Label(R(0, 0, 50, 20), "before", style);
            if (tint)
            {
                Gui.ContentColor = Color.Red;
                Gui.BackgroundColor = Color.Green;
                Gui.Color = new Color(1f, 1f, 1f, 0.5f);
            }
            Gui.Button(R(0, 30, 50, 20), "after", style);
        }
        gui.Frame(Draw);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Single(GuiCommandKind.Label, "before").TextColor);
        var after = Single(GuiCommandKind.Button, "after");
        // The style's colour, ContentColor and Color multiply per channel: red keeps only the red
        // channel, and the alpha is 0.5 from the style times 0.5 from Gui.Color, or 0.25. The
        // background starts from opaque white, hence its 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), after.TextColor);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), after.BackgroundColor);

        tint = false; // a tool that tinted last frame does not tint the next one
        gui.Frame(Draw);
        Assert.Equal(Color.White, Single(GuiCommandKind.Button, "after").BackgroundColor);
    }

    [Fact]
    public void ToggleFlipsOnEachClickAndNotOnAPressReleasedOutside()
    {
        var gui = new GuiDriver();
        bool on = false;
        void Draw() => on = Gui.Toggle(R(10, 10, 120, 20), on, "Collapse");

        // Gui.Toggle returns the new value and Draw stores it, so the state lives in the test.
        // Click ends on the release frame, whose command already carries the flipped state.
        gui.Click(Draw, V(20, 20), V(20, 20));
        Assert.True(on);
        Assert.True(Single(GuiCommandKind.Toggle, "Collapse").State.HasFlag(GuiControlState.On));
        gui.Click(Draw, V(20, 20), V(500, 500));
        Assert.True(on);
        gui.Click(Draw, V(20, 20), V(25, 22));
        Assert.False(on);
        Assert.False(Single(GuiCommandKind.Toggle, "Collapse").State.HasFlag(GuiControlState.On));
    }

    // A window at (100, 100) 300×200 dragged by its 20 px title bar.
    static Rect windowRect;
    /// <summary>
    /// The label and drag rectangles are in the window's own coordinates. The drag strip is far
    /// wider than the window, so the title bar drags along its full length, while the height of 20
    /// leaves the body out.
    /// </summary>
    static void DrawWindow() => windowRect = Gui.Window(7, windowRect, static id =>
    {
        Gui.Label(R(10, 30, 100, 20), "inside");
        Gui.DragWindow(R(0, 0, 10000, 20));
    }, "Console");

    [Theory]
    [InlineData(150f, 110f, 30f, 40f, true)]    // on the title bar
    [InlineData(390f, 101f, -50f, 10f, true)]   // the title bar's far end
    [InlineData(150f, 200f, 30f, 40f, false)]   // on the window's body
    [InlineData(50f, 50f, 30f, 40f, false)]     // beside the window
    public void DraggingTheTitleMovesTheWindowByThePointersDelta(float px, float py, float dx, float dy, bool moves)
    {
        var gui = new GuiDriver();
        windowRect = R(100, 100, 300, 200);
        gui.Frame(DrawWindow, V(px, py));
        gui.Frame(DrawWindow, V(px, py), button: true);
        // The move is split over two frames with the button still held, so the steps must add up:
        // in the first case 15 and 20, then 30 and 40 in all, taking the window to (130, 140).
        gui.Frame(DrawWindow, V(px + dx / 2, py + dy / 2));
        gui.Frame(DrawWindow, V(px + dx, py + dy));
        gui.Frame(DrawWindow, V(px + dx, py + dy), button: false);
        gui.Frame(DrawWindow, V(px + 2 * dx, py + 2 * dy)); // moving after the release does nothing

        var expected = moves ? R(100 + dx, 100 + dy, 300, 200) : R(100, 100, 300, 200);
        Assert.Equal(expected, windowRect);
        // Its content moves with it, and the window command has the new place.
        Assert.Equal(R(expected.X + 10, expected.Y + 30, 100, 20), Single(GuiCommandKind.Label, "inside").Rect);
        Assert.Equal(expected, Single(GuiCommandKind.Window, "Console").Rect);
    }

    [Fact]
    public void ADraggedWindowKeepsItsTitleBarOnTheScreen()
    {
        var gui = new GuiDriver(800, 600);
        windowRect = R(100, 100, 300, 200);
        gui.Frame(DrawWindow, V(150, 110));
        gui.Frame(DrawWindow, V(150, 110), button: true);
        // Jumps far past the top left corner in one frame. The top must stop at exactly 0, while
        // the left edge may leave the screen as long as some of the window still shows.
        gui.Frame(DrawWindow, V(-2000, -2000));
        Assert.Equal(0f, windowRect.Y);
        Assert.True(windowRect.Right > 0f, $"window went off the left edge: {windowRect}");
        gui.Frame(DrawWindow, V(5000, 5000), button: false);
        Assert.True(windowRect.X < 800f && windowRect.Y < 600f - Gui.Skin.WindowTitleHeight + 1f, $"window went off the far edges: {windowRect}");
    }

    [Fact]
    public void APressOnAWindowDoesNotReachAScreenButtonBeneathItAndIsConsumed()
    {
        var gui = new GuiDriver();
        windowRect = R(100, 100, 300, 200);
        int clicks = 0;
        void Draw()
        {
            // The button is called before the window and contains the pointer too, so it must be
            // refused although the window has not yet been called in that frame.
            if (Gui.Button(R(150, 150, 50, 50), "under")) clicks++;
            DrawWindow();
        }

        gui.Frame(Draw, V(160, 160));
        Assert.True(Gui.PointerOverWindow);
        Assert.True(Gui.IsOverWindow(V(160, 160)));
        Assert.False(Gui.IsOverWindow(V(50, 50)));
        gui.Frame(Draw, V(160, 160), button: true);
        Assert.True(Gui.ConsumedPointer);
        gui.Frame(Draw, V(160, 160), button: false);
        Assert.Equal(0, clicks);
        Assert.False(Gui.ConsumedPointer);

        // The same button away from the window answers, and a press on nothing leaves the pointer to the canvases.
        gui.Click(() => { if (Gui.Button(R(500, 500, 50, 50), "free")) clicks++; DrawWindow(); }, V(510, 510), V(510, 510));
        Assert.Equal(1, clicks);
        gui.Frame(DrawWindow, V(700, 700), button: true);
        Assert.False(Gui.ConsumedPointer);
    }
}

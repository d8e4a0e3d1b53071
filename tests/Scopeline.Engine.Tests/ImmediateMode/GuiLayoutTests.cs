/*
 * Checks where GuiLayout puts things: rows, a scroll view inside a window, clipping, wheel
 * scrolling, and recovery from groups left open. The tests run draw code through GuiDriver and
 * examine the commands of the last frame, with text widths worked out from 10 px per character.
 * Layouts that stretch are drawn twice, because their sizes depend on what the frame before
 * measured. The list tests share scrollPosition through DrawList, and each resets it first.
 */
using System.Numerics;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;
using static Scopeline.Engine.Tests.ImmediateMode.GuiDriver;

namespace Scopeline.Engine.Tests.ImmediateMode;

public class GuiLayoutTests
{
    // Text is 10 px per character; label padding 2, button padding 6, toggle = text + 2 + 14 + 2, spacing 4.
    // Items: L:text (label, not stretched), B:text (button, stretched), T:text (toggle, not stretched),
    // W50:text (button 50 wide), F (flexible space).
    [Theory]
    [InlineData("L:ab,L:cdef", "0+24,28+44")]
    [InlineData("B:Clear,T:Collapse", "0+296,300+100")]          // the button takes what the switch leaves
    [InlineData("W50:a,F,W30:b", "0+50,370+30")]                  // the space pushes the last item to the edge
    [InlineData("B:a,B:abc", "0+188,192+208")]                    // two stretching items share the room left over
    [InlineData("L:ab,F,F,L:c", "0+24,386+14")]
    public void HorizontalGroupPlacesItemsSideBySide(string items, string expected)
    {
        var gui = new GuiDriver();
        void Draw()
        {
            GuiLayout.BeginArea(R(0, 0, 400, 300));
            GuiLayout.BeginHorizontal();
            foreach (var item in items.Split(',')) Item(item);
            GuiLayout.EndHorizontal();
            GuiLayout.Label("below", GuiLayout.ExpandWidth(false));
            GuiLayout.EndArea();
        }
        gui.Frame(Draw);
        gui.Frame(Draw); // stretching settles on last frame's measures

        // The text test applies to the whole kind pattern, not just to toggles, so the label under
        // the row is left out.
        var placed = GuiFrame.Commands.Where(c => c.Kind is GuiCommandKind.Label or GuiCommandKind.Button or GuiCommandKind.Toggle && c.Text != "below").ToList();
        // Written as left edge+width. For B:a,B:abc the natural widths are 10 + 12 and 30 + 12;
        // with the gap of 4 that is 68 of 400, and the remaining 332 is split evenly, 166 each,
        // giving 188 at 0 and 208 at 192.
        Assert.Equal(expected, string.Join(",", placed.Select(c => $"{c.Rect.X:0.##}+{c.Rect.Width:0.##}")));
        Assert.All(placed, c => Assert.Equal(0f, c.Rect.Y));
        // The next item of the area goes under the row, not beside it.
        var below = Single(GuiCommandKind.Label, "below");
        Assert.Equal(0f, below.Rect.X);
        Assert.Equal(placed.Max(c => c.Rect.Height) + Gui.Skin.Spacing, below.Rect.Y, 3);
    }

    /// <summary>
    /// Draws one item of the test's notation. F has no colon, so it returns before the text is cut
    /// out. For W50:a the text is what follows the colon and the width, 50, is what lies between
    /// the letter and the colon. Among the controls only B is left to stretch, since the others
    /// pass an explicit width option.
    /// </summary>
    static void Item(string item)
    {
        if (item == "F") { GuiLayout.FlexibleSpace(); return; }
        var text = item[(item.IndexOf(':') + 1)..];
        switch (item[0])
        {
            case 'L': GuiLayout.Label(text, GuiLayout.ExpandWidth(false)); break;
            case 'B': GuiLayout.Button(text); break;
            case 'T': GuiLayout.Toggle(false, text, GuiLayout.ExpandWidth(false)); break;
            case 'W': GuiLayout.Button(text, GuiLayout.Width(float.Parse(item[1..item.IndexOf(':')]))); break;
        }
    }

    [Fact]
    public void InAWindowTheScrollViewTakesTheRoomAboveTheLastRow()
    {
        var gui = new GuiDriver();
        var window = R(20, 20, 400, 300);
        var scroll = Vector2.Zero;
        void Draw() => Gui.Window(1, window, _ =>
        {
            scroll = GuiLayout.BeginScrollView(scroll);
            for (int i = 0; i < 30; i++) GuiLayout.Label(Lines[i]);
            GuiLayout.EndScrollView();
            GuiLayout.BeginHorizontal();
            GuiLayout.Button("Clear");
            GuiLayout.Toggle(false, "Collapse", GuiLayout.ExpandWidth(false));
            GuiLayout.EndHorizontal();
        }, "Console");
        gui.Frame(Draw);
        gui.Frame(Draw);

        var skin = Gui.Skin;
        var clear = Single(GuiCommandKind.Button, "Clear");
        var collapse = Single(GuiCommandKind.Toggle, "Collapse");
        // Takes the last clip opened, which is the scroll view's, even if the window opened one
        // before it.
        var view = GuiFrame.Commands.Last(c => c.Kind == GuiCommandKind.ClipBegin).Clip;
        Assert.Equal(window.Bottom - skin.WindowPadding, clear.Rect.Bottom, 3);
        Assert.Equal(window.Right - skin.WindowPadding, collapse.Rect.Right, 3);
        Assert.Equal(R(window.X + skin.WindowPadding, window.Y + skin.WindowTitleHeight, window.Width - 2 * skin.WindowPadding,
            clear.Rect.Y - skin.Spacing - window.Y - skin.WindowTitleHeight), view);
        Assert.Single(GuiDriver.Commands(GuiCommandKind.ScrollBar)); // thirty lines do not fit
    }

    static readonly string[] Lines = Enumerable.Range(0, 30).Select(i => $"line {i}").ToArray();

    // Twenty labels in a scroll view 100 px tall.
    static Vector2 scrollPosition;
    /// <summary>
    /// The view is 100 tall inside an area of 300, so (50, 50) is over it and (50, 250) is in the
    /// area but off the view. The returned position must be stored, or the wheel's movement would
    /// be lost by the next frame.
    /// </summary>
    static void DrawList()
    {
        GuiLayout.BeginArea(R(0, 0, 200, 300));
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition, GuiLayout.Height(100));
        for (int i = 0; i < 20; i++) GuiLayout.Label(Lines[i]);
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();
    }

    [Fact]
    public void ScrollViewDrawsOnlyWhatIsInsideItBetweenItsClipCommands()
    {
        var gui = new GuiDriver();
        scrollPosition = Vector2.Zero;
        gui.Frame(DrawList);
        gui.Frame(DrawList, V(50, 50), wheel: -1f);
        Assert.Equal(Gui.Skin.WheelStep, scrollPosition.Y);

        var all = GuiFrame.Commands;
        int begin = IndexOfLast(all, GuiCommandKind.ClipBegin), end = begin;
        while (all[end].Kind != GuiCommandKind.ClipEnd) end++;
        var view = all[begin].Clip;
        Assert.Equal(R(0, 0, 200, 100), view);
        var labels = GuiDriver.Commands(GuiCommandKind.Label);
        Assert.InRange(labels.Count, 2, 10);
        Assert.DoesNotContain(labels, c => c.Text == "line 0" || c.Text == "line 19");
        Assert.All(labels, c =>
        {
            int at = IndexOf(all, c);
            Assert.InRange(at, begin + 1, end - 1);
            Assert.True(c.Rect.Bottom > view.Y && c.Rect.Y < view.Bottom, $"{c.Text} at {c.Rect} is outside {view}");
            Assert.Equal(view, c.Clip);
        });
        // Lines follow each other without gaps, so the ones drawn are a contiguous run.
        var numbers = labels.Select(c => int.Parse(c.Text!["line ".Length..])).ToList();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Theory]
    [InlineData(new[] { -1f }, 1f)]             // one notch down
    [InlineData(new[] { -1f, -1f, 1f }, 1f)]   // down two, back one
    [InlineData(new[] { 3f }, 0f)]             // up from the top stays at the top
    public void TheWheelMovesTheScrollPositionByItsStep(float[] notches, float steps)
    {
        var gui = new GuiDriver();
        scrollPosition = Vector2.Zero;
        gui.Frame(DrawList, V(50, 50));
        // Runs one frame per notch, with a negative wheel scrolling down. For -1, -1, 1 the
        // position goes to 1, 2, then 1 steps; for 3 from the top it would go negative and stays
        // at 0.
        foreach (var n in notches) gui.Frame(DrawList, V(50, 50), wheel: n);
        Assert.Equal(steps * Gui.Skin.WheelStep, scrollPosition.Y);

        // Outside the view the wheel does nothing.
        gui.Frame(DrawList, V(50, 250), wheel: -1f);
        Assert.Equal(steps * Gui.Skin.WheelStep, scrollPosition.Y);
    }

    [Fact]
    public void ScrollingStopsWhenTheLastLineReachesTheBottom()
    {
        var gui = new GuiDriver();
        scrollPosition = Vector2.Zero;
        gui.Frame(DrawList, V(50, 50));
        // Overshoots the end on purpose, so the position must be limited to the content's height
        // less the view's. The next frame has no wheel and shows that the limited position holds.
        gui.Frame(DrawList, V(50, 50), wheel: -100f);
        gui.Frame(DrawList, V(50, 50));

        var last = Single(GuiCommandKind.Label, "line 19");
        Assert.Equal(100f, last.Rect.Bottom, 3);
        Assert.True(scrollPosition.Y > 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowThatThrowsOrLeavesGroupsOpenIsClosedForTheFrame(bool throws)
    {
        var gui = new GuiDriver();
        void Draw()
        {
            // Caught within the draw code, because an exception leaving it would make
            // GuiDriver.Frame skip Gui.EndFrame.
            try
            {
                Gui.Window(3, R(300, 300, 200, 200), _ =>
                {
                    GuiLayout.BeginScrollView(Vector2.Zero);
                    GuiLayout.BeginHorizontal();
                    GuiLayout.Label("half done");
                    if (throws) throw new InvalidOperationException("tool failed");
                }, "Broken");
            }
            catch (InvalidOperationException) { } // the world logs it and goes on with the next behaviour
            GuiLayout.Button("next", GuiLayout.ExpandWidth(false));
        }
        gui.Frame(Draw);
        gui.Frame(Draw);

        Assert.Equal(GuiDriver.Commands(GuiCommandKind.ClipBegin).Count, GuiDriver.Commands(GuiCommandKind.ClipEnd).Count);
        // The width is 4 characters of 10 plus 12 of padding. Its place at (0, 0) shows that the
        // open row and scroll view did not carry over to the screen's own layout.
        Assert.Equal(R(0, 0, 52, 23.5f), Single(GuiCommandKind.Button, "next").Rect); // at the top of the screen, as if alone
        Assert.Equal(GuiFrame.Commands[^1].Clip, GuiFrame.Commands.Last(c => c.Kind == GuiCommandKind.Window).Clip);
    }

    static int IndexOfLast(IReadOnlyList<GuiCommand> all, GuiCommandKind kind)
    {
        for (int i = all.Count - 1; i >= 0; i--) if (all[i].Kind == kind) return i;
        return -1;
    }

    /// <summary>
    /// Finds the first command with the same kind, text and rectangle. The -1 for none falls
    /// outside the range its caller checks, so it fails the test.
    /// </summary>
    static int IndexOf(IReadOnlyList<GuiCommand> all, GuiCommand c)
    {
        for (int i = 0; i < all.Count; i++) if (all[i].Kind == c.Kind && all[i].Text == c.Text && all[i].Rect == c.Rect) return i;
        return -1;
    }
}

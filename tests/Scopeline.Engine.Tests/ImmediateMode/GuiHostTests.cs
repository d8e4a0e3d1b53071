/*
 * Checks that HeadlessHost runs a behaviour's OnGUI and passes clicks to it, and that a settled
 * frame of a console-like window allocates no managed memory. The second test draws through
 * GuiDriver from static state and prebuilt strings, content and delegates, since anything created
 * while drawing would count against it.
 */
using System.Numerics;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.ImmediateMode;

public class GuiHostTests
{
    sealed class FireButton : Behaviour
    {
        public int Clicks;
        protected internal override void OnGUI()
        {
            if (Gui.Button(new Rect(100, 100, 80, 30), "Fire")) Clicks++;
        }
    }

    [Fact]
    public void TheHeadlessHostRunsTheInterfaceInItsDrawStep()
    {
        var host = new HeadlessHost();
        FireButton? button = null;
        host.SetBuildOrder(new LevelFromAction("gui", () => button = new GameObject("tools").AddComponent<FireButton>()));
        host.LoadLevel(0);

        Assert.Single(GuiFrame.Commands, c => c.Kind == GuiCommandKind.Button && c.Text == "Fire");
        host.ClickAt(120, 110);
        // The point (120, 110) lies in the button's rectangle. Exactly one count after three steps
        // shows that a click is reported on a single frame.
        host.Step(3);
        Assert.Equal(1, button!.Clicks);
        host.ClickAt(10, 10);
        host.Step(3);
        Assert.Equal(1, button.Clicks);
    }

    // A console-like window: a long list in a scroll view and a row of controls under it.
    static readonly string[] Messages = Enumerable.Range(0, 200).Select(i => $"message {i}").ToArray();
    static readonly GuiContent ClearLabel = new("Clear", "Clear the contents of the console.");
    static readonly GuiStyle ReadOut = new() { FontSize = 28, TextColor = Color.White };
    static Rect window = new(20, 20, 600, 400);
    static Vector2 scroll;
    static bool collapse;
    static readonly GuiWindowFunction Content = static _ =>
    {
        scroll = GuiLayout.BeginScrollView(scroll);
        for (int i = 0; i < Messages.Length; i++)
        {
            Gui.ContentColor = i % 3 == 0 ? Color.Red : Color.White;
            GuiLayout.Label(Messages[i]);
        }
        GuiLayout.EndScrollView();
        Gui.ContentColor = Color.White;
        GuiLayout.BeginHorizontal();
        if (GuiLayout.Button(ClearLabel)) collapse = !collapse;
        collapse = GuiLayout.Toggle(collapse, "Collapse", GuiLayout.ExpandWidth(false));
        GuiLayout.EndHorizontal();
        Gui.DragWindow(new Rect(0, 0, 10000, 20));
    };
    /// <summary>
    /// Kept in a field as a static lambda, so that no frame has to create a delegate or closure.
    /// </summary>
    static readonly Action Draw = static () =>
    {
        Gui.Label(new Rect(0, 0, 1280, 14), "16.7 ms (60 fps)", ReadOut);
        window = Gui.Window(123456, window, Content, "Console");
    };

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var gui = new GuiDriver();
        var pointer = new Vector2(100, 100);
        // Warms up first, so that one-time work such as static initialisation stays out of the
        // measurement. The wheel goes down and back up in turn, so the list scrolls yet ends at
        // the top, which is why message 0 is expected after the last frame.
        for (int i = 0; i < 50; i++) gui.Frame(Draw, pointer, wheel: i % 2 == 0 ? -1f : 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) gui.Frame(Draw, pointer, wheel: i % 2 == 0 ? -1f : 1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(GuiFrame.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "message 0");
    }
}

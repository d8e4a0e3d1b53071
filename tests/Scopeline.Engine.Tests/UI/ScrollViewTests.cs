using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 300×200 view at (100,100) over a 1000 tall list of ten items, and a bar beside it: 800 to scroll.
    readonly UiScene scene;
    ScrollRect view = null!;
    Scrollbar bar = null!;
    RectTransform handle = null!;

    public ScrollViewTests()
    {
        scene = new UiScene(s =>
        {
            var rt = UiScene.Widget("List", s.Canvas, 100, 100, 300, 200);
            rt.GameObject.AddComponent<Image>();
            var content = UiScene.Widget("Content", rt.Transform, 0, 0, 300, 1000);
            content.GameObject.AddComponent<Image>();
            for (int i = 0; i < 10; i++) s.Button($"Item{i}", content.Transform, 0, i * 100, 300, 90);
            var barRt = UiScene.Widget("Bar", s.Canvas, 410, 100, 20, 200);
            barRt.GameObject.AddComponent<Image>();
            handle = UiScene.Widget("Handle", barRt.Transform, 0, 0, 20, 0);
            bar = barRt.GameObject.AddComponent<Scrollbar>();
            bar.HandleRect = handle;
            view = rt.GameObject.AddComponent<ScrollRect>();
            view.Content = content;
            view.VerticalScrollbar = bar;
        });
        scene.Host.Step();
    }

    /// <summary>How far the list has scrolled, in canvas units (the window is the canvas here).</summary>
    float Offset => view.NormalizedPosition.Y * 800f;

    [Theory]
    [InlineData(-3000f, 800f)] // content moving up runs into the end of the list
    [InlineData(3000f, 0f)]    // and down into its start
    [InlineData(-300f, 400f + 300f / 2.0025f)] // a slow glide dies out on the way: v / ln(1 / 0.135)
    public void A_glide_slows_every_frame_and_stops_at_the_edge_or_when_spent(float velocity, float expectedOffset)
    {
        view.NormalizedPosition = new Vector2(0, 0.5f);
        view.Velocity = new Vector2(0, velocity);
        float lastSpeed = MathF.Abs(velocity) + 1;
        for (int frame = 0; frame < 600 && view.Velocity != Vector2.Zero; frame++)
        {
            scene.Host.Step();
            float speed = MathF.Abs(view.Velocity.Y);
            Assert.True(speed < lastSpeed, $"frame {frame}: {speed} after {lastSpeed}");
            Assert.InRange(Offset, 0f, 800f);
            lastSpeed = speed;
        }
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(expectedOffset, Offset, 5f);
        float stopped = Offset;
        scene.Host.Step(30);
        Assert.Equal(stopped, Offset);
    }

    [Fact]
    public void Hitting_the_edge_stops_the_glide_at_once()
    {
        view.NormalizedPosition = new Vector2(0, 0.95f); // 40 from the end
        view.Velocity = new Vector2(0, -3000f);
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(1f, view.NormalizedPosition.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Dragging_an_item_moves_the_list_with_the_pointer_clicks_nothing_and_a_flick_glides_on()
    {
        scene.Host.PointerDown(250, 250); // on Item1
        for (int i = 1; i <= 10; i++) scene.Host.PointerMove(250, 250 - 20 * i);
        Assert.True(view.IsDragging);
        Assert.Equal(200f, Offset, 0.01f);
        scene.Host.PointerUp(250, 50);
        Assert.Equal("", scene.Clicked());
        Assert.True(view.Velocity.Y < -500f, $"velocity {view.Velocity}");
        float released = Offset;
        scene.Host.Step(5);
        Assert.True(Offset > released + 20f);
    }

    [Fact]
    public void A_press_that_became_a_drag_clicks_nothing_even_released_where_it_began()
    {
        view.NormalizedPosition = new Vector2(0, 0.5f);
        scene.Host.PointerDown(250, 250); // Item5
        scene.Host.PointerMove(250, 280);
        Assert.Equal(370f, Offset, 0.01f);
        scene.Host.PointerMove(250, 250);
        scene.Host.PointerUp(250, 250);
        Assert.Equal("", scene.Clicked());
        scene.Host.Click("Item5"); // a press that stays put is a click
        Assert.Equal("Item5", scene.Clicked());
    }

    [Fact]
    public void Routing_the_pointer_and_gliding_allocate_nothing_once_warm()
    {
        var input = scene.Host.Runtime.Input;
        void Route(float x, float y, bool? button = null, float wheel = 0f)
        {
            input.BeginFrame();
            input.MousePosition = new Vector2(x, y);
            input.ScrollDelta = wheel;
            if (button is { } down) input.SetMouseButton(MouseButton.Left, down);
            scene.Host.Runtime.Ui.ProcessEvents();
        }
        void Play()
        {
            Route(250, 250, wheel: 30f);        // back to the top of the list
            Route(250, 150);                    // hover Item0
            Route(250, 150, true);              // press
            Route(250, 150, false);             // click
            Route(250, 250, true);              // press Item1 and drag the list
            for (int i = 1; i <= 5; i++) Route(250, 250 - 15 * i);
            Route(250, 175, false);
            scene.Host.Step(20);                // glide (the step's own input is empty)
            Route(250, 250, wheel: 3f);         // the wheel
            Route(420, 290, true);              // the bar
            Route(420, 200);
            Route(420, 200, false);
            Route(700, 500);                    // over nothing
            scene.Host.Step(2);
        }
        Play(); // each listener list grows its buffer on its first call
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Item0×6", scene.Clicked());
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_no_further_than_its_start()
    {
        scene.Host.Scroll(250, 250, -2f);
        Assert.Equal(80f, Offset, 0.01f);
        scene.Host.Scroll(250, 250, 5f);
        Assert.Equal(0f, Offset);
        scene.Host.Scroll(700, 500, -2f); // not over the list
        Assert.Equal(0f, Offset);
    }

    [Fact]
    public void The_bar_shows_the_list_and_dragging_it_moves_the_list()
    {
        Assert.Equal(0.2f, bar.Size, 0.001f);
        Assert.Equal(1f, bar.Value); // a bottom-to-top bar is full at the top of the list
        Assert.Equal(0f, handle.AnchorMin.Y);
        Assert.Equal(0.2f, handle.AnchorMax.Y, 0.001f);

        scene.Host.PointerDown(420, 299); // the bottom of the bar: the end of the list
        Assert.Equal(0f, bar.Value);
        Assert.Equal(800f, Offset, 0.01f);
        Assert.Equal(0.8f, handle.AnchorMin.Y, 0.001f);
        Assert.Equal(1f, handle.AnchorMax.Y, 0.001f);

        scene.Host.PointerMove(420, 200); // handle centred on the middle of the bar
        scene.Host.PointerUp(420, 200);
        Assert.Equal(0.5f, bar.Value, 0.001f);
        Assert.Equal(400f, Offset, 0.5f);

        scene.Host.Scroll(250, 250, 15f); // and the bar follows the list back to its top
        Assert.Equal(1f, bar.Value);
    }
}

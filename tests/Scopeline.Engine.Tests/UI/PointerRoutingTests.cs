/*
 * Sends pointer input to small UI scenes and checks which control reacts, by drawing order,
 * visibility, edges, nesting and scrolling. Each test builds a UiScene from an action that adds
 * widgets to its canvas, then clicks by position or by name through scene.Host. Clicked returns
 * the names of the clicked buttons in order, joined by commas, or an empty string. Presses, moves
 * and releases take effect at once, so button states are read right after them without a step.
 */
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public class PointerRoutingTests
{
    // Back at (100,100)-(300,200); Front drawn after it, overlapping it from (200,150) to (400,250).
    static UiScene TwoButtons() => new(s =>
    {
        // Creation order matters: the later sibling is drawn on top, so swapping these two lines
        // would turn the expected results around.
        s.Button("Back", s.Canvas, 100, 100);
        s.Button("Front", s.Canvas, 200, 150);
    });

    /// <summary>
    /// The point (300, 150) lies on the right edge of Back and the top edge of Front, so only Front
    /// owns it; (300, 125) lies on the right edge of Back alone and hits nothing.
    /// </summary>
    [Theory]
    [InlineData(250, 175, "Front")] // both are there: the one drawn on top
    [InlineData(150, 125, "Back")]
    [InlineData(350, 225, "Front")]
    [InlineData(700, 500, "")]      // outside every control
    [InlineData(300, 150, "Front")] // a widget's top and left edges are its own, its right and bottom edges not
    [InlineData(300, 125, "")]
    public void A_click_goes_to_the_topmost_control_under_the_pointer(float x, float y, string expected)
    {
        var scene = TwoButtons();
        scene.Host.ClickAt(x, y);
        scene.Host.Step(2);
        Assert.Equal(expected, scene.Clicked());
    }

    /// <summary>
    /// The picture catches the press and the button acts on it. Changes that take the picture out
    /// of the way pass the click on to Back, while those that only switch off the button leave the
    /// picture blocking it.
    /// </summary>
    [Theory]
    [InlineData("as built", "Front")]
    [InlineData("not interactable", "")]        // it swallows the click, and the one under it gets none
    [InlineData("button disabled", "")]         // its picture still catches the press
    [InlineData("hidden", "Back")]
    [InlineData("picture disabled", "Back")]
    [InlineData("picture lets the pointer through", "Back")]
    [InlineData("back brought to the top", "Back")]
    [InlineData("shown again", "Front")]
    public void What_is_on_top_decides_who_gets_the_click(string change, string expected)
    {
        var scene = TwoButtons();
        var front = scene.Host.World.FindByName("Front", false)!.GetComponent<Button>()!;
        var frontImage = front.GetComponent<Image>()!;
        // Hidden before the first click, so that routing has already run once without Front when
        // it is shown again below.
        if (change == "shown again") front.GameObject.SetActive(false);
        scene.Host.ClickAt(700, 500); // routes once, so a stale list of widgets would show below
        scene.Host.Step(2);
        switch (change)
        {
            case "not interactable": front.Interactable = false; break;
            case "button disabled": front.Enabled = false; break;
            case "hidden": front.GameObject.SetActive(false); break;
            case "picture disabled": frontImage.Enabled = false; break;
            case "picture lets the pointer through": frontImage.RaycastTarget = false; break;
            case "shown again": front.GameObject.SetActive(true); break;
            // The last sibling is drawn last and so comes to lie on top.
            case "back brought to the top": scene.Host.World.FindByName("Back", false)!.Transform.SetAsLastSibling(); break;
        }
        // Inside the overlap of both buttons, so the change made above alone decides the result.
        scene.Host.ClickAt(250, 175);
        scene.Host.Step(2);
        Assert.Equal(expected, scene.Clicked());
    }

    [Fact]
    public void A_non_interactable_button_never_clicks_but_its_neighbour_still_does()
    {
        var scene = TwoButtons();
        scene.Host.World.FindByName("Front", false)!.GetComponent<Button>()!.Interactable = false;
        // Naming a button that is not interactable is no error; the click is simply not recorded.
        scene.Host.Click("Front");
        scene.Host.ClickAt(150, 125);
        scene.Host.Step(2);
        Assert.Equal("Back", scene.Clicked());
    }

    [Fact]
    public void A_press_released_over_another_control_clicks_neither_and_shows_pressed_only_while_over_it()
    {
        var scene = TwoButtons();
        var back = scene.Host.World.FindByName("Back", false)!.GetComponent<Button>()!;
        var front = scene.Host.World.FindByName("Front", false)!.GetComponent<Button>()!;

        scene.Host.PointerDown(150, 125);
        Assert.True(back.IsPressed && back.IsHighlighted);
        // The press still belongs to Back. Highlight follows the pointer to Front, but Front does
        // not count as pressed because the press did not start there.
        scene.Host.PointerMove(350, 225);
        Assert.False(back.IsPressed);
        Assert.False(back.IsHighlighted);
        Assert.True(front.IsHighlighted);
        Assert.False(front.IsPressed);
        // A click needs press and release on the same control, so neither button gets one.
        scene.Host.PointerUp(350, 225);
        Assert.Equal("", scene.Clicked());

        // Wandering off and back before letting go is still a click.
        scene.Host.PointerDown(150, 125);
        scene.Host.PointerMove(700, 500);
        // A different point from where the press began: returning to the same control is enough.
        scene.Host.PointerMove(160, 130);
        Assert.True(back.IsPressed);
        scene.Host.PointerUp(160, 130);
        Assert.False(back.IsPressed);
        Assert.Equal("Back", scene.Clicked());
    }

    [Fact]
    public void A_press_on_a_picture_inside_a_control_reaches_the_control()
    {
        Toggle toggle = null!;
        var scene = new UiScene(s =>
        {
            // The toggle is given no picture of its own here, so the press is caught by the tick
            // inside it and has to travel up to the parent that handles it.
            var rt = UiScene.Widget("Sound", s.Canvas, 100, 100, 60, 60);
            toggle = rt.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = UiScene.Widget("Tick", rt.Transform, 10, 10, 40, 40).GameObject.AddComponent<Image>();
        });
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        scene.Host.Click("Sound/Tick");
        scene.Host.Click("Sound/Tick");
        // The toggle starts off, so the tick must take the pointer in both states, unchecked for
        // the first click and checked for the second.
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_widget_scrolled_out_of_its_view_is_not_hit_and_what_is_under_it_is()
    {
        var scene = new UiScene(s =>
        {
            // Covers window y 300 to 700, directly below the view, and is created first so that
            // the list lies above it.
            s.Button("Under", s.Canvas, 100, 300, 300, 400);
            var view = UiScene.Widget("List", s.Canvas, 100, 100, 300, 200);
            view.GameObject.AddComponent<Image>();
            var content = UiScene.Widget("Content", view.Transform, 0, 0, 300, 1000);
            view.GameObject.AddComponent<ScrollRect>().Content = content;
            s.Button("Item0", content.Transform, 0, 0, 300, 90);
            s.Button("Item3", content.Transform, 0, 300, 300, 90); // at window y 400..490, below the view
        });
        // Clicking by name aims at where Item3 would stand, 100 + 300 = 400, past the view's lower
        // edge at 300. The view cuts the item off there, so Under receives the click.
        scene.Host.Click("Item3");
        scene.Host.Click("Item0");
        Assert.Equal("Under,Item0", scene.Clicked());
    }

    [Theory]
    [InlineData("Nowhere", "No object \"Nowhere\"")]
    [InlineData("Hidden", "\"Hidden\" is not shown")]
    [InlineData("Plain", "\"Plain\" has no RectTransform")]
    [InlineData("Away", "\"Away\" is outside the window")]
    public void Clicking_what_a_player_could_not_click_fails_with_a_reason(string name, string reason)
    {
        var scene = new UiScene(s =>
        {
            s.Button("Hidden", s.Canvas, 0, 0).GameObject.SetActive(false);
            // Created with a plain Transform, so it has no rectangle to aim at.
            new GameObject("Plain", s.Canvas);
            s.Button("Away", s.Canvas, 1500, 0);
        });
        // Click throws by itself, before any step, so a test with a wrong target fails at that
        // call instead of later with a missing click.
        var e = Assert.Throws<InvalidOperationException>(() => scene.Host.Click(name));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_test_host_reads_labels_and_what_is_shown()
    {
        var scene = new UiScene(s =>
        {
            var panel = UiScene.Widget("Panel", s.Canvas, 0, 0, 400, 400);
            UiScene.Widget("Score", panel.Transform, 0, 0, 200, 50).GameObject.AddComponent<Label>().Text = "1,250";
        });
        Assert.Equal("1,250", scene.Host.TextOf("Canvas/Panel/Score"));
        // A bare name works as well as a full path.
        Assert.True(scene.Host.IsShown("Score"));
        // Only the parent is switched off; a label inside a hidden panel counts as not shown.
        scene.Host.World.FindByName("Panel", false)!.SetActive(false);
        Assert.False(scene.Host.IsShown("Canvas/Panel/Score"));
        // The panel exists but has no label of its own, and the text of its child is not used
        // instead.
        Assert.Throws<InvalidOperationException>(() => scene.Host.TextOf("Panel"));
    }
}

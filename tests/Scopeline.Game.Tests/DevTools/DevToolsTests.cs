/*
 * Tests the developer tools: the log console, the frame time read-out, the upgrade price panel and
 * the notification test buttons. Each tool is mostly created as a component inside Load and then
 * run by stepping the host. Tools that draw in immediate mode have no objects to look up, so their
 * output is read from GuiFrame.Commands, which must have been filled by a stepped frame before a
 * button can be found and clicked.
 */
using Scopeline.Engine;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.Notifications;
using Scopeline.Game.DevTools;
using Scopeline.Game.Tests.Frontend;
using Console = Scopeline.Game.DevTools.Console;

namespace Scopeline.Game.Tests.DevTools;

public sealed class DevToolsTests : FrontTestBase
{
    [Fact]
    public void Collapse_hides_repeats_of_the_line_before_and_clear_empties_the_list()
    {
        Console console = null!;
        Load(() => console = new GameObject("Console").AddComponent<Console>());
        foreach (var line in new[] { "a", "a", "a", "b", "a" }) Log.Info(line);
        // Filters the live list through IsShown on each call, so collapse changes what is shown
        // while the stored lines stay. The last "a" survives collapsing because the line before it
        // is "b".
        string[] Written() => [.. Enumerable.Range(0, console.logs.Count).Where(console.IsShown).Select(i => console.logs[i].message)];

        Assert.Equal(["a", "a", "a", "b", "a"], Written());
        console.collapse = true;
        Assert.Equal(["a", "b", "a"], Written());
        console.logs.Clear();
        Assert.Empty(Written());
    }

    [Fact]
    public void A_disabled_console_collects_nothing_and_keeps_what_it_had()
    {
        Console console = null!;
        Load(() => console = new GameObject("Console").AddComponent<Console>());
        Log.Warning("before");
        // Switching off must stop the collecting without emptying the list, so "before" is kept
        // and only "while off" is lost.
        console.Enabled = false;
        Log.Info("while off");
        console.Enabled = true;
        Log.Error("after");
        Assert.Equal(["before", "after"], console.logs.Select(l => l.message));
        Assert.Equal([LogKind.Warning, LogKind.Error], console.logs.Select(l => l.type));
    }

    [Fact]
    public void The_toggle_key_shows_and_hides_the_window()
    {
        Console console = null!;
        Load(() => console = new GameObject("Console").AddComponent<Console>());
        Host.Press(console.toggleKey);
        Host.Step(2);
        Assert.True(console.show);
        Host.Press(console.toggleKey);
        Host.Step(2);
        Assert.False(console.show);
    }

    [Fact]
    public void A_steady_sixty_frames_a_second_settles_the_read_out_at_16_7_ms()
    {
        FPSDisplay fps = null!;
        Load(() => fps = new GameObject("Frames").AddComponent<FPSDisplay>());
        // The read-out needs time to settle, hence three seconds of frames. One sixtieth of a
        // second is 16.67 ms, shown as 16.7.
        Host.StepSeconds(3);
        Assert.Equal(1f / 60f, fps.deltaTime, 0.0002f);
        Assert.Equal("16.7 ms (60 fps)", fps.Text);
        Assert.Same(fps.Text, fps.Text); // an unchanged value makes no new text
    }

    /// <summary>
    /// The price belongs to the step itself, while the total sums the prices of the steps before
    /// it. Step 0 therefore has a price of 20 and a total of 0. The last two rows show the link:
    /// step 4 costs 41 with 65 below it, so the total at step 5 is 65 + 41 = 106.
    /// </summary>
    [Theory]
    [InlineData(1, 1.05f, 20f, 10f, 40, 20)]
    [InlineData(3, 1.05f, 20f, 10f, 140, 140)]   // 20 + 40 + 80
    [InlineData(0, 1.05f, 20f, 10f, 20, 0)]
    [InlineData(4, 2f, 5f, 3f, 41, 65)]          // 5 + 11 + 17 + 32
    [InlineData(5, 2f, 5f, 3f, 50, 106)]         // 5 ÷ 2 = 2.5 rounds to the even 2
    public void The_price_curve_adds_the_steps_below_the_one_examined(int step, float range, float start, float rate, int price, int total)
    {
        Assert.Equal(price, UpTest.GetGemsInUpgrades(step, range, start, rate));
        Assert.Equal(total, UpTest.GetTotalGemsInUpgrade(step, range, start, rate));
    }

    [Fact]
    public void The_price_panel_shows_40_and_20_with_its_defaults()
    {
        // Only the arithmetic is needed, so the panel is made without a game object. Its defaults
        // give the same pair as the theory's first row.
        var panel = new UpTest();
        Assert.Equal((40, 20), panel.Figures());
    }

    /// <summary>Presses the immediate-mode button with this caption where the last frame drew it.</summary>
    void PressGuiButton(string caption)
    {
        // Takes the first button with exactly this caption and clicks the middle of its rectangle;
        // First throws if the last frame did not draw it.
        var button = GuiFrame.Commands.First(c => c.Kind == GuiCommandKind.Button && c.Text == caption);
        Host.ClickAt(button.Rect.X + button.Rect.Width / 2, button.Rect.Y + button.Rect.Height / 2);
        Host.Step(3);
    }

    [Fact]
    public void The_notification_buttons_post_once_with_a_big_icon_repeating_and_stop_them_all()
    {
        Load(() => new GameObject("Notifications").AddComponent<NotificationTest>());
        Host.Step();
        PressGuiButton("5 SECONDS");
        PressGuiButton("5 SECONDS BIG ICON");
        PressGuiButton("EVERY 5 SECONDS");
        var pending = LocalNotification.Pending;
        Assert.Equal([1, 2, 3], pending.Select(p => p.Id));
        // Frames pass between the three clicks, yet all are due at the same moment, so this relies
        // on Now standing still while the host steps.
        Assert.All(pending, p => Assert.Equal(Now.AddSeconds(5), p.DueAt));
        Assert.Equal(["", "app_icon", ""], pending.Select(p => p.Style.BigIcon));
        Assert.Equal([null, null, TimeSpan.FromSeconds(5)], pending.Select(p => p.RepeatInterval));
        Assert.All(pending, p => Assert.True(p.Style.Sound && p.Style.Vibrate && p.Style.Lights));

        // Stop has to clear the repeating notification as well as the two single ones.
        PressGuiButton("STOP");
        Assert.Empty(LocalNotification.Pending);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void The_price_panel_writes_its_five_boxes_only_while_switched_on(bool on, int boxes)
    {
        // The switch is set inside Load, before the frame that is examined. The expected number
        // counts recorded box commands, which come to 10 for the panel's five boxes.
        Load(() => new GameObject("Prices").AddComponent<UpTest>().UpgradeSystem.activeClass = on);
        Host.Step();
        Assert.Equal(boxes, GuiFrame.Commands.Count(c => c.Kind == GuiCommandKind.Box));
        if (on) Assert.Contains(GuiFrame.Commands, c => c.Text == "Total Gems payable: ");
    }
}

/*
 * Checks that stopping the play halts the clocks, the aim bar, the enemies' cooldowns and the
 * camera view, and that resuming carries on from the same state. Escape and AnonymousPause both
 * bring the two time scales to 0 and later restore them, but only Escape opens the pause panel.
 * The remaining tests call OnUIRender and getIntCode directly with tables of inputs.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class PauseTests : PlayTestBase
{
    [Fact]
    public void Escape_freezes_the_play_behind_the_pause_panel_and_escape_again_resumes_it()
    {
        StartPlaying();
        WaitForShot();
        Seconds(1);
        var m = Manager;
        var wounded = Level.Enemies.First(e => e._enabled);

        Host.Press(Key.Escape);
        Frames(1);
        Assert.True(m.pauseMenuUI!.ActiveSelf);
        Assert.False(Level.AimBar.GameObject.ActiveSelf);
        Assert.Equal(0f, GameClock.timeScale);
        Assert.Equal(0f, Time.timeScale);

        // Read one frame after the key press, when the pause already holds, so the five seconds
        // below must leave these values exactly equal rather than nearly so.
        float clock = GameClock.mainTime, aim = Level.AimBar.Value, cooldown = wounded.GetCoolDownValue();
        int markers = ShownMarkers;
        var view = m.idleChr!.Transform.EulerAngles;
        Seconds(5);
        Assert.Equal(clock, GameClock.mainTime);
        Assert.Equal(aim, Level.AimBar.Value);
        Assert.Equal(cooldown, wounded.GetCoolDownValue());
        Assert.Equal(markers, ShownMarkers);
        Assert.Equal(view, m.idleChr.Transform.EulerAngles);

        Host.Press(Key.Escape);
        Frames(2);
        Assert.False(m.pauseMenuUI.ActiveSelf);
        Assert.True(Level.AimBar.GameObject.ActiveSelf);
        Assert.Equal(1f, GameClock.timeScale);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(clock, m.timerToSpwan); // the spawn interval counts from the moment of resuming
        Frames(4);
        Assert.NotEqual(aim, Level.AimBar.Value);
        // The cooldown runs down again from its frozen value, which shows that the enemy resumes
        // and does not restart.
        Assert.True(wounded.GetCoolDownValue() < cooldown);
    }

    [Fact]
    public void A_pause_around_a_video_freezes_and_restores_the_same_scales_without_the_panel()
    {
        StartPlaying();
        GameClock.timeScale = 0.4f;
        Frames(1);
        float clock = GameClock.mainTime;

        Manager.AnonymousPause(true);
        Seconds(1);
        Assert.False(Manager.pauseMenuUI!.ActiveSelf);
        Assert.Equal(clock, GameClock.mainTime);
        Assert.Equal(0f, Time.timeScale);

        Manager.AnonymousPause(false);
        // A pause that simply wrote 1 on resuming would fail here: 0.4 has to come back, while
        // Time.timeScale returns to 1.
        Assert.Equal(0.4f, GameClock.timeScale);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(clock, Manager.timerToSpwan);
    }

    /// <summary>
    /// While the play runs, id 5 leaves the canvas mode as it was. Once it has ended, ids 0 and 5
    /// both give the overlay and put the clock back to full speed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, RenderMode.ScreenSpaceCamera)]
    [InlineData(false, 1, RenderMode.ScreenSpaceOverlay)]
    [InlineData(false, 5, RenderMode.WorldSpace)]
    [InlineData(true, 5, RenderMode.ScreenSpaceOverlay)]
    [InlineData(true, 0, RenderMode.ScreenSpaceOverlay)]
    public void The_canvas_switch_acts_as_1_once_the_play_has_ended(bool ended, int id, RenderMode expected)
    {
        StartPlay();
        Level.Canvas.RenderMode = RenderMode.WorldSpace;
        Manager.agnoreFinishUpdate = ended;
        GameClock.timeScale = 0.5f;

        Manager.OnUIRender(id);

        Assert.Equal(expected, Level.Canvas.RenderMode);
        Assert.Equal(ended ? 1f : 0.5f, GameClock.timeScale);
    }

    /// <summary>
    /// Nothing between the marks, or text that is no number, reads as 0, and a minus sign is kept.
    /// </summary>
    [Theory]
    [InlineData("#5#", 5)]
    [InlineData("#12#", 12)]
    [InlineData("#0#", 0)]
    [InlineData("##", 0)]
    [InlineData("#-3#", -3)]
    [InlineData("#x#", 0)]
    public void A_marked_number_reads_as_the_digits_between_its_marks(string marked, int value)
    {
        Assert.Equal(value, GameManager.getIntCode(marked));
    }
}

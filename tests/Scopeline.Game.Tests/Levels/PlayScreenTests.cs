/*
 * Drives the play screen through key presses, gamepad presses and buttons, then reads the outcome
 * from the manager, the recorded sounds and the active level. Input is followed by two frames
 * before anything is asserted, so the play has time to react. Tests that shoot first wait for the
 * fire button to become interactable, because a press before that says nothing about the key. Most
 * start past the tutorial; the last one loads the level on a fresh save to have the guide.
 */
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;
using Scopeline.Game.Levels;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Levels;

/// <summary>The play screen as a player meets it: its keys, the loading level, the wave banner.</summary>
public sealed class PlayScreenTests : LevelTestBase
{
    /// <summary>
    /// Counts over everything the current host has recorded, so it is a running total: a test that
    /// expects one shot after an earlier zero compares with 1.
    /// </summary>
    int Shots => Sounds.Played.Count(p => p.Clip.StartsWith("rifle shot", StringComparison.Ordinal));

    [Fact]
    public void Space_fires_once_a_target_is_ready_and_not_while_the_pause_panel_covers_the_play()
    {
        StartPlaying(GameLevels.Harbour);
        var fire = Find<Button>("Fire");
        StepUntil(() => fire.Interactable, 10, "a target ready to shoot");

        Host.Press(Key.Escape);
        Host.Step(2);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        // The fire button was ready before the pause, so the panel is the reason this press must
        // stay without a shot.
        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(0, Shots);

        Find<Button>("Resume").Press();
        Host.Step();
        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(1, Shots);
        // The shot takes the button out of use again, so a further press has to wait for it to be
        // ready.
        Assert.False(fire.Interactable);
    }

    [Theory]
    [InlineData(Key.Alpha1, 0)]
    [InlineData(Key.Alpha2, 1)]
    [InlineData(Key.Alpha3, 2)]
    [InlineData(Key.Alpha4, 3)]
    public void The_number_keys_press_the_item_buttons_in_the_order_of_the_bar(Key key, int itemId)
    {
        StartPlaying(GameLevels.DesertVillage);
        Host.StepSeconds(3.5); // the kill-all item recharges once at the start of every play
        var pressed = new List<int>();
        // The array is in the order of the bar, so the position is the item id the rows expect:
        // Alpha3 must report 2.
        Button[] buttons = [Manager.slowmotionButton!, Manager.enemiesDieButton!, Manager.headshotButton!, Manager.bulletproofButton!];
        for (int id = 0; id < buttons.Length; id++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // listener would add 4, the value left after the loop.
            int item = id;
            Assert.Equal($"Item{id + 1}", buttons[id].Name);
            buttons[id].OnClick.AddListener(() => pressed.Add(item));
        }

        Host.Press(key);
        Host.Step(2);

        // Comparing the whole list also proves that the key pressed no second button and pressed
        // its own only once.
        Assert.Equal([itemId], pressed);
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_the_old_one_no_longer_does()
    {
        StartPlaying(GameLevels.Harbour);
        // The rebinding happens while the level is already running, so the play has to follow the
        // change without a reload.
        Bindings.Current.Rebind(ControlAction.Fire, Key.F);
        var fire = Find<Button>("Fire");
        StepUntil(() => fire.Interactable, 10, "a target ready to shoot");

        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(0, Shots);
        Host.Press(Key.F);
        Host.Step(2);
        Assert.Equal(1, Shots);
    }

    [Fact]
    public void The_pause_key_and_the_gamepads_buttons_reach_the_play()
    {
        StartPlaying(GameLevels.Harbour);
        var fire = Find<Button>("Fire");
        StepUntil(() => fire.Interactable, 10, "a target ready to shoot");
        Host.PressPad(PadButton.A);
        Host.Step(2);
        Assert.Equal(1, Shots);

        Host.Press(Key.P);
        Host.Step(2);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        // The pause was opened from the keyboard and is closed from the gamepad, so both devices
        // must act on the same panel.
        Host.PressPad(PadButton.Start);
        Host.Step(2);
        Assert.False(Manager.pauseMenuUI!.ActiveSelf);
    }

    [Fact]
    public void The_loading_level_builds_one_of_the_play_levels_and_shows_its_progress()
    {
        Host.LoadLevel(GameLevels.Loading);
        var bar = Find<Image>("Bar");
        float seen = 0f;
        // The condition runs before every frame, so it doubles as a probe: it keeps the highest
        // fill seen while the loading level is active and stops reading the bar once another level
        // takes over.
        StepUntil(() =>
        {
            if (Host.Runtime.Levels.ActiveIndex == GameLevels.Loading) seen = Math.Max(seen, bar.FillAmount);
            return Host.Runtime.Levels.ActiveIndex != GameLevels.Loading;
        }, 30, "the play level");

        // InRange includes both ends, hence the minus one. Any play level is accepted, since the
        // test does not fix which one is built.
        Assert.InRange(Host.Runtime.Levels.ActiveIndex, GameLevels.FirstPlay, GameLevels.FirstPlay + GameLevels.PlayCount - 1);
        Assert.True(seen > 0.3f);
        Assert.NotNull(Manager);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_wave_banner_shows_the_first_wave_and_leaves_by_itself()
    {
        StartPlaying(GameLevels.SnowOutpost);
        // StartPlaying presses Continue without stepping afterwards, so the banner is checked 0.6
        // s after the press and again at 3.6 s.
        Host.StepSeconds(0.6);
        Assert.True(Manager.enemyWaveRoot!.ActiveSelf);
        Assert.Equal("1", Manager.enemyWaveNumber!.Text);

        Host.StepSeconds(3);
        Assert.False(Manager.enemyWaveRoot.ActiveSelf);
    }

    [Fact]
    public void While_the_fire_button_rests_Space_presses_the_tutorial_guides_next_control()
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var guide = Manager.leaderHelpTrans!;
        // The guide is still hidden, so its button is found only by including inactive objects.
        var next = guide.GetComponentInChildren<Button>(includeInactive: true)!;
        int presses = 0;
        next.OnClick.AddListener(() => presses++);
        Assert.False(Manager.shootingButtonBtnComponent!.Interactable);

        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(0, presses); // the guide is not shown yet

        guide.SetActive(true);
        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(0, presses); // a shot fired as the guide comes up does not skip its words
        // Once the guide has been up for the settle time, the same key that was ignored above must
        // count.
        Host.StepSeconds(Scopeline.Game.Gameplay.ConfirmKey.Settle);
        Host.Press(Key.Space);
        Host.Step(2);
        Assert.Equal(1, presses);
        Assert.Equal(0, Shots);
    }
}

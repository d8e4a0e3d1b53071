/*
 * Exercises the settings panel with real key and button presses and checks both the stored option
 * or binding and the part of the runtime that receives it. Most tests open the panel from the menu
 * through OpenFromMenu; the last opens it over a paused play. Focus moves row by row, left and
 * right step a value, and Enter or A presses a row. While a control row is capturing, the next key
 * goes to the binding instead, which changes what arrows and Escape do.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;
using Scopeline.Game.Levels;
using Scopeline.Game.Options;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Controls;

/// <summary>The settings screen as a player uses it: opened from the menu or the pause panel, moved through by keys and by a gamepad.</summary>
public sealed class SettingsScreenTests : LevelTestBase
{
    /// <summary>
    /// Looked up on each use and also read after the panel has closed, so the lookup has to find an
    /// inactive object too.
    /// </summary>
    SettingsPanel Panel => GameObject.FindAnywhere("SettingsScreen")!.GetComponent<SettingsPanel>()!;
    FocusGroup Focus => Panel.Focus!;
    string FocusedName => Focus.Focused!.Name;

    void OpenFromMenu()
    {
        Host.LoadLevel(GameLevels.Menu);
        Host.StepSeconds(2.5); // the menu builds over a few frames
        Find<Button>("Settings").Press();
        Host.Step();
        Assert.True(Panel.IsActiveAndEnabled);
    }

    void Tap(Key key) { Host.Press(key); Host.Step(2); }
    void Tap(PadButton button) { Host.PressPad(button); Host.Step(2); }

    [Fact]
    public void The_keys_move_the_ring_change_the_focused_value_and_the_change_is_handed_on()
    {
        OpenFromMenu();
        var announced = new List<float>();
        // Notes the overall volume at every change of any option, so switching to full screen adds
        // another 0.9 to the list.
        PlayerOptions.Current.Changed += o => announced.Add(o.Volume);
        // Rows are named by their caption, and the overall volume is the row focused on opening.
        Assert.Equal("صدای کلی", Focus.Focused!.Name);

        Tap(Key.Left);
        Assert.Equal(0.9f, PlayerOptions.Current.Volume, 3);
        Assert.Equal(0.9f, Host.Runtime.Audio.Volume, 3);
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("تمام‌صفحه", FocusedName);
        Tap(Key.Enter);
        Assert.True(PlayerOptions.Current.FullScreen);
        Assert.True(Host.Runtime.Screen.WantsFullScreen);
        // Up from the full screen row is the music volume, which already stands at its upper limit
        // of 1.
        Tap(Key.Up);
        Tap(Key.Right);
        Assert.Equal(1f, PlayerOptions.Current.MusicVolume, 3); // already full: it stays there

        // The ring hangs on the focused row, so the player sees where the keys act.
        Assert.Same(Focus.Focused!.Transform, Focus.Ring!.Parent);
        Assert.Equal([0.9f, 0.9f, 0.9f], announced);
    }

    [Fact]
    public void The_gamepad_moves_the_focus_presses_with_A_and_leaves_with_B()
    {
        OpenFromMenu();
        // The focus starts on the first row, so seven steps down reach the eighth.
        for (int i = 0; i < 7; i++) Tap(PadButton.DpadDown);
        Assert.Equal(SettingsTexts.ReduceFlashes, FocusedName);
        Tap(PadButton.A);
        Assert.True(PlayerOptions.Current.ReduceFlashes);
        Tap(PadButton.DpadUp);
        Tap(PadButton.DpadRight);
        Assert.Equal(110, PlayerOptions.Current.InterfaceScale);
        // The option is kept as a percentage and the screen takes a factor: 110 becomes 1.1.
        Assert.Equal(1.1f, Host.Runtime.Screen.InterfaceScale, 3);

        Tap(PadButton.B);
        Assert.False(Panel.GameObject.ActiveSelf);
        // The pattern is false both when there is no exit question and when it is hidden, so
        // either passes; the B must not have reached the menu behind.
        Assert.False(GameObject.FindAnywhere("ExitMenu") is { ActiveSelf: true });
    }

    [Fact]
    public void A_control_row_takes_the_next_key_swapping_on_a_conflict_and_Escape_cancels()
    {
        OpenFromMenu();
        var fire = Find<Button>("Bind Fire");
        Focus.FocusOn(Focus.Items.ToList().FindIndex(i => i.Button == fire));
        Tap(Key.Enter);
        Assert.Equal(ControlAction.Fire, Panel.Capturing);
        Tap(Key.Down); // while it waits, the arrows are keys like any other
        Assert.Equal(Key.Down, Bindings.Current.KeyOf(ControlAction.Fire));
        Assert.Null(Panel.Capturing);

        // Fire holds Down and Item1 still holds 1 at this point. Giving Down to Item1 must
        // therefore hand 1 to Fire, not the default Space.
        Find<Button>("Bind Item1").Press();
        Host.Step();
        Tap(Key.Down); // fire's key: the two swap
        Assert.Equal(Key.Down, Bindings.Current.KeyOf(ControlAction.Item1));
        Assert.Equal(Key.Alpha1, Bindings.Current.KeyOf(ControlAction.Fire));
        // Only the start is compared, which leaves room for more text after the key's name.
        Assert.StartsWith("Down", Find<Button>("Bind Item1").Transform.Find("Value")!.GameObject.GetComponent<Label>()!.Text, StringComparison.Ordinal);

        Find<Button>("Bind Pause").Press();
        Host.Step();
        Tap(Key.Escape);
        Assert.Null(Panel.Capturing);
        Assert.Equal(Key.P, Bindings.Current.KeyOf(ControlAction.Pause));
        Assert.True(Panel.IsActiveAndEnabled, "the Escape that cancelled also closed the screen");

        Find<Button>("Defaults").Press();
        Host.Step();
        Assert.Equal(Key.Space, Bindings.Current.KeyOf(ControlAction.Fire));
    }

    [Fact]
    public void Over_the_pause_panel_the_back_key_closes_only_the_settings_and_the_play_stays_paused()
    {
        StartPlaying(GameLevels.DesertVillage);
        Tap(Key.Escape);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        Find<Button>("Settings").Press();
        Host.Step();
        Assert.True(Panel.IsActiveAndEnabled);

        // Resume had the focus before the settings opened, so an Enter that got through to the
        // pause panel would end the pause.
        Tap(Key.Enter); // presses the focused volume row, not the pause panel's resume
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        // With the settings gone, the same key now belongs to the pause panel and closes it.
        Tap(Key.Escape);
        Assert.False(Manager.pauseMenuUI!.ActiveSelf);
    }
}

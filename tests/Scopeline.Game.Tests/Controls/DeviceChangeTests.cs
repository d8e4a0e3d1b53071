using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Controls;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Options;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Controls;

/// <summary>What the player does to the machine while the game runs: a gamepad plugged in or pulled out, the window switched by F11.</summary>
public sealed class DeviceChangeTests : LevelTestBase
{
    [Fact]
    public void A_gamepad_pulled_out_mid_play_lets_go_of_its_buttons_hands_the_prompts_back_to_the_keys_and_changes_nothing_else()
    {
        StartPlaying(GameLevels.DesertVillage);
        Host.StepSeconds(1);
        var fireKey = Find<Label>("FireKey");
        Host.PadDown(PadButton.LeftTrigger); // bound to nothing: the pad is only in use, and held
        Host.Step(2);
        Assert.Equal("A", fireKey.Text);
        Assert.True(Host.Runtime.Input.GetPadButton(PadButton.LeftTrigger));
        var (keys, buttons) = (Bindings.Current.KeyNames(), Bindings.Current.ButtonNames());
        float clock = GameClock.mainTime;

        Host.GamepadConnected = false;
        Host.StepSeconds(1);
        Assert.Equal("Space", fireKey.Text);
        Assert.False(Host.Runtime.Input.GetPadButton(PadButton.LeftTrigger), "a button of the pad that went is still held");
        Assert.False(Manager.pauseMenuUI!.ActiveSelf);
        Assert.True(GameClock.mainTime > clock + 0.5f, "the play stopped");
        Assert.Equal(keys, Bindings.Current.KeyNames());
        Assert.Equal(buttons, Bindings.Current.ButtonNames());

        // Plugged in again, it is the keys' play until a button is pressed, and then the pad's prompts are back.
        Host.GamepadConnected = true;
        Host.StepSeconds(0.5);
        Assert.Equal("Space", fireKey.Text);
        Assert.False(Manager.pauseMenuUI.ActiveSelf);
        Host.PressPad(PadButton.LeftTrigger);
        Host.Step(2);
        Assert.Equal("A", fireKey.Text);
        Assert.Equal(buttons, Bindings.Current.ButtonNames());
        Assert.Empty(Errors);
    }

    [Fact]
    public void F11_and_Alt_Enter_switch_the_full_screen_option_its_row_and_what_is_kept_without_pressing_the_focused_row()
    {
        Host.LoadLevel(GameLevels.Menu);
        Host.StepSeconds(2.5);
        Find<Button>("Settings").Press();
        Host.Step(2);
        var row = Find<Button>(SettingsTexts.FullScreen).Transform.Find("Value")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(ArabicShaper.Shape(SettingsTexts.Off), row.Text);
        var kept = new List<bool>();
        PlayerOptions.Current.Changed += o => kept.Add(o.FullScreen);

        Host.Press(Key.F11);
        Host.Step(2);
        Assert.True(PlayerOptions.Current.FullScreen);
        Assert.Equal(ArabicShaper.Shape(SettingsTexts.On), row.Text);

        Host.KeyDown(Key.LeftAlt);
        Host.Press(Key.Enter);
        Host.Step(2);
        Host.KeyUp(Key.LeftAlt);
        Host.Step();
        Assert.False(PlayerOptions.Current.FullScreen);
        Assert.Equal(ArabicShaper.Shape(SettingsTexts.Off), row.Text);
        Assert.Equal([true, false], kept);
        Assert.Equal(1f, PlayerOptions.Current.Volume); // the focused volume row was not stepped by the Enter
    }
}

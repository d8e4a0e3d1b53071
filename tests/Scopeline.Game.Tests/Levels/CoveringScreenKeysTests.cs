/*
 * Drives the real levels by key presses and by the window's focus, and checks what happens to the
 * screens over the play. Show brings up a named screen and returns its main button; the tests add
 * a counter to that button's OnClick and then press a key. Whether the press counts turns on
 * ConfirmKey.Settle: the tests wait past it when a press should land and skip the wait when it
 * should not. The focus tests flip Host.WindowFocused instead and read the pause panel, GameClock
 * and the active level.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Levels;

/// <summary>Space and Enter on every screen that covers the play (and the title screen) press its main button.</summary>
public sealed class CoveringScreenKeysTests : LevelTestBase
{
    /// <summary>Brings the screen up and gives its main button, the one the keys should press.</summary>
    Button Show(string screen)
    {
        switch (screen)
        {
            case "title screen":
                Host.LoadLevel(GameLevels.Menu);
                Host.Step();
                return Find<Button>("Play");
            case "pause panel":
                StartPlaying(GameLevels.DesertVillage);
                Host.Press(Key.Escape);
                Host.Step();
                return Find<Button>("Resume");
            case "revive offer":
                StartPlaying(GameLevels.DesertVillage);
                // Five points of damage end the play, and the revive offer comes up before the end
                // panel does.
                Manager.DamageFast(5);
                Host.Step();
                return Find<Button>("ReviveButton");
            case "end panel":
                StartPlaying(GameLevels.DesertVillage);
                Manager.DamageFast(5);
                Host.Step();
                // Turning the revive offer down is what brings up the end panel, so the frame
                // stepped before it matters.
                Manager.QuitRevive();
                Host.Step();
                // Searched for under the end panel itself, so a button of the same name elsewhere
                // in the level cannot be returned.
                return Manager.gameMenu[GameMenuSlot.EndPanel].Transform.Find("Restart")!.GameObject.GetComponent<Button>()!;
            case "challenge board":
                StartHeld(GameLevels.DesertVillage);
                return Find<Button>("Continue");
            default: throw new ArgumentOutOfRangeException(nameof(screen));
        }
    }

    [Theory]
    [InlineData("title screen", Key.Space)]
    [InlineData("title screen", Key.Enter)]
    [InlineData("pause panel", Key.Space)]
    [InlineData("pause panel", Key.Enter)]
    [InlineData("revive offer", Key.Space)]
    [InlineData("revive offer", Key.Enter)]
    [InlineData("end panel", Key.Space)]
    [InlineData("end panel", Key.Enter)]
    [InlineData("challenge board", Key.Enter)]
    public void The_key_presses_the_main_button_once_the_screen_has_settled(string screen, Key key)
    {
        var main = Show(screen);
        int presses = 0;
        main.OnClick.AddListener(() => presses++);
        Assert.True(main.IsActiveAndEnabled, $"the {screen}'s main button is not showing");

        // The extra 0.1 s puts the press clearly past the settling time, before which the screen
        // ignores the key.
        Host.StepSeconds(ConfirmKey.Settle + 0.1);
        Host.Press(key);
        Host.Step(2);

        // Exactly one press over two frames: the key must neither be missed nor count again in the
        // second frame.
        Assert.Equal(1, presses);
        // The same key must not also reach the play behind the screen as a shot.
        Assert.Equal(0, Sounds.Played.Count(p => p.Clip.StartsWith("rifle shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_menus_play_key_waits_while_a_panel_covers_the_menu()
    {
        var play = Show("title screen");
        int presses = 0;
        play.OnClick.AddListener(() => presses++);
        Find<Button>("Credits").Press();
        // With the settling time over, a count of zero can only come from the panel covering the
        // menu.
        Host.StepSeconds(ConfirmKey.Settle + 0.1);

        Host.Press(Key.Enter);
        Host.Step(2);

        Assert.Equal(0, presses);
        Assert.Equal(GameLevels.Menu, Host.Runtime.Levels.ActiveIndex);
    }

    [Theory]
    [InlineData("revive offer")]
    [InlineData("end panel")]
    public void A_key_held_for_firing_as_the_play_ends_does_not_press_the_screen_that_comes_up(string screen)
    {
        var main = Show(screen);
        int presses = 0;
        main.OnClick.AddListener(() => presses++);

        // Pressed without the settling wait, unlike in the test above, so the screen is only a
        // frame or so old.
        Host.Press(Key.Space);
        Host.Step(2);

        Assert.Equal(0, presses);
    }
}

/// <summary>Turning to another window pauses a running play, and only that.</summary>
public sealed class FocusLossTests : LevelTestBase
{
    [Fact]
    public void A_running_play_pauses_behind_its_panel_and_stays_paused_after_the_focus_returns()
    {
        StartPlaying(GameLevels.DesertVillage);
        Host.StepSeconds(1);

        Host.WindowFocused = false;
        Host.Step(2);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        Assert.Equal(0f, GameClock.timeScale);
        // Read once the pause holds, so the exact comparison two seconds later shows that no play
        // time passed.
        float clock = GameClock.mainTime;

        Host.WindowFocused = true;
        Host.StepSeconds(2);
        Assert.True(Manager.pauseMenuUI.ActiveSelf);
        Assert.Equal(clock, GameClock.mainTime);

        Find<Button>("Resume").Press();
        Host.StepSeconds(0.5);
        Assert.True(GameClock.mainTime > clock);
    }

    [Theory]
    [InlineData("title screen")]
    [InlineData("challenge board")]
    [InlineData("lose screen")]
    public void A_screen_that_is_not_a_running_play_is_left_as_it_is(string screen)
    {
        switch (screen)
        {
            case "title screen": Host.LoadLevel(GameLevels.Menu); break;
            case "challenge board": StartHeld(GameLevels.DesertVillage); break;
            default: StartPlaying(GameLevels.DesertVillage); Manager.DamageFast(5); break;
        }
        Host.Step(2);

        Host.WindowFocused = false;
        Host.Step(2);

        // The title screen may have no GameManager, and then only the level check below applies.
        if (GameManager.Instance is { } manager) Assert.False(manager.pauseMenuUI!.ActiveSelf);
        Assert.Equal(screen == "title screen" ? GameLevels.Menu : GameLevels.DesertVillage, Host.Runtime.Levels.ActiveIndex);
    }
}

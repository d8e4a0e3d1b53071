/*
 * Drives the menu, its side screens and the screens of a play with simulated key and gamepad
 * presses, then checks which button has the focus. ShowMenu or StartPlaying brings a level up, Tap
 * presses and steps the frames, and AssertRingOn compares the focused name and the ring's place.
 * The last theory has Show open a screen and name its controls, then searches outward from the
 * focused button with the D-pad. The focus is read through the static FocusGroup.Current, so it
 * follows whichever screen has the keys at that moment.
 */
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Options;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Controls;

/// <summary>A player without a mouse: the keys and the gamepad move the gold ring through every screen and press what it stands on.</summary>
public sealed class ScreenFocusTests : LevelTestBase
{
    /// <summary>
    /// Read anew on each use, because opening or closing a screen changes Current. It is null
    /// during a running play, and the throw makes that a readable failure.
    /// </summary>
    static FocusGroup Top => FocusGroup.Current ?? throw new InvalidOperationException("no screen takes the keys");
    static string Focused => Top.Focused!.Name;

    /// <summary>
    /// The two frames let the press be handled, and a screen it opens or closes take or give back
    /// the focus, before an assert looks.
    /// </summary>
    void Tap(Key key) { Host.Press(key); Host.Step(2); }
    void Tap(PadButton button) { Host.PressPad(button); Host.Step(2); }

    void ShowMenu()
    {
        Host.LoadLevel(GameLevels.Menu);
        Host.StepSeconds(2.5); // the menu builds over a few frames
    }

    /// <summary>
    /// Checks the focus and the visible ring separately, since the right button could be focused
    /// while the ring hangs on another or is hidden. Names such as "Close" and "Settings" occur on
    /// several screens, so the tests also check which screen is active.
    /// </summary>
    static void AssertRingOn(string name)
    {
        Assert.Equal(name, Focused);
        var ring = Top.Ring!;
        Assert.Same(Top.Focused!.Transform, ring.Parent);
        Assert.True(ring.GameObject.ActiveInHierarchy, "the ring is hidden");
    }

    [Fact]
    public void On_the_menu_the_arrows_move_the_ring_and_Enter_opens_and_Escape_closes_a_side_screen()
    {
        ShowMenu();
        AssertRingOn("Play");
        Tap(Key.Down);
        AssertRingOn("Upgrades");
        Tap(Key.Down);
        AssertRingOn("Ranks");
        Tap(Key.Enter);
        Assert.True(GameObject.FindAnywhere("RanksScreen")!.ActiveSelf);
        AssertRingOn("Close"); // the ranks screen has the keys now, not the menu under it

        Tap(Key.Escape);
        Assert.False(GameObject.FindAnywhere("RanksScreen")!.ActiveSelf);
        AssertRingOn("Ranks"); // back where the player left the menu
        Tap(Key.Up);
        Tap(Key.Up);
        AssertRingOn("Play");
        Tap(Key.Up);
        AssertRingOn("Settings");
        Tap(Key.Right);
        AssertRingOn("Sound");
        Tap(Key.Tab);
        Assert.NotEqual("Sound", Focused);
        // Shift has to be down before Tab and stay down through its frames. It reverses the step,
        // so the ring returns to Sound wherever the plain Tab took it.
        Host.KeyDown(Key.LeftShift);
        Tap(Key.Tab);
        Host.KeyUp(Key.LeftShift);
        AssertRingOn("Sound");
        Assert.Equal(GameLevels.Menu, Host.Runtime.Levels.ActiveIndex);
    }

    [Fact]
    public void A_gamepad_alone_opens_the_settings_from_the_menu_leaves_them_with_B_and_starts_a_play_with_A()
    {
        ShowMenu();
        Tap(PadButton.DpadUp);
        AssertRingOn("Settings");
        Tap(PadButton.A);
        var settings = GameObject.FindAnywhere("SettingsScreen")!;
        Assert.True(settings.ActiveSelf);
        AssertRingOn(SettingsTexts.Volume);
        Tap(PadButton.DpadDown);
        AssertRingOn(SettingsTexts.EffectsVolume);

        // One B may act on the top screen only. On the bare menu the same button opens ExitMenu,
        // so a press handled twice would show up there.
        Tap(PadButton.B);
        Assert.False(settings.ActiveSelf);
        Assert.False(GameObject.FindAnywhere("ExitMenu")!.ActiveSelf, "the B that closed the settings also asked to leave");
        AssertRingOn("Settings");
        Tap(PadButton.DpadLeft);
        AssertRingOn("Play");
        Tap(PadButton.A);
        Assert.Equal(GameLevels.Loading, Host.Runtime.Levels.ActiveIndex);
    }

    [Fact]
    public void B_on_the_menu_asks_to_leave_and_the_question_starts_on_staying()
    {
        ShowMenu();
        Tap(PadButton.B);
        Assert.True(GameObject.FindAnywhere("ExitMenu")!.ActiveSelf);
        AssertRingOn("No");
        // A presses the focused "No", which closes the question and returns the ring to Play,
        // where it stood before B.
        Tap(PadButton.A);
        Assert.False(GameObject.FindAnywhere("ExitMenu")!.ActiveSelf);
        AssertRingOn("Play");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_arrow_or_D_pad_goes_on_moving_the_ring_after_a_pause_and_stops_when_let_go(bool pad)
    {
        ShowMenu();
        // Both cases reach the settings by gamepad; only the held direction differs between them.
        Tap(PadButton.DpadUp);
        Tap(PadButton.A);
        AssertRingOn(SettingsTexts.Volume);
        var rows = new List<string>();

        // Held down across frames until the matching release below, unlike Tap, which presses
        // once.
        if (pad) Host.PadDown(PadButton.DpadDown); else Host.KeyDown(Key.Down);
        Host.Step(2);
        AssertRingOn(SettingsTexts.EffectsVolume); // the press itself moves once
        // Stops 0.1 s short of the pause, so a repeat that starts too early fails the next assert.
        Host.StepSeconds(HeldMoveRepeat.FirstPause - 0.1);
        AssertRingOn(SettingsTexts.EffectsVolume); // and nothing more before the pause is over
        // These frames use up the rest of the pause and then let the repeats run. A name is noted
        // only when it differs from the last one, so three entries mean at least two moves: the
        // row it waited on, then two more.
        for (int i = 0; i < 30; i++)
        {
            Host.Step(1);
            if (rows.Count == 0 || rows[^1] != Focused) rows.Add(Focused);
        }
        Assert.True(rows.Count >= 3, "held for half a second past the pause, the ring went " + string.Join(" > ", rows));

        if (pad) Host.PadUp(PadButton.DpadDown); else Host.KeyUp(Key.Down);
        // One frame lets the release be seen; the ring must then stay on that row for a whole
        // second.
        Host.Step(1);
        string stoppedOn = Focused;
        Host.StepSeconds(1);
        AssertRingOn(stoppedOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panel_is_moved_through_and_left_by_keys_or_by_gamepad(bool pad)
    {
        StartPlaying(GameLevels.DesertVillage);
        Host.StepSeconds(0.5);
        if (pad) Tap(PadButton.Start); else Tap(Key.Escape);
        Assert.True(Manager.pauseMenuUI!.ActiveSelf);
        AssertRingOn("Resume");

        var visited = new HashSet<string>();
        // Four readings that give four different names prove that each step moved to a new button
        // and none was skipped. The order is left open.
        for (int i = 0; i < 4; i++)
        {
            visited.Add(Focused);
            if (pad) Tap(PadButton.DpadDown); else Tap(Key.Tab);
        }
        Assert.True(visited.SetEquals(["Resume", "Restart", "Menu", "Settings"]), string.Join(", ", visited));

        while (Focused != "Settings") if (pad) Tap(PadButton.DpadDown); else Tap(Key.Tab);
        if (pad) Tap(PadButton.A); else Tap(Key.Enter);
        var settings = GameObject.FindAnywhere("SettingsScreen")!;
        Assert.True(settings.ActiveSelf);
        if (pad) Tap(PadButton.B); else Tap(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(Manager.pauseMenuUI.ActiveSelf, "one back key closed both the settings and the pause panel");
        AssertRingOn("Settings");

        // The second back key reaches the pause panel itself and resumes the play.
        if (pad) Tap(PadButton.B); else Tap(Key.Escape);
        Assert.False(Manager.pauseMenuUI.ActiveSelf);
        Assert.True(GameClock.timeScale > 0f);
        Assert.Null(FocusGroup.Current); // the running play is the play keys', with no ring
    }

    /// <summary>Brings a screen up and names the controls a player must be able to reach on it.</summary>
    string[] Show(string screen)
    {
        // Each case must end with its screen holding the focus, because the caller reads Top
        // straight afterwards. The returned names are a minimum, not the full list of controls.
        switch (screen)
        {
            case "menu":
                ShowMenu();
                return ["Play", "Upgrades", "Ranks", "Credits", "Settings", "Sound", "Rate", "Exit", "Take"];
            case "upgrades":
                ShowMenu();
                Find<Button>("Upgrades").Press();
                Host.Step(2);
                return ["Close", "Upgrade", "Unlock", "Buy"];
            case "upgrade popup":
                ShowMenu();
                Find<Button>("Upgrades").Press();
                Host.Step(2);
                // Searched under UpgradesScreen only, so a button of the same name elsewhere is
                // not pressed instead.
                FindOn<Button>("UpgradesScreen", "Upgrade").Press();
                Host.Step(2);
                return ["Close", "Buy", "DiscountVideo"];
            case "ranks":
                ShowMenu();
                Find<Button>("Ranks").Press();
                Host.Step(2);
                return ["Close"];
            case "credits":
                ShowMenu();
                Find<Button>("Credits").Press();
                Host.Step(2);
                return ["Close"];
            case "exit question":
                ShowMenu();
                Find<Button>("Exit").Press();
                Host.Step(2);
                return ["No", "Yes"];
            case "settings":
                ShowMenu();
                Find<Button>("Settings").Press();
                Host.Step(2);
                return [SettingsTexts.Volume, SettingsTexts.LargerText, "Bind Fire", "Bind Screenshot", "Defaults", "Back"];
            case "pause panel":
                StartPlaying(GameLevels.DesertVillage);
                Tap(Key.Escape);
                return ["Resume", "Restart", "Menu", "Settings"];
            case "challenge board":
                StartHeld(GameLevels.DesertVillage);
                // Continue is not active as soon as the board appears, so the frames run until it
                // can be pressed.
                StepUntil(() => Find<Button>("Continue").IsActiveAndEnabled, 3, "the board's continue");
                return ["Continue"];
            case "revive offer":
                StartPlaying(GameLevels.DesertVillage);
                Manager.DamageFast(5);
                Host.Step(2);
                return ["ReviveButton", "GiveUp", "ReviveVideo"];
            case "end panel":
                StartPlaying(GameLevels.DesertVillage);
                Manager.DamageFast(5);
                Host.Step();
                // Turning down the revive offer, which the damage brought up, leads to the end
                // panel.
                Manager.QuitRevive();
                Host.Step(2);
                return ["Restart", "Back"];
            case "tutorial guide":
                Host.LoadLevel(GameLevels.DesertVillage);
                // The pattern is false while leaderHelpTrans is null or inactive, so the wait may
                // begin before the guide has set it.
                StepUntil(() => Manager.leaderHelpTrans is { ActiveInHierarchy: true }, 10, "the guide's next control");
                Host.Step();
                return ["Next"];
            case "advert message":
                ShowMenu();
                // Uses the advert panel if the level already has one and builds it otherwise.
                var adverts = GameObject.FindAnywhere(Scopeline.Game.Levels.Front.AdvertPanel.ObjectName)?.GetComponent<AdManager>() ?? Scopeline.Game.Levels.Front.AdvertPanel.Build();
                adverts.ShowMessage("x");
                Host.Step(2);
                return ["Close"];
            // An unknown name must throw: an empty list would let the caller's check of the names
            // pass without testing anything.
            default: throw new ArgumentOutOfRangeException(nameof(screen));
        }
    }

    static T FindOn<T>(string screen, string name) where T : class
    {
        // T may be an interface, so each match is tested as a Component to get at its object's
        // name. First throws when nothing matches.
        var found = new List<T>();
        GameObject.FindAnywhere(screen)!.GetComponentsInChildren(found);
        return found.First(c => c is Component component && component.GameObject.Name == name);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("upgrades")]
    [InlineData("upgrade popup")]
    [InlineData("ranks")]
    [InlineData("credits")]
    [InlineData("exit question")]
    [InlineData("settings")]
    [InlineData("pause panel")]
    [InlineData("challenge board")]
    [InlineData("revive offer")]
    [InlineData("end panel")]
    [InlineData("tutorial guide")]
    [InlineData("advert message")]
    public void The_D_pad_alone_reaches_every_control_of_the_screen_and_the_ring_shows_on_it(string screen)
    {
        var expected = Show(screen);
        var group = Top;
        Assert.True(group.Ring!.GameObject.ActiveInHierarchy, "the ring is hidden");

        // Every control the D-pad can reach from where the ring starts, one step at a time in each direction.
        var reached = new HashSet<Button> { group.Focused! };
        // A breadth-first search: a button is queued only when first reached, so the loop ends
        // after four taps for each button.
        var queue = new Queue<Button>(reached);
        PadButton[] ways = [PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight];
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var way in ways)
            {
                // The previous tap may have moved the ring, so it is put back on the starting
                // button before each direction is tried.
                group.FocusOn(group.Items.ToList().FindIndex(i => i.Button == from));
                Host.Step();
                Tap(way);
                // A direction may move within the screen but must not hand the keys to another
                // one.
                Assert.Same(group, Top);
                if (reached.Add(group.Focused!)) queue.Enqueue(group.Focused!);
            }
        }

        // Hidden or disabled buttons in the group are left out. Comparing the sets both ways
        // catches a showing control that was not reached and a focus that landed on one not
        // showing.
        var showing = group.Items.Select(i => i.Button).Where(b => b.Interactable && b.IsActiveAndEnabled).ToHashSet();
        Assert.True(showing.SetEquals(reached), $"reached {string.Join(", ", reached.Select(b => b.Name))} of {string.Join(", ", showing.Select(b => b.Name))}");
        var names = reached.Select(b => b.Name).ToHashSet();
        // The set comparison cannot notice a control missing from the group altogether; the names
        // from Show can.
        foreach (var name in expected) Assert.Contains(name, names);
    }
}

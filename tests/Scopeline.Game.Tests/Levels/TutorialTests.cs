/*
 * Walks the tutorial through its ten steps, by direct calls, by keys or by gamepad, and checks
 * what each step shows, holds and stores. The manager's tutorialStep is the running position,
 * while the saved leHelper value records progress only from step 5 on, which decides how the next
 * load starts. LeaderHelper(true) moves one step forward and LeaderHelper(false) reports a kill;
 * the step tests call it directly, the others reach it through play. Pauses are read from a static
 * flag on GameManager.
 */
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Levels;

/// <summary>The guided first play in the real desert village, from a fresh store unless a test says otherwise.</summary>
public sealed class TutorialTests : LevelTestBase
{
    /// <summary>
    /// The default of -1 stands for nothing stored yet, which keeps a fresh save apart from any
    /// real step.
    /// </summary>
    int Stored => Prefs.GetInt("leHelper", -1);

    bool Shown(GameObject? o) => o is { ActiveSelf: true };

    /// <summary>
    /// Raises the enemies' longest cooldown far beyond a test's length, so that their shots do not
    /// disturb the walk through the steps. Callers repeat it after each frame, and the amount
    /// simply adds up.
    /// </summary>
    void Silence()
    {
        foreach (var enemy in Manager.enemies) enemy.AddMaxCoolDown(100_000f);
    }

    /// <summary>Plays as a newcomer would: presses the guide's next control when it shows, and shoots the head when fire is offered.</summary>
    void PlayTutorialStep(List<int> storedSeen, List<int> dialogsSeen)
    {
        var m = Manager;
        // The guide goes first: while it shows, its button is pressed and no shot is tried, so a
        // frame does one or the other.
        if (Shown(m.leaderHelpTrans)) m.leaderHelpTrans!.GetComponentInChildren<Button>()!.Press();
        else if (m.shootingButtonBtnComponent is { Interactable: true } fire && m.mainTarget is { } bar && bar.GameObject.ActiveInHierarchy && !m.enemiesDieStart)
        {
            // 0.75 lies in the head zone, and the shot follows before a frame can move the bar.
            bar.Value = 0.75f;
            fire.Press();
        }
        Host.Step();
        Silence();
        // Only changes are recorded, so 5, 5, 5, 6 over four frames becomes 5, 6 and the list
        // reads as the order of the steps.
        if (storedSeen.Count == 0 || storedSeen[^1] != Stored) storedSeen.Add(Stored);
        // FindIndex gives -1 when no dialog is open, so adding one yields 0 for none and 1 to 10
        // for the dialogs.
        int dialog = m.dialogList.FindIndex(d => d.ActiveSelf) + 1;
        if (dialog > 0 && (dialogsSeen.Count == 0 || dialogsSeen[^1] != dialog)) dialogsSeen.Add(dialog);
    }

    [Fact]
    public void A_first_run_plays_the_ten_steps_storing_each_from_five_and_the_next_play_is_a_real_battle()
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        Assert.Equal(1, m.tutorialStep);
        Assert.False(Shown(m.challangeMenu), "a tutorial play opens no challenge board");
        Assert.Equal((2f, 0.7f), (m.rnadomMaxTime, m.targetSpeed));

        var stored = new List<int>();
        var dialogs = new List<int>();
        for (int frame = 0; m.tutorialStep < 10; frame++)
        {
            // The limit is game time, not real time: 240 s at 64 frames a second is 15,360 frames.
            if (frame * Frame > 240) Assert.Fail($"stuck at step {m.tutorialStep}");
            PlayTutorialStep(stored, dialogs);
        }
        // The leading -1 covers steps 1 to 4, which store nothing.
        Assert.Equal([-1, 5, 6, 7, 8, 9, 10], stored);
        Assert.Equal(Enumerable.Range(1, 10), dialogs);
        Assert.False(GameManager.pauseGameInHelper);
        Assert.True(Shown(m.itemsRoot) && Shown(m.mainTargetRoot));
        Assert.False(Shown(m.enemyWaveRoot), "the tutorial play itself shows no wave banner");

        // The next play: the board, the difficulty of the best score, waves.
        gameCenter_bestHighscore(5000);
        Host.LoadLevel(GameLevels.DesertVillage);
        // Loading replaces the level, so the manager has to be fetched again before its fields are
        // read.
        m = Manager;
        Assert.Equal(0, m.tutorialStep);
        Assert.True(Shown(m.challangeMenu));
        Assert.True(GameManager.startHardcore);
        Assert.InRange(m.rnadomMaxTime, 1.4f, 1.95f);
        Assert.InRange(m.targetSpeed, 0.8f, 1.15f);
        Find<Button>("Continue").Press();
        StepUntil(() => Shown(m.enemyWaveRoot), 120, "the wave banner");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newcomer_with_only_the_keys_or_only_a_gamepad_goes_through_the_ten_steps(bool pad)
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        int guideFor = 0;
        for (int frame = 0; m.tutorialStep < 10; frame++)
        {
            if (frame * Frame > 240) Assert.Fail($"stuck at step {m.tutorialStep} {Scopeline.Game.Options.FocusGroup.Current?.GameObject.Name} {Scopeline.Game.Options.FocusGroup.Current?.Focused?.Name} guide {Shown(m.leaderHelpTrans)} {m.leaderHelpTrans!.ActiveInHierarchy} {guideFor}");
            // The player reads the guide a moment before going on, and fires when the bar stands in the head zone.
            guideFor = Shown(m.leaderHelpTrans) ? guideFor + 1 : 0;
            bool onHead = m.mainTarget is { } bar && bar.GameObject.ActiveInHierarchy && bar.Value is > 0.7f and < 0.83f;
            // Presses once the guide has been seen for 39 frames, about 0.6 s, and again every 40
            // frames while it stays up, so a press that is ignored does not leave the test stuck.
            bool toGuide = guideFor % 40 == 39;
            if (toGuide || (guideFor == 0 && onHead && m.shootingButtonBtnComponent is { Interactable: true } && !m.enemiesDieStart))
            {
                // Taken before the press, so the assertion below can demand exactly one step more
                // and no extra shot.
                var (step, shots) = (m.tutorialStep, Shots());
                if (pad) Host.PressPad(PadButton.A); else Host.Press(Key.Space);
                Host.Step();
                // The key goes to the ringed next control, even while the fire button could shoot (step 3).
                if (toGuide) Assert.Equal((step + 1, shots), (m.tutorialStep, Shots()));
            }
            Host.Step();
            Silence();
        }
        Assert.True(Shown(m.itemsRoot) && Shown(m.mainTargetRoot));
        Assert.Empty(Errors);
    }

    int Shots() => Sounds.Played.Count(p => p.Clip.StartsWith("rifle shot", StringComparison.Ordinal));

    static void gameCenter_bestHighscore(int score) => Scopeline.Game.Store.gameCenter.bestHighscore = score;

    [Fact]
    public void Steps_seen_in_an_earlier_play_move_straight_on_while_kill_steps_still_wait_for_kills()
    {
        Prefs.SetInt("leHelper", 7);
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        // With 7 stored, steps 1 to 3 count as seen and pass without a press, but step 4 needs a
        // kill and stops the run there.
        StepUntil(() => m.tutorialStep == 4, 5, "steps 1 to 3 passed without the guide");
        Assert.False(Shown(m.leaderHelpTrans));
        Host.StepSeconds(3);
        Assert.Equal(4, m.tutorialStep); // a kill step waits for its kill
        // Going through earlier steps again must not lower the stored progress.
        Assert.Equal(7, Stored);
    }

    [Fact]
    public void A_player_who_leaves_at_step_4_starts_again_at_step_1_without_skipping()
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        for (int i = 0; i < 3; i++)
        {
            // The guide has to come up again for each step, so the press waits for it every time.
            StepUntil(() => Shown(m.leaderHelpTrans), 5, "the guide");
            m.leaderHelpTrans!.GetComponentInChildren<Button>()!.Press();
            Host.Step();
        }
        Assert.Equal(4, m.tutorialStep);
        // Step 4 is below the first stored step, so leaving here keeps no progress and the reload
        // begins at 1.
        Assert.Equal(-1, Stored);
        Host.LoadLevel(GameLevels.DesertVillage);
        Assert.Equal(1, Manager.tutorialStep);
        StepUntil(() => Shown(Manager.leaderHelpTrans), 5, "the guide of step 1 again");
    }

    /// <summary>
    /// Steps 6 and 7 have no row, because they end by counting kills and are covered by a test of
    /// their own.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> StepRows => new()
    {
        // step, item bar, aim bar root, helper hold right after, fire button
        { 1, false, true, true, false },
        { 2, false, true, false, false },
        { 3, false, true, true, true },
        { 4, false, true, false, true },
        { 5, false, false, false, false },
        { 8, true, false, true, false },
        { 9, true, false, true, false },
        { 10, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(StepRows))]
    public void Each_step_sets_the_bars_the_hold_and_the_fire_button(int step, bool items, bool aimBar, bool hold, bool fire)
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        // The aim bar is switched on beforehand, so a row that expects it hidden, such as step 5,
        // proves that the step itself hid it.
        m.mainTargetRoot!.SetActive(true);
        // LeaderHelper(true) advances by one, so the test starts one short: for step 8 it sets 7
        // and the call arrives at 8.
        m.tutorialStep = step - 1;
        m.LeaderHelper(true);
        Assert.Equal(step, m.tutorialStep);
        Assert.Equal((items, aimBar, hold, fire), (Shown(m.itemsRoot), Shown(m.mainTargetRoot), GameManager.pauseGameInHelper, m.shootingButtonBtnComponent!.Interactable));
        Assert.Equal(step >= 5 ? step : -1, Stored);
        // Dialogs are stored from index 0, so step 10 opens entry 9 and entry 8 must be closed.
        Assert.True(m.dialogList[step - 1].ActiveSelf);
        if (step >= 2) Assert.False(m.dialogList[step - 2].ActiveSelf);
    }

    [Theory]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    public void A_kill_step_ends_after_its_kills_and_hides_the_aim_bar_until_the_next(int step, int kills)
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        m.tutorialStep = step - 1;
        m.LeaderHelper(true);
        // Reports all kills but the last: for step 6 with 3 kills two calls leave the aim bar up
        // and the game running, and the third, after the loop, ends the step.
        for (int k = 1; k < kills; k++)
        {
            m.LeaderHelper(false);
            Assert.True(Shown(m.mainTargetRoot) && !GameManager.pauseGameInHelper);
        }
        m.LeaderHelper(false);
        Assert.False(Shown(m.mainTargetRoot));
        // The kill counter is back at zero, so the next kill step counts from the start.
        Assert.Equal(0, m.damageCounter);
        // The item bar appears when step 7 ends, ahead of step 8; the end of step 6 must leave it
        // hidden.
        Assert.Equal(step == 7, Shown(m.itemsRoot));
        // The guide returns after a delay, not with the last kill, so a second is allowed for it.
        Host.StepSeconds(1);
        Assert.True(Shown(m.leaderHelpTrans));
        Assert.True(GameManager.pauseGameInHelper);
    }

    [Fact]
    public void A_completed_tutorial_leaves_the_start_at_step_0_with_no_dialog_and_the_board_open()
    {
        // 10 is the last step, so this save counts as a finished tutorial; it must be set before
        // the load, which reads it.
        Prefs.SetInt("leHelper", 10);
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        Assert.Equal(0, m.tutorialStep);
        Assert.All(m.dialogList, d => Assert.False(d.ActiveSelf));
        Assert.True(Shown(m.challangeMenu));
    }

    [Fact]
    public void Past_step_10_the_next_control_only_hides_the_last_dialog_holds_and_stores_11()
    {
        Host.LoadLevel(GameLevels.DesertVillage);
        var m = Manager;
        // The first call goes from 9 to 10 and opens the last dialog; the second goes to 11, for
        // which there is no dialog.
        m.tutorialStep = 9;
        m.LeaderHelper(true);
        m.LeaderHelper(true);
        Assert.Equal(11, m.tutorialStep);
        Assert.False(m.dialogList[9].ActiveSelf);
        Assert.True(GameManager.pauseGameInHelper);
        Assert.Equal(11, Stored);
    }
}

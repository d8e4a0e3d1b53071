/*
 * Checks the state a play has right after it starts, before any shot. Each test first stores what
 * start-up reads, such as the best score, the tutorial step, coins, items or the selected rifle,
 * and only then calls StartPlay, because values set later would miss the manager's set-up. The
 * last test restarts a play in progress and expects a new manager with nothing carried over.
 */
using Scopeline.Engine.Storage;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

public sealed class StartUpTests : PlayTestBase
{
    [Theory]
    [InlineData(null, Difficulty.Easy)]
    [InlineData(700, Difficulty.Easy)]
    [InlineData(701, Difficulty.Hard)]
    public void The_best_score_chooses_the_difficulty_and_its_parameters(int? best, Difficulty expected)
    {
        if (best is int b) gameCenter.bestHighscore = b;
        StartPlay();

        var m = Manager;
        Assert.Equal(expected, m.level_difficulty);
        bool hard = expected == Difficulty.Hard;
        Assert.Equal(hard, GameManager.startHardcore);
        // The easy and hard ranges overlap between 1.7 and 1.95, so this range alone does not tell
        // the two apart; the fixed extraSpeed below does.
        Assert.InRange(m.rnadomMaxTime, hard ? 1.4f : 1.7f, hard ? 1.95f : 2.2f);
        Assert.InRange(m.targetSpeed, hard ? 0.8f : 0.45f, hard ? 1.15f : 0.6f);
        Assert.InRange(m.extraEnemyHealth, hard ? 0.25f : 0.1f, hard ? 0.75f : 0.25f);
        Assert.Equal(hard ? 0.05f : 0.02f, m.extraSpeed);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void Until_the_tutorial_is_complete_the_play_is_gentle_and_opens_no_challenge_panel(int? stored, bool complete)
    {
        if (stored is int s) Prefs.SetInt("leHelper", s);
        else Prefs.DeleteKey("leHelper");
        // A best score of 2000 is past the 700 limit in every case, so the slower values expected
        // for an unfinished tutorial come from the tutorial and not from an easy difficulty.
        gameCenter.bestHighscore = 2000;
        StartPlay();

        var m = Manager;
        Assert.Equal(complete, m.challangeMenu!.ActiveSelf);
        Assert.Equal(complete, m.startChallenge);
        Assert.Equal(complete ? 0 : 1, m.tutorialStep); // an unfinished tutorial starts at its first step
        if (complete)
        {
            Assert.InRange(m.rnadomMaxTime, 1.4f, 1.95f);
            Assert.InRange(m.targetSpeed, 0.8f, 1.15f);
            Assert.Equal(0.05f, m.extraSpeed);
            Assert.False(m.leaderHelpTrans!.ActiveSelf);
            Assert.All(m.dialogList, d => Assert.False(d.ActiveSelf));
            Assert.True(m.itemsRoot!.ActiveSelf);
        }
        else
        {
            Assert.Equal(2f, m.rnadomMaxTime);
            Assert.Equal(0.7f, m.targetSpeed);
            Assert.Equal(0.02f, m.extraSpeed);
            // The enemies' extra health still lies in the hard range here; the tutorial replaces
            // the interval and the speeds but not this.
            Assert.InRange(m.extraEnemyHealth, 0.25f, 0.75f);
        }
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_first_wave_banner_shows_half_a_second_after_start_once_the_tutorial_is_done(int stored, bool banner)
    {
        Prefs.SetInt("leHelper", stored);
        StartPlay();
        // Emptied so that the number found later can only have been written by the banner.
        Manager.enemyWaveNumber!.Text = "";
        Seconds(0.45);
        Assert.False(Manager.enemyWaveRoot!.ActiveSelf);

        // 0.45 s plus 0.1 s puts the two checks on either side of the half second.
        Seconds(0.1);
        Assert.Equal(banner, Manager.enemyWaveRoot.ActiveSelf);
        Assert.Equal(banner ? "1" : "", Manager.enemyWaveNumber!.Text);
        Assert.Equal(!banner, Logged.Any(l => l.Message == "Tutorial is not completed"));
    }

    [Fact]
    public void Start_up_shows_health_coins_scores_and_item_counts_and_hides_every_slot()
    {
        gameCenter.totalCoins = 1234;
        gameCenter.bestHighscore = 5678;
        gameCenter.items.headshotItem = 3;
        gameCenter.SetHighscoreDic(CurrentScore, "99"); // left by a play that was abandoned
        StartPlay();

        var m = Manager;
        Assert.Same(m, GameManager.Instance);
        Assert.Equal("5", m.healthBar!.Text);
        Assert.Equal("0", m.levelCoin!.Text);
        Assert.Equal("0", m.mainScore!.Text);
        Assert.Equal("5,678", m.lastScore!.Text);
        Assert.Equal("3", m.headshotNumber!.Text);
        Assert.Equal("1", m.slowmotionNumber!.Text);
        Assert.Equal(0f, m.bloodLens!.Color.a);
        Assert.Equal(0, Score);
        Assert.Equal(3, m.enemies.Length);
        Assert.All(Level.Enemies, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.All(m.enemies, e => Assert.Equal(50f, e.health));
    }

    /// <summary>
    /// The selection counts rifles from 1 while the lists count from 0, so 3 shows entry 2; a
    /// selection of 0 falls back to the first entry.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "SVD")]
    [InlineData(1, 0, "SVD")]
    [InlineData(3, 2, "QBU-88")]
    public void The_selected_rifle_shows_its_picture_scope_and_name_without_the_lock_mark(int selected, int entry, string name)
    {
        gameCenter.guns.sniperSelect = selected;
        StartPlay();

        Assert.Same(Manager.sniperSprite[entry], Manager.sniperImage!.Sprite);
        Assert.Same(Manager.sniperScope[entry], Manager.scopeImage!.Sprite);
        Assert.Equal(name, Manager.sniperName!.Text);
    }

    [Fact]
    public void Restart_loads_the_level_again_and_its_new_manager_starts_a_fresh_play()
    {
        StartPlaying();
        SilenceEnemies();
        WaitForShot();
        // The miss brings health to 4, so that the 5 after the restart proves a reset.
        FireAt(0.05f);
        // Manager gives the new object once the level has loaded again, so the old one is kept
        // here to compare with.
        var first = Manager;
        Assert.Equal(4, Health);

        first.OnRestart();
        Frames(1);

        Assert.NotSame(first, Manager);
        Assert.Same(Manager, GameManager.Instance);
        Assert.Equal(5, Health);
        Assert.Equal("5", Manager.healthBar!.Text);
        Assert.Equal(-1, Manager.cameraTargetID);
        Assert.True(GameClock.mainTime < 0.05f);
    }
}

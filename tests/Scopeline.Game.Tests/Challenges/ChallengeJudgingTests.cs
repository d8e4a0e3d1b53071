using Scopeline.Engine;
using Scopeline.Game.Challenges;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Challenges;

/// <summary>The judging pass against the board's challenges, and the board paying what was completed.</summary>
public sealed class ChallengeJudgingTests : BoardTestBase
{
    static gChallange Built(int slot) => ChallangeScript.buildNewChallanges[slot];

    /// <summary>Slot 0: 3 in a row; slot 1: 3 in a row with the kill-all item; slot 2: 3 with rifle 1 without the kill-all item.</summary>
    void StartWithKnownChallenges()
    {
        SavedBefore(Challenge(0, 1, 0, 0), Challenge(1, 1, 1, 0, 7), Challenge(2, 1, 0, 12, 6));
        LoadBoard();
        Show();
        Host.StepSeconds(1.2); // until the player may go on
    }

    static gEvetnts Kill(bool killAll = false, int rifle = 1)
    {
        var e = new gEvetnts { consecutiveShooting = true, withoutWrongInShooting = true, withoutPlayerDamage = true };
        ChallengeEvents.SetItems(e, slowMotion: false, killAll: killAll, headshot: false, bulletproof: false);
        ChallengeEvents.SetRifle(e, rifle);
        return e;
    }

    static bool Judge(gEvetnts events)
    {
        int none = 0;
        return ChallengeJudging.Judge(events, ref none);
    }

    int[] Streaks => [Built(0).newEvents.currentValue, Built(1).newEvents.currentValue, Built(2).newEvents.currentValue];

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_challenge_is_satisfied_when_every_flag_it_requires_is_set_whatever_else_is(bool headshot, bool rifle, bool satisfied)
    {
        var challenge = new gChallange { newEvents = new gEvetnts { canHeadshot = true, SVDGunSelection = true, currentValue = 9 } };
        var events = new gEvetnts { canHeadshot = headshot, SVDGunSelection = rifle, withUsingBulletproofItem = true, consecutiveShooting = true };

        Assert.Equal(satisfied, challenge.GetCompareChallanges(events));
        Assert.True(new gChallange().GetCompareChallanges(new gEvetnts()));
    }

    [Fact]
    public void Streaks_grow_with_each_satisfying_pass_restart_on_any_other_and_complete_at_their_target()
    {
        StartWithKnownChallenges();

        Assert.False(Judge(Kill()));
        Assert.False(Judge(Kill()));
        Assert.Equal([2, 0, 2], Streaks);
        Assert.False(ChallangeScript.collectChallange);

        // Rifles 5 and 6 satisfy no rifle part; the third kill in a row completes slot 0.
        Assert.True(Judge(Kill(rifle: 5)));
        Assert.Equal([3, 0, 0], Streaks);
        Assert.True(Built(0).challangeEnabled);
        Assert.True(ChallangeScript.collectChallange);
        Assert.Contains((LogKind.Info, "Challange 0Is Done!"), Logged);

        // A blank record, as at the start of a play, restarts the unfinished ones; a completed one is left alone.
        Assert.False(Judge(new gEvetnts()));
        Assert.Equal([3, 0, 0], Streaks);

        Assert.False(Judge(Kill()));
        Assert.False(Judge(Kill()));
        Assert.True(Judge(Kill()));
        Assert.True(Built(2).challangeEnabled);
        Assert.False(Built(1).challangeEnabled);
        Assert.Contains((LogKind.Info, "Challange 2Is Done!"), Logged);
    }

    [Fact]
    public void The_kill_all_counter_goes_whole_to_the_first_satisfied_challenge_and_waits_while_none_is()
    {
        StartWithKnownChallenges();
        int counter = 3;

        // The kill-all item ran, but nothing is satisfied: the counter stays for a later pass.
        ChallengeJudging.Judge(new gEvetnts { withUsingKillingEnemiesItem = true }, ref counter);
        Assert.Equal(3, counter);

        // Slots 0 and 1 are satisfied: the first gains 1 + (3 - 1), the second 1 + (0 - 1).
        ChallengeJudging.Judge(Kill(killAll: true), ref counter);
        Assert.Equal(0, counter);
        Assert.Equal([3, 0, 0], Streaks);
        Assert.True(Built(0).challangeEnabled);

        // While the item still recharges with the counter spent, a satisfied challenge gains nothing.
        ChallengeJudging.Judge(Kill(killAll: true), ref counter);
        Assert.Equal([3, 0, 0], Streaks);
    }

    [Fact]
    public void Without_a_live_board_the_pass_judges_nothing()
    {
        StartWithKnownChallenges();
        Host.LoadLevel(0); // the play level is left; its board goes with it
        Host.Step();
        int counter = 2;

        Assert.False(ChallengeJudging.Judge(Kill(), ref counter));
        Assert.Equal(2, counter);
        Assert.Equal(0, Built(0).newEvents.currentValue);
    }

    [Fact]
    public void The_board_pays_completed_challenges_in_slot_order_and_gives_them_the_next_number()
    {
        StartWithKnownChallenges();
        var third = Stored(2);
        int coins = gameCenter.totalCoins;
        Built(0).challangeEnabled = Built(1).challangeEnabled = true;
        ChallangeScript.collectChallange = true;
        int reward0 = Stored(0).totalCoinsAward, reward1 = Stored(1).totalCoinsAward;
        Assert.Equal((40, 80), (reward0, reward1));
        Hide();

        Show();
        Assert.False(Board.startGame!.ActiveSelf);
        Assert.False(ChallangeScript.collectChallange);

        Host.StepSeconds(0.3);
        Assert.Equal(coins + reward0, gameCenter.totalCoins);
        Assert.True(Slot(0).toggleIsEnabled!.IsOn);
        Assert.True(Slot(0).challagneFull!.ActiveSelf);
        Assert.Equal("+40", Slot(0).challangeFullCoins!.Text);
        Assert.False(Slot(1).toggleIsEnabled!.IsOn);

        Host.StepSeconds(1.05); // 1.35 s: 0.25 + 0.8 + 0.25
        Assert.Equal(coins + reward0 + reward1, gameCenter.totalCoins);
        Assert.Equal("+80", Slot(1).challangeFullCoins!.Text);

        Host.StepSeconds(0.8); // 2.15 s: the first row is cleared, the second not yet
        Assert.False(Slot(0).toggleIsEnabled!.IsOn);
        Assert.False(Slot(0).challagneFull!.ActiveSelf);
        Assert.Equal("-", Sentence(Slot(0)));
        Assert.True(Slot(1).challagneFull!.ActiveSelf);
        Assert.False(Board.startGame.ActiveSelf);

        Host.StepSeconds(1.05); // 3.2 s: both cleared, then the build
        Assert.True(Board.startGame.ActiveSelf);
        Assert.Equal((0, 2), (Stored(0).id, Stored(0).number));
        Assert.Equal((1, 2), (Stored(1).id, Stored(1).number));
        Assert.Equal(5, Built(0).isCurrentValue);
        Assert.StartsWith("5 ", Sentence(Slot(0)), StringComparison.Ordinal);
        Assert.Equal(third, Stored(2));
        Assert.Equal(coins + reward0 + reward1, gameCenter.totalCoins);
        Assert.Equal((2, 2, 1), (Slot(0).currentID, Slot(1).currentID, Slot(2).currentID));
    }

    [Fact]
    public void A_payment_and_the_next_challenge_are_written_together_so_leaving_mid_way_never_pays_twice()
    {
        var store = new CommitRecorder();
        Engine.Storage.Prefs.Store = store;
        StartWithKnownChallenges();
        int coins = gameCenter.totalCoins;
        Built(0).challangeEnabled = Built(1).challangeEnabled = true;
        ChallangeScript.collectChallange = true;
        Hide();
        Show();

        for (int i = 0; gameCenter.totalCoins == coins; i++)
        {
            Assert.True(i < 64);
            Host.Step();
        }
        // The frame of the payment commits the slot's next challenge with it: a kill after it finds both or neither.
        Assert.Equal(2, Stored(0).number);
        Assert.Contains("bchall0", store.Commits[^1]);
        int paid = gameCenter.totalCoins;

        NextPlay(); // the level changes before the second payment
        Host.StepSeconds(2);
        Assert.Equal(paid, gameCenter.totalCoins);
        Assert.Equal(2, Stored(0).number);
        Assert.Equal(1, Stored(1).number); // unpaid, it stays to be played again

        Hide();
        Show();
        Host.StepSeconds(4);
        Assert.Equal(paid, gameCenter.totalCoins);
    }

    /// <summary>An in-memory store that remembers which keys each commit wrote.</summary>
    sealed class CommitRecorder : Engine.Storage.IKeyValueStore
    {
        readonly Engine.Storage.MemoryKeyValueStore inner = new();
        readonly HashSet<string> pending = new();
        public readonly List<HashSet<string>> Commits = new();

        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { pending.Add(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { pending.Add(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { pending.Add(key); inner.SetString(key, value); }
        public void DeleteKey(string key) { pending.Add(key); inner.DeleteKey(key); }
        public void DeleteAll() => inner.DeleteAll();
        public bool HasPendingWrites => pending.Count > 0;
        public void Commit()
        {
            Commits.Add([.. pending]);
            pending.Clear();
            inner.Commit();
        }
        public void Dispose() => inner.Dispose();
    }
}

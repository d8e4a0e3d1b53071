/*
 * Plays one full round with fixed shots and compares the end panel and the saved values with a
 * tally kept on the way. Shoot fires one shot and updates the four counters, and
 * WaitForEnemiesToWin lets the play run until it is lost. The fact loses twice: it pays for the
 * first revive, lets the second offer run out, and then holds the tallies against the panel,
 * gameCenter and Prefs.
 */
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>A whole play as a player would make it, from the challenge panel to the end panel.</summary>
public sealed class ScriptedPlayTests : PlayTestBase
{
    int hits, kills, headshots, gained;

    /// <summary>Waits for the shot, fires at v and notes what the game made of it.</summary>
    void Shoot(float v)
    {
        WaitForShot();
        int before = Score;
        FireAt(v);
        int zone = GameManager.HitZone(v);
        if (zone > 0)
        {
            // Wounds count as well, because the panel's totalKilled is compared with this number;
            // a head hit the enemy survives raises only this counter.
            hits++;
            if (Manager.enemyDie) kills++;
            if (Manager.enemyDie && zone == 3) headshots++;
        }
        Frames(7); // a miss is scored 0.1 s after the shot
        gained += Score - before;
    }

    void WaitForEnemiesToWin()
    {
        for (int frame = 0; !Manager.pauseAfterLost; frame++)
        {
            // The limit is 180 seconds of game time, so a play that is never lost fails here
            // instead of looping forever.
            if (frame * Frame > 180) throw new Xunit.Sdk.XunitException("The enemies never won");
            Frames(1);
        }
        Frames(1);
    }

    static int Copy(string key) => gameCenter.gSecurity.DecryptToInt(Prefs.GetString(key));

    [Fact]
    public void A_whole_play_with_kills_misses_enemy_hits_and_a_coin_revive_ends_with_its_coins_and_best_score_stored()
    {
        StartPlay(seed: 5);
        float slowest = 1f;
        // Slow motion is temporary, so the lowest scale seen at any draw is kept for the check
        // below.
        Host.Drawing += _ => slowest = MathF.Min(slowest, Time.timeScale);
        Assert.True(Manager.challangeMenu!.ActiveSelf);
        Manager.ContinueChallanges();

        // Two head shots in a row (the second plays the slow motion), a body kill, misses at both ends, a wound.
        foreach (float v in new[] { 0.7f, 0.7f, 0.5f, 0.05f, 0.2f, 0.95f, 0.5f }) Shoot(v);
        Assert.Equal(0.15f, slowest);
        // Five points at the start, less one for each of the two misses (0.05 and 0.95); the wound
        // at 0.2 costs nothing.
        Assert.Equal(3, Health);

        WaitForEnemiesToWin();
        int enemyShots = Logged.Count(l => l.Message == "Enemy fire");
        Assert.True(enemyShots >= 3);
        Assert.True(Level.Menu[1].ActiveSelf);
        Assert.Equal("80", Level.RevivePrice.Text);

        int coinsBeforeRevive = gameCenter.totalCoins;
        Manager.TryAgain(false);
        Assert.Equal(coinsBeforeRevive - 80, gameCenter.totalCoins);
        Assert.Equal(5, Health);

        foreach (float v in new[] { 0.7f, 0.3f, 0.75f, 0.45f }) Shoot(v);
        WaitForEnemiesToWin();
        Assert.Equal("200", Level.RevivePrice.Text);
        Seconds(4.1);

        Assert.True(Level.Menu[3].ActiveSelf);
        Assert.False(Level.Menu[1].ActiveSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(kills >= 4 && headshots >= 2);
        var end = Manager.finishGame;
        Assert.Equal(gained.ToString("#,###0", CultureInfo.InvariantCulture), end.newScore!.Text);
        Assert.Equal(end.newScore.Text, end.bestScore!.Text);
        Assert.Equal(hits.ToString(CultureInfo.InvariantCulture), end.totalKilled!.Text);
        Assert.Equal(headshots.ToString(CultureInfo.InvariantCulture), end.totalHeadshot!.Text);

        Assert.Equal(gained, gameCenter.bestHighscore);
        Assert.True(gameCenter.InLevelCoin > 0);
        // 200 coins at the start less the 80 paid for the revive; InLevelCoin covers the play on
        // both sides of it.
        int coins = 200 - 80 + gameCenter.InLevelCoin;
        Assert.Equal(coins, gameCenter.totalCoins);
        Assert.All(new[] { "coins", "xia", "picaman" }, key => Assert.Equal(coins, Copy(key)));
        Assert.All(new[] { "bhighscore", "gpgox", "tikam" }, key => Assert.Equal(gained, Copy(key)));
        Assert.Equal(1, Prefs.GetInt("leHelper2", -1));
        Assert.Empty(Errors);
    }
}

/*
 * Tests how ChallengeEvents writes the facts of a shot into a gEvetnts record: SetRifle and
 * SetItems raise flags, and ClearShot takes the shot's flags back. RaisedFlags lists the names of
 * all set bool fields by reflection, so each comparison also catches flags that should have stayed
 * down.
 */
using System.Reflection;
using Scopeline.Game.Challenges;

namespace Scopeline.Game.Tests.Challenges;

public sealed class ChallengeEventsTests
{
    static string[] RaisedFlags(gEvetnts events) => typeof(gEvetnts).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(events)!)
        .Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();

    [Theory]
    [InlineData(1, "SVDGunSelection")]
    [InlineData(2, "scoutRifleGunSelection")]
    [InlineData(3, "QBU88GunSelection")]
    [InlineData(4, "SteyrHs50GunSelection")]
    [InlineData(5, null)]
    [InlineData(6, null)]
    public void A_scoring_raises_the_flag_of_the_rifle_in_use_and_a_spoilt_shot_clears_it(int rifle, string? flag)
    {
        // Set beforehand to show that neither SetRifle nor ClearShot touches the damage flag.
        var events = new gEvetnts { withoutPlayerDamage = true };

        ChallengeEvents.SetRifle(events, rifle);
        // Rifles 5 and 6 have no flag of their own, so only the damage flag remains.
        Assert.Equal(flag == null ? ["withoutPlayerDamage"] : new[] { flag, "withoutPlayerDamage" }.Order(StringComparer.Ordinal).ToArray(), RaisedFlags(events));

        events.withoutWrongInShooting = true;
        ChallengeEvents.ClearShot(events);
        Assert.Equal(["withoutPlayerDamage"], RaisedFlags(events));
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void A_kill_records_for_each_item_whether_it_ran(bool slowMotion, bool killAll, bool headshot, bool bulletproof)
    {
        var events = new gEvetnts();

        ChallengeEvents.SetItems(events, slowMotion, killAll, headshot, bulletproof);

        string With(bool ran, string item) => (ran ? "withUsing" : "withoutUsing") + item + "Item";
        // Each item raises exactly one of its two flags. With slow motion alone that gives
        // withUsingSlowmotionItem and three withoutUsing flags.
        var expected = new[] { With(slowMotion, "Slowmotion"), With(killAll, "KillingEnemies"), With(headshot, "Headshot"), With(bulletproof, "Bulletproof") };
        Assert.Equal(expected.Order(StringComparer.Ordinal), RaisedFlags(events));
    }
}

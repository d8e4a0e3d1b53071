/*
 * Checks what ChallangeScript builds for its three slots by reading back the sentences, rewards,
 * required flags and stored values. SavedBefore and Challenge plant a save, which has to happen
 * before LoadBoard; Show then wakes the hidden board. NextPlay loads the level again on the same
 * save, which is how keeping and rereading are tested. Random draws are held to rules instead of
 * fixed values, and AssertConductWithItem carries the rule for parts that may not be paired.
 */
using Scopeline.Engine.Storage;
using Scopeline.Game.Challenges;
using Scopeline.Game.Levels.Hud;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Challenges;

/// <summary>How the board makes, keeps, shows and stores its three challenges.</summary>
public sealed class ChallengeBuildTests : BoardTestBase
{
    /// <summary>
    /// Indexed by part number, so Parts[item].blockID gives the conduct part that the item rules
    /// out.
    /// </summary>
    static readonly chaTextB[] Parts = ChallengeTexts.Parts();

    [Fact]
    public void The_first_launch_gives_three_challenges_of_number_1_and_later_plays_keep_them()
    {
        LoadBoard();
        Show();

        // The same mark that SavedBefore writes to make a save look as if the board had built on
        // it.
        Assert.Equal("1x00", Prefs.GetString("oixxv"));
        Assert.True(Board.startGame!.ActiveSelf); // the first showing goes on at once
        var first = new challangeValue[3];
        for (int s = 0; s < 3; s++)
        {
            first[s] = Stored(s);
            Assert.Equal((s, 1), (first[s].id, first[s].number));
            Assert.Equal(3, ChallangeScript.buildNewChallanges[s].isCurrentValue);
            Assert.False(ChallangeScript.buildNewChallanges[s].challangeEnabled);
            Assert.StartsWith("3 " + ChallengeTexts.Start, Sentence(Slot(s)), StringComparison.Ordinal);
            Assert.EndsWith(ChallengeTexts.End, Sentence(Slot(s)), StringComparison.Ordinal);
        }
        Host.Step();
        Assert.Equal(Engine.Text.ArabicShaper.Shape(Sentence(Slot(0))), Shown(Slot(0)));

        NextPlay();
        Assert.False(Board.startGame!.ActiveSelf);
        // The two waits bracket the delay on a later play: still hidden after 1.0 s, shown 0.15 s
        // after that.
        Host.StepSeconds(1.0);
        Assert.False(Board.startGame.ActiveSelf);
        Host.StepSeconds(0.15);
        Assert.True(Board.startGame.ActiveSelf);
        for (int s = 0; s < 3; s++) Assert.Equal(first[s], Stored(s));
        Assert.Empty(Problems);
    }

    // Each stored shape as the board shows it, pays it and judges it (left as stored, so no draw happens).
    public static TheoryData<int, int, int, int, int, string, int, string[]> Shapes => new()
    {
        { 0, 0, 0, -1, -1, "3 دشمن را پشت‌سرهم بکش", 40, ["consecutiveShooting"] },
        // Two parts in slot 0 always put part 0 first, whatever partB held.
        { 0, 1, 2, 7, -1, "3 دشمن را پشت‌سرهم بدون تیر خطا بکش", 80, ["consecutiveShooting", "withoutWrongInShooting"] },
        { 1, 0, 5, -1, -1, "3 دشمن را در حرکت آهسته بکش", 60, ["withUsingSlowmotionItem"] },
        { 1, 1, 3, 5, -1, "3 دشمن را بدون آسیب دیدن و در حرکت آهسته بکش", 110, ["withoutPlayerDamage", "withUsingSlowmotionItem"] },
        { 2, 0, 13, 6, -1, "3 دشمن را با تفنگ SV-98 بدون ابزار نابودی همه بکش", 80, ["withoutUsingKillingEnemiesItem", "scoutRifleGunSelection"] },
        { 2, 1, 1, 12, 10, "3 دشمن را با شلیک به سر با تفنگ SVD و بدون جلیقه‌ی ضدگلوله بکش", 130, ["canHeadshot", "withoutUsingBulletproofItem", "SVDGunSelection"] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stored_challenge_shows_its_sentence_and_reward_and_requires_its_parts(int slot, int type, int partA, int partB, int partC,
        string sentence, int reward, string[] required)
    {
        SavedBefore(Challenge(slot, 1, type, partA, partB, partC));
        LoadBoard();
        Show();

        Assert.Equal(sentence, Sentence(Slot(slot)));
        Assert.Equal("+" + reward, Slot(slot).collectCoinsText!.Text);
        // Challenge stores a reward of 0, so a matching value here shows that the build worked it
        // out and wrote it back.
        Assert.Equal(reward, Stored(slot).totalCoinsAward);
        // Reflection collects every bool field that is set, so a flag raised beyond the required
        // ones fails the test as much as a missing one.
        var flags = typeof(gEvetnts).GetFields().Where(f => f.FieldType == typeof(bool));
        var events = ChallangeScript.buildNewChallanges[slot].newEvents;
        Assert.Equal(required.Order(), flags.Where(f => (bool)f.GetValue(events)!).Select(f => f.Name).Order());
        Assert.Equal(0, events.currentValue);
    }

    [Fact]
    public void Number_100_needs_801_kills_and_its_label_shows_the_reward_before_the_cap_of_8000()
    {
        SavedBefore(Challenge(0, 100, 0, 0));
        LoadBoard();
        Show();

        Assert.Equal("801 دشمن را پشت‌سرهم بکش", Sentence(Slot(0)));
        Assert.Equal(801, ChallangeScript.buildNewChallanges[0].isCurrentValue);
        // Label and save differ on purpose: the label shows 8,020, while the stored award is cut
        // by 20 to the cap of 8,000.
        Assert.Equal("+8,020", Slot(0).collectCoinsText!.Text);
        Assert.Equal(8000, Stored(0).totalCoinsAward);
        Assert.Equal(100, Slot(0).currentID);
    }

    [Theory]
    [InlineData(5, 13)]
    [InlineData(6, 15)]
    public void Drawn_challenges_keep_to_their_shapes_ranges_and_block_rule(int number, int highestRifle)
    {
        // The rifle in slot 2 is the only part whose range depends on the number: up to 13 at
        // number 5, up to 15 at number 6.
        SavedBefore(Challenge(0, number, 0, 0), Challenge(1, number, 0, 4), Challenge(2, number, 0, 12, 4));
        LoadBoard();
        Show();
        var seen = new HashSet<int>();
        bool blockedDrawGaveThree = false;

        // Enough draws from the fixed seed for each allowed part to turn up at least once, which
        // the check after the loop demands.
        for (int build = 0; build < 300; build++)
        {
            Board.ResetCurrentChallanges();
            var s0 = Stored(0);
            var s1 = Stored(1);
            var s2 = Stored(2);
            foreach (var v in new[] { s0, s1, s2 })
            {
                Assert.Equal(number, v.number); // a full reset keeps each slot's number
                seen.UnionWith([v.partA, v.partB, v.partC]);
            }

            // Slot 0 holds either part 0 alone, or part 0 in partB with conduct 1 or 2 in partA.
            if (s0.typeA == 0 && s0.partA == 0) Assert.Equal(-1, s0.partB);
            else Assert.True(s0.partB == 0 && s0.partA is 1 or 2, $"slot 0: {s0.partA}, {s0.partB}");

            // Slot 1 holds an item alone in partA, or a conduct in partA with the item moved to
            // partB.
            if (s1.typeB == 0) Assert.True(s1.partA is >= 4 and <= 10 && s1.partB == -1, $"slot 1: {s1.partA}, {s1.partB}");
            else AssertConductWithItem(s1.partA, s1.partB, ref blockedDrawGaveThree);

            // Slot 2 has its rifle in partA and item in partB when the type is 0; with type 1 a
            // conduct comes first and pushes them to partB and partC.
            if (s2.typeC == 0)
                Assert.True(s2.partA >= 12 && s2.partA <= highestRifle && s2.partB is >= 4 and <= 10 && s2.partC == -1, $"slot 2: {s2.partA}, {s2.partB}");
            else
            {
                Assert.True(s2.partB >= 12 && s2.partB <= highestRifle, $"slot 2 rifle: {s2.partB}");
                AssertConductWithItem(s2.partA, s2.partC, ref blockedDrawGaveThree);
            }
        }

        // -1 marks an empty field, not a part, so it is taken out before the drawn parts are
        // compared.
        seen.Remove(-1);
        // Part 11 is never drawn. For number 5 this leaves 0 to 10, 12 and 13.
        int[] expected = [.. Enumerable.Range(0, highestRifle + 1).Where(p => p != 11)];
        Assert.Equal(expected, seen.Order());
        Assert.True(blockedDrawGaveThree);
    }

    /// <summary>
    /// Checks one conduct and item pair, and sets the ref flag when conduct 3 appears, so the
    /// caller can tell that the blocked case really came up.
    /// </summary>
    static void AssertConductWithItem(int conduct, int item, ref bool blockedDrawGaveThree)
    {
        Assert.True(item is >= 4 and <= 10, $"item part {item}");
        int blocked = Parts[item].blockID;
        // A negative blockID rules nothing out, and the conduct then stays within 0 to 2.
        if (blocked < 0) Assert.True(conduct is >= 0 and <= 2, $"conduct part {conduct}");
        else
        {
            Assert.NotEqual(blocked, conduct);
            Assert.True(conduct is >= 0 and <= 3, $"conduct part {conduct} after the block rule");
        }
        if (conduct == 3)
        {
            Assert.Equal(2, blocked); // part 3 only comes from the block rule
            blockedDrawGaveThree = true;
        }
    }

    [Fact]
    public void Every_build_stores_what_it_built_and_reads_it_back_unchanged()
    {
        LoadBoard();
        Show();
        Board.ResetCurrentChallanges();
        var built = Enumerable.Range(0, 3).Select(Stored).ToArray();
        var sentences = Enumerable.Range(0, 3).Select(s => Sentence(Slot(s))).ToArray();

        // The reload has to rebuild the same challenges from the save, so the snapshots above are
        // taken before it.
        NextPlay();

        for (int s = 0; s < 3; s++)
        {
            Assert.Equal(built[s], Stored(s));
            Assert.Equal(sentences[s], Sentence(Slot(s)));
            Assert.Equal(built[s].getChallangeNumber, ChallangeScript.buildNewChallanges[s].isCurrentValue);
        }
    }

    /// <summary>
    /// The fields are number, typeA, typeB, typeC, partA, partB, partC and reward, split by bars.
    /// Each row breaks one rule of that layout.
    /// </summary>
    [Theory]
    [InlineData("4|1|0")]                       // too few fields
    [InlineData("4|1|x|1|5|-1|12|300")]         // not a number
    [InlineData("4|2|0|0|0|-1|-1|100")]         // a shape that is not 0 or 1
    [InlineData("4|1|0|0|16|0|-1|100")]         // a part past the last
    [InlineData("4|1|0|0|-5|0|-1|100")]         // a part below -1
    [InlineData("4|1|0|0|12|0|-1|100")]         // a rifle part where slot 0 reads a conduct part
    [InlineData("2147483647|0|0|0|0|-1|-1|0")]  // a number whose reward overflows
    [InlineData("5|0|0|0|0|-1|-1|2147483647")]  // a reward past any the board pays
    public void A_stored_challenge_that_does_not_read_becomes_a_new_one_logged_once(string record)
    {
        SavedBefore();
        // Encrypting the record lets it decrypt properly, so it is the content that gets rejected.
        Prefs.SetString("bchall0", gameCenter.gSecurity.Encrypt(record));
        LoadBoard();
        Show();
        NextPlay();

        var v = Stored(0);
        Assert.Equal(0, v.id);
        Assert.Equal(1, v.number);
        Assert.InRange(v.totalCoinsAward, 1, ChallangeScript.MaxReward);
        Assert.StartsWith("+", Slot(0).collectCoinsText!.Text);
        Assert.Equal(3, ChallangeScript.buildNewChallanges[0].isCurrentValue);
        // Two plays have read the slot, yet one problem is logged: the first replaced the bad
        // record with one that reads.
        Assert.Single(Problems);
    }
}

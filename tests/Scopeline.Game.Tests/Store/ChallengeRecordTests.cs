/*
 * Pins down how a challenge is saved and read back, and the rules computed from its number. A
 * slot's record is eight numbers joined by "|", encrypted under the key "bchall" plus the slot.
 * The id is not in the text but comes from the key. SetChallangesStore and GetChallangesStore
 * share gameCenter.challangeID, which both leave on the slot they touched, and a write with id -1
 * empties that slot, so the order of calls matters. Problems, from the base class, collects logged
 * warnings and errors, which separates a slot that is merely empty from a damaged one.
 */
using System.Globalization;
using Scopeline.Engine.Storage;
using Scopeline.Game.Challenges;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class ChallengeRecordTests : StoreTestBase
{
    /// <summary>
    /// The -1 in partB puts a negative number into the text, and newEvents is set so that a test
    /// can show it is not saved.
    /// </summary>
    static challangeValue Challenge(int id) => new()
    {
        id = id, number = 23, typeA = 1, typeB = 0, typeC = 1,
        partA = 5, partB = -1, partC = 12, totalCoinsAward = 8000,
        newEvents = new gEvetnts { SVDGunSelection = true },
    };

    [Fact]
    public void A_record_reads_back_field_by_field_with_its_id_from_the_key()
    {
        gameCenter.SetChallangesStore(Challenge(1));

        Assert.Equal(1, gameCenter.challangeID);
        Assert.Equal("23|1|0|1|5|-1|12|8000", gameCenter.gSecurity.Decrypt(Prefs.GetString("bchall1")));

        // Zeroed so that the 1 expected below can only have been set by the read.
        gameCenter.challangeID = 0;
        challangeValue read = gameCenter.GetChallangesStore(1);
        Assert.Equal(Challenge(1) with { newEvents = null }, read);
        Assert.Equal(1, gameCenter.challangeID);
        Assert.Empty(Problems);
    }

    [Fact]
    public void Once_the_records_have_room_a_payment_writes_and_reads_them_making_nothing_and_they_read_as_before()
    {
        // Short records go in first, so the widest one written later is longer than what its slot
        // held when room was reserved.
        for (int slot = 0; slot < 3; slot++) gameCenter.SetChallangesStore(Challenge(slot) with { number = 1, totalCoinsAward = 0 });
        gameCenter.ReserveChallengeRecords();

        // The widest record a slot may hold, then an emptied slot: as a payment writes them and the next build reads them.
        var widest = new challangeValue { id = 2, number = gameCenter.MaxChallengeNumber, typeA = 1, typeB = 1, typeC = 1, partA = 15, partB = 15, partC = 15, totalCoinsAward = 8000 };
        // The counter covers this thread only. It is read again before the asserts, which may
        // allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        gameCenter.SetChallangesStore(widest);
        var read = gameCenter.GetChallangesStore(2);
        // Moves challangeID from 2 to 1, so the empty write that follows clears slot 1 and leaves
        // the widest record in slot 2.
        _ = gameCenter.GetChallangesStore(1);
        gameCenter.SetChallangesStore(challangeValue.Empty);
        var emptied = gameCenter.GetChallangesStore(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(widest, read);
        Assert.Equal(-1, emptied.id);
        Assert.Equal("9999|1|1|1|15|15|15|8000", gameCenter.gSecurity.Decrypt(Prefs.GetString("bchall2")));
        Assert.Equal("-", gameCenter.gSecurity.Decrypt(Prefs.GetString("bchall1")));
        Assert.Empty(Problems);
    }

    [Fact]
    public void Records_keep_plain_minus_signs_under_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes negatives with U+2212, which an invariant reader would not take.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            // Checks that the runtime's culture data really has the odd minus sign; with a plain
            // one the test would prove nothing.
            Assert.Equal("\u2212", CultureInfo.CurrentCulture.NumberFormat.NegativeSign);
            gameCenter.SetChallangesStore(Challenge(0));
            Assert.Equal(-1, gameCenter.GetChallangesStore(0).partB);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Writing_id_minus_one_empties_the_record_read_last_and_no_other()
    {
        gameCenter.SetChallangesStore(Challenge(0));
        gameCenter.SetChallangesStore(Challenge(2));

        // Leaves challangeID at 2, the slot the empty value is then written to, as that value's id
        // of -1 names none.
        _ = gameCenter.GetChallangesStore(2);
        gameCenter.SetChallangesStore(challangeValue.Empty);

        Assert.Equal(2, gameCenter.challangeID);
        challangeValue emptied = gameCenter.GetChallangesStore(2);
        Assert.Equal(new challangeValue { id = -1 }, emptied);
        Assert.Equal(23, gameCenter.GetChallangesStore(0).number);
        Assert.Equal("-", gameCenter.gSecurity.Decrypt(Prefs.GetString("bchall2")));
    }

    [Fact]
    public void A_plain_minus_saved_by_hand_is_an_empty_slot()
    {
        // Stored without encryption, yet it must log nothing, unlike other text that fails to
        // decrypt.
        Prefs.SetString("bchall0", "-");
        Assert.Equal(-1, gameCenter.GetChallangesStore(0).id);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// The cases add a ninth number, a second line, and blanks around numbers; none of them may
    /// change the result or reject the record.
    /// </summary>
    [Theory]
    [InlineData("4|1|0|1|5|-1|12|300|99", 4, 300)]
    [InlineData("4|1|0|1|5|-1|12|300\nleft over", 4, 300)]
    [InlineData(" 4|1|0|1|5|-1|12| 300 ", 4, 300)]
    public void Only_the_first_eight_numbers_of_the_first_line_count(string record, int number, int award)
    {
        Prefs.SetString("bchall1", gameCenter.gSecurity.Encrypt(record));
        challangeValue read = gameCenter.GetChallangesStore(1);
        Assert.Equal((1, number, award), (read.id, read.number, read.totalCoinsAward));
    }

    /// <summary>
    /// Besides missing or unreadable fields, numbers out of range are refused: 99999999999
    /// overflows an int, 2147483647 fits one but exceeds MaxChallengeNumber (9999), a type of 2 is
    /// neither 0 nor 1, and a part of 16 is past the last flag index, 15.
    /// </summary>
    [Theory]
    [InlineData("4|1|0")]
    [InlineData("4|1|x|1|5|-1|12|300")]
    [InlineData("4|1|0|1|5|-1|12|")]
    [InlineData("4|1|0|1|5|-1|12|99999999999")]
    [InlineData("2147483647|1|0|1|5|-1|12|300")]
    [InlineData("4|1|0|2|5|-1|12|300")]
    [InlineData("4|1|0|1|5|-1|16|300")]
    [InlineData("")]
    public void A_malformed_record_reads_as_an_empty_slot_and_is_logged(string record)
    {
        Prefs.SetString("bchall1", gameCenter.gSecurity.Encrypt(record));

        Assert.Equal(new challangeValue { id = -1 }, gameCenter.GetChallangesStore(1));
        // Even a failed read moves challangeID to the slot asked for.
        Assert.Equal(1, gameCenter.challangeID);
        Assert.Contains(Problems, p => p.Contains("bchall1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_does_not_unscramble_reads_as_an_empty_slot_and_is_logged()
    {
        Prefs.SetString("bchall2", "%%%%");
        Assert.Equal(-1, gameCenter.GetChallangesStore(2).id);
        Assert.NotEmpty(Problems);
    }

    /// <summary>
    /// The expected streak is a factor times the number, plus one, and the coins are ten times the
    /// streak. The factor steps up between neighbouring cases: 22 * 2 + 1 = 45 but 23 * 3 + 1 = 70,
    /// and 37 * 3 + 1 = 112 but 38 * 4 + 1 = 153.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 30)]
    [InlineData(2, 5, 50)]
    [InlineData(22, 45, 450)]
    [InlineData(23, 70, 700)]
    [InlineData(37, 112, 1120)]
    [InlineData(38, 153, 1530)]
    [InlineData(99, 793, 7930)]
    [InlineData(100, 801, 8010)]
    public void A_challenge_needs_a_streak_and_pays_coins_that_grow_with_its_number(int number, int streak, int coins)
    {
        var challenge = new challangeValue { number = number };
        Assert.Equal((streak, coins), (challenge.getChallangeNumber, challenge.getCoinsNumber));
    }

    [Fact]
    public void A_new_or_cleared_events_record_is_blank_with_its_flags_in_part_index_order()
    {
        // A flag's position here is its part index, so index 12 is SVDGunSelection. Moving a field
        // in the type would change what already saved part numbers mean.
        string[] partOrder =
        [
            "consecutiveShooting", "canHeadshot", "withoutWrongInShooting", "withoutPlayerDamage",
            "withoutUsingSlowmotionItem", "withUsingSlowmotionItem", "withoutUsingKillingEnemiesItem", "withUsingKillingEnemiesItem",
            "withoutUsingHeadshotItem", "withUsingHeadshotItem", "withoutUsingBulletproofItem", "withUsingBulletproofItem",
            "SVDGunSelection", "scoutRifleGunSelection", "QBU88GunSelection", "SteyrHs50GunSelection",
        ];
        var events = new gEvetnts();
        // Taking only the bool fields keeps currentValue out of the order.
        var flags = typeof(gEvetnts).GetFields().Where(f => f.FieldType == typeof(bool)).ToList();

        Assert.Equal(partOrder, flags.Select(f => f.Name));
        Assert.All(flags, f => Assert.False((bool)f.GetValue(events)!));
        Assert.Equal(0, events.currentValue);

        // The play clears its record after every judging pass: cleared, it is as blank as a new one.
        foreach (var f in flags) f.SetValue(events, true);
        events.currentValue = 7;
        events.Clear();
        Assert.All(flags, f => Assert.False((bool)f.GetValue(events)!, f.Name));
        Assert.Equal(0, events.currentValue);
    }
}

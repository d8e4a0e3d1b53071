/*
 * Pins down the form StrConvert gives a saved text and how it is read back, both directly and
 * through the numbers gameCenter takes from Prefs. A scramble is the Base64 of a nine-byte tag
 * followed by the text, with the tag's twelve characters replaced by a one-character marker and
 * any "=" padding by a token. The tests go from round trips to literal saved forms, damaged input
 * and changed settings. Those settings are static, so separate StrConvert instances share them;
 * StoreTestBase resets them before and after a test and gathers the log that Problems filters.
 */
using GameSecurity;
using Scopeline.Engine.Storage;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Store;

public sealed class StrConvertTests : StoreTestBase
{
    readonly StrConvert scrambler = new();

    // The tag is nine bytes, so the text's own length decides the Base64 padding:
    // a multiple of three has none, one more has "==", two more have "=".
    [Theory]
    [InlineData("123", "")]
    [InlineData("5", ScramblerSettings.DefaultDoublePadToken)]
    [InlineData("-", ScramblerSettings.DefaultDoublePadToken)]
    [InlineData("42", ScramblerSettings.DefaultSinglePadToken)]
    [InlineData("-2147483648", ScramblerSettings.DefaultSinglePadToken)]
    [InlineData("999999999", "")]
    [InlineData("3|0|1|1|2|-1|-1|150", "")]
    [InlineData("", "")]
    [InlineData("سکه", "")]                       // six bytes in UTF-8
    [InlineData("سکه‌ها", ScramblerSettings.DefaultDoublePadToken)] // thirteen, the joiner taking three
    public void Scrambled_text_unscrambles_to_itself_whatever_its_padding(string text, string padToken)
    {
        // "5" makes ten bytes with the tag, so its Base64 ends in "NQ==" and the scramble is
        // "*NQ!q!".
        string scrambled = scrambler.Encrypt(text);

        Assert.Equal(ScramblerSettings.DefaultHeadMarker, scrambled[0]);
        Assert.DoesNotContain('=', scrambled);
        if (padToken.Length > 0) Assert.EndsWith(padToken, scrambled);
        Assert.Equal(text, scrambler.Decrypt(scrambled));
        Assert.Empty(Problems);
    }

    // Past 256 bytes the buffers come from the heap: a long challenge record, a long Persian text.
    [Theory]
    [InlineData("7|", 150)]
    [InlineData("7|", 600)]
    [InlineData("سکه", 60)]
    public void A_long_text_unscrambles_to_itself(string piece, int repeats)
    {
        // The final "x" leaves one byte over a multiple of three (301, 1201 and 361 bytes), so
        // these long texts also go through the two-character padding.
        string text = string.Concat(Enumerable.Repeat(piece, repeats)) + "x";
        Prefs.SetString("long", scrambler.Encrypt(text));

        Assert.Equal(text, scrambler.Decrypt(Prefs.GetString("long")));
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_text_scrambled_with_its_whole_tag_block_unscrambles_too()
    {
        // Nine tag bytes fill twelve Base64 characters exactly, so the text starts on a block of
        // its own and the tag block can be kept or swapped for the marker without altering what
        // follows.
        string whole = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(ScramblerSettings.Tag + "200"));
        // Without this check the text might begin with the marker by chance, and the test would
        // then exercise the shortened form instead of the full one.
        Assert.NotEqual(ScramblerSettings.DefaultHeadMarker, whole[0]);

        Assert.Equal("200", scrambler.Decrypt(whole));
    }

    [Fact]
    public void The_default_scramble_stays_what_earlier_saves_hold()
    {
        // Saves on players' machines hold this form; changing a default would make them unreadable.
        Assert.Equal("*MjAw", scrambler.Encrypt("200"));
        // "1" alone encodes as "MQ==" and "-1" as "LTE=", so these two literals fix both padding
        // tokens as well as the marker.
        Assert.Equal("*MQ!q!", scrambler.Encrypt("1"));
        Assert.Equal("*LTE!w!", scrambler.Encrypt("-1"));
        Assert.Equal(-1, scrambler.DecryptToInt("*LTE!w!"));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("ab", "too short")]
    [InlineData("%%%%", "Base64")]
    [InlineData("*MjA", "Base64")]
    public void Text_that_does_not_unscramble_gives_nothing_and_is_logged(string damaged, string reason)
    {
        // Both calls report the failure, hence two problems below: a direct call is not limited to
        // one report as a repeated read of a saved key is. "*MjA" fails because three characters
        // after the tag block do not complete a Base64 group of four.
        Assert.Equal("", scrambler.Decrypt(damaged));
        Assert.Equal(0, scrambler.DecryptToInt(damaged));

        Assert.Equal(2, Problems.Count());
        Assert.All(Problems, p => Assert.StartsWith("Error: ", p));
        Assert.Contains(reason, Problems.First());
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted, while a decimal point, a thousands
    /// comma or a value one past the 32-bit maximum is not.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData(" -12 ", true)]
    [InlineData("+7", true)]
    [InlineData("2147483647", true)]
    [InlineData("2147483648", false)]
    [InlineData("1.5", false)]
    [InlineData("1,000", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    public void Only_32_bit_whole_numbers_count_as_numbers(string text, bool isNumber)
    {
        Assert.Equal(isNumber, scrambler.CheckingNumber(text));
    }

    public static TheoryData<string> DamagedSaves => new()
    {
        "%%%%",                              // not Base64
        new StrConvert().Encrypt("abc"),     // unscrambles, but to a word
        new StrConvert().Encrypt("7.5"),     // unscrambles, but not to a whole number
        "YWJj",                              // plain Base64 of "abc"
        "",                                  // empty
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_saved_number_reads_as_zero_not_its_default_and_is_logged(string damaged)
    {
        // The keys stand for one rifle level and one item count, so both kinds of number are read.
        // Zero matters for a rifle, where -1 means locked: a damaged level must not be mistaken
        // for an absent one.
        Prefs.SetString("sniper3", damaged);
        Prefs.SetString("itemA", damaged);

        Assert.Equal(0, gameCenter.guns.sniperType88);
        Assert.Equal(0, gameCenter.items.killTotalEnemies);
        Assert.Equal(2, Problems.Count(p => p.StartsWith("Error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damaged_number_is_logged_once_until_it_is_damaged_differently_or_the_save_changes()
    {
        // Counts the reports that name the key in quotes, so a problem with another key cannot
        // affect the totals.
        int Reports() => Problems.Count(p => p.Contains("\"itemA\"", StringComparison.Ordinal));
        Prefs.SetString("itemA", "%%%%");
        for (int read = 0; read < 3; read++) Assert.Equal(0, gameCenter.items.killTotalEnemies);
        Assert.Equal(1, Reports());

        // Different damaged text under the same key earns a second report, and the two reads after
        // it stay silent.
        Prefs.SetString("itemA", new StrConvert().Encrypt("abc"));
        for (int read = 0; read < 3; read++) Assert.Equal(0, gameCenter.items.killTotalEnemies);
        Assert.Equal(2, Reports());

        // The new store receives the same damaged text as the old one, so the third report can
        // come only from the change of store.
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetString("itemA", new StrConvert().Encrypt("abc"));
        Assert.Equal(0, gameCenter.items.killTotalEnemies);
        Assert.Equal(3, Reports());
    }

    [Fact]
    public void Other_settings_scramble_differently_and_still_round_trip()
    {
        // Scrambled before the settings change, so that the last check can read a save made with
        // the defaults under the new ones.
        string withDefaults = scrambler.Encrypt("1500");
        ScramblerSettings.Tag = "Qz8!kLm#2";
        ScramblerSettings.HeadMarker = '@';
        ScramblerSettings.DoublePadToken = "~d~";
        ScramblerSettings.SinglePadToken = "~s~";

        // "1500" and "7" leave one byte over and take the double token, while "42" leaves two and
        // takes the single token, so both replaced tokens are used.
        foreach (string text in new[] { "1500", "7", "42" })
        {
            string scrambled = scrambler.Encrypt(text);
            Assert.StartsWith("@", scrambled);
            Assert.Equal(text, scrambler.Decrypt(scrambled));
        }
        Assert.NotEqual(withDefaults, scrambler.Encrypt("1500"));
        Assert.NotEqual("1500", scrambler.Decrypt(withDefaults));
    }

    /// <summary>
    /// "nïneChars" has nine characters but ten UTF-8 bytes. "abc" is made of Base64 letters, so it
    /// could pass for data, and a single token equal to the double one would leave the amount of
    /// padding unknown.
    /// </summary>
    [Theory]
    [InlineData("Tag", "short")]
    [InlineData("Tag", "nïneChars")]
    [InlineData("DoublePadToken", "abc")]
    [InlineData("DoublePadToken", "!!")]
    [InlineData("SinglePadToken", "==/")]
    [InlineData("SinglePadToken", ScramblerSettings.DefaultDoublePadToken)]
    public void Settings_that_would_make_saves_ambiguous_are_refused(string setting, string value)
    {
        // The switch only builds the assignment; it runs inside Assert.Throws, where the exception
        // is expected.
        Action set = setting switch
        {
            "Tag" => () => ScramblerSettings.Tag = value,
            "DoublePadToken" => () => ScramblerSettings.DoublePadToken = value,
            _ => () => ScramblerSettings.SinglePadToken = value,
        };
        Assert.Throws<ArgumentException>(set);
        Assert.Equal("*MjAw", scrambler.Encrypt("200"));
    }
}

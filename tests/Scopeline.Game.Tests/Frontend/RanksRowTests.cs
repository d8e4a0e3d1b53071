/*
 * Tests two parts of the ranks screen: a row that shows one player, and the saved table of best
 * plays behind PlayRecords. The row tests call LoadRow first, which builds a small level and fills
 * the row and contents fields, then change the row directly and step the host so its components
 * can react. The table tests load no level. They work on the in-memory Prefs and rely on the base
 * constructor's PlayRecords.ResetRun, so play numbers start at 1 in each test.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Tests.Frontend;

public sealed class RanksRowTests : FrontTestBase
{
    /// <summary>
    /// Both are assigned by the build action inside LoadRow, so they are null until it has run.
    /// </summary>
    LeaderClass row = null!;
    GameObject contents = null!;

    void LoadRow(bool inGame = false)
    {
        // lastPos is static and would carry over from an earlier test; zero makes the row's own
        // starting height the reference.
        LeaderClass.lastPos = Vector3.Zero;
        Load(() =>
        {
            var menu = new GameObject("Menu").AddComponent<GameMenu>();
            menu.inGame = inGame;
            var o = new GameObject("Row");
            // The highlight test depends on this size: height goes from 40 to 50 and back, while
            // width stays 600.
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 40);
            o.AddComponent<Image>();
            row = o.AddComponent<LeaderClass>();
            var name = new GameObject("Name", o.Transform);
            // The label has to be on the same object, because PersianTextRealTime writes its
            // shaped text there.
            name.AddComponent<Label>();
            contents = new GameObject("Contents", o.Transform);
            row.playerClass = new leaderC
            {
                rank = new GameObject("Rank", o.Transform).AddComponent<Label>(),
                score = new GameObject("Score", o.Transform).AddComponent<Label>(),
                trophy = new GameObject("Trophy", o.Transform).AddComponent<Image>(),
                name = name.AddComponent<PersianTextRealTime>(),
            };
            row.optimizePanel = [contents];
        });
    }

    [Fact]
    public void A_filled_row_shows_its_figures_grouped_and_its_name_shaped_and_starts_plain()
    {
        LoadRow();
        // Highlighting first gives SetPlayerClass something to undo, so the plain colour and
        // cleared flag below are a real change.
        row.AddShadow();
        row.SetPlayerClass(new playerRankValue { rank = 7, id = 3, name = "پاسگاه برفی", score = 1500 });
        // The name reaches its label only when the text component runs in a frame.
        Host.Step();
        Assert.Equal(("7", "1,500", 3), (row.playerClass.rank!.Text, row.playerClass.score!.Text, row.playerClass.id));
        Assert.Equal(PersianType.Text("پاسگاه برفی"), row.playerClass.name!.GetComponent<Label>()!.Text);
        Assert.False(row.storeEffect);
        Assert.Equal(LeaderClass.PlainColor, row.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Highlighting_and_back_restores_the_plain_sizes_and_colour()
    {
        LoadRow();
        var p = row.playerClass;
        row.AddShadow();
        Assert.Equal((30, 24, 40, 50f), (p.rank!.FontSize, p.name!.GetComponent<Label>()!.FontSize, p.score!.FontSize, row.GetComponent<RectTransform>()!.SizeDelta.Y));
        Assert.True(LeaderClass.HasEffects(p.rank) && LeaderClass.HasEffects(p.score));
        Assert.Equal(LeaderClass.HighlightColor, row.GetComponent<Image>()!.Color);

        row.RemoveShadow();
        Assert.Equal((24, 20, 24, 40f), (p.rank.FontSize, p.name.GetComponent<Label>()!.FontSize, p.score.FontSize, row.GetComponent<RectTransform>()!.SizeDelta.Y));
        Assert.False(LeaderClass.HasEffects(p.rank) || LeaderClass.HasEffects(p.score));
        Assert.Equal(LeaderClass.PlainColor, row.GetComponent<Image>()!.Color);
        Assert.Equal(600f, row.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.True(row.storeEffect); // un-highlighting alone leaves the flag
    }

    /// <summary>
    /// The limit itself already counts as far: outside the game 6.9 stays on and 7 is off, and in
    /// the game the same edge lies at 400.
    /// </summary>
    [Theory]
    [InlineData(false, 6.9f, true)]
    [InlineData(false, 7f, false)]
    [InlineData(true, 399f, true)]
    [InlineData(true, 400f, false)]
    public void A_row_far_from_the_reference_height_switches_its_contents_off(bool inGame, float height, bool on)
    {
        LoadRow(inGame);
        Host.Step(2);
        // Seeing the row on first proves that a later "off" comes from the move.
        Assert.True(row.leaderAct); // at the reference: on
        row.Transform.Position = new Vector3(0, height, 0);
        Host.Step(3);
        Assert.Equal(on, row.leaderAct);
        Assert.Equal(on, contents.ActiveSelf);
        Assert.Equal(on, row.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void The_medal_panel_shows_one_cup_name_and_one_rank_type()
    {
        LoadRow();
        // New objects start active, so the false entries below show that OnMedals switches the
        // others off.
        GameObject[] names = [.. Enumerable.Range(0, 4).Select(i => new GameObject("Cup " + i))];
        GameObject[] types = [.. Enumerable.Range(0, 3).Select(i => new GameObject("Type " + i))];
        var cup = new GameObject("Big").AddComponent<Image>();
        row.playersMedals = new leaderC2 { mainCuxpSprite = cup, cupNames = names, cupTypes = types };
        var picture = Art.GameArt.Shared.Sprites.Cups[2];
        row.OnMedals(2, 0, picture);
        Assert.Equal([false, false, true, false], names.Select(n => n.ActiveSelf));
        Assert.Equal([true, false, false], types.Select(n => n.ActiveSelf));
        Assert.Same(picture, cup.Sprite);
    }

    [Fact]
    public void The_table_keeps_the_best_ten_best_first_and_counts_every_finished_play()
    {
        var when = new DateTime(2026, 1, 1, 10, 0, 0);
        // The first ten scores fill the table. Then 1000 pushes out 100, and 50 is below the
        // lowest kept score, 200, so its place is 0, though it still counts as finished.
        int[] scores = [500, 900, 100, 900, 300, 700, 800, 200, 600, 400, 1000, 50];
        var places = scores.Select(s => PlayRecords.Add(s, 1, 0, 3, when)).ToList();
        var kept = PlayRecords.Read();
        Assert.Equal([1000, 900, 900, 800, 700, 600, 500, 400, 300, 200], kept.Select(p => p.Score));
        Assert.Equal(12, PlayRecords.Finished);
        Assert.Equal(0, places[^1]); // 50 did not make it
        Assert.Equal([2, 4], kept.Where(p => p.Score == 900).Select(p => p.Number)); // the earlier of equal scores first
        Assert.Equal(when, kept[0].EndedAt);
    }

    [Fact]
    public void The_table_is_saved_as_one_text_and_once_read_saving_a_play_into_a_full_table_makes_nothing()
    {
        var when = new DateTime(2026, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        PlayRecords.Add(500, 7, 2, 3, when);
        PlayRecords.Add(900, 9, 4, 4, when);
        PlayRecords.Add(100, 1, 0, 5, when);
        // Entries run best first, each with its play number, score, the next three arguments of
        // Add and the end time in Unix seconds. The 900 was the second play, so it leads with
        // number 2.
        Assert.Equal("v1|2,900,9,4,4,1767261600|1,500,7,2,3,1767261600|3,100,1,0,5,1767261600", Prefs.GetString(PlayRecords.Key));

        // Twelve plays are now in: 900, 500 and 208 down to 201 are kept, while 100 and 200 have
        // dropped out.
        for (int i = 0; i < 9; i++) PlayRecords.Add(200 + i, 1, 0, 3, when); // a full table
        // Preparation happens before the measurement, so whatever it allocates is not counted.
        PlayRecords.Prepare();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int best = PlayRecords.Add(5000, 1, 0, 3, when);
        int left = PlayRecords.Add(150, 1, 0, 3, when);
        // Taken before the asserts, which allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((1, 0), (best, left));
        Assert.Equal(14, PlayRecords.Finished);
        var kept = PlayRecords.Read();
        // 5000 took first place and pushed out 201; 150 was below 202 and changed only the count
        // of finished plays.
        Assert.Equal([5000, 900, 500, 208, 207, 206, 205, 204, 203, 202], kept.Select(p => p.Score));
        Assert.StartsWith("v1|13,5000,1,0,3,1767261600|2,900,", Prefs.GetString(PlayRecords.Key));
    }

    /// <summary>
    /// Each text breaks the format in its own way: three fields instead of six, another version
    /// mark, a negative score, seconds beyond the year 9999 where DateTime ends, and no structure
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("v1|1,2,3")]
    [InlineData("v2|1,500,3,1,3,1767261600")]
    [InlineData("v1|1,-500,3,1,3,1767261600")]
    [InlineData("v1|1,500,3,1,3,99999999999999")]
    [InlineData("garbage")]
    public void A_table_that_does_not_read_is_set_aside_started_empty_and_logged_once(string text)
    {
        Prefs.SetString(PlayRecords.Key, text);
        Assert.Empty(PlayRecords.Read());
        Assert.Equal(text, Prefs.GetString(PlayRecords.AsideKey));
        Assert.Equal(1, PlayRecords.Add(100, 1, 0, 3, DateTime.Now));
        // The same bad text again, over a table that now holds a play: Read must notice the
        // replaced text and return nothing, yet the warning must not be logged a second time.
        Prefs.SetString(PlayRecords.Key, text);
        Assert.Empty(PlayRecords.Read());
        Assert.Single(Lines(LogKind.Warning), l => l.Contains(PlayRecords.AsideKey));
    }
}

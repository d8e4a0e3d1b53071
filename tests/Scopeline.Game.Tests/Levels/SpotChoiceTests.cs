/*
 * Replays each level under four seeds and compares where the soldiers stand. Every seed gets a new
 * runtime, so the choice is made afresh, and the chosen positions are reduced to one string per
 * play for comparison.
 */
using Scopeline.Engine;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Play;

namespace Scopeline.Game.Tests.Levels;

/// <summary>A level has more cover spots than one play uses, and plays choose different ones.</summary>
public sealed class SpotChoiceTests : LevelTestBase
{
    [Theory]
    [InlineData(GameLevels.DesertVillage)]
    [InlineData(GameLevels.SnowOutpost)]
    [InlineData(GameLevels.Harbour)]
    public void Each_play_stands_its_soldiers_at_a_share_of_the_spots_that_differs_from_play_to_play(int level)
    {
        var chosen = new List<string>();
        foreach (int seed in new[] { 1, 2, 3, 4 })
        {
            NewRun(seed, GameLevels.BuildOrder());
            StartHeld(level);
            Host.Step();
            var all = GameObject.FindAnywhere("Soldiers")!.Transform.Children.Where(c => c.GameObject.Name.StartsWith("Soldier ", StringComparison.Ordinal)).ToList();
            Assert.Equal(PlayLevel.SpotsPerPlay, Manager.randomSoldier.Count);
            Assert.True(all.Count > PlayLevel.SpotsPerPlay, $"{all.Count} spots in the level");
            // Comparing transforms proves that each chosen body is one of the level's own spots.
            Assert.All(Manager.randomSoldier, body => Assert.Contains(body.Transform, all));
            chosen.Add(string.Join(" ", Manager.randomSoldier.Select(b => b.Transform.Position.ToString())));
        }
        // One differing play out of four is enough. Order counts too, since the positions are
        // joined in list order.
        Assert.True(chosen.Distinct().Count() > 1, "every play used the same spots in the same order");
    }
}

using Scopeline.Tests.Harness;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>
/// Short runs of the reliability harness's kills and fuzzing (bench/Scopeline.Reliability runs them at
/// full length): a few kill -9 of the real program while it plays itself, a few hundred generated cases
/// of each thing the game reads from disk.
/// </summary>
public sealed class ReliabilityTests
{
    [Fact]
    public void Kills_during_autoplay_tear_no_store_lose_no_progress_and_every_next_start_plays()
    {
        using var folder = new TempFolder();
        var result = KillRounds.Run(kills: 5, lanes: 1, folder.Path, seed: 5);
        Assert.True(result.Torn == 0 && result.Lost == 0 && result.FailedStarts == 0, string.Join("\n", result.Notes));
        Assert.True(result.KeysChecked > 0, "no kill left a store to check");
    }

    public static TheoryData<string> FuzzParts => new(FuzzProperties.Parts);

    [Theory]
    [MemberData(nameof(FuzzParts))]
    public void Generated_values_read_from_disk_crash_nothing_and_stay_inside_their_limits(string part)
    {
        using var folder = new TempFolder();
        var result = FuzzProperties.RunPart(part, cases: 300, folder.Path);
        Assert.Null(result.Failure);
    }
}

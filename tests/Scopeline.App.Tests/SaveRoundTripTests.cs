namespace Scopeline.App.Tests;

/// <summary>Progress written by one run of the program is there for the next run on the same data folder.</summary>
public sealed class SaveRoundTripTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    static void Play(string dataDir, int seed, int frames)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        using var run = ProgramRun.Start("--headless", "--autoplay", "--frames", frames.ToString(c), "--seed", seed.ToString(c), "--data-dir", dataDir);
        Assert.True(run.WaitForExit(Timeout) == 0, run.Errors);
    }

    static (int Coins, int Best) ReadProgress(string dataDir) => SavedProgress.Read(dataDir);

    [Fact]
    public void Coins_and_the_best_score_of_one_run_are_read_back_by_the_next()
    {
        using var data = new TempFolder();
        // The auto player shoots as a player would: long enough for lost plays and a best score.
        Play(data.Path, seed: 5, frames: 9000);
        var first = ReadProgress(data.Path);
        Assert.True(first.Coins > 0, $"coins after the first run: {first.Coins}");
        Assert.True(first.Best > 0, $"best score after the first run: {first.Best}");

        // A much shorter second run earns fewer coins than the first: its total passes the first run's only
        // if it started from them (coins only grow, as the auto player never pays for a revive).
        Play(data.Path, seed: 6, frames: 1500);
        var second = ReadProgress(data.Path);
        Assert.True(second.Coins > first.Coins, $"coins {first.Coins} then {second.Coins}");
        Assert.True(second.Best >= first.Best, $"best {first.Best} then {second.Best}");
    }
}

using Scopeline.App.Simulation;

namespace Scopeline.App.Tests;

/// <summary>The simulator's figures are the game's own: its player acts only through the play's controls.</summary>
public sealed class SimulatedPlayReplayTests
{
    [Fact]
    public void Simulated_plays_made_again_move_for_move_in_the_play_level_end_with_the_same_score_and_coins()
    {
        var simulated = new PlaySession(0.6f, seed: 9);
        var plays = new[] { simulated.PlayNext(TestContext.Current.CancellationToken)!, simulated.PlayNext(TestContext.Current.CancellationToken)! };
        var moves = simulated.Moves.ToList();
        Assert.Contains(moves, m => m.Move == PlayerMove.Fire);
        Assert.Contains(moves, m => m.Move == PlayerMove.VideoRevive);

        var replayed = new PlaySession(0.6f, seed: 9, moves);
        foreach (var play in plays)
        {
            var again = replayed.PlayNext(TestContext.Current.CancellationToken)!;
            Assert.Equal(play, again);
            Assert.True(again.Score > 0 && again.CoinsEarned > 0, again.ToCsv());
        }
        Assert.Equal(moves, replayed.Moves);
    }

    [Fact]
    public void A_session_plays_its_seed_the_same_after_other_sessions_of_the_process_as_it_would_first()
    {
        var first = new PlaySession(0.6f, seed: 4);
        var firstPlay = first.PlayNext(TestContext.Current.CancellationToken)!;
        var later = new PlaySession(0.6f, seed: 4);
        Assert.Equal(firstPlay, later.PlayNext(TestContext.Current.CancellationToken));
        Assert.Equal(first.Moves, later.Moves);
    }
}

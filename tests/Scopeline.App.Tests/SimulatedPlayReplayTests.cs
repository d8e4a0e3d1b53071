/*
 * Runs PlaySession inside the test process and compares whole plays. A session records its moves,
 * and another session given that list must reach the same results from the same seed. The other
 * tests check that earlier sessions leave no trace in later ones, and that completed challenges
 * agree with the log and with the game's stored challenge numbers.
 */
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
        // These three checks make sure that the recording holds shots, a revive and an item; a
        // replay without them would prove little.
        Assert.Contains(moves, m => m.Move == PlayerMove.Fire);
        Assert.Contains(moves, m => m.Move == PlayerMove.VideoRevive);
        Assert.Contains(moves, m => m.Move >= PlayerMove.SlowMotion); // an item

        var replayed = new PlaySession(0.6f, seed: 9, moves);
        foreach (var play in plays)
        {
            var again = replayed.PlayNext(TestContext.Current.CancellationToken)!;
            Assert.Equal(play, again);
            // Two empty plays would also be equal, so each must have scored and earned something.
            Assert.True(again.Score > 0 && again.CoinsEarned > 0, again.ToCsv());
        }
        Assert.Equal(moves, replayed.Moves);
    }

    [Fact]
    public void A_session_plays_its_seed_the_same_after_other_sessions_of_the_process_as_it_would_first()
    {
        var first = new PlaySession(0.6f, seed: 4);
        var firstPlay = first.PlayNext(TestContext.Current.CancellationToken)!;
        // Created only after the first session has played, so any state left in the process would
        // show as a different play.
        var later = new PlaySession(0.6f, seed: 4);
        Assert.Equal(firstPlay, later.PlayNext(TestContext.Current.CancellationToken));
        Assert.Equal(first.Moves, later.Moves);
    }

    [Fact]
    public void Challenges_completed_in_a_play_are_counted_and_the_board_pays_each_before_the_next_play_begins()
    {
        int doneLines = 0;
        void Count(string message, string _, Scopeline.Engine.LogKind __) { if (message.EndsWith("Is Done!", StringComparison.Ordinal)) doneLines++; }
        Scopeline.Engine.Log.Received += Count;
        try
        {
            var session = new PlaySession(0.95f, seed: 9);
            session.PlayNext(TestContext.Current.CancellationToken); // the board is built in the first play
            // Paying a slot stores its next challenge, one number on.
            static int Numbers() => Enumerable.Range(0, 3).Sum(slot => Scopeline.Game.Store.gameCenter.GetChallangesStore(slot).number);
            int completed = 0;
            for (int play = 0; play < 4 && completed < 2; play++)
            {
                // Both counters keep running across plays, so each play is judged by its
                // difference from these values.
                int numbers = Numbers(), lines = doneLines;
                var row = session.PlayNext(TestContext.Current.CancellationToken)!;
                Assert.Equal(doneLines - lines, row.Challenges);
                // Numbers adds up the three slots, so two completed challenges must raise the sum
                // by exactly two, already when PlayNext returns.
                Assert.Equal(numbers + row.Challenges, Numbers());
                completed += row.Challenges;
            }
            // Plays without any completed challenge satisfy the equalities as 0 = 0, so at least
            // two completions are required.
            Assert.True(completed >= 2, $"{completed} challenges completed in four plays of an expert");
        }
        finally { Scopeline.Engine.Log.Received -= Count; }
    }
}

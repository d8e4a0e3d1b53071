/*
 * Polls the GameManager each frame until agnoreFinishUpdate turns true, then gathers score, hit
 * counts, level and time, hands them to PlayRecords and logs the place that comes back.
 */
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Frontend;

/// <summary>Writes a play into the table of finished plays once, when its end panel shows.</summary>
public sealed class PlayRecorder : Behaviour
{
    public GameManager? manager;
    bool recorded;

    protected override void Update()
    {
        if (recorded || manager is not { agnoreFinishUpdate: true }) return;
        // Set before the work, so a failure further down can't make the next frame count the play
        // again.
        recorded = true;
        var counts = GameManager.playerScoreList;
        var play = new PlayRecord(gameCenter.GetHighscoreDicInt("CurrentHighscore"), counts.totalKilledNumber, counts.headshotNumber,
            Runtime.Current.Levels.ActiveIndex, DeviceClock.Now);
        int place = PlayRecords.Add(play);
        Log.Info(place > 0 ? $"Finished play {play.Score} kept at place {place}" : $"Finished play {play.Score} is not among the best");
    }
}

using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The menu's ranks screen: each time it opens it fills its rows from the player's own best finished
/// plays on this machine, makes the latest play stand out when it is among them and shows its cup on the medal panel.
/// </summary>
public sealed class RanksList : Behaviour
{
    public LeaderClass?[] rows = [];
    /// <summary>Shown while no play has been finished yet.</summary>
    public GameObject? emptyText;
    /// <summary>Cups by place: gold, silver, bronze, then one for every other place.</summary>
    public Sprite?[] cups = [];
    /// <summary>The name shown for a play, by the build index of its level less the first play level.</summary>
    public string[] playNames = [];
    public int firstPlayLevel = Levels.GameLevels.FirstPlay;
    /// <summary>The best score from which each rank type of the medal panel is earned, best type first.</summary>
    public int[] rankTypeFrom = [4000, 1200, 0];

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var plays = PlayRecords.Read();
        int latest = plays.FindIndex(p => p.Number == PlayRecords.Finished);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            row.GameObject.SetActive(i < plays.Count);
            if (i >= plays.Count) continue;
            row.SetPlayerClass(new playerRankValue { rank = i + 1, trophy = Cup(i), id = i, name = NameOf(plays[i]), score = plays[i].Score });
            if (i == latest) row.AddShadow();
        }
        emptyText?.SetActive(plays.Count == 0);
        if (latest >= 0 && latest < rows.Length && rows[latest] is { } shown)
            shown.OnMedals(Math.Min(latest, Math.Max(0, cups.Length - 1)), RankType(plays[0].Score), Cup(latest));
    }

    Sprite? Cup(int place) => cups.Length == 0 ? null : cups[Math.Min(place, cups.Length - 1)];

    string NameOf(PlayRecord play)
    {
        int i = play.Level - firstPlayLevel;
        return i >= 0 && i < playNames.Length ? playNames[i] : "";
    }

    /// <summary>The rank type a best score earns: the first whose threshold it reaches.</summary>
    public int RankType(int bestScore)
    {
        for (int i = 0; i < rankTypeFrom.Length; i++)
            if (bestScore >= rankTypeFrom[i]) return i;
        return Math.Max(0, rankTypeFrom.Length - 1);
    }
}

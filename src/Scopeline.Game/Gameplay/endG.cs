using Scopeline.Engine.UI;

namespace Scopeline.Game.Gameplay;

/// <summary>The labels of the end-of-play panel.</summary>
public sealed class endG
{
    public Label? newScore;
    public Label? bestScore;
    public Label? totalKilled;
    public Label? totalHeadshot;
}

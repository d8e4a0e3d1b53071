using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>One row of a ranks list: place, trophy picture, player id, name (Persian) and score.</summary>
public struct playerRankValue
{
    public int rank;
    public Sprite? trophy;
    public int id;
    public string name;
    public int score;
}

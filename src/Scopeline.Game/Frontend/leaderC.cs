using Scopeline.Engine.UI;

namespace Scopeline.Game.Frontend;

/// <summary>The widgets of one ranks row.</summary>
public sealed class leaderC
{
    public Label? rank;
    public Image? trophy;
    public PersianTextRealTime? name;
    public Label? score;
    public int id = -1;
}

/// <summary>The widgets of the medal panel: the large cup, one object per cup name and one per rank type.</summary>
public sealed class leaderC2
{
    public Image? mainCuxpSprite;
    public Engine.GameObject?[] cupNames = [];
    public Engine.GameObject?[] cupTypes = [];
}

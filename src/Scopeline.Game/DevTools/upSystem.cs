namespace Scopeline.Game.DevTools;

/// <summary>The numbers of the price-curve panel: the step examined and the curve's parameters.</summary>
public sealed class upSystem
{
    public bool activeClass;
    public int mainUpgradeID = 1;
    public float startingRateGem = 1.05f;
    public int needUpgradeOnGem = 20;
    public int needUpgradeOnGemID = 10;
    public float currentUpgradeValue = 1f;
    public float nextUpgradeValue = 1f;
}

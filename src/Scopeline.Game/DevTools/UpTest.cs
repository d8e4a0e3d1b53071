using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.UI;

namespace Scopeline.Game.DevTools;

/// <summary>A panel for tuning a price curve: the price of one step and the total up to it.</summary>
public sealed class UpTest : Behaviour
{
    public upSystem UpgradeSystem = new();

    readonly string[] values = new string[5];
    (int, float, int, int, float, float)? shown;

    /// <summary>The price of step upID: start + upID × rate × (round(max(1, upID ÷ range)) + 1), halves to even.</summary>
    public static int GetGemsInUpgrades(int upID, float upRange, float startingRateGem, float upgradeRateGem) =>
        (int)(startingRateGem + upID * upgradeRateGem * (MathF.Round(MathF.Max(1f, upID / upRange), MidpointRounding.ToEven) + 1f));

    /// <summary>The prices of steps 0 to upID − 1 added up; 0 below step 1.</summary>
    public static int GetTotalGemsInUpgrade(int upID, float upRange, float startingRateGem, float upgradeRateGem)
    {
        int total = 0;
        for (int i = 0; i < upID; i++) total += GetGemsInUpgrades(i, upRange, startingRateGem, upgradeRateGem);
        return total;
    }

    /// <summary>The panel's five values, as written (the step's price and the total use the panel's own argument order).</summary>
    public (int Price, int Total) Figures()
    {
        var u = UpgradeSystem;
        return (GetGemsInUpgrades(u.mainUpgradeID, u.startingRateGem, u.needUpgradeOnGem, u.needUpgradeOnGemID),
            GetTotalGemsInUpgrade(u.mainUpgradeID, u.startingRateGem, u.needUpgradeOnGem, u.needUpgradeOnGemID));
    }

    protected override void OnGUI()
    {
        var u = UpgradeSystem;
        if (!u.activeClass) return;
        // The texts are made again only when a number changed.
        var now = (u.mainUpgradeID, u.startingRateGem, u.needUpgradeOnGem, u.needUpgradeOnGemID, u.currentUpgradeValue, u.nextUpgradeValue);
        if (shown != now) { Refresh(); shown = now; }
        GuiLayout.BeginArea(new Rect(10, 60, 420, 260));
        Row("mainUpgradeID: ", values[0]);
        Row("currentUpgradeValue: ", values[1]);
        Row("nextUpgradeValue2: ", values[2]);
        Row("needUpgradeOnGem: ", values[3]);
        Row("Total Gems payable: ", values[4]);
        GuiLayout.EndArea();
    }

    void Refresh()
    {
        var u = UpgradeSystem;
        var (price, total) = Figures();
        var c = CultureInfo.InvariantCulture;
        values[0] = u.mainUpgradeID.ToString(c);
        values[1] = u.currentUpgradeValue.ToString(c);
        values[2] = u.nextUpgradeValue.ToString(c);
        values[3] = price.ToString(c);
        values[4] = total.ToString(c);
    }

    static void Row(string caption, string value)
    {
        GuiLayout.BeginHorizontal(GuiLayout.Width(400));
        GuiLayout.Box(caption, GuiLayout.Width(200));
        GuiLayout.Box(value, GuiLayout.Width(180));
        GuiLayout.EndHorizontal();
    }
}

using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Store;

namespace Scopeline.Game.Upgrades;

/// <summary>On an item card: how long the item lasts at its level, so the player sees what an upgrade buys.</summary>
public sealed class ItemSeconds : Behaviour
{
    UpgradeMenu? card;
    Label? text;
    string before = "", after = "";

    /// <summary>Shows the seconds in the text every time the card refreshes.</summary>
    public void Follow(UpgradeMenu card, Label text, string before, string after)
    {
        (this.card, this.text, this.before, this.after) = (card, text, before, after);
        card.Refreshed += Show;
    }

    void Show()
    {
        if (card == null || text == null) return;
        var time = card.shopStore.itemID switch
        {
            2 => gameCenter.items.getSlowMotionTime,
            3 => gameCenter.items.getHeadshotTime,
            4 => gameCenter.items.getBulletproofTime,
            _ => new valueMinMax(0, -1f),
        };
        text.Text = ArabicShaper.Shape(before + time.minValue + after);
    }
}

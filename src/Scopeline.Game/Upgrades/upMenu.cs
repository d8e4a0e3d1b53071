using Scopeline.Engine;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Upgrades;

#pragma warning disable CS8981 // the cards' records keep the names the menu's scene gives them
/// <summary>The rifle part of a card (an item card uses it for its upgrade row).</summary>
public sealed class upMenu
{
    /// <summary>The rifle, 1 to 6.</summary>
    public int gunNumber = 1;

    /// <summary>The unlock price as text; every "#" is dropped before it is read.</summary>
    public string unlockGunCoinNumber = "#1000#";

    public bool unlockGunEnabled;

    /// <summary>Divisor of the upgrade price: the smaller, the dearer each level.</summary>
    public float scaleUpgrade = 20f;

    public Label? upgradeCoins;
    public Button? upgradeButton;
    public Button? upgradeButtonFinished;
    public Button? selectButton;
    public GameObject? mainGunRoot;
    public GameObject? lockGunRoot;
    public Label? unlockCoinsNumber;

    /// <summary>One pip per level; their number is the card's top level.</summary>
    public Toggle[] upgradeIcons = [];
}

/// <summary>The item part of a card; an <see cref="itemID"/> of -1 makes the card a rifle card.</summary>
public sealed class buyMenu
{
    public int itemID = -1;

    /// <summary>The price of one item, read like the unlock price.</summary>
    public string itemCoinNumber = "#100#";

    public Label? itemCoins;
    public Label? itemCounterText;
    public Button? itemButton;
}
#pragma warning restore CS8981

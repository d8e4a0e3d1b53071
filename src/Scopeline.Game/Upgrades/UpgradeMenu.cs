using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Store;

namespace Scopeline.Game.Upgrades;

/// <summary>
/// One card of the upgrades screen: a rifle card (unlock, select, upgrade through the popup, discount
/// by video) or an item card (buy one at a time, and for three items upgrade how long they last).
/// Everything it shows is read from the progress store; a press spends coins only when there are enough.
/// </summary>
public sealed partial class UpgradeMenu : Behaviour
{
    public const int MaxItems = 999;
    public const string NoCoins = "Coin is not found!";

    public upMenu upgradeStore = new();
    public buyMenu shopStore = new();
    public AudioSource? aSource;
    public UpgradePopup? popup;
    public int itemDiscountLevel;

    /// <summary>The selected rifle as the cards show it; brought up to date whenever a rifle card shows.</summary>
    public static int selectGunsStatic { get => Runtime.Current.Local<Shared>().selectGunsStatic; set => Runtime.Current.Local<Shared>().selectGunsStatic = value; }
    sealed class Shared { public int selectGunsStatic = 1; }

    /// <summary>Raised after every refresh, for what else the card shows of the store.</summary>
    public event Action? Refreshed;

    // One spending press per card and frame: a double press in one frame buys once.
    int spentFrame = -1;

    protected override void OnEnable()
    {
        UpgradeUpdate();
        Log.Info("GunID: " + upgradeStore.gunNumber + " , " + gunUpgradeLevel + " , " + (upgradeStore.unlockGunEnabled ? "True" : "False")
            + " , Discount: %" + gunDiscountLevel);
        if (IsRifleCard) selectGunsStatic = gameCenter.guns.sniperSelect;
        UpgradeUpdate();
    }

    // The selected rifle's card keeps its select button pressed; its click listeners run once per change.
    protected override void Update()
    {
        if (!IsRifleCard || upgradeStore.selectButton is not { } select) return;
        if (selectGunsStatic == upgradeStore.gunNumber && upgradeStore.unlockGunEnabled)
        {
            if (!select.Interactable) return;
            select.OnClick.Invoke();
            select.Interactable = false;
        }
        else select.Interactable = true;
    }

    /// <summary>Shows the card as the store has it.</summary>
    public void UpgradeUpdate()
    {
        var s = upgradeStore;
        if (IsRifleCard)
        {
            int level = gunUpgradeLevel;
            s.lockGunRoot?.SetActive(!s.unlockGunEnabled);
            s.mainGunRoot?.SetActive(s.unlockGunEnabled);
            if (s.unlockGunEnabled) ShowUpgradeRow(level, getNeedCoins, write: l => gunUpgradeLevel = l);
            else if (s.unlockCoinsNumber != null) s.unlockCoinsNumber.Text = Coins(getUnlockGunCoinNumber);
            Refreshed?.Invoke();
            return;
        }
        var shop = shopStore;
        int count = itemCount;
        if (shop.itemButton != null) shop.itemButton.Interactable = count < MaxItems;
        if (shop.itemCounterText != null) shop.itemCounterText.Text = "x" + Coins(count);
        if (shop.itemCoins != null) shop.itemCoins.Text = Coins(getFixedCoinNumber);
        if (shop.itemID is >= 2 and <= 4)
        {
            s.mainGunRoot?.SetActive(true);
            ShowUpgradeRow(itemsUpgradeLevel, getNeedItemsCoins, write: l => itemsUpgradeLevel = l);
        }
        Refreshed?.Invoke();
    }

    /// <summary>The price, the pips and, at the top level, the finished button in place of the upgrade button.</summary>
    void ShowUpgradeRow(int level, int price, Action<int> write)
    {
        var s = upgradeStore;
        bool top = level >= Pips;
        if (top)
        {
            // A save above the top level is brought back to it.
            if (level > Pips) write(Pips);
            level = Pips;
        }
        if (s.upgradeCoins != null) s.upgradeCoins.Text = top ? "-" : Coins(price);
        if (s.upgradeButton != null)
        {
            s.upgradeButton.Interactable = !top;
            s.upgradeButton.GameObject.SetActive(!top);
        }
        s.upgradeButtonFinished?.GameObject.SetActive(top);
        for (int i = 0; i < level && i < s.upgradeIcons.Length; i++) s.upgradeIcons[i].IsOn = true;
    }

    public void SelectGun()
    {
        gameCenter.guns.sniperSelect = upgradeStore.gunNumber;
        selectGunsStatic = upgradeStore.gunNumber;
        aSource?.Play();
    }

    public void UnlockGun()
    {
        int coins = gameCenter.totalCoins, price = getUnlockGunCoinNumber;
        Log.Info(coins + " , " + price);
        // An owned rifle is never bought again: that would wipe its levels and discount.
        if (gunUpgradeLevel >= 0 || !FirstSpendThisFrame()) return;
        if (!TrySpend(coins, price)) return;
        upgradeStore.unlockGunEnabled = true;
        gunUpgradeLevel = 0;
        gunDiscountLevel = 0;
        Done();
    }

    public void BuyNewItems()
    {
        int coins = gameCenter.totalCoins, price = getFixedCoinNumber;
        Log.Info(coins + " , " + price);
        // At the cap the store could hold no more: the coins would go for nothing.
        if (itemCount >= MaxItems || !FirstSpendThisFrame()) return;
        if (!TrySpend(coins, price)) return;
        itemCount += 1;
        Done();
    }

    public void StartNewItemsUpgrade()
    {
        int coins = gameCenter.totalCoins, price = getNeedItemsCoins;
        Log.Info(coins + " , " + price);
        if (itemsUpgradeLevel >= Pips) { Log.Info(NoCoins); return; }
        if (!FirstSpendThisFrame() || !TrySpend(coins, price)) return;
        itemsUpgradeLevel += 1;
        Done();
    }

    /// <summary>Opens the popup for the next level; the coins are looked at only when the player buys.</summary>
    public void StartNewUpgrade()
    {
        int level = gunUpgradeLevel;
        if (level >= Pips || popup == null) return;
        int price = getNeedCoins;
        Log.Info(gameCenter.totalCoins + " , " + price);
        popup.Init(RifleName(), string.Format("LV {0}", level + 1), RiflePicture(), Coins(price), gunDiscountLevel, PurchaseAction, DiscountAction);
        popup.GameObject.SetActive(true);
    }

    void PurchaseAction()
    {
        Log.Info("Purchase Action");
        if (gunUpgradeLevel >= Pips || !FirstSpendThisFrame()) return;
        int coins = gameCenter.totalCoins, price = getNeedCoins;
        if (coins < price) return;
        gameCenter.totalCoins = coins - price;
        gunUpgradeLevel += 1;
        Done();
        popup?.GameObject.SetActive(false);
    }

    void DiscountAction()
    {
        Log.Info("Discount Action");
        int discount = gunDiscountLevel + 1;
        gunDiscountLevel = discount;
        popup?.SetDiscountUI(discount, Coins(getNeedCoins), init: false);
        aSource?.Play();
        // The card behind the popup shows the lower price at once, not the next time it opens.
        UpgradeUpdate();
    }

    static bool TrySpend(int coins, int price)
    {
        if (coins < price)
        {
            Log.Info(NoCoins);
            return false;
        }
        gameCenter.totalCoins = coins - price;
        return true;
    }

    bool FirstSpendThisFrame()
    {
        if (spentFrame == Time.frameCount) return false;
        spentFrame = Time.frameCount;
        return true;
    }

    void Done()
    {
        aSource?.Play();
        UpgradeUpdate();
    }

    /// <summary>The rifle's name: the text on the card's first child.</summary>
    string RifleName() =>
        Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Label>() is { } name ? name.Text : "";

    Sprite? RiflePicture() =>
        upgradeStore.mainGunRoot?.Transform.Find("Gun Image")?.GameObject.GetComponent<Image>()?.Sprite;
}

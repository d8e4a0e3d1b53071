using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Art;
using Scopeline.Game.Levels.Front;
using Scopeline.Game.Store;
using Scopeline.Game.Upgrades;

namespace Scopeline.App.Simulation;

/// <summary>
/// What the simulated player buys between plays, through the upgrade screen's own cards (their prices, their
/// checks, their writes). A quarter of what each play earns goes into a pot for items and upgrades (all of it
/// once the six rifles are owned); the rest is saved for the next rifle. Then, again and again while something fits:
/// 1. the next rifle once the coins reach its unlock price, and it is then the one played with;
/// 2. out of the pot: the next level of the rifle in hand, then one of each item it has run out of, then the
///    next level of the item with the lowest level.
/// Revives for coins come out of what is above the whole price of the next rifle.
/// </summary>
public sealed class SpendingPlan
{
    public const int Rifles = 6;

    readonly GameObject screen;
    readonly UpgradeMenu[] rifles = new UpgradeMenu[Rifles];
    readonly UpgradeMenu[] items = new UpgradeMenu[4];

    /// <summary>The cards of the upgrade screen, built once into the session's runtime, out of sight.</summary>
    public SpendingPlan()
    {
        screen = new GameObject("Simulated upgrades screen");
        GameObject.DontDestroyOnLoad(screen);
        // Built hidden, as the menu builds it: a card shown before its fields are set would read the store
        // as the wrong card and write that back.
        screen.SetActive(false);
        UpgradeCards.Build(screen.Transform, GameArt.Shared);
        var cards = new List<UpgradeMenu>();
        screen.GetComponentsInChildren(cards, includeInactive: true);
        foreach (var card in cards)
        {
            if (card.IsRifleCard) rifles[card.upgradeStore.gunNumber - 1] = card;
            else items[card.shopStore.itemID - 1] = card;
        }
    }

    UpgradeMenu? NextRifle => gameCenter.guns.sniperSelect < Rifles ? rifles[gameCenter.guns.sniperSelect] : null;

    const int PotShare = 4; // a quarter of each play's coins

    // Coins set aside for items and upgrades; the store's coin total holds them too.
    int pot;

    /// <summary>Coins a revive must leave: the whole price of the next rifle, so a revive never puts it off.</summary>
    public int ReviveReserve() => NextRifle is { } next ? next.getUnlockGunCoinNumber : 0;

    /// <summary>What one round of spending bought.</summary>
    public readonly record struct Bought(int Rifle, int Upgrades, int Items);

    /// <summary>Spends by the plan, a frame between two buys (a card takes one spend a frame); what it bought.</summary>
    public Bought Spend(int earned, Action nextFrame)
    {
        pot += NextRifle == null ? earned : earned / PotShare;
        // Shown while it spends, as the cards' buttons answer only then.
        screen.SetActive(true);
        int rifle = 0, upgrades = 0, bought = 0;
        for (int round = 0; round < 1000; round++)
        {
            if (NextRifle is { } next && gameCenter.totalCoins >= next.getUnlockGunCoinNumber)
            {
                next.UnlockGun();
                next.SelectGun();
                rifle = next.upgradeStore.gunNumber;
                pot = NextRifle == null ? gameCenter.totalCoins : Math.Min(pot, gameCenter.totalCoins);
            }
            else if (UpgradeRifle()) upgrades++;
            else if (BuyMissingItem()) bought++;
            else if (UpgradeItem()) upgrades++;
            else break;
            nextFrame();
        }
        screen.SetActive(false);
        return new Bought(rifle, upgrades, bought);
    }

    bool Affords(int price) => price <= pot && price <= gameCenter.totalCoins;

    // What a card took comes out of the pot; false when it took nothing (it refused the buy).
    bool Paid(int coinsBefore)
    {
        int spent = coinsBefore - gameCenter.totalCoins;
        pot -= spent;
        return spent > 0;
    }

    bool BuyMissingItem()
    {
        foreach (var card in items)
        {
            if (card.itemCount > 0 || !Affords(card.getFixedCoinNumber)) continue;
            int coins = gameCenter.totalCoins;
            card.BuyNewItems();
            return Paid(coins);
        }
        return false;
    }

    bool UpgradeRifle()
    {
        var card = rifles[Math.Clamp(gameCenter.guns.sniperSelect, 1, Rifles) - 1];
        if (card.gunUpgradeLevel >= card.upgradeStore.upgradeIcons.Length || !Affords(card.getNeedCoins)) return false;
        int coins = gameCenter.totalCoins;
        card.StartNewUpgrade(); // opens the popup; its buy button spends
        card.popup?.actionButton?.Press();
        card.popup?.GameObject.SetActive(false);
        return Paid(coins);
    }

    bool UpgradeItem()
    {
        UpgradeMenu? lowest = null;
        foreach (var card in items)
        {
            if (card.upgradeStore.upgradeIcons.Length == 0 || card.itemsUpgradeLevel >= card.upgradeStore.upgradeIcons.Length) continue;
            if (lowest == null || card.itemsUpgradeLevel < lowest.itemsUpgradeLevel) lowest = card;
        }
        if (lowest == null || !Affords(lowest.getNeedItemsCoins)) return false;
        int coins = gameCenter.totalCoins;
        lowest.StartNewItemsUpgrade();
        return Paid(coins);
    }
}

using Scopeline.Game.Store;

namespace Scopeline.App.Simulation;

/// <summary>
/// What the simulated player buys between plays. The game has no upgrade menu yet, so the plan holds to what
/// a rifle card asks by default: each next rifle unlocks for 1,000 coins once the coins are there, and is then
/// played with; revives for coins come out of what is saved beyond that. Upgrades and items wait for the menu
/// that sells them.
/// </summary>
public static class SpendingPlan
{
    public const int UnlockPrice = 1000;
    public const int Rifles = 6;

    /// <summary>Coins a revive must leave untouched: the next rifle's price, or half the coins once all are unlocked.</summary>
    public static int Reserve() => gameCenter.guns.sniperSelect < Rifles ? UnlockPrice : gameCenter.totalCoins / 2;

    /// <summary>Unlocks and selects the next rifle when the coins allow; the rifle unlocked, or 0.</summary>
    public static int Spend()
    {
        int next = gameCenter.guns.sniperSelect + 1;
        if (next > Rifles || gameCenter.totalCoins < UnlockPrice) return 0;
        gameCenter.totalCoins -= UnlockPrice;
        Unlock(next);
        gameCenter.guns.sniperSelect = next;
        return next;
    }

    static void Unlock(int rifle)
    {
        switch (rifle)
        {
            case 2: gameCenter.guns.sniperSV98 = 0; gameCenter.guns.sniperSV98Discount = 0; break;
            case 3: gameCenter.guns.sniperType88 = 0; gameCenter.guns.sniperType88Discount = 0; break;
            case 4: gameCenter.guns.sniperSteyrHs50 = 0; gameCenter.guns.sniperSteyrHs50Discount = 0; break;
            case 5: gameCenter.guns.sniperNew_01 = 0; gameCenter.guns.sniperNew_01Discount = 0; break;
            case 6: gameCenter.guns.sniperNew_02 = 0; gameCenter.guns.sniperNew_02Discount = 0; break;
        }
    }
}

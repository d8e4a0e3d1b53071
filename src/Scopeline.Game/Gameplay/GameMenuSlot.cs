namespace Scopeline.Game.Gameplay;

/// <summary>The places in the play manager's <c>gameMenu</c> list: the lose, revive and end panels and their parts.</summary>
public static class GameMenuSlot
{
    public const int LoseScreen = 0;
    public const int ReviveOffer = 1;
    /// <summary>The revive countdown's filled picture.</summary>
    public const int Countdown = 2;
    public const int EndPanel = 3;
    /// <summary>The revive price on the pay-with-coins button.</summary>
    public const int RevivePrice = 4;
    public const int FirstLossTip = 5;
    /// <summary>The stored coin total on the end panel.</summary>
    public const int CoinTotal = 6;
    public const int SecondLossTip = 7;
    public const int RatingPrompt = 8;
    /// <summary>The revive price on the offer itself.</summary>
    public const int RevivePrice2 = 9;

    /// <summary>How many places the list has.</summary>
    public const int Count = 10;
}

namespace Scopeline.Game;

/// <summary>
/// The game's own settings: its links, advert placements and the menu reward's interval. The program
/// fills them from its settings file before the first level loads; the game only reads them.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The settings in force; the defaults until the program hands over its own.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>The game's comment-and-rating page.</summary>
    public string RateUrl { get; init; } = "";

    /// <summary>The game's store page, opened when an update is due.</summary>
    public string StoreUrl { get; init; } = "";

    /// <summary>The game's channel, for the follow reward.</summary>
    public string FollowUrl { get; init; } = "";

    /// <summary>Direct-download address of the text holding the newest version ("major.minor.patch").</summary>
    public string VersionTextUrl { get; init; } = "";

    /// <summary>Placement identifiers of the rewarded video and of the banner.</summary>
    public string PlacementId { get; init; } = "rewardedVideo";
    public string BannerPlacementId { get; init; } = "banner";

    /// <summary>Whole minutes between two menu coin rewards.</summary>
    public float MenuRewardMinutes { get; init; } = 30f;
}

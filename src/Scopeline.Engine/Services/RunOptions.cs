namespace Scopeline.Engine.Services;

/// <summary>
/// How the program was started and the game's own settings, filled by the application from its command
/// line and settings file before the first level loads. The game reads them; nothing here is saved.
/// </summary>
public static class RunOptions
{
    /// <summary>Started with --dev: the development-environment keys and panels work.</summary>
    public static bool DevMode { get; set; }

    /// <summary>The game's comment-and-rating page.</summary>
    public static string RateUrl { get; set; } = "";

    /// <summary>The game's store page, opened when an update is due.</summary>
    public static string StoreUrl { get; set; } = "";

    /// <summary>The game's channel, for the follow reward.</summary>
    public static string FollowUrl { get; set; } = "";

    /// <summary>Direct-download address of the text holding the newest version ("major.minor.patch").</summary>
    public static string VersionTextUrl { get; set; } = "";

    /// <summary>Placement identifiers of the rewarded video and of the banner.</summary>
    public static string PlacementId { get; set; } = "rewardedVideo";
    public static string BannerPlacementId { get; set; } = "banner";

    /// <summary>Whole minutes between two menu coin rewards.</summary>
    public static float MenuRewardMinutes { get; set; } = 30f;
}

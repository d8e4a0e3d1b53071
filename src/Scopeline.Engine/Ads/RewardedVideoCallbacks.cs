namespace Scopeline.Engine.Ads;

/// <summary>
/// What a rewarded video reports, one result per play: completed (with whether it was watched to
/// the end), error, dismissed (closed early, no reward) or play request cancelled (nothing to show).
/// Ready is raised each time a video has loaded. All are called from <see cref="AdSdk.Tick"/>, on the main thread.
/// </summary>
public sealed record RewardedVideoCallbacks(
    Action<bool>? Completed,
    Action<Exception>? Error,
    Action? Ready,
    Action? Dismissed,
    Action? PlayRequestCancelled);

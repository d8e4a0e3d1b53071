namespace Scopeline.Engine.Ads;

/// <summary>Sets up one rewarded-video placement; <see cref="Build"/> makes the video object.</summary>
public sealed class RewardedVideoBuilder
{
    readonly AdSdk sdk;
    string placementId = "";
    bool preloadingDisabled;
    RewardedVideoCallbacks callbacks = new(null, null, null, null, null);

    internal RewardedVideoBuilder(AdSdk sdk) => this.sdk = sdk;

    public RewardedVideoBuilder SetPlacementId(string id)
    {
        placementId = id ?? "";
        return this;
    }

    /// <summary>With preloading on (false here, the default) a video loads ahead of the play request.</summary>
    public RewardedVideoBuilder SetPreloadingDisabled(bool disabled)
    {
        preloadingDisabled = disabled;
        return this;
    }

    public RewardedVideoBuilder SetCallbacks(
        Action<bool>? completed, Action<Exception>? error, Action? ready, Action? dismissed, Action? playRequestCancelled)
    {
        callbacks = new RewardedVideoCallbacks(completed, error, ready, dismissed, playRequestCancelled);
        return this;
    }

    public RewardedVideo Build()
    {
        if (placementId.Length == 0) Log.Warning("Rewarded video built without a placement id");
        return sdk.Add(new RewardedVideo(sdk, placementId, preloadingDisabled, callbacks));
    }
}

namespace Scopeline.Engine.Ads;

/// <summary>
/// One rewarded-video placement of the desktop provider. With preloading it loads as soon as it is
/// built and again after every play; a load that finds no video tries again later.
/// </summary>
public sealed class RewardedVideo
{
    enum State { Idle, Loading, Ready, NoFill, Showing }

    readonly AdSdk sdk;
    State state;
    float secondsLeft;
    bool playWhenLoaded;

    internal RewardedVideo(AdSdk sdk, string placementId, bool preloadingDisabled, RewardedVideoCallbacks callbacks)
    {
        this.sdk = sdk;
        PlacementId = placementId;
        PreloadingDisabled = preloadingDisabled;
        Callbacks = callbacks;
        if (!preloadingDisabled) StartLoad();
    }

    public string PlacementId { get; }

    public bool PreloadingDisabled { get; }

    internal RewardedVideoCallbacks Callbacks { get; }

    /// <summary>A video has loaded and can be shown at once.</summary>
    public bool IsReady => state == State.Ready;

    public bool IsShowing => state == State.Showing;

    /// <summary>
    /// Shows the loaded video. With nothing to show the request ends in a callback instead: error
    /// "no fill" when the last load found no video, play request cancelled while a load is still
    /// running or another video is on screen. Without preloading the video loads first, then shows.
    /// </summary>
    public void Play()
    {
        switch (state)
        {
            case State.Ready when sdk.Overlay is null:
                state = State.Showing;
                sdk.Show(this);
                break;
            case State.NoFill:
                sdk.Report(this, AdEventKind.Error, new AdException(AdException.NoFill));
                break;
            case State.Idle:
                playWhenLoaded = true;
                StartLoad();
                break;
            case State.Loading when PreloadingDisabled:
                playWhenLoaded = true;
                break;
            default:
                sdk.Report(this, AdEventKind.PlayRequestCancelled);
                break;
        }
    }

    internal void Advance(float unscaledDt)
    {
        if (state != State.Loading && state != State.NoFill) return;
        secondsLeft -= unscaledDt;
        if (secondsLeft > 0f) return;
        if (state == State.NoFill) StartLoad();
        else FinishLoad();
    }

    internal void OverlayClosed(bool watchedToEnd)
    {
        state = State.Idle;
        if (watchedToEnd) sdk.Report(this, AdEventKind.Completed);
        else sdk.Report(this, AdEventKind.Dismissed);
        if (!PreloadingDisabled) StartLoad();
    }

    void StartLoad()
    {
        state = State.Loading;
        secondsLeft = sdk.Settings.LoadSeconds;
    }

    void FinishLoad()
    {
        if (sdk.DrawFill())
        {
            state = State.Ready;
            sdk.Report(this, AdEventKind.Ready);
            if (playWhenLoaded) { playWhenLoaded = false; Play(); }
            return;
        }
        Log.Info($"Rewarded video {PlacementId}: no fill");
        if (PreloadingDisabled)
        {
            state = State.Idle;
            if (playWhenLoaded) { playWhenLoaded = false; sdk.Report(this, AdEventKind.Error, new AdException(AdException.NoFill)); }
            return;
        }
        state = State.NoFill;
        secondsLeft = sdk.Settings.RetrySeconds;
    }
}

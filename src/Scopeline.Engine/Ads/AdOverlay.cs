using Scopeline.Engine.Services;

namespace Scopeline.Engine.Ads;

/// <summary>
/// The full-screen advert while it plays: a progress bar over its length and a close button. This is
/// the model; the window host draws it over everything and, as a video takes over a phone's screen,
/// holds the game behind it. Closing before the end is a dismissal without reward.
/// </summary>
public sealed class AdOverlay
{
    readonly AdSdk sdk;
    readonly RewardedVideo video;

    internal AdOverlay(AdSdk sdk, RewardedVideo video, float lengthSeconds)
    {
        this.sdk = sdk;
        this.video = video;
        LengthSeconds = lengthSeconds;
    }

    /// <summary>The advert on the current runtime's screen, or null.</summary>
    public static AdOverlay? Current
    {
        get => Runtime.TryCurrent?.Local<Shown>().overlay;
        internal set => Runtime.Current.Local<Shown>().overlay = value;
    }

    sealed class Shown { public AdOverlay? overlay; }

    public string PlacementId => video.PlacementId;

    public float LengthSeconds { get; }

    public float ElapsedSeconds { get; private set; }

    /// <summary>From 0 at the start to 1 when watched to the end.</summary>
    public float Progress => Math.Clamp(ElapsedSeconds / LengthSeconds, 0f, 1f);

    public float RemainingSeconds => Math.Max(0f, LengthSeconds - ElapsedSeconds);

    /// <summary>Whole seconds left, rounded up, so the host can reuse its text while it is unchanged.</summary>
    public int RemainingWholeSeconds => (int)MathF.Ceiling(RemainingSeconds);

    public bool IsFinished => ElapsedSeconds >= LengthSeconds;

    public bool IsOpen { get; private set; } = true;

    /// <summary>The close button in the top right corner of a screen of this size, in pixels.</summary>
    public static AdRect CloseButtonRect(int screenWidth, int screenHeight)
    {
        float side = MathF.Round(Math.Min(screenWidth, screenHeight) * 0.09f);
        float margin = MathF.Round(side / 3f);
        return new AdRect(screenWidth - margin - side, margin, side, side);
    }

    public AdRect CloseButton => CloseButtonRect(Screen.Width, Screen.Height);

    /// <summary>A click at a screen point: closes the advert when it hits the close button.</summary>
    public bool ClickAt(float x, float y) => CloseButton.Contains(x, y) && Close();

    /// <summary>
    /// The keys of a player without a mouse: the back key (Escape, the gamepad's B) closes the advert at any
    /// time, as its close button does; a press (Enter, Space, A) closes it once it has played to its end, so
    /// a key hammered as it opened does not throw the reward away. True when it closed.
    /// </summary>
    public bool TakeKeys(bool back, bool press) => (back || (press && IsFinished)) && Close();

    /// <summary>Closes the advert: completed when watched to the end, else dismissed. False if already closed.</summary>
    public bool Close()
    {
        if (!IsOpen) return false;
        IsOpen = false;
        sdk.OverlayClosed(this);
        video.OverlayClosed(IsFinished);
        return true;
    }

    internal void Advance(float unscaledDt)
    {
        if (IsOpen) ElapsedSeconds = Math.Min(LengthSeconds, ElapsedSeconds + unscaledDt);
    }
}

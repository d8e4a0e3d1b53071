namespace Scopeline.Engine.Ads;

/// <summary>
/// The rewarded-video provider on the desktop. The host configures <see cref="Instance"/> from the
/// settings file and calls <see cref="Tick"/> once a frame with the unscaled frame time; loads, the
/// playing advert and every callback advance there, on the main thread.
/// </summary>
public sealed class AdSdk
{
    readonly List<RewardedVideo> videos = [];
    readonly List<AdEvent> pending = [];
    Random random;

    public AdSdk() : this(null) { }

    public AdSdk(AdSettings? settings)
    {
        Settings = settings ?? new AdSettings();
        random = new Random(Settings.Seed);
    }

    /// <summary>The SDK's instance of the current runtime, the one the game builds its videos from.</summary>
    public static AdSdk Instance => Runtime.Current.Local<AdSdk>();

    public AdSettings Settings { get; private set; }

    /// <summary>The advert this provider shows now, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>New settings, and the random source restarted from their seed.</summary>
    public void Configure(AdSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        random = new Random(settings.Seed);
    }

    public RewardedVideoBuilder CreateRewardedVideoBuilder() => new(this);

    public void Tick(float unscaledDt)
    {
        if (!(unscaledDt > 0f)) unscaledDt = 0f;
        for (int i = 0; i < videos.Count; i++) videos[i].Advance(unscaledDt);
        Overlay?.Advance(unscaledDt);
        Deliver();
    }

    internal RewardedVideo Add(RewardedVideo video)
    {
        videos.Add(video);
        return video;
    }

    internal bool DrawFill() => Settings.Fill switch
    {
        AdFillMode.NeverFill => false,
        AdFillMode.FailureRate => random.NextDouble() >= Settings.FailureRate,
        _ => true,
    };

    internal void Show(RewardedVideo video)
    {
        Overlay = new AdOverlay(this, video, Settings.LengthSeconds);
        AdOverlay.Current = Overlay;
    }

    internal void OverlayClosed(AdOverlay overlay)
    {
        if (Overlay == overlay) Overlay = null;
        if (AdOverlay.Current == overlay) AdOverlay.Current = null;
    }

    internal void Report(RewardedVideo video, AdEventKind kind, Exception? error = null) => pending.Add(new AdEvent(video, kind, error));

    /// <summary>Runs the callbacks queued so far; those a callback queues wait for the next tick.</summary>
    void Deliver()
    {
        int count = pending.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var e = pending[i];
            try { Invoke(e); }
            catch (Exception exception) { Log.Exception(exception, $"Rewarded video {e.Kind} callback"); }
        }
        pending.RemoveRange(0, count);
    }

    static void Invoke(AdEvent e)
    {
        var callbacks = e.Video.Callbacks;
        switch (e.Kind)
        {
            case AdEventKind.Completed: callbacks.Completed?.Invoke(true); break;
            case AdEventKind.Error: callbacks.Error?.Invoke(e.Error!); break;
            case AdEventKind.Ready: callbacks.Ready?.Invoke(); break;
            case AdEventKind.Dismissed: callbacks.Dismissed?.Invoke(); break;
            case AdEventKind.PlayRequestCancelled: callbacks.PlayRequestCancelled?.Invoke(); break;
        }
    }
}

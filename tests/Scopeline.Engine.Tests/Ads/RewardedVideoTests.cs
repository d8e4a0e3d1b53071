/*
 * Drives rewarded videos through an ad SDK whose clock moves only when a test ticks it, so loads
 * and adverts of several seconds pass at once. Sdk fixes the timings, Build wires callbacks that
 * write each report into one shared list, and Run feeds the ticks. A test then plays the video,
 * closes or clicks the overlay, ticks once more so the report can arrive, and compares the whole
 * list in order. Showing bundles the steps up to an open advert, so lists checked after it begin
 * with "ready".
 */
using Scopeline.Engine.Ads;
using Scopeline.Engine.Services;

namespace Scopeline.Engine.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty and an exact comparison
    /// also catches extra or repeated reports.
    /// </summary>
    readonly List<string> calls = [];

    // The advert on screen is the runtime's: the test has one of its own.
    public RewardedVideoTests() => _ = new HeadlessHost();

    /// <summary>
    /// With these timings, 1.1 s of ticks carries a video past its load and 5 s plays an advert to
    /// its end.
    /// </summary>
    AdSdk Sdk(AdFillMode fill = AdFillMode.AlwaysFill) =>
        new(new AdSettings { Fill = fill, LoadSeconds = 1f, LengthSeconds = 5f, RetrySeconds = 10f });

    RewardedVideo Build(AdSdk sdk, bool preloadingDisabled = false) => sdk.CreateRewardedVideoBuilder()
        .SetPlacementId("menu-coins")
        .SetPreloadingDisabled(preloadingDisabled)
        .SetCallbacks(
            completed => calls.Add("completed " + completed),
            error => calls.Add("error " + error.Message),
            () => calls.Add("ready"),
            () => calls.Add("dismissed"),
            () => calls.Add("cancelled"))
        .Build();

    // Frames of 1/64 s add up exactly in single precision.
    static void Run(AdSdk sdk, float seconds, float step = 1f / 64f)
    {
        // The small margin keeps rounding from adding a tick: 0.5 s gives exactly 32. Lengths off
        // the 1/64 grid round up, so 1.1 s becomes 71 ticks, or 1.109 s, and 0 s gives none.
        for (float t = 0f; t < seconds - 1e-4f; t += step) sdk.Tick(step);
    }

    /// <summary>A video loaded and on screen, its ready report delivered.</summary>
    (AdSdk Sdk, RewardedVideo Video, AdOverlay Overlay) Showing()
    {
        var sdk = Sdk();
        var video = Build(sdk);
        Run(sdk, 1.1f);
        // The overlay is read straight after this call, so Play has to open it without waiting for
        // a tick.
        video.Play();
        return (sdk, video, Assert.IsType<AdOverlay>(sdk.Overlay));
    }

    [Fact]
    public void A_preloaded_video_reports_ready_after_its_load_and_a_play_before_that_is_cancelled()
    {
        var sdk = Sdk();
        var video = Build(sdk);

        // Half of the one-second load has passed, so the play below comes too early.
        Run(sdk, 0.5f);
        video.Play();
        // A tick of zero length lets the report through without moving the load forward.
        sdk.Tick(0f);
        Assert.Equal(["cancelled"], calls);
        Assert.False(video.IsReady);

        // Together the two runs make 1.109 s, just past the load. The early play is not
        // remembered: the video gets ready but no overlay opens.
        Run(sdk, 0.6f);
        Assert.Equal(["cancelled", "ready"], calls);
        Assert.True(video.IsReady);
        Assert.Null(sdk.Overlay);
    }

    /// <summary>
    /// The rows bracket the five-second end: 4.875 s is still a dismissal, exactly 5 s already
    /// completes, and 9 s shows progress held at 1 and remaining time at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "dismissed")]
    [InlineData(2f, "dismissed")]
    [InlineData(4.875f, "dismissed")]
    [InlineData(5f, "completed True")]
    [InlineData(9f, "completed True")]
    public void Closing_the_advert_before_its_end_is_a_dismissal_and_after_it_a_completion(float watched, string result)
    {
        var (sdk, video, overlay) = Showing();
        Assert.Same(overlay, AdOverlay.Current);

        Run(sdk, watched);
        Assert.Equal(Math.Min(watched / 5f, 1f), overlay.Progress, 3);
        Assert.Equal(Math.Max(5f - watched, 0f), overlay.RemainingSeconds, 3);
        Assert.Equal(["ready"], calls); // nothing is reported while it plays

        Assert.True(overlay.Close());
        // The second close returns false and must not add a second report to the list.
        Assert.False(overlay.Close());
        sdk.Tick(0.1f);

        Assert.Equal(["ready", result], calls);
        Assert.Null(AdOverlay.Current);
        Assert.False(video.IsReady);
    }

    /// <summary>
    /// The back key works at any moment, a press only from the full 5 s on, and with neither the
    /// advert stays open even after its end. A null result stands for "still open, nothing
    /// reported".
    /// </summary>
    [Theory]
    [InlineData(2f, true, false, "dismissed")]
    [InlineData(2f, false, true, null)]
    [InlineData(5f, false, true, "completed True")]
    [InlineData(5f, true, false, "completed True")]
    [InlineData(5f, false, false, null)]
    public void Without_a_mouse_the_back_key_closes_the_advert_and_a_press_closes_it_only_once_it_has_played(float watched, bool back, bool press, string? result)
    {
        var (sdk, _, overlay) = Showing();
        Run(sdk, watched);

        Assert.Equal(result != null, overlay.TakeKeys(back, press));
        sdk.Tick(0.1f);

        Assert.Equal(result == null ? ["ready"] : ["ready", result], calls);
        Assert.Equal(result == null, overlay.IsOpen);
    }

    [Fact]
    public void After_a_play_the_next_video_loads_and_reports_ready_again()
    {
        var (sdk, video, overlay) = Showing();
        Run(sdk, 5f);
        overlay.Close();

        // One run delivers the completion and also covers the next one-second load, which starts
        // without another Play.
        Run(sdk, 1.1f);

        Assert.Equal(["ready", "completed True", "ready"], calls);
        Assert.True(video.IsReady);
    }

    [Fact]
    public void The_close_button_takes_the_click_and_the_rest_of_the_advert_does_not()
    {
        _ = new HeadlessHost(); // a runtime for the screen the overlay covers
        var (sdk, _, overlay) = Showing();
        var button = overlay.CloseButton;

        Assert.True(button.X + button.Width <= Screen.Width && button.Y >= 0);
        Assert.False(overlay.ClickAt(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True(overlay.IsOpen);
        Assert.True(overlay.ClickAt(button.X + button.Width / 2, button.Y + button.Height / 2));
        sdk.Tick(0f);

        Assert.Equal(["ready", "dismissed"], calls);
    }

    [Fact]
    public void Without_a_fill_no_video_gets_ready_and_a_play_reports_no_fill()
    {
        var sdk = Sdk(AdFillMode.NeverFill);
        var video = Build(sdk);

        // Failed loads stay silent: the only error in the list comes from the play that follows.
        Run(sdk, 12f); // the first load and a retry
        video.Play();
        sdk.Tick(0f);

        Assert.Equal(["error no fill"], calls);
        Assert.Null(sdk.Overlay);
    }

    [Fact]
    public void A_second_play_while_the_advert_shows_is_cancelled()
    {
        var (sdk, video, overlay) = Showing();

        video.Play();
        sdk.Tick(0.1f);

        Assert.Equal(["ready", "cancelled"], calls);
        Assert.Same(overlay, sdk.Overlay);
    }

    [Fact]
    public void Without_preloading_a_play_loads_first_then_shows()
    {
        var sdk = Sdk();
        var video = Build(sdk, preloadingDisabled: true);
        Run(sdk, 3f);
        Assert.Empty(calls);

        // This one call starts the load and also shows the advert when the load ends; no second
        // Play is needed.
        video.Play();
        Run(sdk, 1.1f);

        Assert.Equal(["ready"], calls);
        Assert.NotNull(sdk.Overlay);
    }

    [Fact]
    public void A_failure_rate_draws_from_the_seed_so_a_run_repeats()
    {
        var settings = new AdSettings { Fill = AdFillMode.FailureRate, FailureRate = 0.5f, Seed = 42 };
        var first = new AdSdk(settings);
        var second = new AdSdk(settings);

        // ToList fixes the 200 draws; a lazy query would draw new values each time it was
        // compared.
        var draws = Enumerable.Range(0, 200).Select(_ => first.DrawFill()).ToList();

        Assert.Equal(draws, Enumerable.Range(0, 200).Select(_ => second.DrawFill()));
        // About 100 misses are expected at a rate of 0.5, so the range is wide but still rules out
        // a constant answer.
        Assert.InRange(draws.Count(fill => !fill), 60, 140);
        // The first SDK is 200 draws into its sequence, so matching again requires Configure to
        // start the seed over.
        first.Configure(settings);
        Assert.Equal(draws, Enumerable.Range(0, 200).Select(_ => first.DrawFill()));
    }

    [Fact]
    public void A_throwing_callback_does_not_stop_the_advert()
    {
        var sdk = Sdk();
        var video = sdk.CreateRewardedVideoBuilder().SetPlacementId("x")
            .SetCallbacks(null, null, () => throw new InvalidOperationException("handler bug"), null, null).Build();

        // The ready callback throws during this run, yet the video must still be playable
        // afterwards.
        Run(sdk, 1.1f);
        video.Play();

        Assert.NotNull(sdk.Overlay);
    }
}

/*
 * Drives AdControllerInMenu through its five-minute reward countdown, with the device clock
 * replaced by a field that the tests move. LoadReward builds a small level with a label and a coin
 * and then calls Init, WathchVideo starts the countdown, and RunTo advances clock and frames
 * together. Available reads the outcome from the label, the coin and the stored key. Each test
 * sets the time with At before it loads the reward.
 */
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.Tests.Frontend;

namespace Scopeline.Game.Tests.Ads;

/// <summary>The menu's video reward and its countdown by a device clock the test sets.</summary>
public sealed class MenuRewardTests : FrontTestBase
{
    DateTime now;
    AdControllerInMenu reward = null!;
    Label text = null!;
    Image coin = null!;

    /// <summary>
    /// The lambda reads the field on each call, so a later change to now is seen without setting
    /// the source again.
    /// </summary>
    public MenuRewardTests() => DeviceClock.Source = () => now;

    /// <summary>
    /// DeviceClock is static and outlives the test, so its source is put back before the base
    /// cleans up.
    /// </summary>
    public override void Dispose()
    {
        DeviceClock.Reset();
        base.Dispose();
    }

    void At(int hour, int minute, int second) => now = new DateTime(2026, 5, 1, hour, minute, second);

    void LoadReward()
    {
        Load(() =>
        {
            var o = new GameObject("Reward");
            reward = o.AddComponent<AdControllerInMenu>();
            text = new GameObject("Text", o.Transform).AddComponent<Label>();
            coin = new GameObject("Coin", o.Transform).AddComponent<Image>();
            (reward.Minute, reward._Text, reward.CoinImage) = (5f, text, coin);
        });
        reward.Init(); // as when the first video is reported ready
    }

    /// <summary>Moves the clock on a second at a time, one frame each, to the given time.</summary>
    void RunTo(int hour, int minute, int second)
    {
        var until = new DateTime(2026, 5, 1, hour, minute, second);
        // One-second steps make sure a frame runs at each second 59, where the countdown turns; a
        // single jump could pass over it. A target that is not later than now runs no frame.
        while (now < until)
        {
            now = now.AddSeconds(1);
            Host.Step();
        }
    }

    /// <summary>
    /// All four signs must agree. The default of -1 keeps a missing key from passing as the stored
    /// 0.
    /// </summary>
    bool Available => text.Text == "+300" && coin.GameObject.ActiveSelf && text.Color == AdControllerInMenu.AvailableColor
        && Prefs.GetInt(AdControllerInMenu.ReadyKey, -1) == 0;

    [Fact]
    public void A_request_at_second_20_counts_down_to_second_59_four_minutes_on()
    {
        At(12, 10, 20);
        LoadReward();
        Assert.True(Available);
        reward.WathchVideo();
        Assert.Equal("04:59", text.Text);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(Color.White, text.Color);
        Host.Step();
        // The first frame brings in the clock's seconds: 59 - 20 = 39.
        Assert.Equal("04:39", text.Text);
        RunTo(12, 10, 58);
        Assert.Equal("04:01", text.Text);
        RunTo(12, 10, 59);
        Assert.Equal("04:59", text.Text);
        Host.Step(3); // more frames in the same second take the minute off once
        RunTo(12, 11, 0);
        Assert.Equal("03:59", text.Text);
        RunTo(12, 14, 58);
        Assert.Equal("00:01", text.Text);
        Assert.False(Available);
        // Second 59 has now come five times, from 12:10:59 to 12:14:59, which uses up the five
        // minutes.
        RunTo(12, 14, 59);
        Assert.True(Available);
    }

    [Fact]
    public void A_request_at_second_45_runs_to_second_59_five_minutes_on()
    {
        At(12, 10, 45);
        LoadReward();
        reward.WathchVideo();
        RunTo(12, 14, 59);
        Assert.False(Available);
        Assert.Equal("01:59", text.Text);
        // From 12:10:45 second 59 comes six times up to here, one more than the five minutes set,
        // so a late request waits longer.
        RunTo(12, 15, 59);
        Assert.True(Available);
    }

    [Theory]
    [InlineData(12, 10, 20, 12, 12, 30, 2f, false)]   // the countdown resumes where it would be
    [InlineData(12, 58, 10, 13, 1, 0, 0f, true)]       // the hour turned: available at once
    [InlineData(12, 10, 20, 13, 10, 30, 4f, false)]    // an hour later on the same minute: as if just watched
    [InlineData(12, 10, 20, 12, 15, 0, 0f, true)]      // the whole cooldown has gone by
    public void A_restart_rebuilds_the_countdown_from_the_stored_minute(int h, int m, int s, int rh, int rm, int rs, float min, bool available)
    {
        At(h, m, s);
        LoadReward();
        reward.WathchVideo();
        At(rh, rm, rs);
        // Drops the static reference as a new process would, leaving the second load to rebuild
        // from what was stored.
        AdControllerInMenu.Instanc = null;
        LoadReward();
        Assert.Equal(available, Available);
        // The min column is compared only while the countdown runs; in the available rows its 0
        // goes unchecked.
        if (!available) Assert.Equal(min, reward.min);
    }

    [Fact]
    public void The_restarted_countdown_ends_when_it_would_have()
    {
        At(12, 10, 20);
        LoadReward();
        reward.WathchVideo();
        At(12, 12, 30);
        LoadReward();
        RunTo(12, 14, 58);
        Assert.False(Available);
        RunTo(12, 14, 59);
        Assert.True(Available);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(7, true)]
    public void While_counting_a_second_request_is_refused_and_a_strange_stored_state_is_reset(int stored, bool takes)
    {
        At(12, 0, 0);
        Prefs.SetInt(AdControllerInMenu.ReadyKey, stored);
        Prefs.SetFloat(AdControllerInMenu.LastMinuteKey, 0f);
        LoadReward();
        string shown = text.Text;
        reward.WathchVideo();
        // Both rows end with 1 stored, so the changed label is what tells a request that was taken
        // from one that was refused.
        Assert.Equal(takes, text.Text != shown);
        Assert.Equal(1, Prefs.GetInt(AdControllerInMenu.ReadyKey, -1));
    }

    [Fact]
    public void Before_a_video_is_ready_the_reward_does_nothing()
    {
        At(12, 0, 0);
        Load(() =>
        {
            var o = new GameObject("Reward");
            reward = o.AddComponent<AdControllerInMenu>();
            text = new GameObject("Text", o.Transform).AddComponent<Label>();
            (reward.Minute, reward._Text) = (5f, text);
        });
        // Init is left out here, and this marker text would be overwritten if any of the calls or
        // frames below touched the label.
        text.Text = "scene";
        reward.WathchVideo();
        reward.Restart();
        Host.Step(3);
        Assert.Equal("scene", text.Text);
        Assert.False(Prefs.HasKey(AdControllerInMenu.ReadyKey));
    }
}

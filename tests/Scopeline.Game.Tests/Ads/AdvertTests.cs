/*
 * Plays the rewarded-video flow through the game's levels: a request, the video, the result
 * message, and what is granted once that message appears or is closed. The test owns the AdSdk and
 * installs it as AdManager's default before a level loads; Step then ticks it together with the
 * host, so video and game advance by the same frames. A test reaches the menu with ToMenu or a
 * lost run with LoseAPlay, makes a request, then calls Watch and CloseMessage in that order.
 */
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Front;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Levels;

namespace Scopeline.Game.Tests.Ads;

/// <summary>The rewarded videos in the real levels, over an advert stand-in of the test's own that the test moves on.</summary>
public sealed class AdvertTests : LevelTestBase
{
    /// <summary>
    /// Watch relies on LengthSeconds being 1, and the waits after reaching the menu on LoadSeconds
    /// being short.
    /// </summary>
    readonly AdSdk sdk = new(new AdSettings { Fill = AdFillMode.AlwaysFill, LoadSeconds = 0.2f, LengthSeconds = 1f, Seed = 3 });
    DateTime now = new(2026, 5, 1, 12, 10, 20);

    public AdvertTests()
    {
        // These are statics that outlive a test, so each test sets them again before loading its
        // first level.
        AdManager.DefaultSdk = sdk;
        AdControllerInMenu.Instanc = null;
        DeviceClock.Source = () => now;
        GameMenu.ResetRun();
        Prefs.SetInt("leHelper", 10);
    }

    public override void Dispose()
    {
        // The clock's source is static and captures this instance, so without the reset later
        // tests would go on reading this test's time.
        DeviceClock.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Looked up again on each use, so it isn't tied to an object from an earlier level.
    /// </summary>
    AdManager Ads => Find<AdManager>(AdvertPanel.ObjectName);

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The sdk moves first, so the host's frame already sees what the video did in that
            // frame.
            sdk.Tick((float)Frame);
            Host.Step();
        }
    }

    void ToMenu()
    {
        Host.LoadLevel(GameLevels.Start);
        // The frame limit keeps a menu that never arrives from hanging the test.
        for (int i = 0; i < 400 && Host.Runtime.Levels.ActiveIndex != GameLevels.Menu; i++) Step();
        Step(30); // the first video loads
        Assert.True(Ads.Initialized);
    }

    /// <summary>Plays the video shown now to the end (or closes it early) and lets the result arrive.</summary>
    void Watch(bool toTheEnd)
    {
        Assert.NotNull(sdk.Overlay);
        // 1.1 seconds is just past the video's length of 1, so the Close below counts as watched;
        // without these frames the same Close is an early one.
        if (toTheEnd) Step((int)(1.1 / Frame));
        sdk.Overlay!.Close();
        Step(2);
    }

    /// <summary>Clicks the message's close control where the player sees it.</summary>
    void CloseMessage()
    {
        Assert.True(Ads.MessagePanel!.ActiveSelf);
        // Clicks by screen position instead of pressing the control directly, so anything covering
        // it would make the test fail.
        var at = Host.CentreOf("MessagePanel/Board/Close");
        Host.ClickAt(at.X, at.Y);
        Step(3);
        Assert.False(Ads.MessagePanel.ActiveSelf, "the close control did not take the click");
    }

    [Fact]
    public void A_request_before_a_video_is_ready_is_ignored()
    {
        // With no video ever filled, the manager stays uninitialized, which ToMenuUnready asserts.
        sdk.Configure(new AdSettings { Fill = AdFillMode.NeverFill, LoadSeconds = 0.2f, Seed = 3 });
        ToMenuUnready();
        // A marker value: if the ignored request had stored its code, "300" would replace it.
        Ads._reward = "old";
        Ads.RequestAd("300");
        Assert.Equal("old", Ads._reward);
        Assert.False(Ads.LoadingPanel!.ActiveSelf);
        Assert.Null(sdk.Overlay);
    }

    void ToMenuUnready()
    {
        Host.LoadLevel(GameLevels.Start);
        for (int i = 0; i < 400 && Host.Runtime.Levels.ActiveIndex != GameLevels.Menu; i++) Step();
        Step(30);
        Assert.False(Ads.Initialized);
    }

    [Theory]
    [InlineData(true, 300)]
    [InlineData(false, 0)]
    public void The_menu_reward_pays_300_on_closing_the_success_message_only(bool toTheEnd, int paid)
    {
        ToMenu();
        int before = gameCenter.totalCoins;
        Find<Button>("VideoReward/Take").Press();
        Step();
        Assert.Equal("300", Ads._reward);
        Assert.True(Ads.LoadingPanel!.ActiveSelf);
        Watch(toTheEnd);
        Assert.Equal(before, gameCenter.totalCoins); // nothing before the message is closed
        Assert.Equal(toTheEnd ? "موفقیت آمیز!" : "عملیات ناموفق!", Ads.TextBoxSetPersian!.text);
        CloseMessage();
        Assert.Equal(before + paid, gameCenter.totalCoins);
        // A grant leaves "1" in place of the code, while an early close keeps the code that was
        // asked for.
        Assert.Equal(toTheEnd ? "1" : "300", Ads._reward);
        Assert.False(Ads.LoadingPanel.ActiveSelf || Ads.MessagePanel!.ActiveSelf);
        // Closed early: the reward can be taken again at once.
        Assert.Equal(toTheEnd ? 1 : 0, Prefs.GetInt(AdControllerInMenu.ReadyKey, -1));
    }

    /// <summary>
    /// Only a positive count is doubled: 120 gives "240", while 0 and -5 both give "2".
    /// </summary>
    [Theory]
    [InlineData(0, "2")]
    [InlineData(120, "240")]
    [InlineData(-5, "2")]
    public void The_double_coins_code_is_twice_the_plays_coins_or_2(int coins, string code) => Assert.Equal(code, RewardByVideo.CodeFor(coins));

    /// <summary>
    /// A numeric code is the amount paid, so "240" adds 240 coins and isn't doubled again.
    /// </summary>
    [Theory]
    [InlineData("discount", true, 1, "1")]
    [InlineData("discount", false, 0, "discount")]
    [InlineData("240", true, 0, "1")]
    [InlineData("240", false, 0, "240")]
    public void Discount_and_double_coins_grant_on_a_closed_success_only(string code, bool toTheEnd, int discounts, string left)
    {
        ToMenu();
        int calls = 0, before = gameCenter.totalCoins;
        var offer = new GameObject("Offer");
        // Registered for the coin rows too, which shows that a coin reward doesn't call it.
        Ads.SetupDiscountCallback(() => calls++);
        if (code != "discount") Ads.InitializVideoX2(offer);
        Ads.RequestAd(code);
        Step();
        Watch(toTheEnd);
        CloseMessage();
        Assert.Equal(discounts, calls);
        Assert.Equal(left, Ads._reward);
        bool coins = code == "240" && toTheEnd;
        Assert.Equal(before + (coins ? 240 : 0), gameCenter.totalCoins);
        // The offer object is hidden by a grant and stays on show after an early close.
        if (code == "240") Assert.Equal(!coins, offer.ActiveSelf);
    }

    /// <summary>
    /// Starts a run from the menu, takes lethal damage and waits until the video revive is on
    /// screen.
    /// </summary>
    void LoseAPlay()
    {
        ToMenu();
        Find<Button>("Play").Press();
        for (int i = 0; i < 2000 && Host.Runtime.Levels.ActiveIndex < GameLevels.FirstPlay; i++) Step();
        Find<Button>("Continue").Press();
        Step(5);
        Manager.DamageFast(100);
        for (int i = 0; i < 60 && !Find<Button>("ReviveVideo").GameObject.ActiveInHierarchy; i++) Step();
    }

    /// <summary>
    /// Both rows expect the same result: unlike coins and the discount, the revive also comes after
    /// a video closed early.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_video_revives_the_play_behind_its_message_and_closing_it_lets_the_play_go_on(bool toTheEnd)
    {
        LoseAPlay();
        var m = Manager;
        Assert.True(m.pauseAfterLost);
        Find<Button>("ReviveVideo").Press();
        Step();
        var ring = m.gameMenu[GameMenuSlot.Countdown].GetComponent<Image>()!;
        // Sampled while the video is up; exact equality after 120 more frames shows the ring
        // stands still.
        float countdown = ring.FillAmount;
        Step(120); // the countdown waits behind the video
        Assert.Equal(countdown, ring.FillAmount);
        Watch(toTheEnd);
        Assert.False(m.pauseAfterLost, "revived at the message");
        // The play is revived but frozen until the message closes. The sdk is ticked with the
        // fixed frame length, so a zero time scale doesn't stop the video.
        Assert.Equal(0f, Time.timeScale);
        CloseMessage();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, GameClock.timeScale);
        Assert.False(AdControllerInGame.Instanc!.chekFirst);
        Step(30);
        Assert.False(m.agnoreFinishUpdate);

        // The next loss offers only the coin revive.
        m.DamageFast(100);
        Step(5);
        Assert.False(Find<Button>("ReviveVideo").GameObject.ActiveSelf);
        Assert.True(GameObject.FindAnywhere("ReviveVideoUsed")!.ActiveSelf);
    }

    [Fact]
    public void A_revive_result_after_the_player_has_left_the_play_grants_nothing_and_leaves_nothing_paused()
    {
        LoseAPlay();
        Find<Button>("ReviveVideo").Press();
        Step();
        // Leaves while the video is still open, so its result arrives in the menu, where there is
        // no play to revive.
        LevelLinks.ToMenu();
        Step(3);
        Watch(true);
        CloseMessage();
        // A time scale left at zero by the abandoned revive would freeze the menu.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameLevels.Menu, Host.Runtime.Levels.ActiveIndex);
        Assert.Empty(Errors);
    }
}

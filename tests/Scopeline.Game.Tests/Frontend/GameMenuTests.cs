/*
 * Tests the main menu on a small fixture level: its reminder, screen resolution, sound switch,
 * hidden panel, follow reward, back key, coin total and rating link. MenuFixture builds the menu
 * with its linked objects, and LoadMenu loads it through the base class, which also runs the first
 * frame. Saved values, settings and the screen mode are therefore set before loading when the menu
 * is to read them at start. Tests that change static hooks or settings put them back in a finally
 * block.
 */
using Scopeline.Engine;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Frontend;
using Scopeline.Game.Store;

namespace Scopeline.Game.Tests.Frontend;

public sealed class GameMenuTests : FrontTestBase
{
    /// <summary>
    /// Filled while the level builds, so they are null before LoadMenu, and a second load points
    /// them at the new menu's objects.
    /// </summary>
    GameMenu menu = null!;
    GameObject soundOff = null!, exitMenu = null!, saz = null!, follow = null!, sidePanel = null!;
    Label coins = null!;

    void LoadMenu(bool withExit = true) => Load(MenuFixture(withExit));

    /// <summary>
    /// Returned as an action so that a test can build the same menu on another host. The sound
    /// indicator and the follow offer start visible, so a test that finds them hidden proves the
    /// menu did it; the exit question, hidden panel and side panel start hidden.
    /// </summary>
    Action MenuFixture(bool withExit = true) => () =>
        {
            var o = new GameObject("Menu");
            menu = o.AddComponent<GameMenu>();
            coins = new GameObject("Coins", o.Transform).AddComponent<Label>();
            soundOff = new GameObject("SoundOff", o.Transform);
            exitMenu = new GameObject("Exit", o.Transform);
            exitMenu.SetActive(false);
            saz = new GameObject("Saz", o.Transform);
            saz.SetActive(false);
            follow = new GameObject("Follow", o.Transform);
            sidePanel = new GameObject("Ranks", o.Transform);
            sidePanel.SetActive(false);
            (menu.coinsNumber, menu.soundOnOff, menu.loadSaz, menu.telegramFollowTrans) = (coins, soundOff, saz, follow);
            // The exit object exists even when it is not linked, so a test can still check that
            // nothing opened it.
            menu.exitMenu = withExit ? exitMenu : null;
            menu.backClosesFirst = [sidePanel];
        };

    /// <summary>
    /// The rows come in pairs giving both ends of each range, such as 11 and 20. A shifted boundary
    /// therefore fails a row.
    /// </summary>
    [Theory]
    [InlineData(0, "جنگاور ایرانی")]
    [InlineData(10, "جنگاور ایرانی")]
    [InlineData(11, "سربازان")]
    [InlineData(20, "سربازان")]
    [InlineData(21, "جنگاور")]
    [InlineData(40, "جنگاور")]
    [InlineData(41, "کمینگاه")]
    [InlineData(50, "کمینگاه")]
    [InlineData(51, "فرمانده")]
    [InlineData(70, "فرمانده")]
    [InlineData(71, "جنگاوری")]
    [InlineData(99, "جنگاوری")]
    public void The_reminder_row_follows_the_draw(int r, string title) => Assert.Equal(title, GameMenu.ReminderFor(r).Title);

    [Fact]
    public void The_first_wake_of_a_run_leaves_one_reminder_pending_within_the_delay_range_and_a_second_wake_adds_none()
    {
        LoadMenu();
        Host.Step(3); // post, cancel, post again: one frame apart
        var reminder = Assert.Single(LocalNotification.Pending);
        Assert.Equal(GameMenu.ReminderId, reminder.Id);
        // The clock in Now stands still during the test, so this difference is exactly the drawn
        // delay. InRange includes its upper bound while the delay never reaches ReminderDelayTo,
        // hence the minus one.
        double seconds = (reminder.DueAt - Now).TotalSeconds;
        Assert.InRange(seconds, GameMenu.ReminderDelayFrom, GameMenu.ReminderDelayTo - 1);
        Assert.Equal(new Scopeline.Engine.Notifications.NotificationColor(255, 68, 68, 255), reminder.Style.Background);
        Assert.Equal("app_icon", reminder.Style.BigIcon);
        // One draw from each of the six ranges gives every text the reminder may carry.
        Assert.Contains(reminder.Text, new[] { 0, 11, 21, 41, 51, 71 }.Select(r => GameMenu.ReminderFor(r).Text));

        // Clearing the first reminder means that anything pending later was posted by the second
        // wake.
        LocalNotification.CancelNotification(GameMenu.ReminderId);
        // A first wake would ask for a smaller mode at this size, so an empty request list shows
        // that the resolution step is also skipped on the second wake.
        Screen.CurrentResolution = new Resolution(1920, 1080, 60);
        var asked = new List<Resolution>();
        Screen.ResolutionRequested += Asked;
        try
        {
            LoadMenu(); // back to the menu in the same run
            Host.Step(3);
        }
        finally { Screen.ResolutionRequested -= Asked; Screen.CurrentResolution = new Resolution(1280, 720, 60); }
        Assert.Empty(LocalNotification.Pending);
        Assert.Empty(asked);

        void Asked(Resolution r, bool full) => asked.Add(r);
    }

    [Fact]
    public void A_second_run_in_the_same_process_draws_and_posts_its_reminder_as_the_first_did()
    {
        (string, string, DateTime) FirstWake(HeadlessHost host)
        {
            // A new centre for each run keeps the first run's reminder out of the second run's
            // Assert.Single.
            LocalNotification.Center = new NotificationCenter(() => Now, Shown.Add);
            host.SetBuildOrder(new LevelFromAction("Fixture", MenuFixture()));
            host.LoadLevel(0);
            host.Step(3);
            var reminder = Assert.Single(LocalNotification.Pending);
            return (reminder.Title, reminder.Text, reminder.DueAt);
        }

        var first = FirstWake(Host);
        // The simulator starts a runtime per session in one process: each is a run of its own, same seed, same draws.
        var second = FirstWake(new HeadlessHost(new HeadlessOptions { Seed = 11, FrameTime = Frame }));
        // GameMenu.ResetRun is not called between the two wakes, so the new host alone must start
        // a new run. The due times can be compared because Now does not move.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-30, false)]
    [InlineData(1, true)]
    public void A_reminder_whose_time_has_passed_is_not_posted(int seconds, bool posted)
    {
        Assert.Equal(posted, GameMenu.PostReminder(GameMenu.ReminderId, seconds, "t", "x"));
        Assert.Equal(posted, LocalNotification.Pending.Count == 1);
        // The clock has not advanced, so even the reminder due in one second must not be shown
        // yet.
        LocalNotification.Center.Tick();
        Assert.Empty(Shown);
    }

    /// <summary>
    /// The rows fit factors rising by tenths with the fraction cut off: 1920 / 1.5 = 1280, 2400 /
    /// 1.9 = 1263.1 and 1281 / 1.1 = 1164.5. Only the width counts, so a 1080 × 1920 portrait
    /// screen stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2400, 1080, 1263, 568)]
    [InlineData(1281, 720, 1164, 654)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1080, 1920, 1080, 1920)]
    public void The_resolution_step_divides_by_the_first_factor_that_brings_the_width_to_1280(int w, int h, int ew, int eh) =>
        Assert.Equal((ew, eh), GameMenu.ResolutionFor(w, h));

    [Fact]
    public void A_screen_no_factor_brings_down_keeps_its_size_and_only_goes_full_screen_at_the_rate()
    {
        // 3840 would have to be divided by 3 to reach 1280, and null reports that no factor tried
        // is enough.
        Assert.Null(GameMenu.ResolutionFor(3840, 2160));
        Screen.CurrentResolution = new Resolution(3840, 2160, 60);
        (Resolution Mode, bool Full)? asked = null;
        void Asked(Resolution r, bool full) => asked = (r, full);
        Screen.ResolutionRequested += Asked;
        try { LoadMenu(); }
        finally { Screen.ResolutionRequested -= Asked; Screen.CurrentResolution = new Resolution(1280, 720, 60); }
        // The size is kept but the requested rate is 50, not the screen's own 60.
        Assert.Equal((new Resolution(3840, 2160, 50), true), asked);
    }

    [Fact]
    public void Sound_off_at_start_pauses_the_listener_and_the_indicator_toggles_it_through_the_store()
    {
        // Stored before loading, because the menu applies the saved choice as it starts; 0 means
        // off.
        Prefs.SetInt(GameMenu.SoundKey, 0);
        LoadMenu();
        Assert.True(AudioListener.Pause);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(soundOff.ActiveSelf);

        menu.SoundOff(soundOff);
        // The default of -1 differs from both stored values, so this proves that the key was
        // written.
        Assert.Equal(1, Prefs.GetInt(GameMenu.SoundKey, -1));
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(soundOff.ActiveSelf);

        menu.SoundOff(soundOff);
        Assert.Equal(0, Prefs.GetInt(GameMenu.SoundKey, -1));
        Assert.True(AudioListener.Pause);
        Assert.True(soundOff.ActiveSelf);
    }

    [Fact]
    public void A_missing_sound_key_is_sound_on()
    {
        LoadMenu();
        Assert.False(AudioListener.Pause);
        Assert.False(soundOff.ActiveSelf);
    }

    /// <summary>
    /// The right order is 1, 2 and 3, three presses each, and the counter holds how many correct
    /// presses have been made. In "1113" the first three count to 3, then the 3 arrives where a 2
    /// is due and drops the count to 0.
    /// </summary>
    [Theory]
    [InlineData("111222333", true, 9)]
    [InlineData("1111222333", false, 0)]   // a fourth first press starts over
    [InlineData("1113", false, 0)]
    [InlineData("11122233x3", true, 9)]    // other names leave the count
    [InlineData("1112223333", true, 0)]    // once shown it stays; the next press starts over
    [InlineData("112", false, 0)]
    public void The_hidden_sequence_reveals_the_panel_only_in_order(string presses, bool revealed, int counter)
    {
        LoadMenu();
        foreach (char p in presses) menu.GetSaz(p == 'x' ? "other" : "name_" + p);
        Assert.Equal(revealed, saz.ActiveSelf);
        Assert.Equal(counter, menu.counterSaz);
    }

    [Theory]
    [InlineData(51, true)]
    [InlineData(925, false)]
    [InlineData(0, false)]
    public void The_follow_offer_shows_only_until_its_reward_is_taken(int marker, bool shown)
    {
        gameCenter.telegramFollow = marker;
        LoadMenu();
        Host.Step();
        Assert.Equal(shown, follow.ActiveSelf);
    }

    /// <summary>
    /// The payout moves the marker from 51 to 925, the value with which the offer also stays hidden
    /// on a later load.
    /// </summary>
    [Fact]
    public void The_follow_reward_pays_150_coins_once_and_hides_the_offer()
    {
        gameCenter.telegramFollow = 51;
        LoadMenu();
        // Read after loading, so that the difference holds the reward alone.
        int before = gameCenter.totalCoins;
        menu.LaunchTelegramDelay();
        Host.Step();
        Assert.Equal(before + 150, gameCenter.totalCoins);
        Assert.Equal(925, gameCenter.telegramFollow);
        Assert.False(follow.ActiveSelf);
        Assert.Equal(((before + 150).ToString("#,###0", System.Globalization.CultureInfo.InvariantCulture)), coins.Text);
    }

    [Fact]
    public void The_back_key_closes_an_open_side_screen_first_then_toggles_the_exit_question()
    {
        LoadMenu();
        // With a side panel open, one press closes that panel and must leave the exit question
        // alone. Only the following presses open and close the question.
        sidePanel.SetActive(true);
        Host.Press(Key.Escape);
        Host.Step(2);
        Assert.False(sidePanel.ActiveSelf);
        Assert.False(exitMenu.ActiveSelf);

        Host.Press(Key.Escape);
        Host.Step(2);
        Assert.True(exitMenu.ActiveSelf);
        Host.Press(Key.Escape);
        Host.Step(2);
        Assert.False(exitMenu.ActiveSelf);
    }

    [Fact]
    public void The_back_key_without_an_exit_question_does_nothing()
    {
        LoadMenu(withExit: false);
        Host.Press(Key.Escape);
        Host.Step(2);
        Assert.False(exitMenu.ActiveSelf);
    }

    [Fact]
    public void The_coin_total_is_grouped_in_threes()
    {
        // Set before loading, since the label must already show it after the first frame, with no
        // further step.
        gameCenter.totalCoins = 1234567;
        LoadMenu();
        Assert.Equal("1,234,567", coins.Text);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 50000)]
    public void The_coin_key_works_only_under_the_development_switch(bool dev, int added)
    {
        RunOptions.DevMode = dev;
        LoadMenu();
        int before = gameCenter.totalCoins;
        Host.Press(Key.E);
        Host.Step(2);
        Assert.Equal(before + added, gameCenter.totalCoins);
    }

    [Fact]
    public void Rating_opens_only_an_http_link_with_an_argument_list_and_remembers_it()
    {
        var opened = new List<System.Diagnostics.ProcessStartInfo>();
        var opener = Application.LaunchOpener;
        // Records each launch instead of opening a browser; returning true reports it as started.
        Application.LaunchOpener = p => { opened.Add(p); return true; };
        var settings = GameSettings.Current;
        try
        {
            LoadMenu();
            // The space must come out as %20 and the whole link as a single argument. With no
            // shell in between, the semicolon is plain text and does not start a second command.
            GameSettings.Current = settings with { RateUrl = "https://example.org/rate?id=1;rm -rf /" };
            menu.LaunchApp();
            GameSettings.Current = settings with { RateUrl = "file:///etc/passwd" };
            menu.LaunchApp();
        }
        finally { Application.LaunchOpener = opener; GameSettings.Current = settings; }
        // LaunchApp ran twice but only one launch was recorded, so the file link was turned down.
        var start = Assert.Single(opened);
        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.org/rate?id=1;rm%20-rf%20/", Assert.Single(start.ArgumentList));
        Assert.Equal(1, Prefs.GetInt("leHelper3", 0));

        menu.ChancelRate();
        // Declining afterwards clears the mark that LaunchApp stored in leHelper3 and writes 2 to
        // leHelper2.
        Assert.Equal((2, 0), (Prefs.GetInt("leHelper2", -1), Prefs.GetInt("leHelper3", -1)));
    }
}

/*
 * Drives the upgrades screen as a player would, from the start screen through the menu to the
 * cards, the popup and a discount video. A test first puts levels, discounts and coins into
 * gameCenter, then calls OpenUpgrades, and then presses buttons or calls a card's methods
 * directly. Results are checked both in the saved numbers and in what the cards and popup show.
 * Step moves the ad kit and the game forward together, so videos, animations and key presses need
 * frames to pass before their effects are checked.
 */
using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.Storage;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels;
using Scopeline.Game.Levels.Front;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Levels;
using Scopeline.Game.Upgrades;

namespace Scopeline.Game.Tests.Upgrades;

/// <summary>The upgrades screen of the real menu: its cards and popup over the progress store, and a discount video.</summary>
public sealed class UpgradesScreenTests : LevelTestBase
{
    /// <summary>
    /// Ads always fill, load in 0.2 seconds and last one second, so a video's course can be counted
    /// in frames.
    /// </summary>
    readonly AdSdk sdk = new(new AdSettings { Fill = AdFillMode.AlwaysFill, LoadSeconds = 0.2f, LengthSeconds = 1f, Seed = 3 });

    public UpgradesScreenTests()
    {
        // Set before any level loads, so that the game's ad manager works with the kit this test
        // ticks and inspects.
        AdManager.DefaultSdk = sdk;
        AdControllerInMenu.Instanc = null;
        GameMenu.ResetRun();
        Prefs.SetInt("leHelper", 10);
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The kit has no clock of its own here: without this tick a video would neither load
            // nor end. It goes first, so the game's frame sees the ad's newest state.
            sdk.Tick((float)Frame);
            Host.Step();
        }
    }

    /// <summary>From the start screen to the menu, then the upgrades screen opened by its button.</summary>
    void OpenUpgrades()
    {
        Host.LoadLevel(GameLevels.Start);
        // Leaves the start screen as soon as the menu is active, with 400 frames as a limit so
        // that a stuck start cannot hang the test. The 30 frames after it let the menu settle
        // before its button is pressed.
        for (int i = 0; i < 400 && Host.Runtime.Levels.ActiveIndex != GameLevels.Menu; i++) Step();
        Step(30);
        Find<Button>("Upgrades").Press();
        Step();
        Assert.True(GameObject.FindAnywhere("UpgradesScreen")!.ActiveSelf);
    }

    static UpgradeMenu Rifle(int n) => Find<UpgradeMenu>("Rifle " + n);
    static UpgradeMenu Item(int id) => Find<UpgradeMenu>("Item " + id);
    static UpgradePopup Popup => Find<UpgradePopup>("UpgradePopup");
    /// <summary>
    /// The path is searched under the given card, because cards repeat the same child names, such
    /// as "Main/Upgrade".
    /// </summary>
    static Button Under(UpgradeMenu card, string path) => card.Transform.Find(path)!.GameObject.GetComponent<Button>()!;
    static int Ticked(Toggle[] marks) => marks.Count(m => m.IsOn);

    [Theory]
    [InlineData(1500, true)] // exactly enough
    [InlineData(1499, false)]
    public void A_locked_rifle_shows_its_price_and_unlocks_only_with_enough_coins(int coins, bool unlocked)
    {
        // Rifle 2 has never been unlocked, so its level and discount are both -1. Unlocking costs
        // 1,500 and sets both to 0; one coin short leaves all three numbers as they were.
        gameCenter.totalCoins = coins;
        OpenUpgrades();
        var card = Rifle(2);
        Assert.True(card.upgradeStore.lockGunRoot!.ActiveSelf);
        Assert.False(card.upgradeStore.mainGunRoot!.ActiveSelf);
        Assert.Equal("1,500", card.upgradeStore.unlockCoinsNumber!.Text);
        Assert.Contains("GunID: 2 , -1 , False , Discount: %-1", Logged.Select(l => l.Message));

        Under(card, "Locked/Unlock").Press();
        Step();
        Assert.Equal(unlocked ? 0 : coins, gameCenter.totalCoins);
        Assert.Equal(unlocked ? 0 : -1, gameCenter.guns.sniperSV98);
        Assert.Equal(unlocked ? 0 : -1, gameCenter.guns.sniperSV98Discount);
        Assert.Equal(unlocked, card.upgradeStore.mainGunRoot.ActiveSelf);
        if (unlocked) Assert.Equal("110", card.upgradeStore.upgradeCoins!.Text); // scale 17, level 0, no discount
        else Assert.Contains(UpgradeMenu.NoCoins, Logged.Select(l => l.Message));
    }

    [Fact]
    public void Unlocking_an_owned_rifle_again_spends_nothing_and_keeps_its_levels()
    {
        (gameCenter.guns.sniperSV98, gameCenter.guns.sniperSV98Discount, gameCenter.totalCoins) = (6, 2, 5000);
        OpenUpgrades();
        // Called directly, because an owned rifle does not show its unlock button. The 5,000 coins
        // would cover the price, so it is ownership that stops the purchase.
        Rifle(2).UnlockGun();
        Assert.Equal((6, 2, 5000), (gameCenter.guns.sniperSV98, gameCenter.guns.sniperSV98Discount, gameCenter.totalCoins));
    }

    [Theory]
    // coins, items held, presses in one frame → items held, coins left
    [InlineData(1000, 3, 1, 4, 850)]
    [InlineData(1000, 3, 2, 4, 850)] // a double press buys once
    [InlineData(149, 3, 1, 3, 149)]
    [InlineData(150, 3, 1, 4, 0)]
    [InlineData(5000, 998, 1, 999, 4850)]
    [InlineData(5000, 999, 1, 999, 5000)] // full: the coins are kept
    public void Buying_an_item_takes_its_price_once_and_stops_at_999(int coins, int held, int presses, int after, int left)
    {
        (gameCenter.totalCoins, gameCenter.items.slowMotionItem) = (coins, held);
        OpenUpgrades();
        var card = Item(2);
        // No frame passes between the calls, so two presses fall in the same frame and the second
        // must be ignored: 1,000 coins end at 850, not 700.
        for (int i = 0; i < presses; i++) card.BuyNewItems();
        Assert.Equal(after, gameCenter.items.slowMotionItem);
        Assert.Equal(left, gameCenter.totalCoins);
        Assert.Equal("x" + UpgradeMenu.Coins(after), card.shopStore.itemCounterText!.Text);
        // At 999 the button itself is disabled, besides the purchase being refused.
        Assert.Equal(after < 999, card.shopStore.itemButton!.Interactable);
        Assert.Equal("150", card.shopStore.itemCoins!.Text);
    }

    /// <summary>
    /// The price at scale 10 is 100 * (level + 1) * (level + 2): 200 at level 0 and 3,000 at level
    /// 4, which leaves 7,000 of 10,000 coins.
    /// </summary>
    [Theory]
    // coins, upgrade level → level after, coins left
    [InlineData(10000, 0, 1, 9800)] // scale 10: level 0 costs 200
    [InlineData(199, 0, 0, 199)]
    [InlineData(10000, 4, 5, 7000)]
    [InlineData(10000, 5, 5, 10000)] // the top level
    public void An_item_upgrade_needs_the_coins_and_ends_at_five_pips(int coins, int level, int after, int left)
    {
        (gameCenter.totalCoins, gameCenter.items.headshotItem_upgrade) = (coins, level);
        OpenUpgrades();
        var card = Item(3);
        card.StartNewItemsUpgrade();
        Assert.Equal(after, gameCenter.items.headshotItem_upgrade);
        Assert.Equal(left, gameCenter.totalCoins);
        Assert.Equal(after, Ticked(card.upgradeStore.upgradeIcons));
        // Five pips are the top for an item. The finished button then takes the place of the
        // upgrade button, and a dash replaces the price.
        bool top = after == 5;
        Assert.Equal(top, card.upgradeStore.upgradeButtonFinished!.GameObject.ActiveSelf);
        Assert.Equal(!top, card.upgradeStore.upgradeButton!.GameObject.ActiveSelf);
        if (top) Assert.Equal("-", card.upgradeStore.upgradeCoins!.Text);
        // Unchanged coins mean a refusal, and the same message is expected at the top level as
        // when coins are short.
        if (left == coins) Assert.Contains(UpgradeMenu.NoCoins, Logged.Select(l => l.Message));
        Assert.False(Item(1).upgradeStore.mainGunRoot is { ActiveSelf: true }, "the kill-all item has no upgrades");
    }

    [Fact]
    public void A_rifle_at_its_top_level_shows_a_dash_and_the_finished_button_and_opens_no_popup()
    {
        gameCenter.guns.sniperSVD = 15;
        OpenUpgrades();
        var s = Rifle(1).upgradeStore;
        Assert.Equal("-", s.upgradeCoins!.Text);
        // Both must be false: the upgrade button is hidden and also cannot be pressed.
        Assert.False(s.upgradeButton!.GameObject.ActiveSelf || s.upgradeButton.Interactable);
        Assert.True(s.upgradeButtonFinished!.GameObject.ActiveSelf);
        Assert.Equal(15, Ticked(s.upgradeIcons));
        // Called directly because the button is hidden; the method itself must also refuse at
        // level 15.
        Rifle(1).StartNewUpgrade();
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_shows_the_next_level_and_buys_only_with_enough_coins()
    {
        (gameCenter.guns.sniperSVD, gameCenter.totalCoins) = (4, 1499);
        OpenUpgrades();
        Under(Rifle(1), "Main/Upgrade").Press();
        Step();
        var popup = Popup;
        Assert.True(popup.GameObject.ActiveSelf); // too few coins still opens it
        Assert.Equal("+ LV 5", popup.new_level_1!.Text);
        Assert.Equal("LV 5", popup.new_level_2!.Text);
        Assert.Equal("SVD", popup.sniper_name!.Text);
        Assert.Equal("SVD", popup.sniper_image!.Sprite!.Name);
        Assert.Equal("1,500", popup.cost!.Text);
        // The label names the discount the next video would bring, so it reads 5 % while no mark
        // is ticked, and the video button stands at the first mark.
        Assert.Equal("%5", popup.discountText!.Text);
        Assert.Equal(0, Ticked(popup.dicountsUI));
        Assert.Equal(X(popup.dicountsUI[0]), X(popup.disocuntButton!));

        // At 1,499 coins the price of 1,500 is one too high: nothing is spent and the popup stays
        // open for another try.
        popup.actionButton!.Press();
        Step();
        Assert.Equal((4, 1499), (gameCenter.guns.sniperSVD, gameCenter.totalCoins));
        Assert.True(popup.GameObject.ActiveSelf);

        // The coins change while the popup is open, so the purchase has to check the total at the
        // press, not the one from when it opened. 1,600 less 1,500 leaves 100, and level 5 then
        // costs 2,100.
        gameCenter.totalCoins = 1600;
        popup.actionButton.Press();
        Step();
        Assert.Equal((5, 100), (gameCenter.guns.sniperSVD, gameCenter.totalCoins));
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(5, Ticked(Rifle(1).upgradeStore.upgradeIcons));
        Assert.Equal("2,100", Rifle(1).upgradeStore.upgradeCoins!.Text);
    }

    /// <summary>
    /// Labels hold text already shaped for display, so a caption is compared with the shaped form
    /// of the expected text.
    /// </summary>
    static string Caption(UpgradeMenu card) => card.upgradeStore.selectButton!.GameObject.GetComponentInChildren<Label>()!.Text;

    static float X(Component c) => c.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X;

    /// <summary>Plays the discount video to its end and closes the success message as the player would.</summary>
    void WatchDiscountVideo(UpgradePopup popup)
    {
        popup.disocuntButton!.Press();
        Step();
        Assert.NotNull(sdk.Overlay);
        // A little longer than the one-second video, so that it has ended and earned its reward
        // before the overlay is closed.
        Step((int)(1.1 / Frame));
        sdk.Overlay!.Close();
        Step(2);
        // The message is closed by a click at the button's place on screen rather than by calling
        // Press, so the click has to reach it through whatever lies above.
        var at = Host.CentreOf("MessagePanel/Board/Close");
        Host.ClickAt(at.X, at.Y);
        Step(3);
    }

    [Fact]
    public void Each_discount_video_takes_five_percent_more_off_this_rifle_for_good()
    {
        // Level 4 costs 1,500 undiscounted, so one video makes it 1,425 and two make it 1,350.
        gameCenter.guns.sniperSVD = 4;
        OpenUpgrades();
        Rifle(1).StartNewUpgrade();
        var popup = Popup;

        WatchDiscountVideo(popup);
        Assert.Equal(1, gameCenter.guns.sniperSVDDiscount);
        Assert.Equal("1,425", popup.cost!.Text);
        Assert.Equal("1,425", Rifle(1).upgradeStore.upgradeCoins!.Text); // the card behind it too
        Assert.Equal(1, Ticked(popup.dicountsUI));
        Assert.True(popup.dicountsUI[0].IsOn);
        Step((int)(0.75 / Frame)); // the label and the button are animated
        Assert.Equal("%10", popup.discountText!.Text);
        // The button slides to the next mark, so its place is compared to three decimals instead
        // of exactly.
        Assert.Equal(X(popup.dicountsUI[1]), X(popup.disocuntButton!), 3);

        WatchDiscountVideo(popup);
        Assert.Equal(2, gameCenter.guns.sniperSVDDiscount);
        Assert.Equal("1,350", popup.cost.Text);

        // The discount holds for the next level too.
        gameCenter.totalCoins = 5000;
        popup.actionButton!.Press();
        Step();
        Assert.Equal(5, gameCenter.guns.sniperSVD);
        // Level 5 costs 2,100, and the two discount steps kept from before bring it to 1,890.
        Assert.Equal(UpgradeMenu.Coins(UpgradeMenu.GetUpgradeCoins(5, 20f, 2)), Rifle(1).upgradeStore.upgradeCoins!.Text);
        Assert.Equal(5000 - 1350, gameCenter.totalCoins);
    }

    [Fact]
    public void With_every_mark_earned_the_discount_button_is_gone()
    {
        (gameCenter.guns.sniperSVD, gameCenter.guns.sniperSVDDiscount) = (2, UpgradeCards.DiscountMarks);
        // The full count is saved beforehand, which spares the test from playing a video for each
        // mark.
        OpenUpgrades();
        Rifle(1).StartNewUpgrade();
        Assert.Equal(UpgradeCards.DiscountMarks, Ticked(Popup.dicountsUI));
        Assert.False(Popup.disocuntButton!.GameObject.ActiveSelf);
        Assert.Equal("%30", Popup.discountText!.Text);
    }

    [Fact]
    public void A_discount_goes_only_to_the_rifle_whose_popup_is_open()
    {
        (gameCenter.guns.sniperSV98, gameCenter.guns.sniperSV98Discount) = (0, 0);
        OpenUpgrades();
        var ads = AdManager.Find()!;
        // The popup is not closed between the two calls, so the second has to replace the reward
        // callback along with the buy action; otherwise rifle 1 would get the discount.
        Rifle(1).StartNewUpgrade();
        Rifle(2).StartNewUpgrade(); // opened again for another rifle: both actions replaced
        // Runs the reward directly, as a finished video would, without playing one.
        ads._discountRewardCallback!();
        Assert.Equal((0, 1), (gameCenter.guns.sniperSVDDiscount, gameCenter.guns.sniperSV98Discount));

        Find<Button>("UpgradePopup/Board/Close").Press();
        Step();
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Null(ads._discountRewardCallback); // a video finished now discounts nothing
        Assert.Contains("Set discount callback to null", Logged.Select(l => l.Message));
    }

    [Fact]
    public void Selecting_a_rifle_stores_it_and_keeps_only_its_select_button_pressed()
    {
        // Level 0 unlocks rifle 3, which this test selects; rifle 2 stays locked for the last
        // check.
        gameCenter.guns.sniperType88 = 0;
        OpenUpgrades();
        Step();
        Assert.False(Rifle(1).upgradeStore.selectButton!.Interactable); // rifle 1 is selected from the first start
        // Selecting rifle 3 must also free rifle 1's button, so both cards have to redraw and not
        // just the pressed one.
        Under(Rifle(3), "Main/Select").Press();
        Step();
        Assert.Equal(3, gameCenter.guns.sniperSelect);
        Assert.False(Rifle(3).upgradeStore.selectButton!.Interactable);
        Assert.True(Rifle(1).upgradeStore.selectButton!.Interactable);
        Assert.Equal(ArabicShaper.Shape(UpgradeTexts.Selected), Caption(Rifle(3)));
        Assert.Equal(ArabicShaper.Shape(UpgradeTexts.Select), Caption(Rifle(1)));
        Assert.False(Rifle(2).upgradeStore.mainGunRoot!.ActiveSelf); // locked rifles cannot be selected
    }

    [Theory]
    [InlineData(0, 2, 3)] // rifle 1's keys
    [InlineData(7, 0, 2)] // no rifle: reads 0, writes nowhere
    public void A_rifle_number_outside_the_six_reads_rifle_1_below_and_nothing_above(int number, int read, int svdAfter)
    {
        gameCenter.guns.sniperSVD = 2;
        OpenUpgrades();
        var card = Rifle(6);
        // Changes the number on a live card, so its level property must look the rifle up on each
        // use. Number 0 falls to rifle 1, reading 2 and then writing 3; number 7 reads 0 and
        // leaves rifle 1 at 2.
        card.upgradeStore.gunNumber = number;
        Assert.Equal(read, card.gunUpgradeLevel);
        card.gunUpgradeLevel = 3;
        Assert.Equal((svdAfter, -1), (gameCenter.guns.sniperSVD, gameCenter.guns.sniperNew_02));
    }

    [Fact]
    public void The_back_key_closes_the_popup_before_the_screen_under_it()
    {
        OpenUpgrades();
        Rifle(1).StartNewUpgrade();
        var screen = GameObject.FindAnywhere("UpgradesScreen")!;
        // One press needs two frames, down and up. The first closes just the popup, and a second
        // full press is needed for the screen.
        Host.Press(Key.Escape);
        Step(2); // down, then up
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.True(screen.ActiveSelf);
        Host.Press(Key.Escape);
        Step(2);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void A_saved_level_above_the_cards_pips_is_written_back_as_its_top_level()
    {
        gameCenter.guns.sniperSVD = 7;
        OpenUpgrades();
        var card = Rifle(1);
        card.upgradeStore.upgradeIcons = card.upgradeStore.upgradeIcons[..5]; // a card with five levels
        // The screen was drawn while the card had more pips, so level 7 was then valid. Drawing
        // again with five pips finds 7 too high, saves 5 in its place and shows the top-level
        // dash.
        card.UpgradeUpdate();
        Assert.Equal(5, gameCenter.guns.sniperSVD);
        Assert.Equal("-", card.upgradeStore.upgradeCoins!.Text);
    }
}

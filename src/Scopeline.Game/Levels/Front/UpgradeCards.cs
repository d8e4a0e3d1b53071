/*
 * Builds the widgets of the upgrades screen and wires them to the components that run it. Build
 * makes one coin sound and one popup, then the rifle and item cards, each with an UpgradeMenu of
 * its own whose stores receive the labels, pips and buttons made here. A press goes straight to a
 * method of that card's menu, while prices, counts and ticks start as placeholders to be set
 * through the stored references. Rifle cards share the sound and the popup; item cards take only
 * the sound. Price, Pips and Mark are the small pieces that both the cards and the popup are made
 * of.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Art;
using Scopeline.Game.Art.Sprites;
using Scopeline.Game.Levels.Hud;
using Scopeline.Game.Upgrades;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>
/// The upgrades screen's content: a row of six rifle cards (rifle 1 on the right, as Persian reads), a
/// row of four item cards below, and the upgrade popup over both.
/// </summary>
public static class UpgradeCards
{
    /// <summary>
    /// The counts have to fit the layout: 15 rifle pips at 11.4 apart and 9 wide take 168.6 of a
    /// 190-wide card, and 5 discount marks at 70 apart and 44 wide take 324 of a 400-wide row.
    /// </summary>
    public const int RiflePips = 15, ItemPips = 5, DiscountMarks = 5;

    // Unlock prices and price divisors by rifle: a stronger rifle costs more to own and to raise.
    static readonly string[] unlockPrices = ["#0#", "#1500#", "#4000#", "#8000#", "#15000#", "#25000#"];
    /// <summary>
    /// Read at rifle - 1, like unlockPrices. The number of cards comes from RifleNames.Count, so a
    /// seventh name without a seventh entry in both arrays would throw while the screen is built.
    /// </summary>
    static readonly float[] rifleScales = [20f, 17f, 15f, 12f, 10f, 8f];

    // Item prices by item id 1 to 4, and one divisor for their upgrades.
    static readonly string[] itemPrices = ["#400#", "#150#", "#200#", "#250#"];
    const float ItemScale = 10f;

    static readonly Color CardTint = new(0.78f, 0.8f, 0.86f);
    static readonly Color PipBox = new(0.32f, 0.35f, 0.42f, 0.95f);

    /// <summary>Fills the board; gives the popup, which the back key closes before the screen.</summary>
    public static GameObject Build(Transform board, GameArt art)
    {
        var sound = new GameObject("UpgradeSound", board).AddComponent<AudioSource>();
        sound.Clip = art.Sounds.Coin;
        // The width is that of both rows: the outer rifle cards reach 500 + 95 = 595 from the
        // middle and the outer item cards 450 + 145 = 595, which is half of 1190. The node is made
        // before the popup, so the popup is the later child and lies over the cards although they
        // are filled afterwards.
        var cards = Node("Cards", board, Anchor.Top, new Vector2(0, 100), new Vector2(1190, 480));
        // Needed before the loop, because each rifle card stores a reference to it.
        var popup = BuildPopup(board, art.Sprites);
        // Runs right to left: rifle 1 sits at x 500 and rifle 6 at -500. A step of 200 leaves 10
        // between cards 190 wide.
        for (int i = 0; i < RifleNames.Count; i++)
            RifleCard(cards.Transform, i + 1, new Vector2(500 - i * 200, 0), art.Sprites, sound, popup);
        // Also right to left, from 450 to -450, with 10 between cards 290 wide. The row starts at
        // 285, 10 below the rifle cards, which are 275 high.
        for (int id = 1; id <= 4; id++)
            ItemCard(cards.Transform, id, new Vector2(450 - (id - 1) * 300, 285), art.Sprites, sound);
        return popup.GameObject;
    }

    /// <summary>
    /// Takes a rifle number counted from 1. It builds two covers on the same card, one for an owned
    /// rifle and one for a locked one, and hides neither: the menu gets them as mainGunRoot and
    /// lockGunRoot to choose between.
    /// </summary>
    static void RifleCard(Transform parent, int rifle, Vector2 at, GameSprites sprites, AudioSource sound, UpgradePopup popup)
    {
        var card = Panel("Rifle " + rifle, parent, Anchor.Top, at, new Vector2(190, 275), CardTint);
        var t = card.Transform;
        Text("Name", t, Anchor.Top, new Vector2(0, 10), new Vector2(176, 30), RifleNames.Of(rifle), 24, Gold, bold: true);
        var menu = card.GameObject.AddComponent<UpgradeMenu>();
        // The writes through s must reach the menu, so upgradeStore has to be a reference type
        // that already exists once the component is added.
        var s = menu.upgradeStore;
        (menu.aSource, menu.popup) = (sound, popup);
        (s.gunNumber, s.unlockGunCoinNumber, s.scaleUpgrade) = (rifle, unlockPrices[rifle - 1], rifleScales[rifle - 1]);

        var main = Cover("Main", t);
        Picture("Gun Image", main.Transform, Anchor.Top, new Vector2(0, 44), new Vector2(176, 62), sprites.RiflePictures[rifle - 1]);
        s.upgradeIcons = Pips(main.Transform, RiflePips, new Vector2(0, 114), 11.4f, new Vector2(9, 14));
        s.upgradeCoins = Price(main.Transform, new Vector2(0, 136), sprites);
        s.upgradeButton = Button("Upgrade", main.Transform, Anchor.Top, new Vector2(0, 176), new Vector2(168, 42), UpgradeTexts.Upgrade, Gold, menu.StartNewUpgrade, 24);
        // Has the same place and size as the upgrade button, so only one of the two should show at
        // a time. It starts hidden and its press does nothing. Hidden returns the GameObject,
        // hence the lookup to get the Button back.
        s.upgradeButtonFinished = Hidden(Button("Finished", main.Transform, Anchor.Top, new Vector2(0, 176), new Vector2(168, 42), UpgradeTexts.Maxed, FrontScreen.Grey, () => { }, 24).GameObject)
            .GetComponent<Button>();
        s.selectButton = Button("Select", main.Transform, Anchor.Top, new Vector2(0, 224), new Vector2(168, 42), UpgradeTexts.Select, FrontScreen.Green, menu.SelectGun, 24);
        // Pressed for good while this is the rifle in hand: gold, and saying so.
        s.selectButton.DisabledColor = Gold;
        // Gets both captions already shaped, the free one being the text the button was built
        // with.
        var caption = s.selectButton.GameObject.AddComponent<SelectCaption>();
        (caption.Free, caption.Chosen) = (ArabicShaper.Shape(UpgradeTexts.Select), ArabicShaper.Shape(UpgradeTexts.Selected));
        s.mainGunRoot = main;

        var locked = Cover("Locked", t);
        // Same place and size as the picture on the main cover, so the rifle does not jump when
        // the covers change.
        Picture("Gun Image", locked.Transform, Anchor.Top, new Vector2(0, 44), new Vector2(176, 62), sprites.LockedRiflePictures[rifle - 1]);
        Text("Caption", locked.Transform, Anchor.Top, new Vector2(0, 110), new Vector2(176, 26), UpgradeTexts.Locked, 20, FrontScreen.Dim);
        s.unlockCoinsNumber = Price(locked.Transform, new Vector2(0, 140), sprites);
        // Not kept in the store, unlike the upgrade and select buttons: as a child of the locked
        // cover it comes and goes with it.
        Button("Unlock", locked.Transform, Anchor.Top, new Vector2(0, 200), new Vector2(168, 50), UpgradeTexts.Unlock, FrontScreen.Green, menu.UnlockGun, 24);
        s.lockGunRoot = locked;
    }

    /// <summary>
    /// Takes an item id from 1 to 4. The same UpgradeMenu serves here through two stores: shopStore
    /// for buying pieces and upgradeStore for raising the item's level.
    /// </summary>
    static void ItemCard(Transform parent, int id, Vector2 at, GameSprites sprites, AudioSource sound)
    {
        var card = Panel("Item " + id, parent, Anchor.Top, at, new Vector2(290, 190), CardTint);
        var t = card.Transform;
        Text("Name", t, Anchor.Top, new Vector2(0, 8), new Vector2(270, 30), UpgradeTexts.ItemNames[id - 1], 24, Gold, bold: true);
        var menu = card.GameObject.AddComponent<UpgradeMenu>();
        (menu.aSource, menu.shopStore.itemID, menu.shopStore.itemCoinNumber) = (sound, id, itemPrices[id - 1]);
        menu.upgradeStore.scaleUpgrade = ItemScale;

        // Icons are not in id order: ids 1, 2, 3 and 4 read entries 1, 0, 2 and 3.
        Picture("Icon", t, Anchor.TopLeft.WithPivot(0, 0), new Vector2(16, 42), new Vector2(60, 60), sprites.Items[IconIndex(id)]);
        menu.shopStore.itemCounterText = Text("Count", t, Anchor.TopLeft.WithPivot(0, 0), new Vector2(82, 52), new Vector2(70, 40), "x0", 26, Paper, TextAnchor.MiddleLeft, bold: true);
        menu.shopStore.itemCoins = Price(t, new Vector2(62, 46), sprites, width: 120);
        menu.shopStore.itemButton = Button("Buy", t, Anchor.Top, new Vector2(62, 76), new Vector2(120, 36), UpgradeTexts.Buy, FrontScreen.Green, menu.BuyNewItems, 22);
        // From here on item 1's upgradeStore gets no row, pips, price or buttons, so code that
        // reads those fields must allow for a card without them.
        if (id == 1) return; // the kill-all item has no upgrades

        card.GameObject.AddComponent<ItemSeconds>().Follow(menu,
            Text("Seconds", t, Anchor.TopLeft.WithPivot(0, 0), new Vector2(16, 104), new Vector2(150, 22), "", 17, FrontScreen.Dim, TextAnchor.MiddleLeft),
            UpgradeTexts.LastsBefore, UpgradeTexts.LastsAfter);
        // Starts hidden and is not shown by this method; mainGunRoot is the menu's handle on it,
        // the field that holds the main cover on a rifle card.
        var row = Hidden(Node("Upgrades", t, Anchor.Top, new Vector2(0, 122), new Vector2(270, 60)));
        menu.upgradeStore.mainGunRoot = row;
        menu.upgradeStore.upgradeIcons = Pips(row.Transform, ItemPips, new Vector2(-80, 4), 22f, new Vector2(18, 18));
        menu.upgradeStore.upgradeCoins = Price(row.Transform, new Vector2(-80, 28), sprites, width: 120);
        // Calls the item version of the upgrade, not the StartNewUpgrade that rifle cards use.
        menu.upgradeStore.upgradeButton = Button("Upgrade", row.Transform, Anchor.Top, new Vector2(62, 8), new Vector2(120, 40), UpgradeTexts.Upgrade, Gold, menu.StartNewItemsUpgrade, 22);
        menu.upgradeStore.upgradeButtonFinished = Hidden(Button("Finished", row.Transform, Anchor.Top, new Vector2(62, 8), new Vector2(120, 40), UpgradeTexts.Maxed, FrontScreen.Grey, () => { }, 22).GameObject)
            .GetComponent<Button>();
    }

    // The item icons are painted in the order slow motion, kill all, head shot, bulletproof.
    static int IconIndex(int itemId) => itemId switch { 1 => 1, 2 => 0, _ => itemId - 1 };

    /// <summary>A coin and a price, centred at the given point.</summary>
    static Label Price(Transform parent, Vector2 at, GameSprites sprites, float width = 150)
    {
        var row = Node("Price", parent, Anchor.Top, at, new Vector2(width, 30));
        Picture("Coin", row.Transform, Anchor.Left.WithPivot(0, 0.5f), Vector2.Zero, new Vector2(26, 26), sprites.Coin);
        // Stretched with 32 taken off the width and moved 16 right, so the whole cut falls on the
        // left: in a row of 150 the text spans 32 to 150, clear of the 26-wide coin.
        return Text("Coins", row.Transform, Anchor.Stretch, new Vector2(16, 0), new Vector2(-32, 0), "0", 22, Gold, bold: true);
    }

    /// <summary>A row of ticks the game sets (the player cannot), first on the left.</summary>
    static Toggle[] Pips(Transform parent, int count, Vector2 centre, float spacing, Vector2 size)
    {
        var pips = new Toggle[count];
        // Half the distance between the first and last pip is taken off the centre. Five pips 22
        // apart around -80 start at -124 and end at -36.
        float left = centre.X - spacing * (count - 1) / 2f;
        for (int i = 0; i < count; i++) pips[i] = Mark("Pip " + (i + 1), parent, new Vector2(left + i * spacing, centre.Y), size, null);
        return pips;
    }

    /// <summary>A dark box whose gold fill (or tick) shows while it is on.</summary>
    static Toggle Mark(string name, Transform parent, Vector2 at, Vector2 size, Sprite? tick)
    {
        var box = Picture(name, parent, Anchor.Top, at, size, null, PipBox);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Interactable = false;
        toggle.DisabledColor = Color.White; // dimmed it would hardly show
        // Without a tick sprite the fill is 4 smaller than the box, which leaves a dark rim of 2
        // on each side. With one, the tick takes 80 percent of the box, 35.2 of 44.
        toggle.Checkmark = tick == null
            ? Picture("On", box.Transform, Anchor.Stretch, Vector2.Zero, new Vector2(-4, -4), null, Gold)
            : Picture("On", box.Transform, Anchor.Center, Vector2.Zero, size * 0.8f, tick, FrontScreen.Green);
        return toggle;
    }

    /// <summary>
    /// Builds the popup once with empty name, level and picture, then hides it; the one instance
    /// serves whichever rifle is opened.
    /// </summary>
    static UpgradePopup BuildPopup(Transform parent, GameSprites sprites)
    {
        var cover = Cover("UpgradePopup", parent);
        var popup = cover.AddComponent<UpgradePopup>();
        Shade("Shade", cover.Transform, 0.6f);
        var board = Panel("Board", cover.Transform, Anchor.Center, Vector2.Zero, new Vector2(640, 480), Color.White).Transform;
        // Only switches the cover off, so the popup and its wiring stay ready for the next
        // opening.
        var close = Button("Close", board, Anchor.TopLeft.WithPivot(0, 0), new Vector2(18, 18), new Vector2(100, 42), UpgradeTexts.Close, FrontScreen.Grey, () => cover.SetActive(false), 22);

        popup.sniper_name = Text("Name", board, Anchor.Top, new Vector2(0, 26), new Vector2(400, 44), "", 34, Gold, bold: true);
        popup.sniper_image = Picture("Picture", board, Anchor.Top, new Vector2(0, 76), new Vector2(320, 112), null);
        // Mind the numbering: new_level_2 is the label named Level, while new_level_1 is the green
        // NextLevel in the corner.
        popup.new_level_2 = Text("Level", board, Anchor.Top, new Vector2(0, 192), new Vector2(300, 36), "", 28, Paper, bold: true);
        popup.new_level_1 = Text("NextLevel", board, Anchor.TopRight.WithPivot(1, 0), new Vector2(-24, 26), new Vector2(130, 44), "", 28, FrontScreen.Green, bold: true);

        Text("DiscountHint", board, Anchor.Top, new Vector2(0, 234), new Vector2(500, 28), UpgradeTexts.DiscountHint, 20, FrontScreen.Dim);
        var row = Node("Discounts", board, Anchor.Top, new Vector2(0, 268), new Vector2(400, 100)).Transform;
        var marks = new Toggle[DiscountMarks];
        // Centres the marks on the row: with five, i - 2 times 70 gives -140, -70, 0, 70 and 140.
        for (int i = 0; i < marks.Length; i++)
            marks[i] = Mark("Mark " + (i + 1), row, new Vector2((i - (DiscountMarks - 1) / 2f) * 70, 56), new Vector2(44, 44), sprites.Tick);
        popup.dicountsUI = marks;
        // Placed above the first mark by reading that mark's x (-140), so the marks must exist
        // first. The handler given here is empty; the popup reaches the button through its field.
        popup.disocuntButton = Button("DiscountVideo", row, Anchor.Top, new Vector2(marks[0].GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X, 0), new Vector2(84, 44), "", Gold, () => { }, 22);
        popup.discountText = Text("Percent", popup.disocuntButton.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, "%5", 24, Ink, bold: true, outline: false);

        popup.cost = Price(board, new Vector2(-130, 400), sprites, width: 200);
        popup.actionButton = Button("Buy", board, Anchor.Top, new Vector2(130, 386), new Vector2(220, 60), UpgradeTexts.Upgrade, FrontScreen.Green, () => { }, 28);
        Focus(cover, close); // coins are spent only by a press the player moved to
        Hidden(cover);
        return popup;
    }
}

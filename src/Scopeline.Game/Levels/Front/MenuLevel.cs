using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Services;
using Scopeline.Engine.UI;
using Scopeline.Game.Ads;
using Scopeline.Game.DevTools;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels.Hud;
using Scopeline.Game.Options;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>
/// The main menu: the coin total, the title, play, the upgrades, ranks and credits screens, sound, the
/// places of the video reward and the follow offer, rate and exit. The title, the tagline and the
/// version text are also the three buttons of the hidden sequence that shows the developer panel.
/// </summary>
public sealed class MenuLevel : LevelBuilder
{
    public override string Name => "Menu";

    public override IEnumerable<float> Build()
    {
        var art = Art.GameArt.Shared;
        var root = FrontScreen.Screen(Name);
        var menu = root.AddComponent<GameMenu>();
        var music = new GameObject("MenuMusic").AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.Volume, music.PlayOnAwake, music.IsMusic) = (art.Sounds.MenuMusic, true, 0.4f, true, true);
        yield return 0.2f;

        // Coins, top left.
        var chip = Panel("Coins", root.Transform, Anchor.TopLeft, new Vector2(16, 16), new Vector2(240, 64), Color.White);
        Picture("Icon", chip.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44), art.Sprites.Coin);
        menu.coinsNumber = Text("Number", chip.Transform, Anchor.Stretch, new Vector2(28, 0), new Vector2(-80, 0), "0", 32, Gold, bold: true);

        // Sound, top right: the red mark shows while sound is off.
        GameObject? soundOff = null;
        var sound = Button("Sound", root.Transform, Anchor.TopRight, new Vector2(-16, 16), new Vector2(180, 64), MenuTexts.Sound, FrontScreen.Grey, () => menu.SoundOff(soundOff!), 28);
        soundOff = Hidden(Text("SoundOff", sound.Transform, Anchor.Bottom, new Vector2(0, 18), new Vector2(180, 30), MenuTexts.SoundIsOff, 22, new Color(1f, 0.35f, 0.3f), bold: true).GameObject);
        menu.soundOnOff = soundOff;
        SettingsPanel settings = null!; // made last, over everything
        // Settings beside the sound, clear of the coins.
        Button("Settings", root.Transform, Anchor.TopRight, new Vector2(-212, 16), new Vector2(180, 64), SettingsTexts.OpenButton, FrontScreen.Grey, () => settings.Open(), 28);

        // The title and the tagline; pressing them counts in the hidden sequence.
        var title = Text("Title", root.Transform, Anchor.Top, new Vector2(0, 56), new Vector2(700, 110), MenuTexts.GameTitle, 84, Gold, bold: true);
        var tagline = Text("Tagline", root.Transform, Anchor.Top, new Vector2(0, 172), new Vector2(700, 44), MenuTexts.Tagline, 26, FrontScreen.Dim);
        Button[] secrets = [Secret(title.GameObject, menu, "name_1"), Secret(tagline.GameObject, menu, "name_2"), null!];
        yield return 0.4f;

        MenuPanels panels = null!; // made last, so they lie over everything else
        var column = Node("Buttons", root.Transform, Anchor.Top, new Vector2(0, 250), new Vector2(400, 360));
        var play = Button("Play", column.Transform, Anchor.Top, new Vector2(0, 44), new Vector2(400, 88), MenuTexts.Play, FrontScreen.Green, () => menu.StartGame(GameLevels.Loading), 40);
        Button("Upgrades", column.Transform, Anchor.Top, new Vector2(0, 140), new Vector2(380, 66), MenuTexts.Upgrades, Gold, () => menu.UIAct(panels.Upgrades));
        Button("Ranks", column.Transform, Anchor.Top, new Vector2(0, 218), new Vector2(380, 66), MenuTexts.Ranks, Gold, () => menu.UIAct(panels.Ranks));
        Button("Credits", column.Transform, Anchor.Top, new Vector2(0, 296), new Vector2(380, 66), MenuTexts.Credits, Gold, () => menu.UIAct(panels.Credits));

        Button("Rate", root.Transform, Anchor.Bottom, new Vector2(-130, -28), new Vector2(230, 60), MenuTexts.Rate, FrontScreen.Grey, menu.LaunchApp, 26);
        Button("Exit", root.Transform, Anchor.Bottom, new Vector2(130, -28), new Vector2(230, 60), MenuTexts.Exit, FrontScreen.Grey, () => menu.UIAct(panels.Exit), 26);

        var version = Text("Version", root.Transform, Anchor.BottomRight.WithPivot(1, 1), new Vector2(-16, -12), new Vector2(160, 36), "v" + Application.Version, 20, FrontScreen.Dim, TextAnchor.MiddleRight);
        secrets[2] = Secret(version.GameObject, menu, "name_3");
        yield return 0.7f;

        VideoReward(root.Transform);
        menu.telegramFollowTrans = FollowOffer(root.Transform, menu);
        panels = new MenuPanels(root.Transform, menu, art);
        menu.exitMenu = panels.Exit;
        // The popup first: closing the screen under it would leave it open without its discount.
        menu.backClosesFirst = [panels.UpgradePopup, panels.Upgrades, panels.Ranks, panels.Credits];
        // The keys and the gamepad reach every button; Space or Enter on a menu just shown presses Play.
        var focus = Focus(root, play);
        focus.Settle = ConfirmKey.Settle;
        foreach (var secret in secrets) focus.Leave(secret); // the hidden sequence is the pointer's
        settings = SettingsScreen.Build();
        menu.loadSaz = Hidden(new GameObject("DeveloperPanel", root.Transform));
        menu.loadSaz.AddComponent<DevPanel>();
        // Every button of the menu and its panels clicks, as in play.
        var clicks = root.AddComponent<HudSounds>();
        (clicks.Source, clicks.Click) = (new GameObject("MenuClicks", root.Transform).AddComponent<AudioSource>(), art.Sounds.Click);
        yield return 1f;
    }

    /// <summary>Makes a text a see-through button that presses one step of the hidden sequence.</summary>
    static Button Secret(GameObject o, GameMenu menu, string step)
    {
        var face = o.AddComponent<Image>();
        (face.Sprite, face.Color, face.RaycastTarget) = (Art.GameArt.Shared.Sprites.White, Color.Clear, true);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(() => menu.GetSaz(step));
        return button;
    }

    /// <summary>The menu's video reward: 300 coins, then a countdown until the next.</summary>
    static void VideoReward(Transform parent)
    {
        var card = Panel("VideoReward", parent, Anchor.Left.WithPivot(0, 0.5f), new Vector2(28, 60), new Vector2(290, 210), Color.White);
        var reward = card.GameObject.AddComponent<AdControllerInMenu>();
        Text("Title", card.Transform, Anchor.Top, new Vector2(0, 18), new Vector2(270, 40), MenuTexts.FreeCoins, 28, Gold, bold: true);
        Text("Body", card.Transform, Anchor.Top, new Vector2(0, 56), new Vector2(260, 30), MenuTexts.FreeCoinsBody, 20, FrontScreen.Dim);
        reward.CoinImage = Picture("Icon", card.Transform, Anchor.Top, new Vector2(-70, 96), new Vector2(48, 48), Art.GameArt.Shared.Sprites.Coin);
        reward._Text = Text("Amount", card.Transform, Anchor.Top, new Vector2(20, 96), new Vector2(160, 48), "+300", 34, AdControllerInMenu.AvailableColor, bold: true);
        Button("Take", card.Transform, Anchor.Bottom, new Vector2(0, -16), new Vector2(200, 52), MenuTexts.FreeCoinsTake, FrontScreen.Green, reward.WathchVideo, 26);
    }

    /// <summary>The follow offer: opens the channel when one is set and pays its reward once.</summary>
    static GameObject FollowOffer(Transform parent, GameMenu menu)
    {
        var card = Panel("FollowOffer", parent, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-28, 60), new Vector2(290, 210), Color.White);
        Text("Title", card.Transform, Anchor.Top, new Vector2(0, 24), new Vector2(270, 44), MenuTexts.FollowTitle, 26, Gold, bold: true);
        Text("Body", card.Transform, Anchor.Top, new Vector2(0, 72), new Vector2(260, 40), MenuTexts.FollowBody, 22, Paper);
        Button("Follow", card.Transform, Anchor.Bottom, new Vector2(0, -22), new Vector2(230, 60), MenuTexts.FollowButton, FrontScreen.Green, () =>
        {
            string url = GameSettings.Current.FollowUrl;
            if (url.Length > 0) Application.OpenUrl(url);
            menu.LaunchTelegramDelay();
        }, 26);
        return card.GameObject;
    }
}

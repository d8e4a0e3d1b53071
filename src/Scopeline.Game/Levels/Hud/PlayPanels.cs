using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Art;
using Scopeline.Game.Effects;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Hud;

/// <summary>
/// The play's screens over the HUD: the tutorial's dialogs and guide, the challenge panel, the pause
/// panel, and the lose screen with its revive offer, countdown, end panel and after-play panels (the
/// manager's gameMenu list, by index).
/// </summary>
public sealed class PlayPanels
{
    static readonly Color Green = new(0.45f, 0.85f, 0.4f), Red = new(0.95f, 0.4f, 0.32f), Grey = new(0.75f, 0.76f, 0.8f);

    readonly Art.Sprites.GameSprites sprites = GameArt.Shared.Sprites;

    public PlayPanels(Transform root, GameManager manager)
    {
        BuildPauseButton(root, manager);
        BuildTutorial(root, manager);
        BuildLoseScreen(root, manager);
        // Over the lose screen: the board shows again on the end panel to pay what the play completed.
        BuildChallenges(root, manager);
        BuildPause(root, manager);
        Blockers = [PauseMenu, ChallengeMenu, GameMenu[GameMenuSlot.LoseScreen]];
        BlockerConfirms = [[resume], [startBattle], [revive, playAgain]];
    }

    Button resume = null!, startBattle = null!, revive = null!, playAgain = null!;

    /// <summary>For each blocking screen, the buttons Space or Enter press on it: the first that shows (the lose screen holds the revive offer, then the end panel).</summary>
    public IReadOnlyList<IReadOnlyList<Button>> BlockerConfirms { get; }

    public List<GameObject> DialogList { get; } = new();
    public GameObject Guide { get; private set; } = null!;
    public Button GuideNext { get; private set; } = null!;
    public GameObject ChallengeMenu { get; private set; } = null!;
    public GameObject NewChallengeMessage { get; private set; } = null!;
    public GameObject PauseMenu { get; private set; } = null!;

    /// <summary>In the places of <see cref="GameMenuSlot"/>.</summary>
    public List<GameObject> GameMenu { get; } = new(new GameObject[GameMenuSlot.Count]);

    public endG EndLabels { get; } = new();

    /// <summary>Screens under which the keys must not fire or use items.</summary>
    public IReadOnlyList<GameObject> Blockers { get; }

    void BuildPauseButton(Transform root, GameManager manager)
    {
        var pause = IconButton("PauseButton", root, Anchor.TopRight.WithPivot(1, 0), new Vector2(-16, 110), new Vector2(58, 58), sprites.Circle, new Color(0.1f, 0.12f, 0.16f, 0.85f),
            () => manager.pauseMenu(true));
        Picture("BarLeft", pause.Transform, Anchor.Center, new Vector2(-8, 0), new Vector2(9, 26), sprites.Circle, Paper);
        Picture("BarRight", pause.Transform, Anchor.Center, new Vector2(8, 0), new Vector2(9, 26), sprites.Circle, Paper);
    }

    void BuildTutorial(Transform root, GameManager manager)
    {
        for (int i = 0; i < HudTexts.Tutorial.Length; i++)
        {
            var dialog = Panel($"Dialog {i + 1}", root, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(0, -22), new Vector2(660, 128), Color.White);
            dialog.RaycastTarget = false;
            Picture("Commander", dialog.Transform, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-14, 0), new Vector2(96, 96), sprites.MarkerSoldier);
            Text("Name", dialog.Transform, Anchor.TopRight.WithPivot(1, 0), new Vector2(-120, 8), new Vector2(200, 28), HudTexts.Commander, 20, Gold, TextAnchor.MiddleRight, bold: true);
            Text("Line", dialog.Transform, Anchor.TopRight.WithPivot(1, 0), new Vector2(-120, 36), new Vector2(400, 88), HudTexts.Tutorial[i], 21, Paper, TextAnchor.UpperRight);
            UiFade.Entrance(dialog.GameObject, 0.2f, 1.05f);
            DialogList.Add(Hidden(dialog.GameObject));
        }
        Guide = Hidden(Node("leaderHelpTrans", root, Anchor.Bottom, new Vector2(-250, -36), new Vector2(140, 56)));
        GuideNext = Button("Next", Guide.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, HudTexts.Next, Gold, () => manager.LeaderHelper(true), 26);
        UiFade.Entrance(Guide, 0.15f, 1.3f);
    }

    void BuildChallenges(Transform root, GameManager manager)
    {
        ChallengeMenu = Hidden(Shade("challangeMenu", root, 0.45f).GameObject);
        startBattle = ChallengeBoard.Build(ChallengeMenu, manager);

        NewChallengeMessage = Hidden(Panel("newChallangeMassage", root, Anchor.Top, new Vector2(0, 250), new Vector2(380, 70), new Color(0.7f, 1f, 0.7f)).GameObject);
        NewChallengeMessage.GetComponent<Image>()!.RaycastTarget = false;
        Text("Text", NewChallengeMessage.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, HudTexts.ChallengeDone, 32, Gold, bold: true);
        UiFade.Add(NewChallengeMessage, 0.15f, 2f, 0.4f, pop: 1.3f, hide: true);
    }

    void BuildPause(Transform root, GameManager manager)
    {
        PauseMenu = Hidden(Shade("pauseMenuUI", root, 0.6f).GameObject);
        var panel = Panel("Panel", PauseMenu.Transform, Anchor.Center, Vector2.Zero, new Vector2(440, 400), Color.White);
        Text("Title", panel.Transform, Anchor.Top, new Vector2(0, 24), new Vector2(400, 56), HudTexts.Paused, 38, Gold, bold: true);
        resume = Button("Resume", panel.Transform, Anchor.Top, new Vector2(0, 120), new Vector2(300, 66), HudTexts.Resume, Green, () => manager.pauseMenu(true));
        Button("Restart", panel.Transform, Anchor.Top, new Vector2(0, 206), new Vector2(300, 66), HudTexts.Restart, Gold, manager.OnRestart);
        Button("Menu", panel.Transform, Anchor.Top, new Vector2(0, 292), new Vector2(300, 66), HudTexts.MainMenu, Grey, LevelLinks.ToMenu);
    }

    void BuildLoseScreen(Transform root, GameManager manager)
    {
        var lose = Hidden(Shade("LoseScreen", root, 0.55f).GameObject);
        lose.GetComponent<Image>()!.Color = new Color(0.25f, 0.02f, 0.02f, 0.6f);
        GameMenu[GameMenuSlot.LoseScreen] = lose;

        // The revive offer with its countdown and its price (on the revive button, and again on the offer).
        var offer = Hidden(Panel("ReviveOffer", lose.Transform, Anchor.Center, Vector2.Zero, new Vector2(620, 360), Color.White).GameObject);
        GameMenu[GameMenuSlot.ReviveOffer] = offer;
        Text("Title", offer.Transform, Anchor.Top, new Vector2(0, 20), new Vector2(560, 56), HudTexts.Wounded, 42, Red, bold: true);
        Text("Question", offer.Transform, Anchor.Top, new Vector2(60, 84), new Vector2(420, 70), HudTexts.ReviveQuestion, 24, Paper, TextAnchor.MiddleRight);
        Picture("CountdownBack", offer.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(40, -6), new Vector2(130, 130), sprites.MarkerRing, new Color(0, 0, 0, 0.5f));
        var countdown = Fill("ReviveCountdown", offer.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(40, -6), new Vector2(130, 130), sprites.MarkerRing, Red, FillMethod.Radial360, 1f);
        Picture("Heart", countdown.Transform, Anchor.Center, Vector2.Zero, new Vector2(60, 60), sprites.Heart);
        GameMenu[GameMenuSlot.Countdown] = countdown.GameObject;

        Text("CostCaption", offer.Transform, Anchor.TopRight.WithPivot(1, 0), new Vector2(-40, 160), new Vector2(220, 40), HudTexts.ReviveCost, 22, Gold, TextAnchor.MiddleRight);
        GameMenu[GameMenuSlot.RevivePrice2] = PriceTag("RevivePrice2", offer.Transform, new Vector2(-20, 160), Paper);

        revive = Button("ReviveButton", offer.Transform, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(110, -30), new Vector2(300, 78), HudTexts.Revive, Green, () => manager.TryAgain(false), 32);
        var caption = revive.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(60, -2);
        GameMenu[GameMenuSlot.RevivePrice] = PriceTag("RevivePrice", revive.Transform, new Vector2(-70, 0), Ink);
        Button("GiveUp", offer.Transform, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(-175, -30), new Vector2(190, 78), HudTexts.NoThanks, Grey, manager.QuitRevive, 26);

        BuildEndPanel(lose.Transform, manager);

        // What the player is told after a lost play, under the end panel.
        GameMenu[GameMenuSlot.FirstLossTip] = Tip("TipFirstLoss", lose.Transform, HudTexts.TipFirstLoss, null);
        GameMenu[GameMenuSlot.SecondLossTip] = Tip("TipSecondLoss", lose.Transform, HudTexts.TipSecondLoss, null);
        GameMenu[GameMenuSlot.RatingPrompt] = Tip("RatePrompt", lose.Transform, HudTexts.RatePrompt, HudTexts.Later);
    }

    void BuildEndPanel(Transform lose, GameManager manager)
    {
        var end = Hidden(Panel("EndPanel", lose, Anchor.Center, new Vector2(0, -40), new Vector2(640, 470), Color.White).GameObject);
        GameMenu[GameMenuSlot.EndPanel] = end;
        Text("Title", end.Transform, Anchor.Top, new Vector2(0, 18), new Vector2(560, 56), HudTexts.EndTitle, 42, Gold, bold: true);
        var coinTotal = GameMenu[GameMenuSlot.CoinTotal] = PriceTag("CoinTotal", end.Transform, new Vector2(-200, 92), Gold);
        coinTotal.AddComponent<CoinTotalLabel>().Target = coinTotal.GetComponentInChildren<Label>(includeInactive: true);
        Text("CoinCaption", end.Transform, Anchor.Top, new Vector2(130, 92), new Vector2(260, 36), HudTexts.YourCoins, 22, Gold, TextAnchor.MiddleRight);

        (string Caption, Action<Label> Keep)[] rows =
        [
            (HudTexts.EndScore, l => EndLabels.newScore = l),
            (HudTexts.EndBest, l => EndLabels.bestScore = l),
            (HudTexts.EndHits, l => EndLabels.totalKilled = l),
            (HudTexts.EndHeadshots, l => EndLabels.totalHeadshot = l),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 146 + i * 54;
            Picture($"Row {i + 1}", end.Transform, Anchor.Top, new Vector2(0, y), new Vector2(560, 46), sprites.Button, new Color(1, 1, 1, 0.08f));
            Text($"Caption {i + 1}", end.Transform, Anchor.Top, new Vector2(120, y), new Vector2(300, 46), rows[i].Caption, 26, Paper, TextAnchor.MiddleRight);
            rows[i].Keep(Text($"Value {i + 1}", end.Transform, Anchor.Top, new Vector2(-150, y), new Vector2(240, 46), "0", 30, i == 1 ? Gold : Color.White, TextAnchor.MiddleLeft, bold: true));
        }
        playAgain = Button("Restart", end.Transform, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(110, -26), new Vector2(280, 70), HudTexts.PlayAgain, Green, manager.OnRestart);
        Button("Back", end.Transform, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(-170, -26), new Vector2(220, 70), HudTexts.Back, Grey, LevelLinks.ToMenu);
    }

    /// <summary>A coin and a figure; the figure is the first text in it, where the play writes the price.</summary>
    GameObject PriceTag(string name, Transform parent, Vector2 at, Color color)
    {
        var tag = Node(name, parent, Anchor.Top, at, new Vector2(170, 40));
        if (parent.GameObject.GetComponent<Button>() != null)
        {
            var rt = tag.GetComponent<RectTransform>()!;
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f));
        }
        Text("Value", tag.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(42, 0), new Vector2(124, 40), "0", 28, color, TextAnchor.MiddleLeft, bold: true, outline: color != Ink);
        Picture("Coin", tag.Transform, Anchor.Left.WithPivot(0, 0.5f), Vector2.Zero, new Vector2(36, 36), sprites.Coin);
        return tag;
    }

    GameObject Tip(string name, Transform parent, string text, string? closeCaption)
    {
        var tip = Hidden(Panel(name, parent, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(0, -20), new Vector2(820, 84), new Color(0.85f, 0.95f, 1f)).GameObject);
        float textWidth = closeCaption == null ? 780 : 620;
        Text("Text", tip.Transform, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-20, 0), new Vector2(textWidth, 76), text, 22, Paper, TextAnchor.MiddleRight);
        if (closeCaption != null)
            Button("Close", tip.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(16, 0), new Vector2(150, 56), closeCaption, Grey, () => tip.SetActive(false), 24);
        return tip;
    }
}

/*
 * Builds the play's overlay screens once, when the object is constructed, and keeps references to
 * them for the code that runs the play. The build methods make the screens from UiBuilder's
 * widgets, give the buttons their actions, and store what must be reached later in a property, a
 * GameMenu slot or a label of EndLabels. The screens start hidden, and nothing here switches a
 * play panel on. The constructor's order matters: siblings built later lie over earlier ones, and
 * its last steps read objects and buttons the builders have stored.
 */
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

    /// <param name="root">Where the panels go, over the play.</param>
    /// <param name="edge">The layer of the controls at the window's edges, where the pause button sits beside the health panel.</param>
    public PlayPanels(Transform root, Transform edge, GameManager manager)
    {
        // Goes under the edge layer, not root, so it takes no part in the stacking of the panels
        // below.
        BuildPauseButton(edge, manager);
        BuildTutorial(root, manager);
        BuildLoseScreen(root, manager);
        // Over the lose screen: the board shows again on the end panel to pay what the play completed.
        BuildChallenges(root, manager);
        // Built last under root, so the pause panel lies over the tutorial, the lose screen and
        // the challenge board.
        BuildPause(root, manager);
        // The array takes the references as they stand now, so this must follow the builders;
        // earlier it would hold nulls. The tutorial dialogs and the guide are not in it, so they
        // do not hold the keys back.
        Blockers = [PauseMenu, ChallengeMenu, GameMenu[GameMenuSlot.LoseScreen]];
        // The keys reach every control of these screens; each starts on its main button (the lose screen
        // holds the revive offer, then the end panel) and waits a moment before a key presses it.
        Focus(PauseMenu, resume).Settle = ConfirmKey.Settle;
        Focus(ChallengeMenu, startBattle).Settle = ConfirmKey.Settle;
        // The ring starts on the first of these buttons that shows: revive while the offer is up,
        // playAgain when only the end panel is.
        Focus(GameMenu[GameMenuSlot.LoseScreen], revive, playAgain).Settle = ConfirmKey.Settle;
    }

    /// <summary>
    /// Null until the builders run; the constructor then passes them to Focus as the main buttons.
    /// A builder that no longer set its button would leave a null in that list.
    /// </summary>
    Button resume = null!, startBattle = null!, revive = null!, playAgain = null!;

    /// <summary>
    /// Index i holds the dialog for HudTexts.Tutorial[i], so the order of the texts is the order of
    /// the dialogs.
    /// </summary>
    public List<GameObject> DialogList { get; } = new();
    public GameObject Guide { get; private set; } = null!;
    public Button GuideNext { get; private set; } = null!;
    public GameObject ChallengeMenu { get; private set; } = null!;
    public GameObject NewChallengeMessage { get; private set; } = null!;
    public GameObject PauseMenu { get; private set; } = null!;

    /// <summary>In the places of <see cref="GameMenuSlot"/>.</summary>
    public List<GameObject> GameMenu { get; } = new(new GameObject[GameMenuSlot.Count]);

    /// <summary>
    /// Its label fields are filled by the row table in BuildEndPanel.
    /// </summary>
    public endG EndLabels { get; } = new();

    /// <summary>Screens under which the keys must not fire or use items.</summary>
    public IReadOnlyList<GameObject> Blockers { get; }

    void BuildPauseButton(Transform root, GameManager manager)
    {
        // Resume makes the same pauseMenu(true) call, so the argument does not tell opening from
        // closing.
        var pause = IconButton("PauseButton", root, PanelLayout.PauseButton, sprites.Circle, new Color(0.1f, 0.12f, 0.16f, 0.85f),
            () => manager.pauseMenu(true));
        // Pictures are no raycast targets, so a press on either bar still reaches the round button
        // beneath.
        Picture("BarLeft", pause.Transform, PanelLayout.PauseBarLeft, sprites.Circle, Paper);
        Picture("BarRight", pause.Transform, PanelLayout.PauseBarRight, sprites.Circle, Paper);
    }

    void BuildTutorial(Transform root, GameManager manager)
    {
        for (int i = 0; i < HudTexts.Tutorial.Length; i++)
        {
            var dialog = Panel($"Dialog {i + 1}", root, PanelLayout.Dialog, Color.White);
            // Panel switches raycasts on; a dialog only shows words, so they go off again and
            // presses reach the play behind it.
            dialog.RaycastTarget = false;
            Picture("Commander", dialog.Transform, PanelLayout.Commander, sprites.MarkerSoldier);
            Text("Name", dialog.Transform, PanelLayout.CommanderName, HudTexts.Commander, 20, Gold, TextAnchor.MiddleRight, bold: true);
            Text("Line", dialog.Transform, PanelLayout.DialogLine, HudTexts.Tutorial[i], 21, Paper, TextAnchor.UpperRight);
            UiFade.Entrance(dialog.GameObject, 0.2f, 1.05f);
            DialogList.Add(Hidden(dialog.GameObject));
        }
        // The guide is a bare node with no image of its own, so what it shows and what takes its
        // presses is the Next button inside it.
        Guide = Hidden(Node("leaderHelpTrans", root, PanelLayout.Guide));
        GuideNext = Button("Next", Guide.Transform, Place.Whole, HudTexts.Next, Gold, () => manager.LeaderHelper(true), 26);
        Focus(Guide, GuideNext).Settle = ConfirmKey.Settle; // a shot fired as it comes up does not skip the guide's words
        UiFade.Entrance(Guide, 0.15f, 1.3f);
    }

    void BuildChallenges(Transform root, GameManager manager)
    {
        ChallengeMenu = Hidden(Shade("challangeMenu", root, 0.45f).GameObject);
        // The board's builder fills the already hidden menu and hands back its start button, which
        // the constructor makes the main one.
        startBattle = ChallengeBoard.Build(ChallengeMenu, manager);

        NewChallengeMessage = Hidden(Panel("newChallangeMassage", root, PanelLayout.ChallengeDone, new Color(0.7f, 1f, 0.7f)).GameObject);
        // Like the tutorial dialogs, this message must not swallow presses while it is on show,
        // and Panel has just made it a raycast target.
        NewChallengeMessage.GetComponent<Image>()!.RaycastTarget = false;
        Text("Text", NewChallengeMessage.Transform, Place.Whole, HudTexts.ChallengeDone, 32, Gold, bold: true);
        UiFade.Add(NewChallengeMessage, 0.15f, 2f, 0.4f, pop: 1.3f, hide: true);
    }

    void BuildPause(Transform root, GameManager manager)
    {
        PauseMenu = Hidden(Shade("pauseMenuUI", root, 0.6f).GameObject);
        var panel = Panel("Panel", PauseMenu.Transform, PanelLayout.PausePanel, Color.White);
        Text("Title", panel.Transform, PanelLayout.PauseTitle, HudTexts.Paused, 38, Gold, bold: true);
        resume = Button("Resume", panel.Transform, PanelLayout.Resume, HudTexts.Resume, Green, () => manager.pauseMenu(true));
        Button("Restart", panel.Transform, PanelLayout.Restart, HudTexts.Restart, Gold, manager.OnRestart);
        Button("Menu", panel.Transform, PanelLayout.ToMenu, HudTexts.MainMenu, Grey, LevelLinks.ToMenu);
        // The settings screen stands on its own canvas, not under PauseMenu, so hiding the pause
        // menu does not hide it. It is built once here, and the button below only opens it.
        var settings = SettingsScreen.Build();
        Button("Settings", panel.Transform, PanelLayout.PauseSettings, Options.SettingsTexts.OpenButton, Grey, settings.Open);
    }

    void BuildLoseScreen(Transform root, GameManager manager)
    {
        var lose = Hidden(Shade("LoseScreen", root, 0.55f).GameObject);
        // Replaces the black shade's whole colour, alpha included, so the lose screen is dimmed by
        // the 0.6 given here and not by the 0.55 passed to Shade.
        lose.GetComponent<Image>()!.Color = new Color(0.25f, 0.02f, 0.02f, 0.6f);
        // GameMenu was created with GameMenuSlot.Count null entries, so slots can be filled by
        // index in any order. An index of Count or more would throw.
        GameMenu[GameMenuSlot.LoseScreen] = lose;

        // The revive offer with its countdown and its price (on the revive button, and again on the offer).
        var offer = Hidden(Panel("ReviveOffer", lose.Transform, PanelLayout.ReviveOffer, Color.White).GameObject);
        // The offer is a child of the lose screen and hidden on its own, so both objects must be
        // active before the player sees it.
        GameMenu[GameMenuSlot.ReviveOffer] = offer;
        Text("Title", offer.Transform, PanelLayout.ReviveTitle, HudTexts.Wounded, 42, Red, bold: true);
        Text("Question", offer.Transform, PanelLayout.ReviveQuestion, HudTexts.ReviveQuestion, 24, Paper, TextAnchor.MiddleRight);
        Picture("CountdownBack", offer.Transform, PanelLayout.Countdown, sprites.MarkerRing, new Color(0, 0, 0, 0.5f));
        // Shares its place and sprite with the dark ring behind it and starts full, at 1. As the
        // amount drops the dark ring appears: at 0.25 a quarter of it is still covered in red.
        var countdown = Fill("ReviveCountdown", offer.Transform, PanelLayout.Countdown, sprites.MarkerRing, Red, FillMethod.Radial360, 1f);
        Picture("Heart", countdown.Transform, PanelLayout.CountdownHeart, sprites.Heart);
        // Not hidden separately: the ring comes and goes with the offer that holds it.
        GameMenu[GameMenuSlot.Countdown] = countdown.GameObject;

        Text("CostCaption", offer.Transform, PanelLayout.CostCaption, HudTexts.ReviveCost, 22, Gold, TextAnchor.MiddleRight);
        GameMenu[GameMenuSlot.RevivePrice2] = PriceTag("RevivePrice2", offer.Transform, PanelLayout.OfferPrice, Paper);

        revive = Button("ReviveButton", offer.Transform, PanelLayout.ReviveButton, HudTexts.Revive, Green, () => manager.TryAgain(false), 32);
        // Button adds the Caption child only for a non-empty caption, so an empty HudTexts.Revive
        // would make this lookup fail. The caption is moved off its centred place because the
        // price tag shares the button.
        var caption = revive.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = PanelLayout.ReviveCaption;
        GameMenu[GameMenuSlot.RevivePrice] = PriceTag("RevivePrice", revive.Transform, PanelLayout.ButtonPrice, Ink);
        Button("GiveUp", offer.Transform, PanelLayout.GiveUp, HudTexts.NoThanks, Grey, manager.QuitRevive, 26);
        AdvertOffers.AddReviveVideo(offer);

        // Needs the lose screen as its parent and sets playAgain for the constructor.
        BuildEndPanel(lose.Transform, manager);

        // What the player is told after a lost play, under the end panel.
        GameMenu[GameMenuSlot.FirstLossTip] = Tip("TipFirstLoss", lose.Transform, HudTexts.TipFirstLoss, null);
        GameMenu[GameMenuSlot.SecondLossTip] = Tip("TipSecondLoss", lose.Transform, HudTexts.TipSecondLoss, null);
        GameMenu[GameMenuSlot.RatingPrompt] = Tip("RatePrompt", lose.Transform, HudTexts.RatePrompt, HudTexts.Later);
    }

    void BuildEndPanel(Transform lose, GameManager manager)
    {
        var end = Hidden(Panel("EndPanel", lose, PanelLayout.EndPanel, Color.White).GameObject);
        GameMenu[GameMenuSlot.EndPanel] = end;
        Text("Title", end.Transform, PanelLayout.EndTitle, HudTexts.EndTitle, 42, Gold, bold: true);
        var coinTotal = GameMenu[GameMenuSlot.CoinTotal] = PriceTag("CoinTotal", end.Transform, PanelLayout.CoinTotal, Gold);
        // The end panel is already hidden, so the search must include inactive objects to find the
        // figure. PriceTag makes just one label, so there is no doubt which one is found.
        coinTotal.AddComponent<CoinTotalLabel>().Target = coinTotal.GetComponentInChildren<Label>(includeInactive: true);
        Text("CoinCaption", end.Transform, PanelLayout.CoinCaption, HudTexts.YourCoins, 22, Gold, TextAnchor.MiddleRight);

        (string Caption, Action<Label> Keep)[] rows =
        [
            (HudTexts.EndScore, l => EndLabels.newScore = l),
            (HudTexts.EndBest, l => EndLabels.bestScore = l),
            (HudTexts.EndHits, l => EndLabels.totalKilled = l),
            (HudTexts.EndHeadshots, l => EndLabels.totalHeadshot = l),
        ];
        // Each row pairs a caption with the setter that keeps its value label. Row i lies i
        // spacings below the first, so row 0 stays at the layout's place and row 3 lies three
        // spacings down.
        for (int i = 0; i < rows.Length; i++)
        {
            float down = i * PanelLayout.RowSpacing;
            Picture($"Row {i + 1}", end.Transform, PanelLayout.FirstRow.Moved(0, down), sprites.Button, new Color(1, 1, 1, 0.08f));
            Text($"Caption {i + 1}", end.Transform, PanelLayout.FirstRowCaption.Moved(0, down), rows[i].Caption, 26, Paper, TextAnchor.MiddleRight);
            // Index 1 is the best score, the one figure in gold; reordering the table moves the
            // gold to whatever row becomes second.
            rows[i].Keep(Text($"Value {i + 1}", end.Transform, PanelLayout.FirstRowValue.Moved(0, down), "0", 30, i == 1 ? Gold : Color.White, TextAnchor.MiddleLeft, bold: true));
        }
        playAgain = Button("Restart", end.Transform, PanelLayout.PlayAgain, HudTexts.PlayAgain, Green, manager.OnRestart);
        Button("Back", end.Transform, PanelLayout.Back, HudTexts.Back, Grey, LevelLinks.ToMenu);
        AdvertOffers.AddDoubleCoins(end);
    }

    /// <summary>A coin and a figure; the figure is the first text in it, where the play writes the price.</summary>
    GameObject PriceTag(string name, Transform parent, Vector2 at, Color color)
    {
        var tag = Node(name, parent, Anchor.Top, at, PanelLayout.PriceTag);
        // On a button the tag is placed from the middle instead of the top edge. With an offset of
        // (0, 10), a tag on a panel has its top 10 units below the panel's top, while on a button
        // its centre lies 10 units below the button's centre.
        if (parent.GameObject.GetComponent<Button>() != null)
        {
            var rt = tag.GetComponent<RectTransform>()!;
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f));
        }
        // Ink figures go without an outline, as button captions do; a dark edge round dark text
        // would only thicken it.
        Text("Value", tag.Transform, PanelLayout.PriceFigure, "0", 28, color, TextAnchor.MiddleLeft, bold: true, outline: color != Ink);
        Picture("Coin", tag.Transform, PanelLayout.PriceCoin, sprites.Coin);
        return tag;
    }

    GameObject Tip(string name, Transform parent, string text, string? closeCaption)
    {
        var tip = Hidden(Panel(name, parent, PanelLayout.Tip, new Color(0.85f, 0.95f, 1f)).GameObject);
        // Only the width changes, leaving room beside the text for the Close button; place and
        // height stay those of TipText.
        var textPlace = closeCaption == null ? PanelLayout.TipText : PanelLayout.TipText with { Size = new Vector2(PanelLayout.TipTextBesideClose, PanelLayout.TipText.Size.Y) };
        Text("Text", tip.Transform, textPlace, text, 22, Paper, TextAnchor.MiddleRight);
        if (closeCaption != null)
            Button("Close", tip.Transform, PanelLayout.TipClose, closeCaption, Grey, () => tip.SetActive(false), 24);
        return tip;
    }
}

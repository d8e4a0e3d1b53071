using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Art;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Front;

/// <summary>The menu's side screens, each hidden until its button opens it: upgrades, ranks, credits and the exit question.</summary>
public sealed class MenuPanels
{
    public GameObject Upgrades { get; }

    /// <summary>The upgrade popup, over the upgrades screen's cards.</summary>
    public GameObject UpgradePopup { get; }
    public GameObject Ranks { get; }
    public GameObject Credits { get; }
    public GameObject Exit { get; }

    /// <summary>Rows of the ranks list: as many as the table of finished plays keeps.</summary>
    public const int RankRows = PlayRecords.Kept;

    public MenuPanels(Transform parent, GameMenu menu, GameArt art)
    {
        (Upgrades, UpgradePopup) = BuildUpgrades(parent, menu, art);
        Ranks = BuildRanks(parent, menu, art);
        Credits = BuildCredits(parent, menu);
        Exit = BuildExit(parent, menu);
    }

    /// <summary>A hidden screen: a shade over the menu, a board with a title and a close button.</summary>
    static (GameObject Screen, Transform Board) Screen(Transform parent, string name, string title, Vector2 size, GameMenu menu)
    {
        var screen = Cover(name, parent);
        Shade("Shade", screen.Transform, 0.7f);
        var board = Panel("Board", screen.Transform, Anchor.Center, Vector2.Zero, size, Color.White);
        Text("Title", board.Transform, Anchor.Top, new Vector2(0, 40), new Vector2(size.X - 40, 56), title, 38, Gold, bold: true);
        Button("Close", board.Transform, Anchor.Bottom, new Vector2(0, -40), new Vector2(220, 58), MenuTexts.Close, FrontScreen.Grey, () => menu.UIAct(screen), 26);
        Focus(screen);
        Hidden(screen);
        return (screen, board.Transform);
    }

    // The rifle and item cards, and the upgrade popup over them.
    static (GameObject Screen, GameObject Popup) BuildUpgrades(Transform parent, GameMenu menu, GameArt art)
    {
        var (screen, board) = Screen(parent, "UpgradesScreen", MenuTexts.UpgradesTitle, new Vector2(1240, 700), menu);
        return (screen, UpgradeCards.Build(board, art));
    }

    static GameObject BuildRanks(Transform parent, GameMenu menu, GameArt art)
    {
        var (screen, board) = Screen(parent, "RanksScreen", MenuTexts.RanksTitle, new Vector2(1040, 660), menu);

        // The medal panel: the latest play's cup and the rank type the best score has earned.
        var medal = Panel("Medal", board, Anchor.Left.WithPivot(0, 0.5f), new Vector2(34, -6), new Vector2(280, 420), new Color(0.8f, 0.8f, 0.85f));
        var medals = new leaderC2 { mainCuxpSprite = Picture("Cup", medal.Transform, Anchor.Top, new Vector2(0, 60), new Vector2(150, 150), art.Sprites.Cups[0]) };
        medals.cupNames = [.. MenuTexts.CupNames.Select(n => Hidden(Text("CupName", medal.Transform, Anchor.Top, new Vector2(0, 222), new Vector2(260, 44), n, 30, Gold, bold: true).GameObject))];
        medals.cupTypes = [.. MenuTexts.RankTypes.Select(n => Hidden(Text("RankType", medal.Transform, Anchor.Top, new Vector2(0, 272), new Vector2(260, 56), n, 24, Paper).GameObject))];
        Text("Latest", medal.Transform, Anchor.Bottom, new Vector2(0, -40), new Vector2(260, 40), MenuTexts.RanksLatest, 20, FrontScreen.Dim);

        var list = Node("List", board, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-34, -6), new Vector2(660, 480));
        list.AddComponent<LeaderboardScript>();
        Header(list.Transform);
        var rows = new LeaderClass[RankRows];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(list.Transform, i, medals);
        var ranks = list.AddComponent<RanksList>();
        (ranks.rows, ranks.cups, ranks.playNames) = (rows, [.. art.Sprites.Cups], MenuTexts.PlayNames);
        ranks.emptyText = Text("Empty", list.Transform, Anchor.Center, Vector2.Zero, new Vector2(600, 120), MenuTexts.RanksEmpty, 28, Paper).GameObject;
        return screen;
    }

    // The columns, right to left as Persian reads: place, cup, level, score.
    const float RankX = -20, CupX = -100, NameX = -150, ScoreX = -470;

    static void Header(Transform list)
    {
        var ink = FrontScreen.Dim;
        Text("Rank", list, Anchor.TopRight, new Vector2(RankX, 0), new Vector2(60, 30), MenuTexts.RanksRank, 20, ink);
        Text("Name", list, Anchor.TopRight, new Vector2(NameX, 0), new Vector2(300, 30), MenuTexts.RanksLevel, 20, ink);
        Text("Score", list, Anchor.TopRight, new Vector2(ScoreX, 0), new Vector2(170, 30), MenuTexts.RanksScore, 20, ink);
    }

    static LeaderClass Row(Transform list, int index, leaderC2 medals)
    {
        var row = Picture("Row", list, Anchor.Top, new Vector2(0, 36 + index * 44), new Vector2(660, 40), null, LeaderClass.PlainColor);
        var rt = row.Transform;
        var rank = Text("Rank", rt, Anchor.Right, new Vector2(RankX, 0), new Vector2(60, 40), "", 24, Paper, bold: true);
        var cup = Picture("Trophy", rt, Anchor.Right, new Vector2(CupX, 0), new Vector2(34, 34), null);
        var name = Text("Name", rt, Anchor.Right, new Vector2(NameX, 0), new Vector2(300, 40), "", 20, Paper);
        var score = Text("Score", rt, Anchor.Right, new Vector2(ScoreX, 0), new Vector2(170, 40), "", 24, Gold, bold: true);
        var shaped = name.GameObject.AddComponent<PersianTextRealTime>();
        var leader = row.GameObject.AddComponent<LeaderClass>();
        leader.playerClass = new leaderC { rank = rank, trophy = cup, name = shaped, score = score };
        leader.playersMedals = medals;
        leader.optimizePanel = [rank.GameObject, cup.GameObject, name.GameObject, score.GameObject];
        return leader;
    }

    static GameObject BuildCredits(Transform parent, GameMenu menu)
    {
        var (screen, board) = Screen(parent, "CreditsScreen", MenuTexts.CreditsTitle, new Vector2(760, 620), menu);
        // The list scrolls in a window with a margin under the title and over the close button, so a line
        // cut at its edge never runs into either.
        var view = Node("CreditsView", board, Anchor.Stretch, Vector2.Zero, new Vector2(-80, -260));
        var viewport = Node("Viewport", view.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        const float line = 46;
        var lines = MenuTexts.CreditLines;
        var content = Node("Content", viewport.Transform, Anchor.TopLeft, Vector2.Zero, new Vector2(680, (lines.Length + 8) * line));
        // A screen's height of space first, so the list rises into view from below.
        float y = 4 * line;
        foreach (var text in lines)
        {
            bool heading = text.StartsWith('#');
            Text("Line", content.Transform, Anchor.TopLeft.WithPivot(0, 0), new Vector2(0, y), new Vector2(680, line),
                heading ? text[1..] : text, heading ? 30 : 24, heading ? Gold : Paper, bold: heading);
            y += line;
        }
        var scroll = view.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport) = (content.GetComponent<RectTransform>(), viewport.GetComponent<RectTransform>());
        view.AddComponent<CreditsController>();
        return screen;
    }

    static GameObject BuildExit(Transform parent, GameMenu menu)
    {
        var screen = Cover("ExitMenu", parent);
        Shade("Shade", screen.Transform, 0.7f);
        var board = Panel("Board", screen.Transform, Anchor.Center, Vector2.Zero, new Vector2(620, 280), Color.White).Transform;
        Text("Question", board, Anchor.Top, new Vector2(0, 80), new Vector2(560, 80), MenuTexts.ExitQuestion, 32, Paper, bold: true);
        Button("Yes", board, Anchor.Bottom, new Vector2(-140, -50), new Vector2(240, 64), MenuTexts.ExitYes, new Color(0.9f, 0.4f, 0.35f), menu.QuitGame, 26);
        var no = Button("No", board, Anchor.Bottom, new Vector2(140, -50), new Vector2(240, 64), MenuTexts.ExitNo, FrontScreen.Green, () => menu.UIAct(screen), 26);
        Focus(screen, no); // a key pressed twice by mistake stays in the game
        return Hidden(screen);
    }
}

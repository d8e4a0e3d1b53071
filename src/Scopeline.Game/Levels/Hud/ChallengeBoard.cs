using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Art;
using Scopeline.Game.Challenges;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using static Scopeline.Game.Levels.Hud.UiBuilder;

namespace Scopeline.Game.Levels.Hud;

/// <summary>
/// The challenge board of a play level: three rows, each with its tick box, its sentence (read from the
/// right) and its reward on the left, and a green overlay that shows what the row paid; the continue
/// button below. The board component lives on the screen's shade, so it wakes when the screen first shows.
/// </summary>
public static class ChallengeBoard
{
    static readonly Color Green = new(0.45f, 0.85f, 0.4f);
    static readonly Color Row = new(1f, 1f, 1f, 0.08f);

    /// <summary>Builds the board into <paramref name="menu"/> (hidden) and returns its continue button.</summary>
    public static Button Build(GameObject menu, GameManager manager)
    {
        var sprites = GameArt.Shared.Sprites;
        var board = Panel("Board", menu.Transform, Anchor.Center, Vector2.Zero, new Vector2(900, 560), Color.White);
        Text("Title", board.Transform, Anchor.Top, new Vector2(0, 18), new Vector2(820, 52), ChallengeTexts.Title, 38, Gold, bold: true);
        Text("Subtitle", board.Transform, Anchor.Top, new Vector2(0, 70), new Vector2(820, 34), ChallengeTexts.Subtitle, 21, Paper);

        var script = menu.AddComponent<ChallangeScript>();
        script.mainChallangeTexts = ChallengeTexts.Board();
        for (int i = 0; i < ChallangeScript.Slots; i++)
            script.gameChallange[i] = BuildRow(board.Transform, i, sprites);

        var start = Button("Continue", board.Transform, Anchor.Bottom.WithPivot(0.5f, 1), new Vector2(0, -24), new Vector2(260, 68), ChallengeTexts.Continue, Green, manager.ContinueChallanges);
        script.startGame = Hidden(start.GameObject);
        return start;
    }

    static challangeGame BuildRow(Transform board, int i, Art.Sprites.GameSprites sprites)
    {
        var row = Picture($"Challenge {i + 1}", board, Anchor.Top, new Vector2(0, 118 + i * 108), new Vector2(840, 96), sprites.Button, Row);

        var sentence = Text("Sentence", row.Transform, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-90, 0), new Vector2(560, 88), "-", 25, Paper, TextAnchor.MiddleRight);
        var frame = sentence.GameObject.AddComponent<PersianTextRealTime>();

        Picture("Coin", row.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40), sprites.Coin);
        var reward = Text("Reward", row.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(66, 0), new Vector2(120, 44), "+0", 28, Gold, TextAnchor.MiddleLeft, bold: true);

        var full = Hidden(Picture("Completed", row.Transform, Anchor.Stretch, Vector2.Zero, Vector2.Zero, sprites.Button, new Color(0.2f, 0.55f, 0.25f)).GameObject);
        Text("Caption", full.Transform, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-90, 0), new Vector2(400, 60), ChallengeTexts.Paid, 32, Color.White, TextAnchor.MiddleRight, bold: true);
        Picture("Coin", full.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(20, 0), new Vector2(44, 44), sprites.Coin);
        var paid = Text("Paid", full.Transform, Anchor.Left.WithPivot(0, 0.5f), new Vector2(70, 0), new Vector2(200, 50), "+0", 34, Gold, TextAnchor.MiddleLeft, bold: true);

        // Over the overlay, so the tick shows while the row is paid.
        var box = Picture("Tick", row.Transform, Anchor.Right.WithPivot(1, 0.5f), new Vector2(-18, 0), new Vector2(56, 56), sprites.Button, new Color(0.1f, 0.12f, 0.16f, 0.9f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Interactable = false; // the board ticks it; the player does not
        toggle.Checkmark = Picture("Checkmark", box.Transform, Anchor.Center, Vector2.Zero, new Vector2(44, 44), sprites.Tick, Green);

        return new challangeGame
        {
            challangeFrame = frame,
            collectCoinsText = reward,
            toggleIsEnabled = toggle,
            challagneFull = full,
            challangeFullCoins = paid,
            currentID = 1,
        };
    }
}

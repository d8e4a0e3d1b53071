using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Frontend;
using Scopeline.Game.Levels.Hud;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Challenges;

/// <summary>
/// The challenge board on its own, headless: a level that holds only the board (hidden, as a play level
/// has it) with the game's own texts, on a fresh in-memory save, with frames of 1/64 s and a recorded log.
/// </summary>
public abstract class BoardTestBase : StoreTestBase
{
    protected const double Frame = 1.0 / 64;

    protected HeadlessHost Host = null!;
    protected ChallangeScript Board = null!;
    protected GameObject Menu = null!;

    protected BoardTestBase()
    {
        ChallangeScript._mainchallange = null;
        ChallangeScript.buildNewChallanges = [];
        ChallangeScript.collectChallange = false;
    }

    /// <summary>Loads a level with the hidden board in a new runtime on the test's save; call <see cref="Show"/> to wake it, as a play does.</summary>
    protected void LoadBoard(int seed = 3)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameTime = Frame, Store = Prefs.Store });
        Host.SetBuildOrder(new LevelFromAction("board", BuildBoard));
        Host.LoadLevel(0);
        Host.Step();
    }

    /// <summary>A new play: the level loads again and the board is shown at its start.</summary>
    protected void NextPlay()
    {
        Host.LoadLevel(0);
        Host.Step();
        Show();
    }

    protected void Show()
    {
        Menu.SetActive(true);
        Host.Step();
    }

    protected void Hide() => Menu.SetActive(false);

    void BuildBoard()
    {
        Menu = new GameObject("challangeMenu");
        Menu.SetActive(false);
        Board = Menu.AddComponent<ChallangeScript>();
        Board.mainChallangeTexts = ChallengeTexts.Board();
        for (int i = 0; i < ChallangeScript.Slots; i++)
        {
            var row = new GameObject("Row" + i, Menu.Transform);
            var sentence = new GameObject("Sentence", row.Transform);
            sentence.AddComponent<Label>();
            var toggle = new GameObject("Tick", row.Transform).AddComponent<Toggle>();
            var full = new GameObject("Completed", row.Transform);
            full.SetActive(false);
            Board.gameChallange[i] = new challangeGame
            {
                challangeFrame = sentence.AddComponent<PersianTextRealTime>(),
                collectCoinsText = new GameObject("Reward", row.Transform).AddComponent<Label>(),
                toggleIsEnabled = toggle,
                challagneFull = full,
                challangeFullCoins = new GameObject("Paid", full.Transform).AddComponent<Label>(),
            };
        }
        var start = new GameObject("Continue", Menu.Transform);
        start.SetActive(false);
        Board.startGame = start;
    }

    protected challangeGame Slot(int i) => Board.gameChallange[i];
    protected static challangeValue Stored(int slot) => gameCenter.GetChallangesStore(slot);
    protected static string Sentence(challangeGame slot) => slot.challangeFrame!.text;
    protected static string Shown(challangeGame slot) => slot.challangeFrame!.GetComponent<Label>()!.Text;

    /// <summary>A save on which the board has built before, holding these challenges.</summary>
    protected static void SavedBefore(params challangeValue[] challenges)
    {
        Prefs.SetString("oixxv", "1x00");
        foreach (var c in challenges) gameCenter.SetChallangesStore(c);
    }

    protected static challangeValue Challenge(int slot, int number, int type, int partA, int partB = -1, int partC = -1) => new()
    {
        id = slot, number = number,
        typeA = slot == 0 ? type : 0, typeB = slot == 1 ? type : 0, typeC = slot == 2 ? type : 0,
        partA = partA, partB = partB, partC = partC, totalCoinsAward = 0,
    };
}

using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Gameplay;

namespace Scopeline.App.Simulation;

/// <summary>What a simulated player can do in a play, in the frame it does it (the four items in the order of their ids).</summary>
public enum PlayerMove { Fire, VideoRevive, CoinRevive, GiveUp, SlowMotion, KillAll, HeadshotItem, Bulletproof }

/// <summary>One move and the engine frame it was made in.</summary>
public readonly record struct TimedMove(int Frame, PlayerMove Move);

/// <summary>
/// A player of simulated plays: it goes on from the challenge board, makes its moves through the controls
/// and calls a player has, and writes each one down with its frame, so a play can be made again move for move.
/// </summary>
public abstract class SimulatedPlayer : Behaviour
{
    public readonly List<TimedMove> Moves = new();
    public int Shots, CoinRevives, VideoRevives, ItemsUsed;

    /// <summary>Challenges of the board completed in this play (the board pays them once the play has ended).</summary>
    public int ChallengesCompleted { get; private set; }

    // The board's challenges seen completed, so each counts once; a new build brings new ones.
    readonly List<gChallange> completedSeen = new();

    /// <summary>Forgets the play before: a new one is starting.</summary>
    public virtual void NewPlay(int seed)
    {
        Shots = CoinRevives = VideoRevives = ItemsUsed = ChallengesCompleted = 0;
        completedSeen.Clear();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsAlive) return;
        CountCompletions();
        // The board opens before a play and after one that completed a challenge (it pays as the player goes on).
        if (gm.challangeMenu != null && gm.challangeMenu.ActiveInHierarchy)
        {
            var board = ChallangeScript._mainchallange;
            var next = board != null && board.IsAlive ? board.startGame : null;
            if (next != null && next.ActiveInHierarchy) next.GetComponent<Button>()?.Press();
            return;
        }
        if (!gm.agnoreFinishUpdate) Play(gm);
    }

    // The board's own flag of a completion is lowered as soon as the board opens at the end of the play,
    // so the player counts the challenges that turn complete while it plays.
    void CountCompletions()
    {
        var built = ChallangeScript.buildNewChallanges;
        for (int i = 0; i < built.Length; i++)
        {
            var c = built[i];
            if (c is { challangeEnabled: true } && !completedSeen.Contains(c))
            {
                completedSeen.Add(c);
                ChallengesCompleted++;
            }
        }
    }

    /// <summary>Each frame of the play while the board is closed and the end panel not shown.</summary>
    protected abstract void Play(GameManager gm);

    protected void Make(GameManager gm, PlayerMove move)
    {
        Moves.Add(new TimedMove(Time.frameCount, move));
        switch (move)
        {
            case PlayerMove.Fire:
                gm.shootingButtonBtnComponent?.Press();
                Shots++;
                break;
            case PlayerMove.VideoRevive:
                VideoRevives++;
                gm.TryAgain(true);
                break;
            case PlayerMove.CoinRevive:
                CoinRevives++;
                gm.TryAgain(false);
                break;
            case PlayerMove.GiveUp:
                gm.QuitRevive();
                break;
            default:
                ItemsUsed++;
                gm.OnUsingItems(move - PlayerMove.SlowMotion);
                break;
        }
    }

    protected static T Create<T>(string name) where T : SimulatedPlayer, new()
    {
        var o = new GameObject(name);
        GameObject.DontDestroyOnLoad(o);
        return o.AddComponent<T>();
    }
}

/// <summary>Makes the moves of a play again in the same frames, and nothing else.</summary>
public sealed class ScriptedPlayer : SimulatedPlayer
{
    IReadOnlyList<TimedMove> script = [];
    int next;

    public static ScriptedPlayer Create(IReadOnlyList<TimedMove> moves)
    {
        var player = Create<ScriptedPlayer>("Scripted player");
        player.script = moves;
        return player;
    }

    protected override void Play(GameManager gm)
    {
        while (next < script.Count && script[next].Frame == Time.frameCount) Make(gm, script[next++].Move);
    }
}

using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Frontend;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.DevTools;

/// <summary>
/// Plays by itself for benchmarks, soak runs and the save-round-trip check: it waits for the aim bar to
/// reach the zone it has picked (mostly the head, sometimes the body, now and then a miss), presses the fire
/// button as a player would, goes on from the challenge board once it offers to, and starts a new play a
/// little after the end panel shows (and after the board has paid what the play completed); in the menu
/// it presses play.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    int wantedZone = 3;
    float restartAt = -1f;

    /// <summary>Chance that the next shot aims for the head; the rest is shared by body hits and misses.</summary>
    public float HeadShotChance { get; set; } = 0.6f;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsAlive)
        {
            PlayFromMenu();
            return;
        }

        // The tutorial waits for its guide's next control between steps.
        if (gm.leaderHelpTrans is { ActiveInHierarchy: true } guide)
        {
            guide.GetComponentInChildren<Button>()?.Press();
            return;
        }

        // The board holds the play (or the restart) until the player goes on from it.
        if (gm.challangeMenu != null && gm.challangeMenu.ActiveInHierarchy)
        {
            var board = ChallangeScript._mainchallange;
            var next = board != null && board.IsAlive ? board.startGame : null;
            if (next != null && next.ActiveInHierarchy) next.GetComponent<Button>()?.Press();
            restartAt = -1f;
            return;
        }

        if (gm.agnoreFinishUpdate)
        {
            if (restartAt < 0f) restartAt = Time.unscaledTime + 1.5f;
            else if (Time.unscaledTime >= restartAt) { restartAt = -1f; gm.OnRestart(); }
            return;
        }

        var fire = gm.shootingButtonBtnComponent;
        var bar = gm.mainTarget;
        if (fire == null || bar == null || !fire.Interactable || !bar.GameObject.ActiveInHierarchy) return;
        if (GameManager.HitZone(bar.Value) != wantedZone) return;

        fire.Press();
        float r = Rand.Value;
        wantedZone = r < HeadShotChance ? 3 : r < 0.9f ? (Rand.Value < 0.5f ? 1 : 2) : 0;
    }

    /// <summary>In the menu it presses play, a moment after the menu shows.</summary>
    void PlayFromMenu()
    {
        if (Runtime.Current.Levels.ActiveIndex != GameLevels.Menu || GameMenu._gameMenu is not { } menu) return;
        if (restartAt < 0f) restartAt = Time.unscaledTime + 0.5f;
        else if (Time.unscaledTime >= restartAt) { restartAt = -1f; menu.StartGame(GameLevels.Loading); }
    }

    /// <summary>Adds an auto player that lives across level loads.</summary>
    public static AutoPlayer Create()
    {
        var o = new GameObject("AutoPlayer");
        GameObject.DontDestroyOnLoad(o);
        return o.AddComponent<AutoPlayer>();
    }
}

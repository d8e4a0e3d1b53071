using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Gameplay;

namespace Scopeline.App.Simulation;

/// <summary>
/// A player for the simulator. For every shot it picks the point of the aim bar it means to hit, drawn around
/// the middle of the head zone with a spread that shrinks as its skill grows, and presses fire in the frame the
/// bar passes that point, so the shot lands where the bar stands then. It goes on from the challenge board,
/// revives once a play by video, then for coins while the price is at most half of what it holds.
/// </summary>
public sealed class BotPlayer : Behaviour
{
    const float HeadMiddle = (GameManager.HeadFrom + GameManager.MissFrom) / 2f;

    float skill;
    float aimAt = -1f;
    float lastBar = -1f;
    bool videoUsed;
    int lostFrames;

    /// <summary>What the bot did in the play under way.</summary>
    public int Shots, CoinRevives, VideoRevives;

    public static BotPlayer Create(float skill)
    {
        var o = new GameObject("Simulated player");
        GameObject.DontDestroyOnLoad(o);
        var bot = o.AddComponent<BotPlayer>();
        bot.skill = skill;
        return bot;
    }

    /// <summary>Forgets the play before: a new one is starting.</summary>
    public void NewPlay()
    {
        aimAt = lastBar = -1f;
        videoUsed = false;
        lostFrames = 0;
        Shots = CoinRevives = VideoRevives = 0;
    }

    /// <summary>The spread of the aimed point around the head's middle: wide for a beginner, narrow for an expert.</summary>
    public static float Spread(float skill) => 0.02f + 0.5f * (1f - skill);

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsAlive) return;

        // The board opens before a play and after one that completed a challenge (it pays as the player goes on).
        if (gm.challangeMenu != null && gm.challangeMenu.ActiveInHierarchy)
        {
            var board = ChallangeScript._mainchallange;
            var next = board != null && board.IsAlive ? board.startGame : null;
            if (next != null && next.ActiveInHierarchy) next.GetComponent<Button>()?.Press();
            return;
        }
        if (gm.agnoreFinishUpdate) return;

        if (gm.pauseAfterLost)
        {
            // The lose screen writes the revive price in its first frame: decide in the next one.
            if (++lostFrames == 2) Revive(gm);
            return;
        }
        lostFrames = 0;

        var fire = gm.shootingButtonBtnComponent;
        var bar = gm.mainTarget;
        if (fire == null || bar == null || !fire.Interactable || !bar.GameObject.ActiveInHierarchy)
        {
            lastBar = -1f;
            return;
        }
        if (aimAt < 0f) aimAt = DrawAim();
        float now = bar.Value;
        bool passed = now == aimAt || (lastBar >= 0f && (lastBar - aimAt) * (now - aimAt) < 0f);
        lastBar = now;
        if (!passed) return;

        fire.Press();
        Shots++;
        aimAt = lastBar = -1f;
    }

    float DrawAim()
    {
        // Box–Muller from the engine's seeded source, so a run repeats exactly.
        float u1 = MathF.Max(Rand.Value, 1e-6f), u2 = Rand.Value;
        float normal = MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
        return Math.Clamp(HeadMiddle + normal * Spread(skill), 0.005f, 0.995f);
    }

    void Revive(GameManager gm)
    {
        var label = gm.gameMenu.Count > GameMenuSlot.RevivePrice ? gm.gameMenu[GameMenuSlot.RevivePrice].GetComponentInChildren<Label>(includeInactive: true) : null;
        if (label == null || !int.TryParse(label.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int price)) return;
        if (!videoUsed)
        {
            videoUsed = true;
            VideoRevives++;
            gm.TryAgain(true);
        }
        else if (price <= Scopeline.Game.Store.gameCenter.totalCoins / 2)
        {
            CoinRevives++;
            gm.TryAgain(false);
        }
        else gm.QuitRevive();
    }
}

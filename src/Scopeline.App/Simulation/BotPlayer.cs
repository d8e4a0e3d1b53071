using System.Globalization;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.App.Simulation;

/// <summary>
/// The simulator's player. For every shot it picks the point of the aim bar it means to hit, drawn around the
/// middle of the head zone with a spread that shrinks as its skill grows, and fires in the frame the bar passes
/// that point, so the shot lands where the bar stands then. It uses each item it holds at most once a play:
/// the slow motion and head-shot items as the hard phase begins, the kill-all item once it has taken a hit and
/// the bulletproof item when two lives or fewer are left. When it has lost it revives once a play by video,
/// then for coins while what is left covers the whole price of the next rifle, and otherwise gives up. Its own
/// random source, seeded for each play, draws its aim, so the game's random source runs as it would for a person.
/// </summary>
public sealed class BotPlayer : SimulatedPlayer
{
    const float HeadMiddle = (GameManager.HeadFrom + GameManager.MissFrom) / 2f;

    float skill;
    SpendingPlan plan = null!;
    Random aim = new(0);
    readonly bool[] itemUsed = new bool[4];
    float aimAt = -1f;
    float lastBar = -1f;
    bool videoUsed;
    int lostFrames;

    public static BotPlayer Create(float skill, SpendingPlan plan)
    {
        var bot = Create<BotPlayer>("Simulated player");
        (bot.skill, bot.plan) = (skill, plan);
        return bot;
    }

    public override void NewPlay(int seed)
    {
        base.NewPlay(seed);
        aim = new Random(seed);
        aimAt = lastBar = -1f;
        videoUsed = false;
        lostFrames = 0;
        Array.Clear(itemUsed);
    }

    /// <summary>The spread of the aimed point around the head's middle: wide for a beginner, narrow for an expert.</summary>
    public static float Spread(float skill) => 0.02f + 0.5f * (1f - skill);

    protected override void Play(GameManager gm)
    {
        if (gm.pauseAfterLost)
        {
            // The lose screen writes the revive price in its first frame: decide in the next one.
            if (++lostFrames == 2) Revive(gm);
            return;
        }
        lostFrames = 0;
        if (UseItems(gm)) return;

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

        Make(gm, PlayerMove.Fire);
        aimAt = lastBar = -1f;
    }

    // One item a frame, each at most once a play, and only one that is held and ready (so every move is a use).
    bool UseItems(GameManager gm)
    {
        int health = GameManager.getIntCode(gm.currentHealth);
        bool hard = GameManager.startHardcore;
        return (hard && TryItem(gm, PlayerMove.SlowMotion, gameCenter.items.slowMotionItem, gm.slowmotionButton))
            || (hard && TryItem(gm, PlayerMove.HeadshotItem, gameCenter.items.headshotItem, gm.headshotButton))
            || (health < GameManager.getIntCode(gm.maxHealth) && TryItem(gm, PlayerMove.KillAll, gameCenter.items.killTotalEnemies, gm.enemiesDieButton))
            || (health <= 2 && TryItem(gm, PlayerMove.Bulletproof, gameCenter.items.bulletproofItem, gm.bulletproofButton));
    }

    bool TryItem(GameManager gm, PlayerMove item, int held, Button? button)
    {
        int i = item - PlayerMove.SlowMotion;
        if (itemUsed[i] || held < 1 || button is not { Interactable: true }) return false;
        itemUsed[i] = true;
        Make(gm, item);
        return true;
    }

    float DrawAim()
    {
        // Box–Muller: a normal spread around the head's middle.
        double u1 = Math.Max(aim.NextDouble(), 1e-9), u2 = aim.NextDouble();
        float normal = (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
        return Math.Clamp(HeadMiddle + normal * Spread(skill), 0.005f, 0.995f);
    }

    void Revive(GameManager gm)
    {
        var label = gm.gameMenu.Count > GameMenuSlot.RevivePrice ? gm.gameMenu[GameMenuSlot.RevivePrice].GetComponentInChildren<Label>(includeInactive: true) : null;
        if (label == null || !int.TryParse(label.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int price)) return;
        if (!videoUsed)
        {
            videoUsed = true;
            Make(gm, PlayerMove.VideoRevive);
        }
        else if (gameCenter.totalCoins - price >= plan.ReviveReserve()) Make(gm, PlayerMove.CoinRevive);
        else Make(gm, PlayerMove.GiveUp);
    }
}

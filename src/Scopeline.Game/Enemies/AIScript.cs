using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;

namespace Scopeline.Game.Enemies;

/// <summary>
/// An enemy's fire indicator, on the slot's marker next to its <see cref="Enemy"/>: counts the cooldown
/// down on the game clock, holds off after a head-shot kill, shoots the player when it runs out and
/// darkens the marker's picture as the shot comes closer.
/// </summary>
public sealed class AIScript : Behaviour
{
    const float RateMin = 0.05f;
    const float RateMax = 0.11f;
    const float RateDivisor = 0.9f;
    const float GrowthShare = 80f;
    const float HoldOffSeconds = 2.5f;

    /// <summary>Base countdown rate, cooldown units per clock second; drawn on each reset.</summary>
    public float speed;
    /// <summary>The play manager, shared by every indicator of the runtime.</summary>
    public static GameManager? gameManager { get => Runtime.Current.Local<Shared>().gameManager; set => Runtime.Current.Local<Shared>().gameManager = value; }
    sealed class Shared { public GameManager? gameManager; }
    /// <summary>Damage of one shot.</summary>
    public int enemyDamage = 1;
    /// <summary>Clock time of this indicator's last countdown step.</summary>
    public float lastTime;
    public Enemy? enemy;

    Image? fill;
    Image? tint;

    protected override void Awake()
    {
        // The manager sits on the top object of the camera's tree.
        var camera = GameObject.FindWithTag("MainCamera");
        var found = camera?.Transform.Root.GameObject.GetComponent<GameManager>();
        if (found != null) gameManager = found;
        lastTime = GameClock.mainTime;
        fill = GetComponent<Image>();
        tint = Transform.Find("Image")?.GameObject.GetComponent<Image>();
    }

    protected override void OnEnable() => OnReset();

    void OnReset()
    {
        enemy = GetComponent<Enemy>();
        if (fill != null) fill.FillAmount = 1f;
        speed = Rand.Range(RateMin, RateMax) / RateDivisor;
        var manager = Manager;
        if (manager != null) manager.challangeEvents.withoutPlayerDamage = true;
    }

    protected override void Update()
    {
        if (GameManager.pauseGameInHelper || GameManager.dontShootByEnemies) return;
        var manager = Manager;
        if (manager == null || enemy == null) return;
        if (manager.pauseAfterLost)
        {
            OnReset();
            return;
        }

        if (gameCenter.pauseInSeconds <= 0f)
        {
            enemy.AddCoolDown(-(speed + manager.extraEnemyHealth / GrowthShare) * GameClock.deltaTime);
            lastTime = GameClock.mainTime;
        }
        else
        {
            // Every indicator rewrites the shared hold-off from its own last step, so it ends as soon
            // as any of them has stood still for the hold-off time.
            gameCenter.pauseInSeconds = GameClock.mainTime - lastTime;
            if (gameCenter.pauseInSeconds >= HoldOffSeconds) gameCenter.pauseInSeconds = 0f;
        }

        if (enemy.GetCoolDownRatio() <= 0f)
        {
            Log.Info("Enemy fire");
            enemy.SetCoolDown(enemy._max_cool_down);
            manager.EnemyShooter = enemy.enemyTrans;
            manager.DamageFast(enemyDamage);
        }

        AdjustFillColor(GameObject, fill != null ? fill.FillAmount : 1f);
    }

    void AdjustFillColor(GameObject enemyRoot, float fillAmount)
    {
        var picture = enemyRoot == GameObject ? tint : enemyRoot.Transform.Find("Image")?.GameObject.GetComponent<Image>();
        if (picture != null) picture.Color = new Color(fillAmount, fillAmount, fillAmount, 1f);
    }

    // A level without a tagged camera still plays: the running manager serves.
    static GameManager? Manager => gameManager != null && gameManager.IsAlive ? gameManager : GameManager.Instance;
}

using System.Collections;
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// Aiming, the shot and its effect on the target, head-shot slow motion. A shot is a timing test: where
// the aim bar stands when fire is pressed decides a miss, a body hit, a strong body hit or a head shot.
public sealed partial class GameManager
{
    // Zone edges of the aim bar, public so the level can draw the zones where the shot reads them.
    public const float MissBelow = 0.12f;
    public const float StrongFrom = 0.4f;
    public const float HeadFrom = 0.65f;
    public const float MissFrom = 0.88f;
    const float AimAboveBody = 0.65f;
    const float CameraTurnRate = 7f;
    const float ModelCrossFade = 0.15f;
    const float SlowMotionLead = 0.15f;
    const float SlowMotionScale = 0.15f;
    const float SlowMotionPitch = 1.4f;
    const int PainClipsLeftOutWithBadge = 5;
    const int ClipsLeftOut = 2;

    static readonly int[] SlowMotionStreaks = [2, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 150, 200, 250, 300, 400, 500];
    static readonly string[] DeathStates = ["", AnimatorStates.Enemy.Die1, AnimatorStates.Enemy.Die2];
    static readonly WaitForSeconds SlowMotionStep = new(SlowMotionLead);

    /// <summary>The aim bar value's zone: 0 a miss, 1 body, 2 strong body, 3 head.</summary>
    public static int HitZone(float v) => v <= MissBelow ? 0 : v < StrongFrom ? 1 : v < HeadFrom ? 2 : v < MissFrom ? 3 : 0;

    /// <summary>After each shot of the fire button: the zone the aim bar stood in (<see cref="HitZone"/>), for the screen's feedback.</summary>
    public event Action<int>? ShotLanded;

    /// <summary>The fire button (false); the kill-all item, which has set score and damage already (true).</summary>
    public void Shoot(bool itemUsed)
    {
        challangeEvents.withoutPlayerDamage = true;
        Recoil(mCamera);
        Recoil(camScope);
        PlayClip(audioManager.playerAudioSource, RandomClip(audioManager.sinperGuns_AM50), getPitch);

        float v = mainTarget?.Value ?? 0f;
        int zone = HitZone(v);
        if (itemUsed)
        {
            headShotStreak = 0;
            doubleHighscore?.GameObject.SetActive(false);
            Invoke(nameof(SetCoins), 0.1f);
        }
        else
        {
            CancelInvoke(nameof(SetCoins));
            currentHeadshot = false;
            if (zone > 0)
            {
                currentCoinScore = gameCenter.guns.GetSniperCoins(zone);
                currentDmg = gameCenter.guns.GetSniperDamage(zone);
                currentHeadshot = zone == 3;
                audioManager.itemsAudioSource?.PlayOneShot(currentHeadshot ? audioManager.headShotHit : audioManager.bodyShotHit);
                Invoke(nameof(SetCoins), 0f);
            }
        }

        if (shootingButtonBtnComponent != null) shootingButtonBtnComponent.Interactable = false;
        shootingButtonAnimator?.SetTrigger(AnimatorStates.FireButton.FireTrigger);
        if (itemUsed) return;
        ShotLanded?.Invoke(zone);

        if (zone > 0)
        {
            mainTargetAnimator?.Play(AnimatorStates.AimBar.Hit);
            return;
        }
        mainTargetAnimator?.Play(AnimatorStates.AimBar.Miss);
        currentCoinScore = -1;
        currentDmg = 0;
        Invoke(nameof(SetCoins), 0.1f);
        PlayerTakeDamage(Math.Abs(currentCoinScore));
    }

    static void Recoil(GameObject? holder)
    {
        if (Options.PlayerOptions.Current.ReduceMotion) return; // the kick is only for the eye
        var animator = holder?.GetComponent<Animator>();
        if (animator == null) return;
        animator.Enabled = true;
        animator.Play(0);
    }

    /// <summary>The current target takes the shot's damage.</summary>
    void EnemyDamage(int damage)
    {
        if (cameraTargetID < 0 || cameraTargetID >= enemies.Length)
        {
            // A scoring with no target taken yet (the kill-all item right at the start) hits nobody.
            enemyDie = false;
            return;
        }
        var target = enemies[cameraTargetID];
        target.health -= damage;
        var body = EnemyBodyAnimator;
        if (target.health <= 0f)
        {
            enemyDie = true;
            target.health = enemyMaxHealth;
            disID = disID + 1 > 2 ? 1 : disID + 1;
            body?.CrossFade(DeathStates[disID], ModelCrossFade);
            challangeEvents.consecutiveShooting = true;
            ItemsInChallange();
        }
        else
        {
            enemyDie = false;
            body?.CrossFade(AnimatorStates.Enemy.Damage, ModelCrossFade);
        }

        crossDamage?.SetActive(true);
        Replay(EnemyModel?.bloodEnemy);

        bool badgeShown = doubleHighscore != null && doubleHighscore.GameObject.ActiveSelf;
        var cry = RandomClip(audioManager.enemyDamage, badgeShown ? PainClipsLeftOutWithBadge : ClipsLeftOut);
        var source = audioManager.enemy2AudioSource;
        if (source != null && cry != null)
        {
            source.Clip = cry;
            source.Play();
        }
    }

    /// <summary>Each frame while a target is current, the view turns smoothly to a point above its body.</summary>
    void UpdateAngleCharacter()
    {
        if (cameraTargetTrans == null) return;
        var aim = cameraTargetTrans.Transform.Position + new Vector3(0f, AimAboveBody, 0f);
        var wanted = Rotation.LookRotation(aim - Transform.Position, Vector3.UnitY);
        Transform.WorldRotation = Rotation.Lerp(Transform.WorldRotation, wanted, CameraTurnRate * Time.deltaTime);
    }

    static bool IsSlowMotioHeadShot(int headShotStreak)
    {
        for (int i = 0; i < SlowMotionStreaks.Length; i++)
            if (SlowMotionStreaks[i] == headShotStreak) return true;
        return false;
    }

    void PlayHeadShotSlowMotionAnimation()
    {
        // Stopped and started anew by its name, on the handle of its last run.
        slowMotionRun = RestartCoroutine(slowMotionRun, nameof(SlowmotionOnHeadshot));
    }

    // Made with the level, so that not even the play's first head shot makes a handle.
    Coroutine slowMotionRun;
    readonly RepeatableRoutine slowMotionSteps;

    // Full speed for a moment, slow for a moment, then full speed again. Made once and run again from its
    // first step at every start: head shots come often, and an iterator would be a new object each time.
    IEnumerator SlowmotionOnHeadshot() => slowMotionSteps.FromStart();

    object? EnterHeadShotSlowMotion()
    {
        Replay(slowmotionEffect);
        dontShootByEnemies = true;
        ItemsSound(1, SlowMotionPitch);
        Time.timeScale = 1f;
        return SlowMotionStep;
    }

    object? SlowHeadShotSlowMotion()
    {
        Time.timeScale = SlowMotionScale;
        return SlowMotionStep;
    }

    object? LeaveHeadShotSlowMotion()
    {
        Time.timeScale = 1f;
        dontShootByEnemies = false;
        return RepeatableRoutine.End;
    }

    /// <summary>The head-shot streak, kept as a marked number; "##" (no streak yet) reads as 0.</summary>
    int headShotStreak
    {
        get => MarkedNumber.Read(doubleScoreStr);
        set => doubleScoreStr = MarkedNumber.Of(value);
    }

    /// <summary>A little variety in every shot's pitch, lower while the game clock runs slow.</summary>
    float getPitch => Rand.Range(0.85f, 1.3f) * GameClock.timeScale;

    /// <summary>
    /// A clip drawn from index 0 to count − <paramref name="leftOut"/>: the last clips of a list are never drawn.
    /// A list too short for that draws its first clip; an empty one draws none.
    /// </summary>
    static AudioClip? RandomClip(List<AudioClip> clips, int leftOut = ClipsLeftOut)
    {
        int index = RandomIndex(clips.Count, leftOut);
        return index >= 0 ? clips[index] : null;
    }

    static int RandomIndex(int count, int leftOut)
    {
        if (count == 0) return -1;
        return Math.Min(count - 1, Rand.Range(0, Math.Max(1, count - leftOut + 1)));
    }

    static void PlayClip(AudioSource? source, AudioClip? clip, float pitch)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Play();
    }
}

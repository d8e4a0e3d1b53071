using System.Collections;
using System.Numerics;
using Scopeline.Engine.UI;
using Scopeline.Engine;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Gameplay;

// Enemy spawning, target selection by urgency, and the wave banner. One enemy comes into play per spawn
// interval of the game clock, and the interval shrinks with every spawn.
public sealed partial class GameManager
{
    const float SpawnIntervalStep = 0.085f;
    const float SpawnIntervalMin = 0.4f;
    const float SpawnIntervalMax = 3f;
    const float HardPhaseInterval = 2.75f;
    const float EnemyGrowthPerSpawn = 0.12f;
    const float FirstSelectionDelay = 0.5f;
    const float SelectionRetryDelay = 0.5f;
    const float WaveCountDelay = 0.1f;
    const int WaveGrowth = 3;
    static readonly float[] UrgencyThresholds = [0.5f, 0.75f];

    /// <summary>Each frame: the lose screen while lost; otherwise regeneration, the spawn check and the camera's turn.</summary>
    public void UpdateShowSoldier()
    {
        if (pauseAfterLost)
        {
            TryAgainUpdate();
            return;
        }
        RegenerateHealth();
        SpawnCheck();
        UpdateAngleCharacter();
    }

    void SpawnCheck()
    {
        if (GameClock.mainTime - timerToSpwan < rnadomMaxTime || pauseGameInHelper || startChallenge) return;
        timerToSpwan = GameClock.mainTime;
        if (enemies.Length == 0 || GetActiveEnemies() >= enemies.Length) return;

        if (randomSoldier.Count > 0) rndS = rndS + 1 > randomSoldier.Count - 1 ? 0 : rndS + 1;
        soliderSpawn = soliderSpawn + 1 > enemies.Length - 1 ? 0 : soliderSpawn + 1;
        // The slot next in rotation is taken: this interval spawns nothing, even if another is free.
        if (enemiesObject[soliderSpawn].ActiveSelf) return;

        CharacterReset(soliderSpawn, true);
        if (randomSoldier.Count > 0) enemies[soliderSpawn].enemyTrans = randomSoldier[rndS];

        rnadomMaxTime -= SpawnIntervalStep;
        if (rnadomMaxTime <= HardPhaseInterval) startHardcore = true;
        rnadomMaxTime = Mathf.Clamp(rnadomMaxTime, SpawnIntervalMin, SpawnIntervalMax);
        // The slot just reset keeps the health from before this growth.
        extraEnemyHealth += EnemyGrowthPerSpawn;

        if (!cameraTargetBool) Invoke(nameof(AutoSelect), FirstSelectionDelay);
    }

    int GetActiveEnemies()
    {
        int shown = 0;
        for (int i = 0; i < enemiesObject.Count; i++)
            if (enemiesObject[i].ActiveSelf) shown++;
        return shown;
    }

    void CharacterReset(int id, bool enabled) => enemies[id].CharacterReset(id, enemiesObject[id], enabled, EnemyStartHealth);

    /// <summary>Chooses the next target: the enemy closest to firing, else the last one in play that was not the target.</summary>
    void AutoSelect()
    {
        Invoke(nameof(enemyWaveStart), WaveCountDelay);
        dontShootByEnemies = true;

        int fallback = -1;
        for (int pass = 0; pass < UrgencyThresholds.Length; pass++)
        {
            float threshold = UrgencyThresholds[pass];
            for (int i = 0; i < enemies.Length; i++)
            {
                var enemy = enemies[i];
                if (!enemy._enabled) continue;
                if (enemy.GetCoolDownRatio() <= threshold)
                {
                    NewEnemy(i);
                    return;
                }
                if (i != cameraTargetID) fallback = i;
            }
        }

        if (fallback >= 0) NewEnemy(fallback);
        else Invoke(nameof(AutoSelect), SelectionRetryDelay);
    }

    void NewEnemy(int id)
    {
        if (id >= 0) SpawnEnemy(id);
        PlayClip(audioManager.player2AudioSource, RandomClip(audioManager.startWithGun), getPitch);
    }

    /// <summary>Makes slot <paramref name="id"/> the current target.</summary>
    public void SpawnEnemy(int id)
    {
        if (id < 0 || id >= enemies.Length) return;
        if (enemyDie && cameraTargetID >= 0)
        {
            // The dead target's slot is freed for spawning.
            CharacterReset(cameraTargetID, false);
            autoEnemyID++;
            if (autoEnemyID > randomSoldier.Count - 1) autoEnemyID = Math.Max(0, Rand.Range(-10, randomSoldier.Count - 1));
        }

        var enemy = enemies[id];
        enemy.enemyTrans?.SetActive(true);
        enemy._enabled = true;
        cameraTargetTrans = enemy.enemyTrans;

        EnemyFixed();

        cameraTargetBool = true;
        cameraTargetID = id;
        Invoke(nameof(StartTarget), enemyDie && dontShootByEnemies ? 0.5f : 0.01f);
    }

    /// <summary>Places the animated enemy model at the target's body, facing the camera.</summary>
    void EnemyFixed()
    {
        Replay(mainEnemy);
        if (enemyDie) EnemyModel?.bloodEnemy?.SetActive(false);
        if (mainEnemy != null && cameraTargetTrans != null)
        {
            mainEnemy.Transform.Position = cameraTargetTrans.Transform.Position - Vector3.UnitY;
            if (mCamera != null) mainEnemy.Transform.LookAt(mCamera.Transform.Position);
        }
        Invoke(nameof(IdleAnim), 0.15f);
    }

    void IdleAnim()
    {
        EnemyBodyAnimator?.CrossFade(AnimatorStates.Enemy.Idle, ModelCrossFade);
        if (enemyDie) EnemyModel?.headEnemy?.SetActive(Rand.Range(0, 1000) > 500);
    }

    /// <summary>The target is ready: enemy fire resumes, the aim bar and the fire button come back, its marker glides to the target place.</summary>
    void StartTarget()
    {
        Log.Info("Start Target");
        dontShootByEnemies = false;
        mainTarget?.GameObject.SetActive(true);
        if (shootingButtonBtnComponent != null) shootingButtonBtnComponent.Interactable = true;
        selectedEnemyUI?.SetActive(true);
        if (cameraTargetID >= 0 && cameraTargetID < enemies.Length)
            enemies[cameraTargetID].MoveToCenter(selectedEnemyUI?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero);
    }

    /// <summary>Counts target selections; every so many of them the wave banner shows the next number.</summary>
    void enemyWaveStart()
    {
        if (tutorialStepStore <= 9)
        {
            Log.Warning("Tutorial is not completed");
            return;
        }
        waveNumberCov++;
        if (waveNumberCov < maxWaveNumber) return;
        maxWaveNumber += WaveGrowth;
        waveNumber++;
        waveNumberCov = 0;
        enemyWaveRoot?.SetActive(true);
        NumberText.Show(enemyWaveNumber, waveNumber);
    }

    Coroutine enemyTimerRun; // made with the level, as the slow motion's
    readonly RepeatableRoutine enemyTimerSteps;

    /// <summary>After a head-shot kill every enemy's fire is put back a little (made once: it runs on every head-shot kill).</summary>
    IEnumerator AddEnemyTimer() => enemyTimerSteps.FromStart();

    object? PutBackEnemyFire()
    {
        Log.Info("Add enemy timer");
        float extra = MathF.Min(0.075f, extraEnemyHealth / 14f);
        for (int i = 0; i < enemies.Length; i++) enemies[i].AddCoolDown(extra);
        return null;
    }

    EnemyCon? EnemyModel => mainEnemy?.GetComponent<EnemyCon>();
    Animator? EnemyBodyAnimator => EnemyModel?.mainEnemy?.GetComponent<Animator>();
}

using System.Diagnostics.CodeAnalysis;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.Text;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Enemies;
using Scopeline.Game.Store;

namespace Scopeline.Game.Gameplay;

// Start-up, the per-frame loop, pausing, the canvas switch and restart.
public sealed partial class GameManager
{
    const string TutorialKey = "leHelper";
    const int TutorialComplete = 10;
    const string CurrentScore = "CurrentHighscore";
    const float HardFromBestScore = 700f;
    const float HeadshotItemAim = 0.79f;

    // The level's other components may look for the manager while they wake.
    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        InitVars();
        CheckBloodLense();
        SetDefficulty();
        ShowHighscore();
        InitializeEnemies();
        OnUsingItems(-1);
        ShowHealth();
        LeaderHelper(true);
        gameCenter.SetHighscoreDic(CurrentScore, 0);
        ShowRifle();
        if (tutorialStepStore >= TutorialComplete) StartChallanges();
        Invoke(nameof(enemyWaveStart), 0.5f);
        Frontend.PlayRecords.Prepare(); // while the level loads, so that the play's end only writes the table
        gameCenter.ReserveBestScore(); // and its best score
    }

    public GameManager()
    {
        ResetPlayState();
        // The head-shot routines are made with the level rather than at a play's first head shot.
        slowMotionSteps = new RepeatableRoutine(EnterHeadShotSlowMotion, SlowHeadShotSlowMotion, LeaveHeadShotSlowMotion);
        enemyTimerSteps = new RepeatableRoutine(PutBackEnemyFire);
        slowMotionRun = RoutineHandle();
        enemyTimerRun = RoutineHandle();
    }

    void InitVars()
    {
        Instance = this;
        pauseGameInHelper = false;
        dontShootByEnemies = false;
        playerScoreList = default;
        startHardcore = false;
        highscoreNow = false;

        ResetPlayState();
        beforeCurrentGameCoins = gameCenter.totalCoins;
        tutorialStepStore = Prefs.GetInt(TutorialKey, 0);

        gameCenter.InLevelCoin = 0;
        gameCenter.pauseInSeconds = 0f;
        GameClock.timeScale = 1f;
        GameClock.mainTime = 0f;
        Time.timeScale = 1f;

        // Cleared before the first score display, so a play left half way never shows its score in the next one.
        gameCenter.SetHighscoreDic(CurrentScore, 0);
    }

    /// <summary>The starting value of every per-play field: a new manager has them, and each start-up puts them back.</summary>
    [MemberNotNull(nameof(challangeEvents), nameof(enemies), nameof(maxHealth), nameof(currentHealth), nameof(doubleScoreStr))]
    void ResetPlayState()
    {
        pauseAfterLost = false;
        challangeEvents = new gEvetnts();
        extraEnemyHealth = 0f;
        timerToSpwan = 0f;
        eulerAngles = default;
        cameraTargetBool = false;
        beforeCurrentGameCoins = 0;
        level_difficulty = default;
        enemies = [];
        cameraTargetTrans = null;
        targetSpeed = 0.6f;
        maxHealth = MarkedNumber.Of(5);
        currentHealth = MarkedNumber.Of(5);
        enemyMaxHealth = 50f;
        speedUpHealth = 0.03f;
        maxWaveNumber = 4;
        enemiesDieStart = true;
        extraSpeed = 0.05f;
        waveNumber = 0;
        waveNumberCov = maxWaveNumber;
        rnadomMaxTime = 3f;
        doubleScoreStr = "##";
        soliderSpawn = -1;
        cameraTargetID = -1;
        coinsUpgrade = 1;
        startCh = false;
        rndS = -1;
        tutorialStep = 0;
        tutorialStepStore = 0;
        damageCounter = 0;
        startChallenge = false;
        lastTimeScale = 1f;
        lastTimeScale2 = 1f;
        pauseTimeBackup = 0f;
        startAnimationShooting = false;
        currentHeadshot = false;
        autoEnemyID = 0;
        agnoreFinishUpdate = false;
        disID = 0;
        enemyDie = false;
        currentCoinScore = 0;
        currentDmg = 0;
        enemiesDeathCounter = 0;
        regenerationFill = 0f;
        reviveCountdown = 1f;
    }

    void SetDefficulty()
    {
        if (gameCenter.bestHighscore > HardFromBestScore)
        {
            startHardcore = true;
            level_difficulty = Difficulty.Hard;
        }
        else
        {
            level_difficulty = Difficulty.Easy;
            startHardcore = false;
            extraSpeed = 0.02f;
        }

        if (level_difficulty == Difficulty.Hard)
        {
            rnadomMaxTime = Rand.Range(1.4f, 1.95f);
            targetSpeed = Rand.Range(0.8f, 1.15f);
            extraEnemyHealth = Rand.Range(0.25f, 0.75f);
        }
        else
        {
            rnadomMaxTime = Rand.Range(1.7f, 2.2f);
            targetSpeed = Rand.Range(0.45f, 0.6f);
            extraEnemyHealth = Rand.Range(0.1f, 0.25f);
            extraSpeed = 0.02f;
        }

        // Gentle parameters until the tutorial has been completed once.
        if (Prefs.GetInt(TutorialKey, -1) <= 9)
        {
            rnadomMaxTime = 2f;
            targetSpeed = 0.7f;
            extraSpeed = 0.02f;
        }
    }

    void InitializeEnemies()
    {
        enemies = new Enemy[enemiesObject.Count];
        for (int i = 0; i < enemies.Length; i++)
        {
            var marker = enemiesObject[i];
            var enemy = marker.GetComponent<Enemy>();
            if (enemy == null)
            {
                Log.Warning($"Enemy marker {marker.Name} has no Enemy; one is added");
                enemy = marker.AddComponent<Enemy>();
            }
            enemies[i] = enemy;
            enemy.CharacterInit(i, marker, false, EnemyStartHealth, null);
        }
    }

    float EnemyStartHealth => enemyMaxHealth * MathF.Max(1f, extraEnemyHealth);

    void ShowRifle()
    {
        if (sniperImage == null) return;
        int a = Math.Max(0, gameCenter.guns.sniperSelect - 1);
        if (scopeImage != null && a < sniperScope.Count) scopeImage.Sprite = sniperScope[a];
        if (a >= sniperSprite.Count) return;
        var sprite = sniperSprite[a];
        sniperImage.Sprite = sprite;
        if (sniperName != null) sniperName.Text = ArabicShaper.Shape(sprite.Name.Replace(" lock", "", StringComparison.Ordinal));
    }

    protected override void Update()
    {
        if (!pauseAfterLost) pauseMenu(false);
        PauseWhenFocusLost();

        GameClock.UpdateTime();

        if (mainTarget != null)
        {
            if (mainTarget.GameObject.ActiveInHierarchy) mainTarget.Value = Mathf.PingPong(GameClock.mainTime * targetSpeed);
            if (headshotButton != null && !headshotButton.Interactable) mainTarget.Value = HeadshotItemAim;
        }

        if (GameClock.timeScale <= 0f) return;

        SwayCamera();
        UpdateShowSoldier();
        OnUsingItemsUpdate();
    }

    void SwayCamera()
    {
        float dt = Time.deltaTime;
        float t = GameClock.mainTime;
        if (dt <= 0f || t <= 0f) return;
        // With reduced motion the view settles still; the sway is only for the eye, the aim never reads it.
        bool still = Options.PlayerOptions.Current.ReduceMotion;
        eulerAngles.X = Mathf.LerpAngle(eulerAngles.X, still ? 0f : MathF.Sin(1.35f * t) / 10f, dt);
        eulerAngles.Y = Mathf.LerpAngle(eulerAngles.Y, still ? 0f : MathF.Cos(2.15f * t) / 15f, dt);
        if (idleChr != null) idleChr.Transform.EulerAngles = Transform.EulerAngles + eulerAngles;
    }

    /// <summary>
    /// Escape (or the pause key the player bound) pauses and resumes, and the gamepad's B goes back from the
    /// pause panel into the play; the pause panel's resume control passes true.
    /// </summary>
    public void pauseMenu(bool continueMu)
    {
        if (!continueMu && (Options.ModalScreen.Showing || !PauseKeyPressed())) return;
        // The panel's visibility is the pause state: without a panel there would be no way back.
        if (pauseMenuUI == null) return;
        if (pauseMenuUI.ActiveSelf) ResumeFromPause();
        else PauseNow();
        pauseMenuUI.SetActive(!pauseMenuUI.ActiveSelf);
    }

    bool PauseKeyPressed() => Input.GetKeyDown(Key.Escape) || Controls.Bindings.Current.Pressed(Controls.ControlAction.Pause)
        || (pauseMenuUI is { ActiveSelf: true } && Controls.BackKey.Pressed);

    /// <summary>
    /// A running play stops, with its pause panel, when the player turns to another window, and waits there
    /// for the player to resume; a frozen play (a covering screen, the lose screen) is left as it is.
    /// </summary>
    void PauseWhenFocusLost()
    {
        if (!Input.focusLost || pauseAfterLost || GameClock.timeScale <= 0f || Time.timeScale <= 0f) return;
        if (challangeMenu is { ActiveSelf: true }) return; // the board before the battle holds the play already
        if (pauseMenuUI is not { ActiveSelf: false }) return;
        pauseMenu(true);
        Log.Info(FocusPauseLine);
    }

    /// <summary>The log's line when a play pauses because another window took the focus.</summary>
    public const string FocusPauseLine = "Paused: the window lost the focus";

    /// <summary>The same freeze as the pause, without panel or key, around a rewarded video.</summary>
    public void AnonymousPause(bool pause)
    {
        if (pause) PauseNow();
        else ResumeFromPause();
    }

    void PauseNow()
    {
        mainTarget?.GameObject.SetActive(false);
        pauseTimeBackup = GameClock.mainTime;
        lastTimeScale = GameClock.timeScale;
        lastTimeScale2 = Time.timeScale;
        GameClock.timeScale = 0f;
        Time.timeScale = 0f;
    }

    void ResumeFromPause()
    {
        GameClock.mainTime = pauseTimeBackup;
        GameClock.timeScale = lastTimeScale;
        Time.timeScale = lastTimeScale2;
        timerToSpwan = GameClock.mainTime;
        mainTarget?.GameObject.SetActive(true);
    }

    /// <summary>1: the canvas draws over everything; 0: it draws through the camera. Once the play has ended it always acts as 1.</summary>
    public void OnUIRender(int id)
    {
        var canvas = GameObject.FindAnywhere("Canvas")?.GetComponent<Canvas>();
        if (agnoreFinishUpdate)
        {
            GameClock.timeScale = 1f;
            id = 1;
        }
        if (canvas == null) return;
        if (id == 1) canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        else if (id == 0) canvas.RenderMode = RenderMode.ScreenSpaceCamera;
    }

    /// <summary>Loads this level again; its new manager starts a fresh play.</summary>
    public void OnRestart() => Runtime.Current.Levels.ReloadActive();

    /// <summary>Reads a marked number such as "#5#"; "##" and texts that are not numbers read as 0.</summary>
    public static int getIntCode(string str) => MarkedNumber.Read(str);

    /// <summary>Shows an object anew, so that its appearance starts over.</summary>
    static void Replay(GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    static GameObject? Entry(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}

using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Challenges;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Runs one play of the level it sits in: start-up, the per-frame loop, spawning, shooting, scoring,
/// the player's damage and revive, the items and the tutorial (one file per concern).
/// The level fills the references below; the code reads them and never replaces them. A reference the
/// level leaves empty is skipped.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    // ---- Level references, filled by the level ----

    /// <summary>Coins earned in this play.</summary>
    public Label? levelCoin;
    /// <summary>Score of this play.</summary>
    public Label? mainScore;
    /// <summary>Best score.</summary>
    public Label? lastScore;
    /// <summary>The player's current health as a number.</summary>
    public Label? healthBar;
    /// <summary>The aim bar: its value (0 to 1) at the moment of firing decides the hit zone; its object shows while a shot is possible.</summary>
    public Scrollbar? mainTarget;
    /// <summary>The aim bar's root, shown and hidden by the tutorial.</summary>
    public GameObject? mainTargetRoot;
    /// <summary>States "shootingByTargetGreen" and "shootingByTargetRed".</summary>
    public Animator? mainTargetAnimator;
    public GameObject? shootingButton;
    /// <summary>The fire button; interactable only while a shot is allowed.</summary>
    public Button? shootingButtonBtnComponent;
    /// <summary>Trigger "Fire".</summary>
    public Animator? shootingButtonAnimator;
    public GameObject? shootingButtonRoot;
    /// <summary>Pop-up of the coins gained or lost.</summary>
    public Label? mainCoinsEffect;
    /// <summary>The head-shot streak badge; shown while a streak runs.</summary>
    public Label? doubleHighscore;
    public GameObject? doubleHighscoreImage;
    /// <summary>Shown when a shot or a hit costs the player.</summary>
    public GameObject? mainHealthEffect;
    public Scrollbar? enemyHealthScroll;
    /// <summary>Progress of the next regenerated health point.</summary>
    public Image? healthFild;
    /// <summary>The idle view rig that sways with the camera.</summary>
    public GameObject? idleChr;
    /// <summary>The camera, with the recoil animator.</summary>
    public GameObject? mCamera;
    /// <summary>The scope, with the recoil animator.</summary>
    public GameObject? camScope;
    public Image? scopeImage;
    /// <summary>The animated enemy placed at the current target; carries an <see cref="EnemyCon"/>.</summary>
    public GameObject? mainEnemy;
    /// <summary>Hit marker.</summary>
    public GameObject? crossDamage;
    /// <summary>Red lens over the view at low health.</summary>
    public Image? bloodLens;
    /// <summary>Soldier bodies placed in the level; a spawn joins one to an enemy slot.</summary>
    public List<GameObject> randomSoldier = new();
    /// <summary>The enemy slots' markers, each with an <see cref="Enemy"/> and an <see cref="AIScript"/>.</summary>
    public List<GameObject> enemiesObject = new();
    /// <summary>Where the current target's marker is drawn.</summary>
    public GameObject? selectedEnemyUI;
    public endG finishGame = new();
    /// <summary>
    /// Lose, revive and end panels by index: 0 lose screen, 1 revive offer, 2 countdown (fillable image),
    /// 3 end panel, 4 revive price (label), 5 after the first lost play, 6 coin total (label),
    /// 7 after the second lost play, 8 rating prompt, 9 revive price, second place (label).
    /// </summary>
    public List<GameObject> gameMenu = new();
    /// <summary>On-screen damage overlays.</summary>
    public List<GameObject> damage = new();
    public Image? sniperImage;
    public Label? sniperName;
    /// <summary>Rifle pictures, one per rifle in rifle order.</summary>
    public List<Sprite> sniperSprite = new();
    /// <summary>Scope overlays, one per rifle in rifle order.</summary>
    public List<Sprite> sniperScope = new();
    /// <summary>The item bar.</summary>
    public GameObject? itemsRoot;
    public Image? enemiesDieRevive;
    public Button? enemiesDieButton;
    public Label? enemiesDieNumber;
    public Image? slowmotionRevive;
    public Button? slowmotionButton;
    public Label? slowmotionNumber;
    /// <summary>Full-view effect replayed by slow motion, items and revive.</summary>
    public GameObject? slowmotionEffect;
    public Image? headshotRevive;
    public Button? headshotButton;
    public Label? headshotNumber;
    public Image? bulletproofRevive;
    public Button? bulletproofButton;
    public Label? bulletproofNumber;
    public SFX audioManager = new();
    public GameObject? pauseMenuUI;
    /// <summary>The challenge panel.</summary>
    public GameObject? challangeMenu;
    /// <summary>The wave banner.</summary>
    public GameObject? enemyWaveRoot;
    public Label? enemyWaveNumber;
    /// <summary>The tutorial guide with its next control.</summary>
    public GameObject? leaderHelpTrans;
    /// <summary>The tutorial dialogs, one per step.</summary>
    public List<GameObject> dialogList = new();
    /// <summary>Shown when a challenge is completed.</summary>
    public GameObject? newChallangeMassage;

    // ---- Class-wide: one set per runtime (reset at each start-up), so runtimes side by side each play their own ----

    sealed class Shared
    {
        public GameManager? Instance;
        public bool pauseGameInHelper, dontShootByEnemies, startHardcore, highscoreNow;
        public playerScores playerScoreList;
    }

    static Shared S => Runtime.Current.Local<Shared>();

    /// <summary>The manager of the running play.</summary>
    public static GameManager? Instance { get => S.Instance; set => S.Instance = value; }
    /// <summary>Tutorial hold: no spawn and no enemy fire while true.</summary>
    public static bool pauseGameInHelper { get => S.pauseGameInHelper; set => S.pauseGameInHelper = value; }
    /// <summary>Fire hold: no enemy fire while true.</summary>
    public static bool dontShootByEnemies { get => S.dontShootByEnemies; set => S.dontShootByEnemies = value; }
    public static ref playerScores playerScoreList => ref S.playerScoreList;
    /// <summary>The hard phase has been reached; a revive then draws a shorter spawn interval.</summary>
    public static bool startHardcore { get => S.startHardcore; set => S.startHardcore = value; }
    /// <summary>The play ended with a new best score.</summary>
    public static bool highscoreNow { get => S.highscoreNow; set => S.highscoreNow = value; }

    // ---- Play state: every field starts from ResetPlayState (GameManager.Core.cs), which a new manager and each start-up run ----

    /// <summary>Health reached 0 and the lose screen runs.</summary>
    public bool pauseAfterLost;
    /// <summary>Event flags of the current scoring run, read by the challenges.</summary>
    public gEvetnts challangeEvents { get; private set; }
    /// <summary>Enemy growth: enemy health is enemyMaxHealth × max(1, this); grows with each spawn.</summary>
    public float extraEnemyHealth { get; private set; }
    /// <summary>Clock time of the last spawn check.</summary>
    public float timerToSpwan;
    /// <summary>Camera sway offset in degrees.</summary>
    public Vector3 eulerAngles;
    /// <summary>A first target has been taken.</summary>
    public bool cameraTargetBool;
    /// <summary>Coin total at the start of the play, lowered by each paid revive.</summary>
    public int beforeCurrentGameCoins;
    public Difficulty level_difficulty;
    /// <summary>The <see cref="Enemy"/> of each slot, in the order of <see cref="enemiesObject"/>.</summary>
    public Enemy[] enemies;
    /// <summary>The soldier body of the current target.</summary>
    public GameObject? cameraTargetTrans;
    /// <summary>Speed of the aim bar.</summary>
    public float targetSpeed;
    public string maxHealth;
    public string currentHealth;
    public float enemyMaxHealth;
    /// <summary>Health regeneration fill per second.</summary>
    public float speedUpHealth;
    /// <summary>Target selections needed for the next wave banner.</summary>
    public int maxWaveNumber;
    /// <summary>The kill-all item is recharging.</summary>
    public bool enemiesDieStart;
    /// <summary>Aim bar speed gained per scoring hit.</summary>
    public float extraSpeed;
    public int waveNumber;
    public int waveNumberCov;
    /// <summary>Spawn interval in clock seconds.</summary>
    public float rnadomMaxTime;
    /// <summary>The head-shot streak as a marked number.</summary>
    public string doubleScoreStr;
    public int soliderSpawn;
    public int cameraTargetID;
    /// <summary>Raised by each paid revive; sets the revive price.</summary>
    public int coinsUpgrade;
    public bool startCh;
    public int rndS;
    public int tutorialStep;
    /// <summary>Tutorial progress at start-up; 10 or more means complete.</summary>
    public int tutorialStepStore;
    /// <summary>Kills counted in tutorial steps 6 and 7.</summary>
    public int damageCounter;
    /// <summary>The challenge panel is open; spawning waits.</summary>
    public bool startChallenge;
    public float lastTimeScale;
    public float lastTimeScale2;
    public float pauseTimeBackup;
    public bool startAnimationShooting;
    /// <summary>The shot being resolved hit the head zone.</summary>
    public bool currentHeadshot;
    /// <summary>Rotating index of the soldier body hidden after a kill.</summary>
    public int autoEnemyID;
    /// <summary>The revive countdown has run out and the end panel shows.</summary>
    public bool agnoreFinishUpdate;
    /// <summary>Alternates the death animation.</summary>
    public int disID;
    /// <summary>The last resolved hit killed the target.</summary>
    public bool enemyDie;
    /// <summary>Score of the shot or hit being resolved; negative for a hit taken.</summary>
    public int currentCoinScore;
    public int currentDmg;
    /// <summary>Enemies killed by the kill-all item.</summary>
    public int enemiesDeathCounter;
}

/*
 * Builds a playable level in code, without any scene data. Build creates the instance and
 * BuildWorld fills it in one pass: player, cameras and soldier bodies first, then the enemy model,
 * the manager, the HUD and panels wired to it, and the sounds last. The small helpers at the end
 * create one object each and return it, so it can be assigned to the manager at once. The public
 * fields keep the same objects the manager received, which lets a caller work the level and look
 * at the result.
 */
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// A small play level of plain objects and widgets: the play manager with every reference it reads,
/// a few soldier bodies, enemy slot markers, the HUD, the panels and the sound table.
/// </summary>
internal sealed class TestPlayLevel
{
    /// <summary>
    /// Must stay at 10 or more, since BuildWorld gives entry 9 a label and the two properties below
    /// read entries 2 and 4.
    /// </summary>
    public const int MenuEntries = 10;

    public GameManager Manager = null!;
    public Button Fire = null!;
    public Scrollbar AimBar = null!;
    public Animator AimBarAnimator = null!;
    public Animator FireAnimator = null!;
    public Animator CameraRecoil = null!;
    public Animator BodyAnimator = null!;
    public Canvas Canvas = null!;
    public EnemyCon Model = null!;
    /// <summary>
    /// Filled together with Indicators by Marker, one entry per slot in slot order, so the same
    /// index means the same slot in both.
    /// </summary>
    public readonly List<Enemy> Enemies = new();
    public readonly List<AIScript> Indicators = new();
    public readonly List<GameObject> Bodies = new();
    public readonly List<GameObject> Menu = new();
    public readonly List<GameObject> Overlays = new();
    public AudioSource PainCrySource = null!;
    public AudioSource ItemsSource = null!;
    /// <summary>
    /// Relies on BuildWorld having put a Label on entry 4, and the next property on an Image on
    /// entry 2; neither works before the level is built.
    /// </summary>
    public Label RevivePrice => Menu[4].GetComponent<Label>()!;
    public Image ReviveCountdown => Menu[2].GetComponent<Image>()!;

    /// <summary>
    /// One texture of a single pixel serves all the rifle and scope sprites, which differ only as
    /// objects and by name.
    /// </summary>
    static readonly Texture2D Pixel = new("pixel", 1, 1);

    /// <summary>Builds the level; call it inside a level builder.</summary>
    public static TestPlayLevel Build(int slots, int bodies)
    {
        var level = new TestPlayLevel();
        level.BuildWorld(slots, bodies);
        return level;
    }

    void BuildWorld(int slots, int bodies)
    {
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        var camera = new GameObject("Camera", player.Transform) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // Both the camera and the scope get a recoil animator, but only the camera's is kept in a
        // field.
        CameraRecoil = Recoil(camera);
        var scope = new GameObject("Scope", camera.Transform);
        Recoil(scope);
        var idle = new GameObject("IdleRig", player.Transform);

        for (int i = 0; i < bodies; i++)
        {
            var body = new GameObject("Soldier" + i);
            // Each body stands 8 further right and 5 further away than the one before: (-12, 0,
            // 40), (-4, 0, 45), (4, 0, 50). No two share a direction from the player, so a turn of
            // the view shows which one is the target.
            body.Transform.Position = new Vector3(-12f + 8f * i, 0f, 40f + 5f * i);
            Bodies.Add(body);
        }

        var model = new GameObject("EnemyModel");
        Model = model.AddComponent<EnemyCon>();
        var animated = new GameObject("Body", model.Transform);
        BodyAnimator = animated.AddComponent<Animator>();
        // Clips are added under the state names the enemy model plays; the last argument is true
        // for idle alone.
        foreach (var state in new[] { "idle", "damage", "die1", "die2" }) BodyAnimator.AddState(new AnimationClip(state, 1f, state == "idle"));
        Model.mainEnemy = animated;
        Model.headEnemy = new GameObject("Head", model.Transform);
        Model.bloodEnemy = new GameObject("Blood", model.Transform);
        Model.muzzleGun = Hidden(new GameObject("Muzzle", model.Transform));

        var canvasObject = new GameObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        var hud = canvasObject.Transform;

        // The component is added first and gets its references line by line below, so nothing that
        // reads them may run before BuildWorld has finished.
        var m = player.AddComponent<GameManager>();
        Manager = m;
        m.mCamera = camera;
        m.camScope = scope;
        m.idleChr = idle;
        m.mainEnemy = model;
        // AddRange copies the entries, so a body added to Bodies later would not reach the
        // manager.
        m.randomSoldier.AddRange(Bodies);

        m.levelCoin = Text("LevelCoins", hud);
        m.mainScore = Text("Score", hud);
        m.lastScore = Text("BestScore", hud);
        m.healthBar = Text("Health", hud);

        var aimRoot = new GameObject("AimRoot", hud);
        m.mainTargetRoot = aimRoot;
        var aim = new GameObject("AimBar", aimRoot.Transform);
        AimBar = aim.AddComponent<Scrollbar>();
        AimBarAnimator = aim.AddComponent<Animator>();
        AimBarAnimator.AddState(new AnimationClip("shootingByTargetGreen", 0.3f, false));
        AimBarAnimator.AddState(new AnimationClip("shootingByTargetRed", 0.3f, false));
        m.mainTarget = AimBar;
        m.mainTargetAnimator = AimBarAnimator;
        // The bar's own object is hidden while its root stays active, so showing the bar needs
        // only the one object.
        Hidden(aim);

        var fire = new GameObject("Fire", hud);
        Fire = fire.AddComponent<Button>();
        // The button starts locked, so no shot can be clicked until something makes it
        // interactable.
        Fire.Interactable = false;
        // A click goes through the same listener list as in play and ends in the manager's Shoot.
        Fire.OnClick.AddListener(() => m.Shoot(false));
        FireAnimator = fire.AddComponent<Animator>();
        FireAnimator.AddState(new AnimationClip("fire", 0.2f, false));
        FireAnimator.AddTrigger("Fire", "fire");
        // One object stands for both the button and its root, so hiding either hides both.
        m.shootingButton = fire;
        m.shootingButtonRoot = fire;
        m.shootingButtonBtnComponent = Fire;
        m.shootingButtonAnimator = FireAnimator;

        m.mainCoinsEffect = Hidden(Text("CoinPopUp", hud));
        m.doubleHighscore = Hidden(Text("StreakBadge", hud));
        m.doubleHighscoreImage = Hidden(new GameObject("StreakBadgeImage", hud));
        m.mainHealthEffect = Hidden(new GameObject("HealthEffect", hud));
        m.healthFild = Picture("HealthFill", hud, 0f);
        m.scopeImage = Picture("Scope", hud, 1f);
        m.sniperImage = Picture("Rifle", hud, 1f);
        m.sniperName = Text("RifleName", hud);
        // Sprite and scope are added in the same step, which keeps both lists in the same order;
        // one index must fit both.
        foreach (var name in new[] { "SVD", "SV98 lock", "Type88 lock", "SteyrHs50 lock", "New01 lock", "New02 lock" })
        {
            m.sniperSprite.Add(new Sprite(name, Pixel));
            m.sniperScope.Add(new Sprite(name + " scope", Pixel));
        }
        m.crossDamage = Hidden(new GameObject("HitMarker", hud));
        m.bloodLens = Picture("BloodLens", hud, 1f);

        var selected = new GameObject("SelectedEnemy", hud);
        selected.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0f, -250f);
        m.selectedEnemyUI = Hidden(selected);
        for (int i = 0; i < slots; i++) m.enemiesObject.Add(Marker(i, hud));

        m.finishGame = new endG
        {
            newScore = Text("EndScore", hud),
            bestScore = Text("EndBest", hud),
            totalKilled = Text("EndKills", hud),
            totalHeadshot = Text("EndHeadshots", hud),
        };
        // All entries start hidden. Entry 2 gets a full image for the revive countdown, and 4, 6
        // and 9 get labels; the others are bare objects.
        for (int i = 0; i < MenuEntries; i++)
        {
            var entry = Hidden(new GameObject("Menu" + i, hud));
            if (i == 2) entry.AddComponent<Image>().FillAmount = 1f;
            if (i is 4 or 6 or 9) entry.AddComponent<Label>();
            Menu.Add(entry);
        }
        m.gameMenu.AddRange(Menu);
        for (int i = 0; i < 3; i++) Overlays.Add(Hidden(new GameObject("DamageOverlay" + i, hud)));
        m.damage.AddRange(Overlays);

        // The numbers passed to OnUsingItems do not follow the order of the buttons: kill-all
        // passes 1 and slow motion 0, then 2 and 3. Kill-all is also the only item whose picture
        // starts empty.
        var items = new GameObject("ItemBar", hud);
        m.itemsRoot = items;
        (m.enemiesDieRevive, m.enemiesDieButton, m.enemiesDieNumber) = Item("KillAll", items.Transform, 0f, () => m.OnUsingItems(1));
        (m.slowmotionRevive, m.slowmotionButton, m.slowmotionNumber) = Item("SlowMotion", items.Transform, 1f, () => m.OnUsingItems(0));
        (m.headshotRevive, m.headshotButton, m.headshotNumber) = Item("Headshot", items.Transform, 1f, () => m.OnUsingItems(2));
        (m.bulletproofRevive, m.bulletproofButton, m.bulletproofNumber) = Item("Bulletproof", items.Transform, 1f, () => m.OnUsingItems(3));
        m.slowmotionEffect = Hidden(new GameObject("SlowMotionEffect", hud));

        m.pauseMenuUI = Hidden(new GameObject("PausePanel", hud));
        m.challangeMenu = Hidden(new GameObject("ChallengePanel", hud));
        m.enemyWaveRoot = Hidden(new GameObject("WaveBanner", hud));
        m.enemyWaveNumber = Text("WaveNumber", m.enemyWaveRoot.Transform);
        // The guide and the ten dialogs start visible, unlike the panels around them, so a play
        // without the tutorial has to hide them itself.
        m.leaderHelpTrans = new GameObject("Guide", hud);
        for (int i = 0; i < 10; i++) m.dialogList.Add(new GameObject("Dialog" + i, hud));
        m.newChallangeMassage = Hidden(new GameObject("ChallengeDone", hud));

        m.audioManager = Sounds(player.Transform);
    }

    SFX Sounds(Transform parent)
    {
        // These two sources are created ahead of the table because each is needed twice, once in a
        // field and once in the table.
        PainCrySource = Source("EnemyPain", parent);
        ItemsSource = Source("Items", parent);
        return new SFX
        {
            enemyAudioSource = Source("EnemyGun", parent),
            enemy2AudioSource = PainCrySource,
            enemyGuns = Clips("enemyGun", 3),
            enemyDamage = Clips("pain", 5),
            enemyDeath = Clips("death", 2),
            playerAudioSource = Source("Rifle", parent),
            player2AudioSource = Source("Handling", parent),
            sinperGuns_AM50 = Clips("rifle", 2),
            startWithGun = Clips("handling", 2),
            playerDamage = Clips("hurt", 2),
            itemsAudioSource = ItemsSource,
            itemsAudio = Clips("item", 2),
            musicSource = Source("Music", parent),
            gameMusic = Clips("music", 2),
        };
    }

    GameObject Marker(int i, Transform hud)
    {
        var marker = new GameObject("Enemy" + i, hud);
        // Markers stand 150 apart from the left: slot 0 at -300, slot 1 at -150, slot 2 at 0.
        marker.AddComponent<RectTransform>().AnchoredPosition = new Vector2(-300f + 150f * i, 300f);
        marker.AddComponent<Image>();
        // Two children are named Image, one under Root and one directly under the marker, so a
        // lookup must go by path and not by name alone. Enemy and AIScript are added only once
        // these children exist.
        var root = new GameObject("Root", marker.Transform);
        new GameObject("Image", root.Transform).AddComponent<Image>();
        new GameObject("Image", marker.Transform).AddComponent<Image>();
        Enemies.Add(marker.AddComponent<Enemy>());
        Indicators.Add(marker.AddComponent<AIScript>());
        return marker;
    }

    /// <summary>
    /// The button sits on the holder, while the picture and the count are its children. The tuple's
    /// order (picture, button, count) must match the assignments in BuildWorld.
    /// </summary>
    static (Image, Button, Label) Item(string name, Transform parent, float fill, Action use)
    {
        var o = new GameObject(name, parent);
        var picture = new GameObject(name + "Fill", o.Transform).AddComponent<Image>();
        picture.FillAmount = fill;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(use);
        return (picture, button, new GameObject(name + "Count", o.Transform).AddComponent<Label>());
    }

    static Animator Recoil(GameObject holder)
    {
        var animator = holder.AddComponent<Animator>();
        animator.AddState(new AnimationClip("recoil", 0.2f, false));
        // As the default state, the clip can start when the animator wakes, without a call naming
        // it.
        animator.DefaultState = "recoil";
        return animator;
    }

    static Label Text(string name, Transform parent) => new GameObject(name, parent).AddComponent<Label>();

    static Image Picture(string name, Transform parent, float fill)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.FillAmount = fill;
        return image;
    }

    static AudioSource Source(string name, Transform parent) => new GameObject(name, parent).AddComponent<AudioSource>();

    static List<AudioClip> Clips(string name, int count)
    {
        var list = new List<AudioClip>();
        // 64 zero samples at 22,050 Hz make about 3 ms of silence. The index in the name (pain0,
        // pain1) tells the clips of one list apart.
        for (int i = 0; i < count; i++) list.Add(new AudioClip(name + i, new float[64], 22050));
        return list;
    }

    static GameObject Hidden(GameObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Deactivates the whole object that holds the component, so other components on it are hidden
    /// too; returning the component keeps its type for the assignment.
    /// </summary>
    static T Hidden<T>(T c) where T : Component
    {
        c.GameObject.SetActive(false);
        return c;
    }
}

using Scopeline.Engine;
using Scopeline.Engine.UI;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// The first play level, built as the game builds it, with the parts the play tests drive read through
/// its running play manager. A test may keep fewer enemy slots or soldier bodies in play than the level has,
/// so that one shooter or one body is all it has to watch.
/// </summary>
internal sealed class PlayLevelView
{

    /// <summary>The first play level, keeping the given numbers of enemy slots and soldier bodies in play.</summary>
    public sealed class Builder(int slots, int bodies) : LevelBuilder
    {
        readonly LevelBuilder level = GameLevels.BuildOrder()[GameLevels.FirstPlay];

        public override string Name => level.Name;

        public override IEnumerable<float> Build()
        {
            foreach (var progress in level.Build()) yield return progress;
            // Made last, so it wakes after the manager and trims its lists before the play starts.
            var keep = new GameObject("KeepInPlay").AddComponent<KeepInPlay>();
            (keep.Slots, keep.Bodies) = (slots, bodies);
        }
    }

    sealed class KeepInPlay : Behaviour
    {
        public int Slots, Bodies;

        protected override void Awake()
        {
            var manager = GameManager.Instance!;
            Keep(manager.enemiesObject, Slots);
            Keep(manager.randomSoldier, Bodies);
        }

        static void Keep(List<GameObject> list, int count)
        {
            for (int i = count; i < list.Count; i++) list[i].SetActive(false);
            if (count < list.Count) list.RemoveRange(count, list.Count - count);
        }
    }

    /// <summary>The running play's manager: a restart's new one once the level has loaded again.</summary>
    public GameManager Manager => GameManager.Instance!;
    public Button Fire => Manager.shootingButtonBtnComponent!;
    public Scrollbar AimBar => Manager.mainTarget!;
    public Animator AimBarAnimator => Manager.mainTargetAnimator!;
    public Animator FireAnimator => Manager.shootingButtonAnimator!;
    public Animator CameraRecoil => Manager.mCamera!.GetComponent<Animator>()!;
    public EnemyCon Model => Manager.mainEnemy!.GetComponent<EnemyCon>()!;
    public Animator BodyAnimator => Model.mainEnemy!.GetComponent<Animator>()!;
    public Canvas Canvas => GameObject.Find("Canvas")!.GetComponent<Canvas>()!;
    public List<Enemy> Enemies => Manager.enemiesObject.ConvertAll(o => o.GetComponent<Enemy>()!);
    public List<AIScript> Indicators => Manager.enemiesObject.ConvertAll(o => o.GetComponent<AIScript>()!);
    public List<GameObject> Bodies => Manager.randomSoldier;
    public List<GameObject> Menu => Manager.gameMenu;
    public List<GameObject> Overlays => Manager.damage;
    public Label RevivePrice => MenuLabel(GameMenuSlot.RevivePrice);

    /// <summary>The number an entry of the lose and end panels shows, found as the manager finds it.</summary>
    public Label MenuLabel(int slot) => Menu[slot].GetComponentInChildren<Label>(includeInactive: true)!;

    /// <summary>The play's sound table: its sources and the clips each draws from.</summary>
    public SFX Sounds => Manager.audioManager;
    public Image ReviveCountdown => Menu[GameMenuSlot.Countdown].GetComponent<Image>()!;
}

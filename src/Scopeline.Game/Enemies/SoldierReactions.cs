using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Enemies;

/// <summary>
/// What the animated enemy does on top of the play's own steps: he ducks from a round that cracks past,
/// his rifle kicks when he fires, the blood comes from where the round struck (the face on a head shot),
/// a head shot that kills knocks his helmet off, and a fall is followed by his dying groan. The play's
/// figures are untouched: nothing here draws from the play's random source or changes its state.
/// </summary>
public sealed class SoldierReactions : Behaviour
{
    const float GroanAfter = 0.3f;
    const float Gravity = 7f;

    public EnemyCon? Parts { get; set; }
    public Transform? Head { get; set; }
    public Transform? Chest { get; set; }

    /// <summary>Where the blood starts on each: a point of the face, and of the chest.</summary>
    public Vector3 FaceOffset { get; set; }
    public Vector3 ChestOffset { get; set; }

    /// <summary>Where the helmet sits on the head while it is worn.</summary>
    public Vector3 HelmetOffset { get; set; }

    GameManager? manager;
    Action<int>? onShot;
    Animator? body;
    int lastZone = -1, seenPlays, groans;
    bool muzzleWasShown;
    float groanIn = -1f;
    Vector3 helmetVelocity, helmetSpin;
    bool helmetFlying;

    /// <summary>
    /// Hears the play's shots from now on. The level calls it as it is built: the soldier first shows in
    /// the middle of a play, and listening from there would make its handler then.
    /// </summary>
    public void Follow(GameManager? play)
    {
        if (manager != null || play == null) return;
        manager = play;
        onShot = OnShot;
        manager.ShotLanded += onShot;
    }

    protected override void Start()
    {
        Follow(GameManager.Instance);
        body = Parts?.mainEnemy?.GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (manager != null && onShot != null) manager.ShotLanded -= onShot;
    }

    /// <summary>A new target: the helmet back on the head, nothing pending from the last one.</summary>
    protected override void OnEnable()
    {
        groanIn = -1f;
        lastZone = -1;
        helmetFlying = false;
        var helmet = Parts?.headEnemy?.Transform;
        if (helmet != null && Head != null)
        {
            helmet.SetParent(Head);
            helmet.LocalPosition = HelmetOffset;
            helmet.LocalRotation = Quaternion.Identity;
        }
        muzzleWasShown = Parts?.muzzleGun?.ActiveSelf ?? false;
        seenPlays = body?.PlayCount ?? 0;
    }

    /// <summary>Each shot of the player, before it is resolved: a miss cracks past him, a hit bleeds where it struck.</summary>
    void OnShot(int zone)
    {
        if (!GameObject.ActiveInHierarchy) return;
        lastZone = zone;
        if (zone == 0)
        {
            if (body != null && IsOnWatch(body.CurrentState)) body.CrossFade(AnimatorStates.Enemy.Duck, 0.1f);
            return;
        }
        var blood = Parts?.bloodEnemy?.Transform;
        var at = zone == 3 ? Head : Chest;
        if (blood == null || at == null) return;
        blood.SetParent(at);
        blood.LocalPosition = zone == 3 ? FaceOffset : ChestOffset;
    }

    protected override void Update()
    {
        if (body == null) return;
        WatchMuzzle();
        WatchFalls();
        if (helmetFlying) FlyHelmet(Time.deltaTime);
        if (groanIn >= 0f && (groanIn -= Time.deltaTime) < 0f) Groan();
    }

    void WatchMuzzle()
    {
        bool shown = Parts?.muzzleGun?.ActiveSelf ?? false;
        if (shown && !muzzleWasShown && IsOnWatch(body!.CurrentState)) body.CrossFade(AnimatorStates.Enemy.Fire, 0.05f);
        muzzleWasShown = shown;
    }

    void WatchFalls()
    {
        if (body!.PlayCount == seenPlays) return;
        seenPlays = body.PlayCount;
        bool headShot = lastZone == 3;
        lastZone = -1; // a kill by the item later must not read this shot's zone
        if (body.CurrentState is not (AnimatorStates.Enemy.Die1 or AnimatorStates.Enemy.Die2)) return;
        groanIn = GroanAfter;
        var helmet = Parts?.headEnemy;
        if (headShot && helmet != null && helmet.ActiveSelf && !helmetFlying) KnockOff(helmet.Transform);
    }

    /// <summary>The helmet leaves the head: up, back away from the shot and spinning, then down to the ground.</summary>
    void KnockOff(Transform helmet)
    {
        helmet.SetParent(Transform, worldPositionStays: true);
        helmetVelocity = new Vector3(0.3f, 1.7f, -2f);
        helmetSpin = new Vector3(-540f, 200f, 120f);
        helmetFlying = true;
    }

    void FlyHelmet(float dt)
    {
        var helmet = Parts!.headEnemy!.Transform;
        helmetVelocity.Y -= Gravity * dt;
        var p = helmet.LocalPosition + helmetVelocity * dt;
        if (p.Y <= 0.08f) { p.Y = 0.08f; helmetFlying = false; } // the model's root stands at his feet
        helmet.LocalPosition = p;
        helmet.LocalRotation = Quaternion.Normalize(helmet.LocalRotation * Rotation.Euler(helmetSpin * dt));
    }

    void Groan()
    {
        var sounds = manager?.audioManager;
        if (sounds?.enemyDeathAudioSource == null || sounds.enemyDeath.Count == 0) return;
        // In turn rather than drawn, so that seeded plays draw the same numbers with or without the groans.
        sounds.enemyDeathAudioSource.PlayOneShot(sounds.enemyDeath[groans++ % sounds.enemyDeath.Count]);
    }

    static bool IsOnWatch(string? state) => state is AnimatorStates.Enemy.Idle or AnimatorStates.Enemy.Fire or null;
}

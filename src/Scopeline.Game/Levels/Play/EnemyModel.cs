using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art;
using Scopeline.Game.Effects;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Levels.Play;

/// <summary>
/// The one animated enemy that the play moves to the current target: a soldier skeleton whose animator
/// plays "idle", "damage", "die1" and "die2", with a helmet shown at random, a blood burst on the chest
/// and a muzzle flash at the rifle's end.
/// </summary>
public static class EnemyModel
{
    public static GameObject Build(SoldierLook look, Vector3 feet, Vector3 eye)
    {
        var art = GameArt.Shared;
        var model = art.Soldier(look);
        var root = new GameObject("mainEnemy");
        root.Transform.LocalPosition = feet;
        root.Transform.LookAt(eye);
        var parts = root.AddComponent<EnemyCon>();

        var body = new GameObject("Body", root.Transform);
        var bones = model.BuildRig(body, SoldierPose.Aiming);
        var animator = body.AddComponent<Animator>();
        foreach (var clip in EnemyClips.All())
        {
            // The flinch ends back in the breathing loop; the falls hold their last pose.
            if (clip.Name == AnimatorStates.Enemy.Damage) animator.AddState(clip, AnimatorStates.Enemy.Idle, 0.1f);
            else animator.AddState(clip);
        }
        animator.DefaultState = AnimatorStates.Enemy.Idle;

        var helmet = new GameObject("Helmet", bones[(int)Bone.Head].Transform);
        helmet.Transform.LocalPosition = SoldierModel.HelmetOnHead;
        helmet.AddComponent<MeshRenderer>().Mesh = model.HelmetMesh;

        var blood = new GameObject("Blood", bones[(int)Bone.Torso].Transform);
        blood.Transform.LocalPosition = SoldierModel.ChestOnTorso;
        for (int i = 0; i < 8; i++)
        {
            var drop = new GameObject($"Drop {i + 1}", blood.Transform);
            var r = drop.AddComponent<MeshRenderer>();
            (r.Mesh, r.Unlit) = (art.Effects.BloodDrop, true);
        }
        blood.AddComponent<BloodBurst>();
        blood.SetActive(false);

        var muzzle = new GameObject("Muzzle", bones[(int)Bone.Rifle].Transform);
        muzzle.Transform.LocalPosition = SoldierModel.MuzzleOnRifle;
        var flash = muzzle.AddComponent<MeshRenderer>();
        (flash.Mesh, flash.Unlit) = (art.Effects.MuzzleFlash, true);
        muzzle.AddComponent<ShowFor>().Seconds = 0.08f;
        muzzle.SetActive(false);

        (parts.mainEnemy, parts.headEnemy, parts.bloodEnemy, parts.muzzleGun) = (body, helmet, blood, muzzle);
        root.SetActive(false); // shown at the first target
        return root;
    }
}

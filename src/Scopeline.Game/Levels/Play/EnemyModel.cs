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
/// plays "idle", "damage", "die1" and "die2" (and ducks and kicks of his own), with a helmet shown at
/// random, a blood burst where the round struck and a muzzle flash at the rifle's end.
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
            // A hit, a duck and his own shot end back in the breathing loop; the falls hold their last pose.
            if (clip.Loop || clip.Name is AnimatorStates.Enemy.Die1 or AnimatorStates.Enemy.Die2) animator.AddState(clip);
            else animator.AddState(clip, AnimatorStates.Enemy.Idle, 0.1f);
        }
        animator.DefaultState = AnimatorStates.Enemy.Idle;

        var helmet = new GameObject("Helmet", bones[(int)Bone.Head].Transform);
        helmet.Transform.LocalPosition = SoldierModel.HelmetOnHead;
        helmet.AddComponent<MeshRenderer>().Mesh = model.HelmetMesh;
        // His bones and helmet move against each other but are drawn in one call, made again each painted frame.
        var drawnTogether = new List<MeshRenderer>(bones.Length + 1);
        foreach (var bone in bones) drawnTogether.Add(bone.GetComponent<MeshRenderer>()!);
        drawnTogether.Add(helmet.GetComponent<MeshRenderer>()!);
        body.AddComponent<MergedParts>().Merge(drawnTogether);

        var blood = new GameObject("Blood", bones[(int)Bone.Torso].Transform);
        blood.Transform.LocalPosition = SoldierModel.ChestOnTorso;
        BloodBurst.Fill(blood, art.Effects.BloodDrop, art.Effects.BloodPuff, dropCount: 12, puffCount: 3);
        blood.AddComponent<BloodBurst>();
        var drops = new List<MeshRenderer>();
        blood.GetComponentsInChildren(drops);
        blood.AddComponent<MergedParts>().Merge(drops);
        blood.SetActive(false);

        var muzzle = new GameObject("Muzzle", bones[(int)Bone.Rifle].Transform);
        muzzle.Transform.LocalPosition = SoldierModel.MuzzleOnRifle;
        var flash = muzzle.AddComponent<MeshRenderer>();
        (flash.Mesh, flash.Unlit) = (art.Effects.MuzzleFlash, true);
        muzzle.AddComponent<ShowFor>().Seconds = 0.08f;
        muzzle.SetActive(false);

        (parts.mainEnemy, parts.headEnemy, parts.bloodEnemy, parts.muzzleGun) = (body, helmet, blood, muzzle);
        var reactions = root.AddComponent<SoldierReactions>();
        (reactions.Parts, reactions.Head, reactions.Chest) = (parts, bones[(int)Bone.Head].Transform, bones[(int)Bone.Torso].Transform);
        (reactions.FaceOffset, reactions.ChestOffset, reactions.HelmetOffset) = (SoldierModel.FaceOnHead, SoldierModel.ChestOnTorso, SoldierModel.HelmetOnHead);
        root.SetActive(false); // shown at the first target
        return root;
    }
}

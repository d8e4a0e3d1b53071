using System.Numerics;
using Scopeline.Engine;
using static Scopeline.Game.Gameplay.AnimatorStates.Enemy;

namespace Scopeline.Game.Art.Models;

/// <summary>
/// The enemy's four motions over the soldier skeleton: "idle" (breathing, looped), "damage" (a flinch that
/// ends back in the aiming pose), and two falls that hold their last pose, "die1" (backwards) and "die2"
/// (a twist and a fall to the side).
/// </summary>
public static class EnemyClips
{
    static readonly Vector3 Zero = Vector3.Zero;

    public static AnimationClip[] All() => [BuildIdle(), BuildDamage(), BuildDie1(), BuildDie2()];

    static AnimationClip BuildIdle()
    {
        var rest = SoldierPose.Aiming;
        var breath = rest.With(
            (Bone.Torso, new(0, 0.012f, 0), new(-1.5f, 0, 0)),
            (Bone.Head, Zero, new(1.5f, 0, 0)),
            (Bone.ArmR, Zero, new(1f, 0, 0)),
            (Bone.ArmL, Zero, new(1f, 0, 0)),
            (Bone.Rifle, new(0, 0.006f, 0), new(0.6f, 0, 0)));
        return FromPoses(Idle, true, (0f, rest), (1.3f, breath), (2.6f, rest));
    }

    static AnimationClip BuildDamage()
    {
        var rest = SoldierPose.Aiming;
        var hit = rest.With(
            (Bone.Hips, new(0, -0.03f, -0.07f), new(-4, 6, 0)),
            (Bone.Torso, Zero, new(-16, 14, 4)),
            (Bone.Head, Zero, new(-14, 10, 0)),
            (Bone.ArmL, Zero, new(38, -10, 0)),
            (Bone.ArmR, Zero, new(10, 0, 0)),
            (Bone.Rifle, new(0, 0.02f, -0.05f), new(-16, 6, 0)));
        var recover = rest.With(
            (Bone.Torso, Zero, new(-5, 4, 0)),
            (Bone.ArmL, Zero, new(12, 0, 0)),
            (Bone.Rifle, Zero, new(-4, 0, 0)));
        return FromPoses(Damage, false, (0f, rest), (0.08f, hit), (0.3f, recover), (0.55f, rest));
    }

    static AnimationClip BuildDie1()
    {
        var rest = SoldierPose.Aiming;
        var hit = rest.With(
            (Bone.Hips, new(0, 0, -0.08f), new(-8, 0, 0)),
            (Bone.Torso, Zero, new(-22, 0, 0)),
            (Bone.Head, Zero, new(-25, 0, 0)),
            (Bone.ArmR, Zero, new(-30, 0, 10)),
            (Bone.ArmL, Zero, new(-20, 0, -10)));
        var sag = rest.With(
            (Bone.Hips, new(0, -0.35f, -0.25f), new(-32, 0, 0)),
            (Bone.LegL, Zero, new(-30, 0, 0)),
            (Bone.LegR, Zero, new(10, 0, 0)),
            (Bone.Torso, Zero, new(-18, 0, 0)),
            (Bone.Head, Zero, new(-20, 10, 0)),
            (Bone.ArmR, Zero, new(-60, 0, 20)),
            (Bone.ArmL, Zero, new(-50, 0, -20)),
            (Bone.Rifle, new(0.15f, -0.15f, -0.1f), new(-40, 30, 40)));
        var down = rest.With(
            (Bone.Hips, new(0, -0.82f, -0.55f), new(-86, 0, 0)),
            (Bone.LegL, Zero, new(-4, 0, -6)),
            (Bone.LegR, Zero, new(-14, 0, 8)),
            (Bone.Torso, Zero, new(-6, 0, 0)),
            (Bone.Head, Zero, new(-8, 35, 0)),
            (Bone.ArmR, Zero, new(-100, 0, 40)),
            (Bone.ArmL, Zero, new(70, 0, -50)),
            (Bone.Rifle, new(0.35f, -0.1f, -0.2f), new(-10, 70, 85)));
        var settled = down.With((Bone.Hips, new(0, -0.03f, 0), Zero), (Bone.Head, Zero, new(0, 5, 0)));
        return FromPoses(Die1, false, (0f, rest), (0.1f, hit), (0.45f, sag), (0.85f, down), (1.1f, settled));
    }

    static AnimationClip BuildDie2()
    {
        var rest = SoldierPose.Aiming;
        var twist = rest.With(
            (Bone.Torso, Zero, new(12, 28, 0)),
            (Bone.Head, Zero, new(22, 10, 0)),
            (Bone.ArmR, Zero, new(40, 0, 10)),
            (Bone.ArmL, Zero, new(50, 0, -10)),
            (Bone.Rifle, new(0, -0.05f, 0), new(25, 10, 0)));
        var sag = rest.With(
            (Bone.Hips, new(0, -0.28f, 0.05f), new(10, 25, 18)),
            (Bone.LegL, Zero, new(-40, 0, 0)),
            (Bone.LegR, Zero, new(12, 0, 0)),
            (Bone.Torso, Zero, new(26, 20, 0)),
            (Bone.Head, Zero, new(30, 0, 0)),
            (Bone.ArmR, Zero, new(62, 0, 10)),
            (Bone.ArmL, Zero, new(70, 0, -10)),
            (Bone.Rifle, new(0.1f, -0.25f, 0), new(50, 0, 40)));
        var down = rest.With(
            (Bone.Hips, new(-0.2f, -0.83f, 0.05f), new(0, 30, 86)),
            (Bone.LegL, Zero, new(-30, 0, 4)),
            (Bone.LegR, Zero, new(-8, 0, -4)),
            (Bone.Torso, Zero, new(10, 0, 4)),
            (Bone.Head, Zero, new(10, 0, 25)),
            (Bone.ArmR, Zero, new(60, 0, 30)),
            (Bone.ArmL, Zero, new(80, 0, -5)),
            (Bone.Rifle, new(0.4f, -0.35f, 0.2f), new(80, 40, 80)));
        var settled = down.With((Bone.Hips, new(0, -0.02f, 0), new(0, 0, 2)));
        return FromPoses(Die2, false, (0f, rest), (0.12f, twist), (0.5f, sag), (1.0f, down), (1.3f, settled));
    }

    /// <summary>A clip whose every key is a whole pose: position and angles of every bone.</summary>
    static AnimationClip FromPoses(string name, bool loop, params (float Time, SoldierPose Pose)[] keys)
    {
        var curves = new AnimationCurve[SoldierPose.BoneCount * 2];
        for (int b = 0; b < SoldierPose.BoneCount; b++)
        {
            var bone = (Bone)b;
            var moves = new Keyframe[keys.Length];
            var turns = new Keyframe[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                moves[k] = new Keyframe(keys[k].Time, new Vector4(keys[k].Pose.Position(bone), 0));
                turns[k] = new Keyframe(keys[k].Time, new Vector4(keys[k].Pose.Angles(bone), 0));
            }
            curves[b * 2] = new AnimationCurve(SoldierPose.PathOf(bone), AnimatedProperty.Position, moves);
            curves[b * 2 + 1] = new AnimationCurve(SoldierPose.PathOf(bone), AnimatedProperty.EulerAngles, turns);
        }
        return new AnimationClip(name, keys[^1].Time, loop, curves);
    }
}

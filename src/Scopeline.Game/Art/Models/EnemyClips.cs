/*
 * Turns hand-set poses of the soldier skeleton into six keyframed clips. Each Build method derives
 * its poses from SoldierPose.Aiming, pairs each pose with a time in seconds and hands the list to
 * FromPoses, which samples the eased way between neighbours into a position curve and an angle
 * curve per bone. The idle, damage, duck and fire clips begin and end on the aiming pose, so one
 * can follow another without a jump; the two falls begin there but end on the ground. No clip is
 * cached, so each call to All builds them again.
 */
using System.Numerics;
using Scopeline.Engine;
using static Scopeline.Game.Gameplay.AnimatorStates.Enemy;

namespace Scopeline.Game.Art.Models;

/// <summary>
/// The enemy's motions over the soldier skeleton: "idle" (breathing, looped), "damage" (a hit that jerks
/// him and ends back on watch), "duck" (a round cracks past his head), "fire" (the kick of his own shot),
/// and two falls that hold their last pose: "die1" thrown backwards off his feet, "die2" crumpling at the
/// knees and slumping forward on his side. Keys are whole poses, eased in and out between each other.
/// The falls are quick: half a second after a kill the model is taken to the next target.
/// </summary>
public static class EnemyClips
{
    /// <summary>
    /// Stands for "no move" or "no turn" in the pose entries, which list the bone, then its
    /// position, then its angles in degrees.
    /// </summary>
    static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>
    /// The clip names are the constants of AnimatorStates.Enemy, brought in by the static using, so
    /// a clip and its animator state share one spelling.
    /// </summary>
    public static AnimationClip[] All() => [BuildIdle(), BuildDamage(), BuildDuck(), BuildFire(), BuildDie1(), BuildDie2()];

    static AnimationClip BuildIdle()
    {
        var rest = SoldierPose.Aiming;
        // Two breaths a cycle, the second with his weight moved onto the other foot and the muzzle drifting.
        var inhale = rest.With(
            (Bone.Hips, new(0, -0.004f, 0), Zero),
            (Bone.Torso, new(0, 0.02f, 0), new(-2.5f, 0, 0.6f)),
            (Bone.Head, Zero, new(1.8f, -2, 0)),
            (Bone.Rifle, new(0, 0.008f, 0), new(1.4f, 0.8f, 0)));
        // The head is left out here, so it stays as in the aiming pose while hips, torso and rifle
        // move over.
        var shifted = rest.With(
            (Bone.Hips, new(0.015f, -0.006f, 0), new(0, 2, -1.5f)),
            (Bone.Torso, Zero, new(0, -1.5f, 1.5f)),
            (Bone.Rifle, Zero, new(0, -1.2f, 0)));
        // Built on shifted instead of rest, so the hips, which are not listed, keep the moved
        // weight during the second breath. The head turns the other way this time, 3 degrees
        // against -2.
        var inhaleShifted = shifted.With(
            (Bone.Torso, new(0, 0.02f, 0), new(-2.5f, 0, 0.6f)),
            (Bone.Head, Zero, new(1.8f, 3, 0)),
            (Bone.Rifle, new(0, 0.008f, 0), new(1.4f, 0, 0)));
        // The first and last poses are the same object, so the loop from 6 s back to 0 shows no
        // seam. Five poses give 17 keys per curve.
        return FromPoses(Idle, true, (0f, rest), (1.4f, inhale), (3f, shifted), (4.4f, inhaleShifted), (6f, rest));
    }

    static AnimationClip BuildDamage()
    {
        var rest = SoldierPose.Aiming;
        // The left arm is thrown out while the right arm is not listed, so the right one stays in
        // its aiming pose relative to its parent.
        var hit = rest.With(
            (Bone.Hips, new(0, -0.04f, -0.08f), new(-5, 8, 0)),
            (Bone.Torso, Zero, new(-18, 16, 5)),
            (Bone.Head, Zero, new(-16, 12, 0)),
            (Bone.ArmL, Zero, new(40, -10, -20)),
            (Bone.ForearmL, Zero, new(-30, 0, 0)),
            (Bone.Rifle, new(0.02f, 0.03f, -0.06f), new(-10, 8, 6)),
            (Bone.LegL, Zero, new(-8, 0, 0)),
            (Bone.ShinL, Zero, new(14, 0, 0)));
        // Leaves out the legs and the left forearm, so those are already back in the aiming pose
        // at 0.32 s while torso, head and rifle still have a little way to go.
        var recover = rest.With(
            (Bone.Hips, new(0, -0.02f, -0.02f), Zero),
            (Bone.Torso, Zero, new(2, 5, 0)),
            (Bone.Head, Zero, new(6, 0, 0)),
            (Bone.ArmL, Zero, new(14, 0, -6)),
            (Bone.Rifle, Zero, new(8, 0, 0)));
        // The blow lands in 0.07 s and the return takes the other 0.53 s; evening out these times
        // would turn the jerk into a sway.
        return FromPoses(Damage, false, (0f, rest), (0.07f, hit), (0.32f, recover), (0.6f, rest));
    }

    /// <summary>Ducks from a round that cracks past: head down and away, shoulders up, knees giving.</summary>
    static AnimationClip BuildDuck()
    {
        var rest = SoldierPose.Aiming;
        // The hips sink by 0.1, and each leg takes that up at the knee: the thigh turns one way
        // (-22, -18) and the shin the other (36, 32). A deeper duck needs both changed together,
        // or the feet leave the ground or sink into it.
        var duck = rest.With(
            (Bone.Hips, new(0, -0.1f, -0.03f), new(6, -6, 0)),
            (Bone.LegL, Zero, new(-22, 0, 0)),
            (Bone.ShinL, Zero, new(36, 0, 0)),
            (Bone.LegR, Zero, new(-18, 0, 0)),
            (Bone.ShinR, Zero, new(32, 0, 0)),
            (Bone.Torso, new(0, -0.02f, 0), new(16, -10, 4)),
            (Bone.Head, new(0, -0.03f, 0), new(22, 26, 8)),
            (Bone.Rifle, new(0, -0.04f, -0.02f), new(14, 6, 0)));
        // A halfway stop with the hips still 0.04 down and the knees slightly bent, so he comes up
        // warily instead of springing straight back.
        var peek = rest.With(
            (Bone.Hips, new(0, -0.04f, 0), Zero),
            (Bone.LegL, Zero, new(-8, 0, 0)),
            (Bone.ShinL, Zero, new(14, 0, 0)),
            (Bone.LegR, Zero, new(-6, 0, 0)),
            (Bone.ShinR, Zero, new(12, 0, 0)),
            (Bone.Torso, Zero, new(6, -4, 0)),
            (Bone.Head, Zero, new(6, 8, 0)));
        // Down in 0.1 s, up again over 0.7 s.
        return FromPoses(Duck, false, (0f, rest), (0.1f, duck), (0.45f, peek), (0.8f, rest));
    }

    /// <summary>His own shot: the rifle kicks into the shoulder and the muzzle climbs.</summary>
    static AnimationClip BuildFire()
    {
        var rest = SoldierPose.Aiming;
        // Only the upper body is listed, so the feet stay planted. The rifle moves back by 0.05
        // and its muzzle turns by 9 degrees.
        var kick = rest.With(
            (Bone.Torso, new(0, 0, -0.015f), new(-4, 2, 0)),
            (Bone.Head, Zero, new(-3, 0, 0)),
            (Bone.Rifle, new(0, 0.01f, -0.05f), new(-9, 0, 0)));
        // With four steps to a pair of poses, the keys of the kick lie only 0.01 s apart, closer
        // than the frames of a 60 Hz display.
        return FromPoses(Fire, false, (0f, rest), (0.04f, kick), (0.35f, rest));
    }

    /// <summary>Thrown backwards: the head snaps back, the arms fly off the rifle, he goes down on his back.</summary>
    static AnimationClip BuildDie1()
    {
        var rest = SoldierPose.Aiming;
        // From here on the arms are posed through Turned, which takes angles without a position,
        // since the hands no longer follow the rifle.
        var snap = rest.With(
            (Bone.Hips, new(0, 0.01f, -0.1f), new(-10, 0, 0)),
            (Bone.Torso, Zero, new(-26, -6, 0)),
            (Bone.Head, Zero, new(-45, 0, 0)),
            (Bone.Rifle, new(0.03f, -0.02f, 0.02f), new(25, 5, 20)))
            .Turned((Bone.ArmR, new(-50, 0, 40)), (Bone.ForearmR, new(-30, 0, 0)),
                (Bone.ArmL, new(-50, 0, -40)), (Bone.ForearmL, new(-30, 0, 0)));
        // The feet go from under him: the hips are 0.4 back but only 0.12 down, so the fall reads
        // as a push and not as a drop.
        var stagger = rest.With(
            (Bone.Hips, new(0, -0.12f, -0.4f), new(-30, 0, 0)),
            (Bone.LegL, Zero, new(-45, 0, 0)),
            (Bone.ShinL, Zero, new(30, 0, 0)),
            (Bone.LegR, Zero, new(-5, 0, 0)),
            (Bone.ShinR, Zero, new(20, 0, 0)),
            (Bone.Torso, Zero, new(-22, -8, 0)),
            (Bone.Head, Zero, new(-35, 15, 0)),
            (Bone.Rifle, new(0.25f, -0.15f, 0.05f), new(60, 20, 60)))
            .Turned((Bone.ArmR, new(15, 0, 70)), (Bone.ForearmR, new(-20, 0, 0)),
                (Bone.ArmL, new(10, 0, -75)), (Bone.ForearmL, new(-25, 0, 0)));
        // Hip pitch grows from pose to pose, -10, -30, -68, then -86, while the hips drop to -0.55
        // and then -0.78. Keep both series running one way, or the body bobs in mid-fall.
        var falling = rest.With(
            (Bone.Hips, new(0, -0.55f, -0.7f), new(-68, 0, 0)),
            (Bone.LegL, Zero, new(-60, 0, -4)),
            (Bone.ShinL, Zero, new(40, 0, 0)),
            (Bone.LegR, Zero, new(-30, 0, 6)),
            (Bone.ShinR, Zero, new(20, 0, 0)),
            (Bone.Torso, Zero, new(-12, -6, 0)),
            (Bone.Head, Zero, new(-25, 25, 0)),
            (Bone.Rifle, new(0.35f, -0.2f, -0.15f), new(90, 10, 80)))
            .Turned((Bone.ArmR, new(35, 0, 90)), (Bone.ForearmR, new(-15, 0, 0)),
                (Bone.ArmL, new(30, 0, -95)), (Bone.ForearmL, new(-20, 0, 0)));
        // The hips stop at -86 degrees, almost flat on the back, and the torso adds no pitch of
        // its own.
        var down = rest.With(
            (Bone.Hips, new(0, -0.78f, -0.85f), new(-86, 0, 0)),
            (Bone.LegL, Zero, new(-30, 0, -8)),
            (Bone.ShinL, Zero, new(30, 0, 0)),
            (Bone.LegR, Zero, new(-8, 0, 10)),
            (Bone.ShinR, Zero, new(6, 0, 0)),
            (Bone.Torso, Zero, new(0, -6, 0)),
            (Bone.Head, Zero, new(0, 40, 0)),
            (Bone.Rifle, new(0.33f, -0.12f, -0.32f), new(90, 0, 90)))
            .Turned((Bone.ArmR, new(10, 0, 85)), (Bone.ForearmR, new(-25, 0, 0)),
                (Bone.ArmL, new(-25, 0, -70)), (Bone.ForearmL, new(-35, 0, 0)));
        // Starts from down, so these numbers are small corrections to the lying pose: the body
        // sinks a last 0.02, the head rolls on and the left leg straightens.
        var settled = down.With((Bone.Hips, new(0, -0.02f, 0), new(-1, 0, 0)), (Bone.Head, Zero, new(0, 6, 0)),
            (Bone.LegL, Zero, new(20, 0, 0)), (Bone.ShinL, Zero, new(-22, 0, 0)));
        // At 0.5 s he is about nine tenths of the way from falling to down, so the body is
        // practically on the ground by then; settled only shows if the clip is watched longer.
        return FromPoses(Die1, false, (0f, rest), (0.06f, snap), (0.22f, stagger), (0.38f, falling), (0.52f, down), (0.8f, settled));
    }

    /// <summary>Crumples: he folds over the wound, the knees give, he drops onto them turning away and slumps forward on his side.</summary>
    static AnimationClip BuildDie2()
    {
        var rest = SoldierPose.Aiming;
        // The arms still use With here, as he is folding over the rifle and has not yet let go of
        // it.
        var fold = rest.With(
            (Bone.Hips, new(0, -0.05f, 0.02f), new(8, 0, 0)),
            (Bone.LegL, Zero, new(-10, 0, 0)),
            (Bone.ShinL, Zero, new(16, 0, 0)),
            (Bone.LegR, Zero, new(-10, 0, 0)),
            (Bone.ShinR, Zero, new(16, 0, 0)),
            (Bone.Torso, Zero, new(32, -10, 0)),
            (Bone.Head, Zero, new(26, 0, 0)),
            (Bone.ArmL, Zero, new(40, 0, 10)),
            (Bone.ForearmL, Zero, new(-40, 0, 0)),
            (Bone.ArmR, Zero, new(30, 0, -10)),
            (Bone.Rifle, new(0, -0.15f, -0.05f), new(45, 0, 10)));
        // The shins turn by 88 and 84 degrees, which puts them flat behind him, and the hips drop
        // by 0.45 to match. These values belong together.
        var knees = rest.With(
            (Bone.Hips, new(0, -0.45f, -0.05f), new(10, 18, 0)),
            (Bone.LegL, Zero, new(-8, 0, -6)),
            (Bone.ShinL, Zero, new(88, 0, 0)),
            (Bone.LegR, Zero, new(-14, 0, 6)),
            (Bone.ShinR, Zero, new(84, 0, 0)),
            (Bone.Torso, Zero, new(38, -10, 0)),
            (Bone.Head, Zero, new(30, 10, 0)),
            (Bone.Rifle, new(0.1f, -0.5f, 0.1f), new(80, 10, 60)))
            .Turned((Bone.ArmR, new(-25, 0, 8)), (Bone.ForearmR, new(-25, 0, 0)),
                (Bone.ArmL, new(-35, 0, -6)), (Bone.ForearmL, new(-40, 0, 0)));
        // Adds to the kneeling pose, so the legs and arms stay as they were while the upper body
        // sags further.
        var slump = knees.With(
            (Bone.Hips, new(0, -0.04f, 0.02f), new(8, 0, 6)),
            (Bone.Torso, Zero, new(10, 0, 4)),
            (Bone.Head, Zero, new(10, 0, 10)));
        // Starts from rest again and not from slump, so its offsets are whole distances from the
        // aiming pose: the hips go from about -0.49 to -0.72 here.
        var topple = rest.With(
            (Bone.Hips, new(-0.15f, -0.72f, 0.25f), new(55, 30, 45)),
            (Bone.LegL, Zero, new(-40, 0, -6)),
            (Bone.ShinL, Zero, new(80, 0, 0)),
            (Bone.LegR, Zero, new(-30, 0, 6)),
            (Bone.ShinR, Zero, new(60, 0, 0)),
            (Bone.Torso, Zero, new(30, 0, 10)),
            (Bone.Head, Zero, new(20, 0, 30)),
            (Bone.Rifle, new(0.2f, -0.6f, 0.2f), new(85, 20, 85)))
            .Turned((Bone.ArmR, new(-60, 0, 30)), (Bone.ForearmR, new(-20, 0, 0)),
                (Bone.ArmL, new(-70, 0, -20)), (Bone.ForearmL, new(-30, 0, 0)));
        // The roll of the hips reaches 80 degrees, after 45 in topple, which lays him on his side;
        // the pitch and yaw grow far less.
        var down = rest.With(
            (Bone.Hips, new(-0.25f, -0.8f, 0.35f), new(70, 35, 80)),
            (Bone.LegL, Zero, new(-50, 0, -4)),
            (Bone.ShinL, Zero, new(70, 0, 0)),
            (Bone.LegR, Zero, new(-20, 0, 8)),
            (Bone.ShinR, Zero, new(40, 0, 0)),
            (Bone.Torso, Zero, new(18, 0, 6)),
            (Bone.Head, Zero, new(10, 0, 25)),
            (Bone.Rifle, new(0.3f, -0.7f, 0.3f), new(88, 30, 88)))
            .Turned((Bone.ArmR, new(-80, 0, 50)), (Bone.ForearmR, new(-10, 0, 0)),
                (Bone.ArmL, new(-100, 0, -10)), (Bone.ForearmL, new(-30, 0, 0)));
        var settled = down.With((Bone.Hips, new(0, -0.02f, 0), new(0, 0, 3)), (Bone.Head, Zero, new(0, 0, 6)));
        // Seven poses make 25 keys per curve. At 0.5 s he is halfway between topple and down, so
        // this fall finishes slightly later than the backward one.
        return FromPoses(Die2, false, (0f, rest), (0.08f, fold), (0.22f, knees), (0.3f, slump), (0.44f, topple), (0.56f, down), (0.8f, settled));
    }

    /// <summary>In-between keys per pair of poses, so the linear blend between keys follows an ease in and out.</summary>
    const int Steps = 4;

    /// <summary>A clip whose every key is a whole pose: position and angles of every bone, eased between poses.</summary>
    static AnimationClip FromPoses(string name, bool loop, params (float Time, SoldierPose Pose)[] poses)
    {
        // Each pair of poses contributes Steps keys and the last pose one more: three poses give 2
        // * 4 + 1 = 9. At least two poses are needed, listed by rising time.
        int count = (poses.Length - 1) * Steps + 1;
        var curves = new AnimationCurve[SoldierPose.BoneCount * 2];
        for (int b = 0; b < SoldierPose.BoneCount; b++)
        {
            var bone = (Bone)b;
            var moves = new Keyframe[count];
            var turns = new Keyframe[count];
            for (int k = 0; k < count; k++)
            {
                // The cap is for the last key. With three poses, k = 8 would give segment 2, which
                // has no following pose; capped to 1, it gets f = 1 and lands exactly on the last
                // pose.
                int seg = Math.Min(k / Steps, poses.Length - 2);
                float f = (k - seg * Steps) / (float)Steps;
                var (from, to) = (poses[seg], poses[seg + 1]);
                // Smoothstep: f of 0.25, 0.5 and 0.75 becomes about 0.16, 0.5 and 0.84, with no
                // speed at either end.
                float eased = f * f * (3f - 2f * f);
                // Time runs evenly with f and only the pose is eased; easing both would cancel the
                // effect.
                float time = from.Time + (to.Time - from.Time) * f;
                moves[k] = new Keyframe(time, new Vector4(Vector3.Lerp(from.Pose.Position(bone), to.Pose.Position(bone), eased), 0));
                // Angles are blended axis by axis as plain numbers, with no shortest way round:
                // from 170 to -170 a bone would swing back through 0. Keep neighbouring poses'
                // angles numerically close.
                turns[k] = new Keyframe(time, new Vector4(Vector3.Lerp(from.Pose.Angles(bone), to.Pose.Angles(bone), eased), 0));
            }
            // Curves sit in pairs, position at b * 2 and angles at b * 2 + 1, and find their bone
            // by its path in the skeleton.
            curves[b * 2] = new AnimationCurve(SoldierPose.PathOf(bone), AnimatedProperty.Position, moves);
            curves[b * 2 + 1] = new AnimationCurve(SoldierPose.PathOf(bone), AnimatedProperty.EulerAngles, turns);
        }
        // The clip's length is the time of the last pose.
        return new AnimationClip(name, poses[^1].Time, loop, curves);
    }
}

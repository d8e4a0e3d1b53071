using System.Numerics;

namespace Scopeline.Game.Art.Models;

/// <summary>The bones of a soldier, in the order their objects are made (a parent before its children).</summary>
public enum Bone { Hips, Torso, Head, ArmL, ArmR, Rifle, LegL, LegR }

/// <summary>
/// One full pose of the soldier's skeleton: every bone's local position and rotation (degrees). Every
/// clip key is a whole pose, so a clip leaves no bone where the previous clip put it.
/// </summary>
public sealed class SoldierPose
{
    public const int BoneCount = 8;

    readonly Vector3[] positions = new Vector3[BoneCount];
    readonly Vector3[] angles = new Vector3[BoneCount];

    public Vector3 Position(Bone b) => positions[(int)b];
    public Vector3 Angles(Bone b) => angles[(int)b];

    /// <summary>The path of a bone's object below the animated body.</summary>
    public static string PathOf(Bone b) => b switch
    {
        Bone.Hips => "Hips",
        Bone.LegL => "Hips/LegL",
        Bone.LegR => "Hips/LegR",
        Bone.Torso => "Hips/Torso",
        _ => "Hips/Torso/" + b,
    };

    public static Bone? ParentOf(Bone b) => b switch
    {
        Bone.Hips => null,
        Bone.Torso or Bone.LegL or Bone.LegR => Bone.Hips,
        _ => Bone.Torso,
    };

    /// <summary>Standing, rifle shouldered and pointed along +z (at the player).</summary>
    public static SoldierPose Aiming { get; } = new SoldierPose()
        .Set(Bone.Hips, new(0, 1.0f, 0), new(0, 0, 0))
        .Set(Bone.LegL, new(-0.1f, -0.08f, 0), new(-6, 0, -3))
        .Set(Bone.LegR, new(0.1f, -0.08f, 0), new(5, 0, 3))
        .Set(Bone.Torso, new(0, 0.08f, 0), new(4, 0, 0))
        .Set(Bone.Head, new(0, 0.53f, 0.02f), new(-2, 0, 0))
        .Set(Bone.ArmR, new(0.25f, 0.46f, 0), new(-72, -24, 0))
        .Set(Bone.ArmL, new(-0.25f, 0.46f, 0), new(-82, 30, 0))
        .Set(Bone.Rifle, new(0.1f, 0.43f, 0.1f), new(0, 0, 0));

    public SoldierPose Set(Bone b, Vector3 position, Vector3 eulerDegrees)
    {
        positions[(int)b] = position;
        angles[(int)b] = eulerDegrees;
        return this;
    }

    /// <summary>A copy with some bones moved: each change adds to the bone's position and angles.</summary>
    public SoldierPose With(params (Bone Bone, Vector3 Move, Vector3 Turn)[] changes)
    {
        var copy = new SoldierPose();
        Array.Copy(positions, copy.positions, BoneCount);
        Array.Copy(angles, copy.angles, BoneCount);
        foreach (var (bone, move, turn) in changes)
        {
            copy.positions[(int)bone] += move;
            copy.angles[(int)bone] += turn;
        }
        return copy;
    }
}

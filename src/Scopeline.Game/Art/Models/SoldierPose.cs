using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models;

/// <summary>The bones of a soldier, in the order their objects are made (a parent before its children).</summary>
public enum Bone { Hips, Torso, Head, ArmL, ForearmL, ArmR, ForearmR, Rifle, LegL, ShinL, LegR, ShinR }

/// <summary>
/// One full pose of the soldier's skeleton: every bone's local position and rotation (degrees). Every
/// clip key is a whole pose, so a clip leaves no bone where the previous clip put it.
/// </summary>
public sealed class SoldierPose
{
    public const int BoneCount = 12;

    /// <summary>Bone lengths: a limb hangs along its bone's −y, the next joint at the end.</summary>
    public const float UpperArm = 0.31f, Forearm = 0.29f, Thigh = 0.45f, Shin = 0.47f;

    /// <summary>Where the hands hold the rifle, in the rifle bone's space: the grip and the fore-end.</summary>
    public static readonly Vector3 GripOnRifle = new(0, -0.08f, 0.12f), ForeEndOnRifle = new(0, -0.03f, 0.38f);

    static readonly string[] paths = BuildPaths();

    readonly Vector3[] positions = new Vector3[BoneCount];
    readonly Vector3[] angles = new Vector3[BoneCount];

    public Vector3 Position(Bone b) => positions[(int)b];
    public Vector3 Angles(Bone b) => angles[(int)b];

    /// <summary>The path of a bone's object below the animated body ("Hips/Torso/Head").</summary>
    public static string PathOf(Bone b) => paths[(int)b];

    public static Bone? ParentOf(Bone b) => b switch
    {
        Bone.Hips => null,
        Bone.Torso or Bone.LegL or Bone.LegR => Bone.Hips,
        Bone.ShinL => Bone.LegL,
        Bone.ShinR => Bone.LegR,
        Bone.ForearmL => Bone.ArmL,
        Bone.ForearmR => Bone.ArmR,
        _ => Bone.Torso,
    };

    static string[] BuildPaths()
    {
        var result = new string[BoneCount];
        for (int i = 0; i < BoneCount; i++)
            result[i] = ParentOf((Bone)i) is { } p ? result[(int)p] + "/" + (Bone)i : ((Bone)i).ToString();
        return result;
    }

    /// <summary>
    /// On watch with the rifle shouldered: a bladed stance, left foot and shoulder forward, the rifle
    /// sweeping a little to his right of the sniper's nest, so from the nest it reads as a rifle and not
    /// as a dot. The hands are put on the grip and the fore-end by reaching for them.
    /// </summary>
    public static SoldierPose Aiming { get; } = new SoldierPose()
        .Set(Bone.Hips, new(0, 0.97f, 0), new(0, 16, 0))
        .Set(Bone.LegL, new(-0.1f, -0.05f, 0.03f), new(-14, 0, -4))
        .Set(Bone.ShinL, new(0, -Thigh, 0), new(12, 0, 0))
        .Set(Bone.LegR, new(0.1f, -0.05f, -0.02f), new(8, 0, 5))
        .Set(Bone.ShinR, new(0, -Thigh, 0), new(6, 0, 0))
        .Set(Bone.Torso, new(0, 0.06f, 0), new(6, 8, 0))
        .Set(Bone.Head, new(0, 0.5f, 0.02f), new(4, -14, 4))
        .Set(Bone.Rifle, new(0.12f, 0.47f, 0.2f), new(2, -6, 0))
        .Reach(Bone.ArmR, Bone.ForearmR, new(0.21f, 0.43f, 0), GripOnRifle, elbowOut: new(1, -1, -0.2f))
        .Reach(Bone.ArmL, Bone.ForearmL, new(-0.21f, 0.43f, 0), ForeEndOnRifle, elbowOut: new(-0.4f, -1, 0));

    public SoldierPose Set(Bone b, Vector3 position, Vector3 eulerDegrees)
    {
        positions[(int)b] = position;
        angles[(int)b] = eulerDegrees;
        return this;
    }

    /// <summary>
    /// Bends an arm (both bones children of the torso chain) so that its hand lands on a point of the rifle:
    /// the elbow is put where the two lengths meet, on the side <paramref name="elbowOut"/> points to.
    /// </summary>
    SoldierPose Reach(Bone upper, Bone lower, Vector3 shoulder, Vector3 onRifle, Vector3 elbowOut)
    {
        var rifle = Matrix4x4.CreateFromQuaternion(Rotation.Euler(Angles(Bone.Rifle))) * Matrix4x4.CreateTranslation(Position(Bone.Rifle));
        var hand = Vector3.Transform(onRifle, rifle);
        var toHand = hand - shoulder;
        float d = Math.Clamp(toHand.Length(), 0.05f, UpperArm + Forearm - 0.001f);
        var u = Vector3.Normalize(toHand);
        var side = Vector3.Normalize(elbowOut - Vector3.Dot(elbowOut, u) * u);
        float cos = (UpperArm * UpperArm + d * d - Forearm * Forearm) / (2 * UpperArm * d);
        var elbow = shoulder + UpperArm * (cos * u + MathF.Sqrt(1 - cos * cos) * side);

        var upperTurn = Hanging(elbow - shoulder);
        var lowerTurn = Quaternion.Inverse(upperTurn) * Hanging(hand - elbow);
        Set(upper, shoulder, Degrees(upperTurn));
        Set(lower, new(0, -UpperArm, 0), Degrees(lowerTurn));
        return this;
    }

    /// <summary>The turn that makes a limb hanging along −y point along a direction.</summary>
    static Quaternion Hanging(Vector3 direction)
    {
        var from = -Vector3.UnitY;
        var to = Vector3.Normalize(direction);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }

    /// <summary>Euler degrees in (−180, 180], so that changes added to them blend the short way.</summary>
    static Vector3 Degrees(Quaternion q)
    {
        var e = Rotation.ToEuler(q);
        static float Signed(float a) => a > 180f ? a - 360f : a;
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    /// <summary>A copy with some bones turned to the given angles outright (limbs let go of the rifle).</summary>
    public SoldierPose Turned(params (Bone Bone, Vector3 Angles)[] turns)
    {
        var copy = With();
        foreach (var (bone, turn) in turns) copy.angles[(int)bone] = turn;
        return copy;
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

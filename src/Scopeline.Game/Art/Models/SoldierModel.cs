using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models;

/// <summary>
/// A low-poly soldier made of boxes, rods and spheres: one small mesh per bone, so an animator can move
/// the bones, and one merged mesh of the standing pose for the soldiers that only stand in cover.
/// Measures are metres; the feet stand at y = 0 and the soldier faces +z.
/// </summary>
public sealed class SoldierModel
{
    readonly Mesh[] boneMeshes = new Mesh[SoldierPose.BoneCount];

    public SoldierModel(SoldierLook look)
    {
        Look = look;
        for (int i = 0; i < SoldierPose.BoneCount; i++)
        {
            var mb = new MeshBuilder($"soldier {look.Name} {(Bone)i}");
            AppendBone(mb, (Bone)i, look);
            boneMeshes[i] = mb.Build();
        }
        var helmet = new MeshBuilder($"soldier {look.Name} helmet");
        AppendHelmet(helmet, look);
        HelmetMesh = helmet.Build();
        Standing = BuildStanding();
    }

    public SoldierLook Look { get; }
    public Mesh HelmetMesh { get; }

    /// <summary>The whole soldier in the aiming pose, as one mesh (with the helmet when his look has one).</summary>
    public Mesh Standing { get; }

    public Mesh BoneMesh(Bone b) => boneMeshes[(int)b];

    /// <summary>Where the helmet sits on the head bone, and where the muzzle is on the rifle bone.</summary>
    public static readonly Vector3 HelmetOnHead = new(0, 0.2f, 0);
    public static readonly Vector3 MuzzleOnRifle = new(0, 0.03f, 1.05f);
    public static readonly Vector3 ChestOnTorso = new(0, 0.34f, 0.16f);

    /// <summary>Makes the bone objects under <paramref name="body"/> in the given pose; returns them by bone.</summary>
    public GameObject[] BuildRig(GameObject body, SoldierPose pose)
    {
        var bones = new GameObject[SoldierPose.BoneCount];
        for (int i = 0; i < SoldierPose.BoneCount; i++)
        {
            var bone = (Bone)i;
            var parent = SoldierPose.ParentOf(bone) is { } p ? bones[(int)p].Transform : body.Transform;
            var o = new GameObject(bone.ToString(), parent);
            o.Transform.LocalPosition = pose.Position(bone);
            o.Transform.LocalEulerAngles = pose.Angles(bone);
            o.AddComponent<MeshRenderer>().Mesh = boneMeshes[i];
            bones[i] = o;
        }
        return bones;
    }

    Mesh BuildStanding()
    {
        var mb = new MeshBuilder($"soldier {Look.Name} standing");
        var pose = SoldierPose.Aiming;
        var world = new Matrix4x4[SoldierPose.BoneCount];
        for (int i = 0; i < SoldierPose.BoneCount; i++)
        {
            var bone = (Bone)i;
            var local = Matrix4x4.CreateFromQuaternion(Rotation.Euler(pose.Angles(bone))) * Matrix4x4.CreateTranslation(pose.Position(bone));
            world[i] = SoldierPose.ParentOf(bone) is { } p ? local * world[(int)p] : local;
            mb.Placement = world[i];
            AppendBone(mb, bone, Look);
        }
        if (Look.Helmet)
        {
            mb.Placement = Matrix4x4.CreateTranslation(HelmetOnHead) * world[(int)Bone.Head];
            AppendHelmet(mb, Look);
        }
        return mb.Build();
    }

    static void AppendBone(MeshBuilder mb, Bone bone, SoldierLook look)
    {
        var dark = MeshBuilder.Shade(look.Vest, 0.7f);
        switch (bone)
        {
            case Bone.Hips:
                mb.Box(new(0, -0.03f, 0), new(0.36f, 0.2f, 0.22f), look.Trousers);
                mb.Box(new(0, 0.07f, 0), new(0.38f, 0.06f, 0.24f), MeshBuilder.Shade(look.Boots, 0.9f));
                break;
            case Bone.LegL:
            case Bone.LegR:
                mb.Box(new(0, -0.23f, 0), new(0.16f, 0.48f, 0.18f), look.Trousers);
                mb.Box(new(0, -0.67f, 0), new(0.13f, 0.44f, 0.15f), MeshBuilder.Shade(look.Trousers, 0.92f));
                mb.Box(new(0, -0.47f, 0.07f), new(0.12f, 0.1f, 0.04f), dark);   // knee pad
                mb.Box(new(0, -0.87f, 0.05f), new(0.15f, 0.1f, 0.28f), look.Boots);
                break;
            case Bone.Torso:
                mb.Box(new(0, 0.12f, 0), new(0.34f, 0.26f, 0.2f), look.Jacket);
                mb.Box(new(0, 0.37f, 0), new(0.44f, 0.3f, 0.24f), look.Jacket);
                mb.Box(new(0, 0.3f, 0.015f), new(0.4f, 0.36f, 0.27f), look.Vest);
                for (int i = -1; i <= 1; i++)                                     // magazine pouches
                    mb.Box(new(i * 0.11f, 0.2f, 0.15f), new(0.08f, 0.11f, 0.05f), dark);
                mb.Box(new(0, 0.33f, -0.18f), new(0.3f, 0.34f, 0.12f), MeshBuilder.Shade(look.Vest, 0.85f)); // pack
                break;
            case Bone.Head:
                mb.Cylinder(new(0, -0.02f, 0), 0.065f, 0.06f, 0.09f, 6, look.Skin);
                mb.Box(new(0, 0.14f, 0), new(0.19f, 0.22f, 0.21f), look.Skin);
                mb.Box(new(0, 0.17f, 0.106f), new(0.16f, 0.045f, 0.012f), new Color(0.08f, 0.08f, 0.09f)); // eyes
                mb.Box(new(0, 0.11f, 0.115f), new(0.035f, 0.05f, 0.03f), MeshBuilder.Shade(look.Skin, 0.9f));
                mb.Box(new(0, 0.245f, -0.01f), new(0.2f, 0.05f, 0.22f), look.Headgear); // cap under the helmet
                break;
            case Bone.ArmL:
            case Bone.ArmR:
                mb.Box(new(0, -0.15f, 0), new(0.13f, 0.32f, 0.14f), look.Jacket);
                mb.Box(new(0, -0.44f, 0), new(0.11f, 0.28f, 0.11f), MeshBuilder.Shade(look.Jacket, 0.93f));
                mb.Box(new(0, -0.62f, 0), new(0.09f, 0.09f, 0.1f), MeshBuilder.Shade(look.Skin, 0.85f));
                break;
            case Bone.Rifle:
                AppendRifle(mb, look.Rifle);
                break;
        }
    }

    static void AppendRifle(MeshBuilder mb, Color metal)
    {
        var wood = new Color(0.36f, 0.24f, 0.15f);
        mb.Box(new(0, -0.02f, -0.04f), new(0.05f, 0.11f, 0.26f), wood);        // stock
        mb.Box(new(0, 0.02f, 0.26f), new(0.06f, 0.08f, 0.42f), metal);         // receiver
        mb.Box(new(0, -0.07f, 0.24f), new(0.04f, 0.12f, 0.07f), MeshBuilder.Shade(metal, 0.8f)); // magazine
        mb.Box(new(0, -0.05f, 0.12f), new(0.035f, 0.1f, 0.04f), wood);         // grip
        mb.Rod(new(0, 0.03f, 0.45f), MuzzleOnRifle, 0.014f, 5, metal);          // barrel
        mb.Rod(new(0, 0.1f, 0.14f), new(0, 0.1f, 0.42f), 0.028f, 6, MeshBuilder.Shade(metal, 0.7f)); // scope
    }

    static void AppendHelmet(MeshBuilder mb, SoldierLook look)
    {
        mb.Sphere(Vector3.Zero, new(0.135f, 0.11f, 0.145f), 3, 8, look.Headgear, fromLatitude: 0f);
        mb.Cylinder(new(0, -0.01f, 0), 0.15f, 0.145f, 0.025f, 8, MeshBuilder.Shade(look.Headgear, 0.85f));
    }
}

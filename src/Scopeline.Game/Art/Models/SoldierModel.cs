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

    /// <summary>Where the helmet sits on the head bone, the muzzle on the rifle bone, and the points a round strikes.</summary>
    public static readonly Vector3 HelmetOnHead = new(0, 0.2f, 0);
    public static readonly Vector3 MuzzleOnRifle = new(0, 0.015f, 1.05f);
    public static readonly Vector3 ChestOnTorso = new(0, 0.3f, 0.14f);
    public static readonly Vector3 FaceOnHead = new(0, 0.15f, 0.1f);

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
        var webbing = MeshBuilder.Shade(look.Vest, 0.72f);
        var gloves = MeshBuilder.Shade(look.Boots, 0.8f);
        switch (bone)
        {
            case Bone.Hips:
                mb.Box(new(0, -0.03f, 0), new(0.34f, 0.2f, 0.21f), look.Trousers);
                mb.Box(new(0, 0.07f, 0), new(0.36f, 0.06f, 0.23f), webbing);                     // belt
                mb.Box(new(0.19f, -0.02f, 0.02f), new(0.05f, 0.13f, 0.1f), webbing);            // pouch on the hip
                break;
            case Bone.LegL:
            case Bone.LegR:
                mb.Box(new(0, -0.21f, 0), new(0.18f, 0.46f, 0.19f), look.Trousers);
                mb.Box(new(bone == Bone.LegL ? -0.09f : 0.09f, -0.22f, 0.01f), new(0.03f, 0.12f, 0.11f), MeshBuilder.Shade(look.Trousers, 0.85f)); // side pocket
                mb.Box(new(0, -SoldierPose.Thigh + 0.01f, 0.085f), new(0.13f, 0.11f, 0.05f), webbing); // knee pad
                break;
            case Bone.ShinL:
            case Bone.ShinR:
                mb.Box(new(0, -0.19f, 0), new(0.15f, 0.38f, 0.16f), MeshBuilder.Shade(look.Trousers, 0.93f));
                mb.Box(new(0, -0.4f, 0.035f), new(0.15f, 0.14f, 0.27f), look.Boots);
                break;
            case Bone.Torso:
                mb.Box(new(0, 0.1f, 0), new(0.31f, 0.22f, 0.19f), look.Jacket);
                mb.Box(new(0, 0.33f, 0), new(0.44f, 0.24f, 0.22f), look.Jacket);
                mb.Sphere(new(0.2f, 0.42f, 0), new(0.085f, 0.07f, 0.1f), 2, 6, look.Jacket);  // shoulders
                mb.Sphere(new(-0.2f, 0.42f, 0), new(0.085f, 0.07f, 0.1f), 2, 6, look.Jacket);
                // The plate carrier: front and back plates, straps over the shoulders, pouches on the front.
                mb.Box(new(0, 0.27f, 0.075f), new(0.38f, 0.33f, 0.1f), look.Vest);
                mb.Box(new(0, 0.28f, -0.07f), new(0.38f, 0.33f, 0.1f), look.Vest);
                mb.Box(new(0.12f, 0.45f, 0), new(0.08f, 0.03f, 0.25f), look.Vest);
                mb.Box(new(-0.12f, 0.45f, 0), new(0.08f, 0.03f, 0.25f), look.Vest);
                for (int i = -1; i <= 1; i++)
                    mb.Box(new(i * 0.105f, 0.17f, 0.14f), new(0.085f, 0.12f, 0.05f), webbing);  // magazine pouches
                mb.Box(new(-0.11f, 0.36f, 0.135f), new(0.07f, 0.09f, 0.04f), webbing);         // radio
                mb.Rod(new(-0.11f, 0.4f, 0.13f), new(-0.13f, 0.6f, 0.1f), 0.006f, 4, webbing);  // its aerial
                mb.Cylinder(new(0, 0.44f, 0), 0.075f, 0.065f, 0.05f, 8, MeshBuilder.Shade(look.Vest, 0.9f)); // collar
                mb.Box(new(0, 0.31f, -0.17f), new(0.28f, 0.3f, 0.1f), MeshBuilder.Shade(look.Vest, 0.85f)); // pack
                break;
            case Bone.Head:
                mb.Cylinder(new(0, -0.02f, 0), 0.055f, 0.05f, 0.1f, 6, look.Skin);
                mb.Sphere(new(0, 0.15f, 0.005f), new(0.095f, 0.118f, 0.105f), 4, 8, look.Skin);
                mb.Box(new(0, 0.165f, 0.092f), new(0.13f, 0.03f, 0.02f), new Color(0.1f, 0.08f, 0.07f)); // brows and eyes
                mb.Box(new(0, 0.12f, 0.105f), new(0.03f, 0.05f, 0.03f), MeshBuilder.Shade(look.Skin, 0.88f)); // nose
                mb.Box(new(0, 0.06f, 0.075f), new(0.12f, 0.05f, 0.05f), MeshBuilder.Shade(look.Skin, 0.8f));  // jaw, in shadow
                // A cloth cap, seen when the helmet is off (and hidden under it when on): a dark one under a
                // helmet, so that a bare head never reads as skin from afar.
                var cap = look.Helmet ? MeshBuilder.Shade(look.Vest, 0.9f) : look.Headgear;
                mb.Sphere(new(0, 0.2f, -0.005f), new(0.106f, 0.088f, 0.116f), 2, 8, cap, fromLatitude: 0f);
                mb.Box(new(0, 0.205f, 0.1f), new(0.15f, 0.015f, 0.06f), MeshBuilder.Shade(cap, 0.85f)); // its peak
                break;
            case Bone.ArmL:
            case Bone.ArmR:
                mb.Box(new(0, -0.14f, 0), new(0.12f, 0.3f, 0.13f), look.Jacket);
                mb.Box(new(0, -0.06f, 0), new(0.13f, 0.09f, 0.14f), MeshBuilder.Shade(look.Jacket, 0.9f)); // sleeve pocket
                break;
            case Bone.ForearmL:
            case Bone.ForearmR:
                mb.Box(new(0, -0.12f, 0), new(0.1f, 0.26f, 0.105f), MeshBuilder.Shade(look.Jacket, 0.94f));
                mb.Box(new(0, -SoldierPose.Forearm, 0.01f), new(0.08f, 0.1f, 0.1f), gloves);
                break;
            case Bone.Rifle:
                AppendRifle(mb, look.Rifle);
                break;
        }
    }

    /// <summary>A scoped battle rifle along +z, the butt at the shoulder (z ≈ −0.1), about 1.15 m long.</summary>
    static void AppendRifle(MeshBuilder mb, Color metal)
    {
        var furniture = new Color(0.33f, 0.25f, 0.17f);
        var dark = MeshBuilder.Shade(metal, 0.7f);
        mb.Box(new(0, -0.015f, 0f), new(0.05f, 0.11f, 0.2f), furniture);          // stock
        mb.Box(new(0, 0.045f, 0.02f), new(0.052f, 0.025f, 0.12f), furniture);      // cheek rest
        mb.Box(new(0, -0.085f, 0.12f), new(0.04f, 0.1f, 0.05f), furniture);        // pistol grip
        mb.Box(new(0, 0.015f, 0.24f), new(0.065f, 0.085f, 0.32f), metal);          // receiver
        mb.Box(new(0, -0.085f, 0.3f), new(0.045f, 0.14f, 0.075f), dark);           // magazine
        mb.Box(new(0, 0.01f, 0.5f), new(0.058f, 0.065f, 0.28f), furniture);        // fore-end
        mb.Rod(new(0, 0.015f, 0.64f), new(0, 0.015f, 0.98f), 0.014f, 6, metal);    // barrel
        mb.Rod(new(0, 0.015f, 0.98f), MuzzleOnRifle, 0.022f, 6, dark);              // muzzle brake
        mb.Box(new(0, 0.065f, 0.2f), new(0.03f, 0.04f, 0.03f), dark);             // scope mounts
        mb.Box(new(0, 0.065f, 0.35f), new(0.03f, 0.04f, 0.03f), dark);
        mb.Rod(new(0, 0.1f, 0.12f), new(0, 0.1f, 0.17f), 0.031f, 8, dark);         // eyepiece
        mb.Rod(new(0, 0.1f, 0.17f), new(0, 0.1f, 0.37f), 0.025f, 8, dark);         // scope tube
        mb.Rod(new(0, 0.1f, 0.37f), new(0, 0.1f, 0.44f), 0.025f, 8, dark, endRadius: 0.035f); // objective
        for (int side = -1; side <= 1; side += 2)                                  // folded bipod
            mb.Rod(new(side * 0.02f, -0.03f, 0.6f), new(side * 0.02f, -0.03f, 0.88f), 0.008f, 4, dark);
    }

    static void AppendHelmet(MeshBuilder mb, SoldierLook look)
    {
        var band = MeshBuilder.Shade(look.Headgear, 0.75f);
        mb.Sphere(Vector3.Zero, new(0.135f, 0.115f, 0.145f), 4, 10, look.Headgear, fromLatitude: -12f);
        mb.Cylinder(new(0, -0.04f, 0), 0.152f, 0.138f, 0.03f, 10, MeshBuilder.Shade(look.Headgear, 0.88f)); // flared rim
        mb.Cylinder(new(0, 0.015f, 0), 0.139f, 0.133f, 0.03f, 10, band, caps: false);                       // cover band
        mb.Box(new(0, 0.04f, 0.132f), new(0.13f, 0.035f, 0.03f), new Color(0.12f, 0.12f, 0.13f));         // goggles
        mb.Box(new(0, 0.04f, 0.15f), new(0.1f, 0.022f, 0.01f), new Color(0.35f, 0.42f, 0.45f));           // their glass
        for (int side = -1; side <= 1; side += 2)                                                          // chin strap
            mb.Box(new(side * 0.1f, -0.1f, 0.02f), new(0.012f, 0.12f, 0.02f), band);
    }
}

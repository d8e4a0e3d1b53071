using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>
/// A container harbour at dusk: stacks of shipping containers, quay cranes, warehouses with ribbed walls,
/// lamp posts, a docked ship, the bay, and a city skyline with lit windows under an orange sky.
/// </summary>
public sealed class Harbour : Scenery
{
    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    static readonly Color Concrete = C(128, 124, 122), ConcreteDark = C(104, 100, 100), Water = C(40, 52, 78), Paint = C(210, 190, 90);
    static readonly Color CraneYellow = C(214, 160, 40), CraneRed = C(170, 56, 40), Steel = C(82, 86, 94), Shed = C(120, 130, 138);
    static readonly Color[] ContainerColors = [C(170, 52, 40), C(40, 86, 150), C(54, 120, 70), C(200, 110, 40), C(130, 130, 136), C(120, 40, 90), C(36, 120, 130)];
    static readonly Color Window = C(255, 214, 140), Lamp = C(255, 190, 110);

    readonly ValueNoise noise = new(8);
    readonly List<Vector3> lamps = new();
    readonly List<(Vector3 At, Vector3 Size)> skyline = new();

    public override Vector3 Viewpoint => new(0, 12, 0);

    public override Atmosphere Air { get; } = new(
        Zenith: C(42, 48, 96), Horizon: C(246, 150, 96), Fog: C(150, 110, 116), FogStart: 80, FogEnd: 560,
        SunDirection: Vector3.Normalize(new Vector3(-0.8f, -0.32f, 0.5f)), Sun: C(255, 170, 110), Ambient: C(112, 106, 140),
        SunDisc: C(255, 200, 140), SunDiscSize: 22f);

    const float QuayEdge = 138f;

    protected override void Build(MeshBuilder mb)
    {
        // The quay, its edge and the bay beyond.
        mb.Terrain(new Vector2(-260, -40), new Vector2(260, QuayEdge), 26, 18, (x, z) => z < 6f ? (6f - z) * 0.1f : 0f,
            (x, y, z) => Color.Lerp(Concrete, ConcreteDark, noise.At(x, z, 8f)));
        mb.Box(new Vector3(0, -1.2f, QuayEdge + 0.3f), new Vector3(520, 2.6f, 0.6f), ConcreteDark);
        mb.Terrain(new Vector2(-600, QuayEdge), new Vector2(600, 700), 12, 10, (_, _) => -1.6f, (x, y, z) => MeshBuilder.Shade(Water, 0.9f + 0.15f * noise.At(x, z, 30f)));
        for (float x = -120; x <= 120; x += 24) mb.Box(new Vector3(x, 0.01f, 30), new Vector3(0.3f, 0.02f, 70), Paint);

        // Cover spots: on a stack, at the end of a row, in a warehouse door, at a crane leg, on one box, behind a bollard.
        Stack(mb, new Vector3(-16, 0, 58), height: 2, seed: 0);
        AddCover(new Vector3(-16, 5.2f, 57.4f));
        ContainerBox(mb, new Vector3(13.5f, 0, 46), yaw: 90f, seed: 1);
        AddCover(new Vector3(9.6f, 0, 43.2f));
        Warehouse(mb, new Vector3(40, 0, 96), width: 26, depth: 18, height: 10);
        AddCover(new Vector3(31.5f, 0, 86.4f));
        QuayCrane(mb, new Vector3(-8, 0, 112));
        AddCover(new Vector3(-3.4f, 0, 106f));          // beside the leg, not half behind it
        ContainerBox(mb, new Vector3(14, 0, 72), yaw: 0f, seed: 2);
        AddCover(new Vector3(14, 2.6f, 71.6f));
        Bollard(mb, new Vector3(-36, 0, 90));
        AddCover(new Vector3(-33.3f, 0, 90.4f));         // at the bollard crates' end, seen whole past the stack in front
        AddCover(new Vector3(-58, 0, 69.6f));            // in the door of the far warehouse (built below)
        AddCover(new Vector3(21f, 0, 118f));             // beside a leg of the far crane (built below)

        // More containers where they leave the soldiers in sight.
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(-70f + 140f * noise.At(i, 1, 1f), 0, 36f + 90f * noise.At(i, 2, 1f));
            at.X = MathF.Round(at.X / 3f) * 3f;
            // A container is 12 m long: neither its middle nor its ends may stand in a soldier's line of sight.
            if (BlocksSight(at, 8f) || BlocksSight(at + new Vector3(0, 0, 6f), 6f) || BlocksSight(at - new Vector3(0, 0, 6f), 6f) || Crowded(at)) continue;
            Stack(mb, at, 1 + (int)(noise.At(i, 3, 1f) * 3f), i);
        }
        Warehouse(mb, new Vector3(-52, 0, 84), width: 22, depth: 28, height: 9);
        QuayCrane(mb, new Vector3(30, 0, 124));
        Ship(mb, new Vector3(-70, -1.6f, 170));
        for (int i = 0; i < 9; i++)
        {
            var p = new Vector3(-64 + i * 16, 0, 28 + (i % 2) * 60);
            if (BlocksSight(p, 2f)) continue;
            LampPost(mb, p);
        }

        // The far shore: a skyline of blocks; their windows are lit in the unlit pass.
        var rng = new ValueNoise(21);
        for (int i = 0; i < 48; i++)
        {
            float x = -420f + 840f * i / 47f + (rng.At(i, 0, 1) - 0.5f) * 12f;
            float z = 430f + 60f * rng.At(i, 1, 1);
            var size = new Vector3(12f + 16f * rng.At(i, 2, 1), 18f + 70f * rng.At(i, 3, 1) * rng.At(i, 4, 1) + 10f, 14f);
            var at = new Vector3(x, -1.6f + size.Y / 2f, z);
            mb.Box(at, size, MeshBuilder.Shade(C(58, 56, 78), 0.8f + 0.3f * rng.At(i, 5, 1)));
            skyline.Add((at, size));
        }
    }

    protected override void BuildLights(MeshBuilder mb)
    {
        var rng = new ValueNoise(33);
        int n = 0;
        foreach (var (at, size) in skyline)
        {
            float front = at.Z - size.Z / 2f - 0.2f;
            for (float y = at.Y - size.Y / 2f + 4f; y < at.Y + size.Y / 2f - 2f; y += 4f)
                for (float x = at.X - size.X / 2f + 2f; x < at.X + size.X / 2f - 1.5f; x += 3f)
                    if (rng.At(x, y, 1f) > 0.62f)
                    {
                        var c = MeshBuilder.Shade(Window, 0.7f + 0.3f * rng.At(n++, 1, 1f));
                        mb.Quad(new Vector3(x, y, front), new Vector3(x, y + 1.6f, front), new Vector3(x + 1.4f, y + 1.6f, front), new Vector3(x + 1.4f, y, front), c);
                    }
        }
        foreach (var p in lamps) mb.Sphere(p, new Vector3(0.5f, 0.3f, 0.5f), 2, 6, Lamp);
    }

    readonly List<Vector3> stacks = new();

    bool Crowded(Vector3 at)
    {
        foreach (var s in stacks) if (MathF.Abs(s.X - at.X) < 4f && MathF.Abs(s.Z - at.Z) < 13.5f) return true;
        return (at.X > 25 && at.Z > 84) || (at.X < -38 && at.Z > 68) || (MathF.Abs(at.X + 8) < 14 && at.Z > 100);
    }

    void Stack(MeshBuilder mb, Vector3 at, int height, int seed)
    {
        stacks.Add(at);
        for (int k = 0; k < height; k++) ContainerBox(mb, at + new Vector3(0, k * 2.6f, 0), 0f, seed + k * 3);
    }

    /// <summary>A 12-metre container (its length along z at yaw 0) with ribbed sides and door bars at its ends.</summary>
    static void ContainerBox(MeshBuilder mb, Vector3 at, float yaw, int seed)
    {
        var color = ContainerColors[((seed % ContainerColors.Length) + ContainerColors.Length) % ContainerColors.Length];
        var rib = MeshBuilder.Shade(color, 0.8f);
        mb.At(at, new Vector3(0, yaw, 0));
        mb.Box(new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 12.2f), color, MeshBuilder.Shade(color, 1.1f));
        for (float z = -5.6f; z <= 5.6f; z += 0.8f)
        {
            mb.Box(new Vector3(-1.24f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.3f), rib);
            mb.Box(new Vector3(1.24f, 1.3f, z), new Vector3(0.06f, 2.4f, 0.3f), rib);
        }
        for (int e = -1; e <= 1; e += 2)
        {
            mb.Box(new Vector3(-0.45f, 1.3f, e * 6.12f), new Vector3(0.08f, 2.3f, 0.06f), rib);
            mb.Box(new Vector3(0.45f, 1.3f, e * 6.12f), new Vector3(0.08f, 2.3f, 0.06f), rib);
        }
        mb.Placement = Matrix4x4.Identity;
    }

    static void Warehouse(MeshBuilder mb, Vector3 at, float width, float depth, float height)
    {
        var (w, d, h) = (width, depth, height);
        mb.Box(at + new Vector3(0, h / 2f, 0), new Vector3(w, h, d), Shed);
        for (float x = -w / 2f + 0.5f; x < w / 2f; x += 1f)
            mb.Box(at + new Vector3(x, h / 2f, -d / 2f - 0.05f), new Vector3(0.2f, h, 0.1f), MeshBuilder.Shade(Shed, 0.85f));
        float rise = 2.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            float slope = MathF.Atan2(rise, w / 2f) * Mathf.Rad2Deg;
            mb.At(at + new Vector3(side * w / 4f, h + rise / 2f, 0), new Vector3(0, 0, -side * slope));
            mb.Box(Vector3.Zero, new Vector3(MathF.Sqrt(rise * rise + w * w / 4f) + 0.4f, 0.25f, d + 0.6f), C(92, 96, 104));
        }
        mb.Placement = Matrix4x4.Identity;
        // A dark open door on the front, towards the sniper's left end of the wall.
        mb.Box(at + new Vector3(-w / 2f + 5f, 2.4f, -d / 2f - 0.12f), new Vector3(5f, 4.8f, 0.1f), C(30, 30, 34));
        mb.Box(at + new Vector3(-w / 2f + 5f, 5.1f, -d / 2f - 0.3f), new Vector3(6f, 0.25f, 0.6f), Steel);
    }

    /// <summary>A quay crane: two portal frames, a cross beam, the boom over the water and the machinery house.</summary>
    static void QuayCrane(MeshBuilder mb, Vector3 at)
    {
        const float span = 14f, depth = 10f, height = 26f;
        for (int i = 0; i < 4; i++)
        {
            var foot = at + new Vector3(i % 2 == 0 ? -span / 2f : span / 2f, 0, i < 2 ? -depth / 2f : depth / 2f);
            mb.Box(foot + new Vector3(0, height / 2f, 0), new Vector3(1f, height, 1f), CraneYellow);
            mb.Box(foot + new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 2.6f), Steel);
        }
        mb.Box(at + new Vector3(0, height, 0), new Vector3(span + 1.5f, 1.6f, depth + 1f), CraneYellow);
        mb.Box(at + new Vector3(0, height * 0.45f, -depth / 2f), new Vector3(span, 0.8f, 0.8f), CraneYellow);
        mb.Box(at + new Vector3(0, height * 0.45f, depth / 2f), new Vector3(span, 0.8f, 0.8f), CraneYellow);
        mb.Box(at + new Vector3(0, height + 2.4f, 18f), new Vector3(3f, 1.6f, 60f), CraneRed);
        mb.Box(at + new Vector3(0, height + 3.8f, -2f), new Vector3(6f, 3f, 7f), Shed);
        mb.Rod(at + new Vector3(0, height + 3f, -4f), at + new Vector3(0, height + 12f, 0), 0.3f, 4, CraneYellow);
        mb.Rod(at + new Vector3(0, height + 12f, 0), at + new Vector3(0, height + 3f, 46f), 0.12f, 3, Steel);
    }

    static void Bollard(MeshBuilder mb, Vector3 at)
    {
        mb.Cylinder(at + new Vector3(-0.8f, 0, -0.6f), 0.35f, 0.3f, 0.8f, 8, C(40, 40, 44));
        mb.Box(at + new Vector3(0.4f, 0.6f, -0.8f), new Vector3(2.6f, 1.2f, 1.2f), C(150, 120, 70));
        mb.Box(at + new Vector3(1.8f, 1.5f, -0.8f), new Vector3(0.9f, 0.6f, 1f), C(130, 104, 60)); // clear of the chest of the soldier behind
    }

    void LampPost(MeshBuilder mb, Vector3 at)
    {
        mb.Rod(at, at + new Vector3(0, 11f, 0), 0.14f, 5, Steel);
        mb.Rod(at + new Vector3(0, 10.8f, 0), at + new Vector3(1.2f, 11.2f, 0), 0.08f, 4, Steel);
        lamps.Add(at + new Vector3(1.3f, 11f, 0));
    }

    static void Ship(MeshBuilder mb, Vector3 at)
    {
        mb.Box(at + new Vector3(0, 4f, 0), new Vector3(90f, 9f, 16f), C(46, 52, 64), C(120, 60, 50));
        mb.Box(at + new Vector3(0, -0.2f, 0), new Vector3(90.2f, 1.5f, 16.2f), C(130, 40, 36));
        mb.Box(at + new Vector3(32f, 14f, 0), new Vector3(12f, 11f, 14f), C(220, 220, 214));
        mb.Box(at + new Vector3(30f, 22f, 0), new Vector3(3f, 6f, 3f), C(180, 60, 40));
        for (int i = 0; i < 5; i++) ContainerBox(mb, at + new Vector3(-30f + i * 12.4f, 8.5f, -4f), 90f, i + 2);
    }
}

/*
 * Builds the desert level's scenery as vertex-coloured shapes and registers the places where
 * soldiers can stand. Build lays the ground from Height, then houses and walls from the two plan
 * tables, and only then scatters palms and rocks, because that step tests each spot against what
 * already stands. House records its centre in houseSpots, which NearHouse reads for the palms, and
 * soldier places go out through AddCover. Shapes are given in world coordinates, so a helper that
 * changes the builder's placement has to put it back to identity.
 */
using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>
/// A mud-brick village in the desert at midday: flat-roofed houses with parapets and beam ends, a domed
/// storehouse, low walls, a well, date palms, dunes behind and red mesas on the horizon.
/// </summary>
public sealed class DesertVillage : Scenery
{
    /// <summary>
    /// Arguments must lie within 0 to 255, as each is cast to a byte.
    /// </summary>
    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    static readonly Color Sand = C(222, 190, 138), PackedEarth = C(196, 164, 118), Mud = C(190, 146, 98), MudLight = C(214, 176, 126);
    static readonly Color Beam = C(96, 64, 40), Opening = C(40, 28, 22), Trunk = C(120, 88, 58), Frond = C(86, 120, 50), FrondDark = C(64, 96, 40);
    static readonly Color Mesa = C(188, 112, 72), MesaTop = C(210, 140, 92);

    /// <summary>
    /// Supplies ground bumps, colour variation and the scatter of palms and rocks. It is built from
    /// a fixed number, so changing that number rearranges all of these at once.
    /// </summary>
    readonly ValueNoise noise = new(3);

    /// <summary>
    /// Looks along +z. The ground at this spot is about 4.8 high, from the rise in Height, so the
    /// eye is roughly 2 above it; change the two together.
    /// </summary>
    public override Vector3 Viewpoint => new(0, 7, 0);

    public override Atmosphere Air { get; } = new(
        Zenith: C(78, 132, 200), Horizon: C(236, 214, 176), Fog: C(232, 210, 172), FogStart: 90, FogEnd: 520,
        SunDirection: Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), Sun: C(255, 244, 220), Ambient: C(120, 112, 104),
        SunDisc: C(255, 250, 228), SunDiscSize: 14f);

    /// <summary>
    /// Despite its name, village is 0 within the village and grows to 1 where the dunes stand at
    /// full height: at x = 100 it is 0.5, at x = 130 it is 1. The side and back terms can add up to
    /// 2 in the far corners, hence the clamp in the return line.
    /// </summary>
    float Height(float x, float z)
    {
        // Flat, trodden ground in the village; dunes rise behind it and at its sides.
        float village = Math.Clamp((MathF.Abs(x) - 70f) / 60f, 0f, 1f) + Math.Clamp((z - 135f) / 70f, 0f, 1f);
        float dunes = (MathF.Sin(x * 0.035f + z * 0.012f) * 0.5f + 0.5f) * 14f + noise.Rough(x, z, 40f) * 10f;
        float nest = z < 8f ? (8f - z) * 0.6f : 0f; // the rise the sniper lies on
        // The rise grows by 0.6 per unit in front of z = 8 and is capped at 5.5, which it reaches
        // near z = -1.2; behind that the ground is level apart from the small bumps.
        return Math.Clamp(village, 0f, 1f) * dunes + noise.At(x, z, 9f) * 0.4f + Math.Min(nest, 5.5f);
    }

    protected override void Build(MeshBuilder mb)
    {
        SceneryParts.Ground(mb, new Vector2(-320, -60), new Vector2(320, 480), 64, Height, (x, y, z) =>
        {
            float n = noise.At(x, z, 6f);
            // Uses the same limits as Height, 70 to the sides and 135 in depth, so the trodden
            // colour ends where the dunes begin.
            var ground = Math.Abs(x) < 70 && z < 135 ? Color.Lerp(PackedEarth, Sand, n * 0.6f) : Color.Lerp(Sand, MudLight, n * 0.4f);
            return MeshBuilder.Shade(ground, 0.93f + 0.07f * n);
        });

        // The soldiers' places come in the order the houses and walls are listed.
        foreach (var house in Houses)
        {
            // House registers a roof place itself, before a place beside the house is added below.
            // The table yields eight places and the walls one more, so moving a row changes the
            // soldiers' order.
            House(mb, house);
            if (house.SoldierBeside is { } beside) AddCover(beside);
        }
        DomedStore(mb, new Vector3(-12, 0, 128), 6f);
        foreach (var wall in Walls)
        {
            Wall(mb, wall.From, wall.To, wall.Height);
            if (wall.SoldierBehind is { } behind) AddCover(behind);
        }
        Well(mb, new Vector3(-3, 0, 60));

        // Palms wherever they leave the soldiers in sight.
        for (int i = 0; i < 26; i++)
        {
            // The second argument picks a separate series of noise values: 1 and 2 for position, 3
            // for height, 5 to 7 for the rocks. Reusing a number would tie two properties
            // together.
            float x = -70f + 140f * noise.At(i, 1, 1f), z = 36f + 100f * noise.At(i, 2, 1f);
            var at = new Vector3(x, 0, z);
            // A rejected spot is skipped and not drawn again, so 26 is the upper limit and not the
            // number of palms.
            if (BlocksSight(at, 5f) || NearHouse(at)) continue;
            Palm(mb, at, 7f + 4f * noise.At(i, 3, 1f), i);
        }

        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(-120f + 240f * noise.At(i, 5, 1f), 0, 20f + 160f * noise.At(i, 6, 1f));
            if (BlocksSight(at, 2f)) continue;
            // Rocks reach out to 120 at the sides, into the dunes, so they need the real ground
            // height, unlike the palms. The 0.2 sinks them in so that no gap shows on a slope.
            at.Y = Height(at.X, at.Z) - 0.2f;
            SceneryParts.Rock(mb, at, 0.5f + 1.5f * noise.At(i, 7, 1f), C(176, 140, 100));
        }

        // Red mesas on the horizon.
        var rng = new ValueNoise(11);
        for (int i = 0; i < 9; i++)
        {
            // Nine mesas spread over -60 to 60 degrees, 15 apart, each shifted by up to 5 degrees
            // either way so the row looks irregular without two changing places.
            float a = (-60f + 120f * i / 8f + (rng.At(i, 0, 1) - 0.5f) * 10f) * Mathf.Deg2Rad;
            float d = 330f + 90f * rng.At(i, 1, 1);
            // Sine goes to x and cosine to z, so angle 0 is straight ahead of the viewpoint.
            var at = new Vector3(MathF.Sin(a) * d, 5f, MathF.Cos(a) * d);
            float r = 25f + 30f * rng.At(i, 2, 1), h = 30f + 40f * rng.At(i, 3, 1);
            mb.Cylinder(at, r, r * 0.8f, h, 7, Mesa, MesaTop);
            // A wider skirt around the foot. At its top, 0.35 of the height, it measures 1.05 r
            // against the tower's 0.93 r, which leaves a visible ledge.
            mb.Cylinder(at, r * 1.4f, r * 1.05f, h * 0.35f, 7, MeshBuilder.Shade(Mesa, 0.92f), MesaTop);
        }
    }

    /// <summary>
    /// A flat-roofed house: its centre on the ground, its width (across the view), depth and height, a second
    /// storey at the back, and a soldier on its roof or one standing beside it.
    /// </summary>
    readonly record struct HousePlan(float X, float Z, float Width, float Depth, float Height,
        bool SecondStorey = false, bool SoldierOnRoof = false, Vector3? SoldierBeside = null);

    /// <summary>A low mud wall from one end to the other, perhaps with a soldier behind it.</summary>
    readonly record struct WallPlan(Vector3 From, Vector3 To, float Height, Vector3? SoldierBehind = null);

    // The houses, nearest first.
    static readonly HousePlan[] Houses =
    [
        new(-22, 58, 9, 7, 4f, SoldierOnRoof: true),
        new(15, 48, 8, 8, 3.2f, SoldierBeside: new(9.6f, 0, 44.5f)),   // by its left corner
        new(2, 80, 10, 8, 3.4f, SecondStorey: true, SoldierOnRoof: true),
        new(27, 84, 9, 7, 4.5f, SoldierOnRoof: true),
        new(-34, 86, 8, 8, 3.8f, SoldierOnRoof: true),
        new(-9, 100, 8, 7, 3.5f, SoldierOnRoof: true),
        new(41, 64, 7, 7, 3.2f, SoldierBeside: new(39.7f, 0, 60f)),    // in its doorway, clear of the near house
        new(-47, 62, 7, 9, 3f),
        new(14, 112, 12, 8, 4.2f, SecondStorey: true),
        new(-26, 120, 9, 8, 3.6f),
        new(44, 108, 8, 8, 3.9f, SoldierOnRoof: true),
        new(-56, 104, 8, 7, 3.4f),
    ];

    /// <summary>
    /// The first wall runs along z = 38 and its soldier stands at 39.4, on the side away from the
    /// viewpoint.
    /// </summary>
    static readonly WallPlan[] Walls =
    [
        new(new(-13, 0, 38), new(-1, 0, 38), 1.25f, SoldierBehind: new(-7, 0, 39.4f)),
        new(new(30, 0, 56), new(30, 0, 70), 1.6f),
        new(new(-40, 0, 44), new(-30, 0, 47), 1.4f),
    ];

    /// <summary>
    /// The box is a quick first test; a point outside it counts as not near. Inside it, the
    /// distance is measured to the house's centre, not to its walls.
    /// </summary>
    bool NearHouse(Vector3 p) => (MathF.Abs(p.X) < 55 && p.Z > 40 && p.Z < 130) && houseSpots.Exists(h => Vector2.Distance(h, new Vector2(p.X, p.Z)) < 7f);

    /// <summary>
    /// Filled by House, so it is complete only after the loop over Houses.
    /// </summary>
    readonly List<Vector2> houseSpots = new();

    void House(MeshBuilder mb, HousePlan plan)
    {
        var (x, z, w, d, h, upper) = (plan.X, plan.Z, plan.Width, plan.Depth, plan.Height, plan.SecondStorey);
        houseSpots.Add(new Vector2(x, z));
        var tone = Color.Lerp(Mud, MudLight, noise.At(x, z, 3f));
        // The shapes below use world coordinates, so a placement left over from an earlier piece
        // would move the whole house.
        mb.Placement = Matrix4x4.Identity;
        mb.Box(new Vector3(x, h / 2f, z), new Vector3(w, h, d), tone, MeshBuilder.Shade(tone, 1.08f));
        Parapet(mb, new Vector3(x, h, z), w, d, tone);
        // The front faces the sniper (towards -z): a door, windows and the beam ends under the roof.
        float front = z - d / 2f - 0.04f;
        // Doors and windows are thin dark slabs, not holes. Their centre lies 0.04 outside the
        // wall and they are 0.1 thick, so they stand out by 0.09 and never share a plane with it,
        // which would flicker.
        mb.Box(new Vector3(x - w * 0.18f, 1.05f, front), new Vector3(1.1f, 2.1f, 0.1f), Opening);
        mb.Box(new Vector3(x + w * 0.25f, h * 0.6f, front), new Vector3(0.8f, 0.7f, 0.1f), Opening);
        mb.Box(new Vector3(x - w / 2f - 0.04f, h * 0.6f, z), new Vector3(0.1f, 0.6f, 0.7f), Opening);
        // Beams start 0.8 from the left edge, 1.2 apart, and stop short of the last 0.4: a house 9
        // wide gets seven, one 8 wide gets six.
        for (float bx = x - w / 2f + 0.8f; bx < x + w / 2f - 0.4f; bx += 1.2f)
            mb.Box(new Vector3(bx, h - 0.35f, front - 0.25f), new Vector3(0.16f, 0.16f, 0.5f), Beam);
        if (upper)
        {
            // The upper storey is pushed right and back to leave roof free at the front left. For
            // the house at (2, 80), 10 by 8, it covers x from 1.5 to 6.5 and z from 79 to 83.4.
            float uw = w * 0.5f, ud = d * 0.55f, uh = 2.6f;
            var at = new Vector3(x + w * 0.2f, h + uh / 2f, z + d * 0.15f);
            mb.Box(at, new Vector3(uw, uh, ud), tone, MeshBuilder.Shade(tone, 1.08f));
            Parapet(mb, new Vector3(at.X, h + uh, at.Z), uw, ud, tone);
            mb.Box(new Vector3(at.X, h + 1.2f, at.Z - ud / 2f - 0.04f), new Vector3(0.9f, 1.8f, 0.1f), Opening);
        }
        // The soldier stands 1.1 behind the front edge, clear of the parapet. With a second storey
        // he moves left by a quarter of the width: in that same house to x = -0.5, well clear of
        // the storey's wall at 1.5.
        if (plan.SoldierOnRoof) AddCover(new Vector3(x - (upper ? w * 0.25f : 0f), h, z - d / 2f + 1.1f));
    }

    static void Parapet(MeshBuilder mb, Vector3 top, float w, float d, Color tone)
    {
        var c = MeshBuilder.Shade(tone, 1.04f);
        const float t = 0.25f, ph = 0.45f;
        // Each strip is moved in by half its thickness, so its outer face lines up with the house
        // wall.
        mb.Box(top + new Vector3(0, ph / 2f, -d / 2f + t / 2f), new Vector3(w, ph, t), c);
        mb.Box(top + new Vector3(0, ph / 2f, d / 2f - t / 2f), new Vector3(w, ph, t), c);
        mb.Box(top + new Vector3(-w / 2f + t / 2f, ph / 2f, 0), new Vector3(t, ph, d), c);
        mb.Box(top + new Vector3(w / 2f - t / 2f, ph / 2f, 0), new Vector3(t, ph, d), c);
    }

    static void Wall(MeshBuilder mb, Vector3 from, Vector3 to, float height)
    {
        var mid = (from + to) / 2f;
        var along = to - from;
        // The box is longest along its own z axis, so the yaw is measured from +z: a wall running
        // along +x gets 90 degrees.
        float yaw = MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg;
        mb.At(mid, new Vector3(0, yaw, 0));
        mb.Box(new Vector3(0, height / 2f, 0), new Vector3(0.5f, height, along.Length()), MudLight, MeshBuilder.Shade(MudLight, 1.06f));
        // At leaves its placement in the builder, so it is reset for the shapes that follow.
        mb.Placement = Matrix4x4.Identity;
    }

    static void Well(MeshBuilder mb, Vector3 at)
    {
        // The shaft is not hollow; the dark top cap passes for the opening.
        mb.Cylinder(at, 1.2f, 1.2f, 0.9f, 10, C(170, 150, 120), C(60, 50, 40));
        mb.Rod(at + new Vector3(-1f, 0.9f, 0), at + new Vector3(-1f, 2.4f, 0), 0.08f, 5, Beam);
        mb.Rod(at + new Vector3(1f, 0.9f, 0), at + new Vector3(1f, 2.4f, 0), 0.08f, 5, Beam);
        mb.Rod(at + new Vector3(-1.1f, 2.35f, 0), at + new Vector3(1.1f, 2.35f, 0), 0.07f, 5, Beam);
    }

    static void DomedStore(MeshBuilder mb, Vector3 at, float size)
    {
        mb.Box(at + new Vector3(0, size * 0.4f, 0), new Vector3(size * 1.6f, size * 0.8f, size * 1.6f), MudLight);
        // Starting at latitude 0 builds only the upper half, since the lower one would be hidden
        // in the box. For size 6 the dome rises from 4.8 to 9.
        mb.Sphere(at + new Vector3(0, size * 0.8f, 0), new Vector3(size * 0.75f, size * 0.7f, size * 0.75f), 4, 12, Mud, fromLatitude: 0f);
        mb.Box(at + new Vector3(0, size * 0.3f, -size * 0.82f), new Vector3(1.4f, 2.4f, 0.1f), Opening);
    }

    /// <summary>A date palm: a gently curved trunk in segments and a crown of drooping fronds.</summary>
    static void Palm(MeshBuilder mb, Vector3 at, float height, int seed)
    {
        float lean = 0.6f + 0.5f * MathF.Sin(seed * 1.7f);
        var dir = Vector3.Normalize(new Vector3(MathF.Sin(seed * 2.3f), 0, MathF.Cos(seed * 2.3f)));
        var p = at;
        const int segments = 6;
        for (int s = 0; s < segments; s++)
        {
            float k = (s + 1) / (float)segments;
            // The sideways bend grows with the square of the height: a quarter of it at half
            // height, all of it at the top, where it comes to 0.2 to 2.2 units.
            var next = at + new Vector3(0, height * k, 0) + dir * lean * k * k * 2f;
            // The end radius equals the start radius of the next segment, so the trunk tapers
            // without steps at the joints.
            mb.Rod(p, next, 0.24f - 0.08f * k, 6, s % 2 == 0 ? Trunk : MeshBuilder.Shade(Trunk, 0.85f), 0.24f - 0.08f * (k + 1f / segments));
            p = next;
        }
        for (int f = 0; f < 9; f++)
        {
            // Adding the seed, in radians, turns each crown differently, so neighbouring palms do
            // not look like copies.
            float a = MathF.Tau * f / 9f + seed;
            var out1 = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = Vector3.Cross(Vector3.UnitY, out1) * 0.45f;
            var mid = p + out1 * 2f + new Vector3(0, 0.45f, 0);
            var tip = p + out1 * 3.8f + new Vector3(0, -1.1f, 0);
            var color = f % 2 == 0 ? Frond : FrondDark;
            // Two-sided leaves: seen from above and from below.
            mb.Quad(p, mid - side, mid, mid + side, color);
            // The same corners in reverse order, so this face's normal points the other way.
            mb.Quad(p, mid + side, mid, mid - side, color);
            mb.Triangle(mid - side, tip, mid + side, color);
            mb.Triangle(mid + side, tip, mid - side, color);
        }
        mb.Sphere(p + new Vector3(0, -0.3f, 0), new Vector3(0.45f, 0.35f, 0.45f), 2, 6, C(150, 100, 50));
    }
}

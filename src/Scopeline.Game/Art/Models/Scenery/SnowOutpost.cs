using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>
/// A snowbound mountain outpost under an overcast sky: a log watchtower, cabins with snow on their roofs,
/// sandbag nests, fuel drums, a radio mast and pines on a plain that ends in a dark forest, grey mountains
/// behind it.
/// </summary>
public sealed class SnowOutpost : Scenery
{
    static Color C(int r, int g, int b) => Color.Bytes((byte)r, (byte)g, (byte)b);

    // Snow a little below white, so the sun's side and the shaded side of every slope read apart.
    static readonly Color Snow = C(206, 212, 224), SnowShade = C(170, 182, 204), RockGrey = C(96, 100, 110);
    static readonly Color Log = C(104, 74, 52), LogDark = C(78, 56, 40), Needle = C(40, 70, 52), NeedleDark = C(30, 54, 42);
    static readonly Color Sandbag = C(168, 156, 124), Drum = C(120, 44, 36), Metal = C(90, 96, 104);

    readonly ValueNoise noise = new(5);

    /// <summary>How far the forest at the plain's end stands from the nest.</summary>
    const float ForestDistance = 210f;

    const float TowerHeight = 10f;

    // A low nest: the scope's narrow view then takes in the far edge of the plain behind every soldier, where
    // the dark forest and the grey feet of the mountains meet the snow.
    public override Vector3 Viewpoint => new(0, 5, 0);

    public override Atmosphere Air { get; } = new(
        // A cold blue sky, darker than any snow, and a low sun from the side that shades every slope.
        Zenith: C(70, 100, 146), Horizon: C(150, 172, 200), Fog: C(158, 176, 200), FogStart: 90, FogEnd: 520,
        SunDirection: Vector3.Normalize(new Vector3(0.75f, -0.45f, 0.5f)), Sun: C(250, 236, 214), Ambient: C(96, 112, 140),
        SunDisc: C(255, 246, 226), SunDiscSize: 10f);

    /// <summary>Where soldiers stand on the ground (x, z): the snow lies flat round them.</summary>
    static readonly Vector2[] GroundSpots = [new(10, 48.6f), new(19.6f, 78.2f), new(-27, 57), new(-3.2f, 61.6f), new(-24.4f, 96f), new(42.2f, 108.4f), new(-36, 74.6f)];

    float Height(float x, float z)
    {
        // A flat plain runs from the outpost to the mountains' feet in the view's direction; off to the
        // sides and beyond the forest the land climbs.
        float dist = MathF.Sqrt(x * x + z * z), bearing = MathF.Abs(MathF.Atan2(x, z)) * Mathf.Rad2Deg;
        float valley = Math.Clamp((bearing - 42f) / 25f, 0f, 1f) * Math.Clamp((dist - 60f) / 120f, 0f, 1.5f) * 30f
            + Math.Clamp((dist - ForestDistance - 25f) / 60f, 0f, 2f) * 30f;
        float ridge = z < 14f ? Math.Min((14f - z) * 0.9f, 7f) : 0f; // the crest the sniper lies on
        // Drifts stay low round the outpost: from the low nest a swell of snow would hide a soldier's boots.
        float drifts = 1.6f * Math.Clamp((dist - 120f) / 60f, 0.25f, 1f);
        float h = valley * (0.6f + 0.8f * noise.Rough(x, z, 50f)) + noise.Rough(x, z, 14f) * drifts + ridge;
        // The crest stays below the eye, so the view clears it.
        h = MathF.Abs(x) < 40f && z < 24f ? Math.Min(h, Viewpoint.Y - 2.2f) : h;
        // Level pads where soldiers stand on the ground, so drifts hide no boots.
        foreach (var pad in GroundSpots)
        {
            float d = Vector2.Distance(pad, new Vector2(x, z));
            float k = Math.Clamp((d - 3f) / 6f, 0f, 1f);
            h *= k * k * (3f - 2f * k);
        }
        return h;
    }

    protected override void Build(MeshBuilder mb)
    {
        SceneryParts.Ground(mb, new Vector2(-340, -60), new Vector2(340, 500), 64, Height, (x, y, z) =>
        {
            float steep = MathF.Abs(Height(x + 2, z) - Height(x - 2, z)) + MathF.Abs(Height(x, z + 2) - Height(x, z - 2));
            var c = Color.Lerp(Snow, SnowShade, noise.At(x, z, 7f));
            return steep > 3.2f ? Color.Lerp(c, RockGrey, Math.Min(1f, (steep - 3.2f) / 2f)) : c;
        });

        // The outpost: cover spots first, so the trees can keep clear of them.
        // Tall enough that its guard stands against the mountains, above the dark forest.
        Watchtower(mb, new Vector3(-12, 0, 70), height: TowerHeight);
        AddCover(new Vector3(-12, TowerHeight, 69.2f));
        AddCover(SandbagNest(mb, new Vector3(10, 0, 48), radius: 2.4f));
        Cabin(mb, new Vector3(25, 0, 82), width: 8, depth: 6, height: 3f);
        AddCover(new Vector3(19.6f, 0, 78.2f));
        AddCover(new Vector3(-27, 0, 57));
        SceneryParts.Rock(mb, new Vector3(4, -0.4f, 93.5f), 3.2f, RockGrey, Snow);
        AddCover(new Vector3(4, 1.9f, 92.6f));
        Crates(mb, new Vector3(-3, 0, 63));
        AddCover(new Vector3(-3.2f, 0, 61.6f));

        Cabin(mb, new Vector3(-30, 0, 100), width: 9, depth: 7, height: 3.2f);
        AddCover(new Vector3(-24.4f, 0, 96f));
        Cabin(mb, new Vector3(38, 0, 112), width: 7, depth: 6, height: 2.8f);
        AddCover(new Vector3(42.2f, 0, 108.4f));
        AddCover(SandbagNest(mb, new Vector3(-36, 0, 74), radius: 2.2f));
        Mast(mb, new Vector3(18, 0, 120), height: 16f);
        for (int i = 0; i < 5; i++) mb.Cylinder(new Vector3(30 + (i % 3) * 0.9f, 0, 70 + (i / 3) * 0.9f), 0.4f, 0.4f, 1.1f, 8, Drum, Snow);
        Fence(mb, new Vector3(-50, 0, 40), new Vector3(50, 0, 40));

        for (int i = 0; i < 90; i++)
        {
            float x = -150f + 300f * noise.At(i, 1, 1f), z = 30f + 200f * noise.At(i, 2, 1f);
            var at = new Vector3(x, 0, z);
            if (BlocksSight(at, 4.5f) || (MathF.Abs(x + 12) < 6 && MathF.Abs(z - 70) < 6) || (MathF.Abs(x - 25) < 8 && MathF.Abs(z - 82) < 7)) continue;
            at.Y = Height(x, z) - 0.3f;
            Pine(mb, at, 6f + 8f * noise.At(i, 3, 1f));
        }

        SceneryParts.TreeLine(mb, noise, Viewpoint, ForestDistance, -46f, 46f, 120, 9f, 17f, NeedleDark, Snow);

        var ranges = new ValueNoise(9);
        SceneryParts.MountainRange(mb, ranges, Viewpoint, 380f, -80f, 80f, 13, 90f, 190f, C(128, 136, 154), Snow, 0.35f, ForestDistance + 40f);
        SceneryParts.MountainRange(mb, ranges, Viewpoint, 340f, -85f, -35f, 4, 50f, 90f, C(132, 140, 156), Snow, 0.3f, ForestDistance + 40f);
        SceneryParts.MountainRange(mb, ranges, Viewpoint, 340f, 35f, 85f, 4, 50f, 90f, C(132, 140, 156), Snow, 0.3f, ForestDistance + 40f);
    }

    /// <summary>A fir: a log trunk under four stacked cones, each with snow on its shoulders.</summary>
    static void Pine(MeshBuilder mb, Vector3 at, float height)
    {
        mb.Cylinder(at, 0.25f, 0.18f, height * 0.25f, 5, LogDark);
        for (int k = 0; k < 4; k++)
        {
            float y = height * (0.18f + k * 0.19f), r = height * (0.36f - k * 0.07f), h = height * 0.34f;
            var baseAt = at + new Vector3(0, y, 0);
            mb.Cylinder(baseAt, r, 0f, h, 7, k % 2 == 0 ? Needle : NeedleDark, caps: false);
            mb.Cylinder(baseAt + new Vector3(0, h * 0.55f, 0), r * 0.5f, 0f, h * 0.45f, 7, Snow, caps: false);
        }
    }

    static void Watchtower(MeshBuilder mb, Vector3 at, float height)
    {
        const float half = 1.6f;
        for (int i = 0; i < 4; i++)
        {
            var corner = at + new Vector3(i % 2 == 0 ? -half : half, 0, i < 2 ? -half : half);
            mb.Rod(corner, corner + new Vector3(0, height + 2.4f, 0), 0.16f, 6, Log);
        }
        mb.Rod(at + new Vector3(-half, 0.5f, -half), at + new Vector3(half, height - 0.5f, -half), 0.1f, 5, LogDark);
        mb.Rod(at + new Vector3(half, 0.5f, -half), at + new Vector3(-half, height - 0.5f, -half), 0.1f, 5, LogDark);
        mb.Box(at + new Vector3(0, height - 0.1f, 0), new Vector3(half * 2.4f, 0.2f, half * 2.4f), Log, Snow);
        // Railing: low planks round the platform, open at the front so the soldier shows above them.
        mb.Box(at + new Vector3(0, height + 0.5f, -half * 1.2f), new Vector3(half * 2.4f, 0.5f, 0.12f), LogDark);
        mb.Box(at + new Vector3(-half * 1.2f, height + 0.5f, 0), new Vector3(0.12f, 0.5f, half * 2.4f), LogDark);
        mb.Box(at + new Vector3(half * 1.2f, height + 0.5f, 0), new Vector3(0.12f, 0.5f, half * 2.4f), LogDark);
        mb.Cylinder(at + new Vector3(0, height + 2.4f, 0), half * 1.9f, 0.2f, 1.4f, 4, Log, Snow);
        mb.Cylinder(at + new Vector3(0, height + 2.55f, 0), half * 1.7f, 0.1f, 1.35f, 4, Snow, caps: false);
    }

    static void Cabin(MeshBuilder mb, Vector3 at, float width, float depth, float height)
    {
        var (w, d, h) = (width, depth, height);
        mb.Box(at + new Vector3(0, h / 2f, 0), new Vector3(w, h, d), Log);
        for (float y = 0.3f; y < h; y += 0.45f)
            mb.Box(at + new Vector3(0, y, -d / 2f - 0.05f), new Vector3(w + 0.3f, 0.1f, 0.1f), LogDark);
        mb.Box(at + new Vector3(-w * 0.2f, 1f, -d / 2f - 0.08f), new Vector3(1f, 2f, 0.1f), C(40, 30, 24));
        mb.Box(at + new Vector3(w * 0.25f, 1.6f, -d / 2f - 0.08f), new Vector3(0.9f, 0.7f, 0.1f), C(180, 170, 120));
        // A pitched roof of two slabs, white on top.
        float rise = d * 0.35f;
        for (int side = -1; side <= 1; side += 2)
        {
            float slope = MathF.Atan2(rise, d / 2f) * Mathf.Rad2Deg;
            mb.At(at + new Vector3(0, h + rise / 2f, side * d / 4f), new Vector3(side * slope, 0, 0));
            mb.Box(Vector3.Zero, new Vector3(w + 0.8f, 0.3f, MathF.Sqrt(rise * rise + d * d / 4f) + 0.5f), LogDark, Snow);
        }
        mb.Placement = Matrix4x4.Identity;
    }

    /// <summary>
    /// Two rows of sandbags in an arc on the side that faces the sniper, and a firing step of planks behind
    /// them: from the low nest the guard shows from the belt up. Returns where he stands.
    /// </summary>
    static Vector3 SandbagNest(MeshBuilder mb, Vector3 at, float radius)
    {
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 9; i++)
            {
                float a = (-70f + 140f * i / 8f + row * 7f) * Mathf.Deg2Rad;
                var p = at + new Vector3(MathF.Sin(a) * radius, 0.17f + row * 0.32f, -MathF.Cos(a) * radius);
                mb.At(p, new Vector3(0, -a * Mathf.Rad2Deg, 0));
                mb.Box(Vector3.Zero, new Vector3(0.9f, 0.32f, 0.5f), row % 2 == 0 ? Sandbag : MeshBuilder.Shade(Sandbag, 0.9f), Snow);
            }
        mb.Placement = Matrix4x4.Identity;
        const float step = 0.3f;
        var feet = at + new Vector3(0, step, 0.6f);
        mb.Box(feet - new Vector3(0, step / 2f, 0), new Vector3(1.4f, step, 1.2f), LogDark, Log);
        return feet;
    }

    static void Crates(MeshBuilder mb, Vector3 at)
    {
        mb.Box(at + new Vector3(0, 0.6f, 0), new Vector3(1.4f, 1.2f, 1.2f), C(110, 100, 60), Snow);
        mb.Box(at + new Vector3(1.5f, 0.45f, 0.2f), new Vector3(1.2f, 0.9f, 1f), C(96, 90, 56), Snow);
    }

    static void Mast(MeshBuilder mb, Vector3 at, float height)
    {
        mb.Rod(at, at + new Vector3(0, height, 0), 0.15f, 5, Metal);
        for (float y = 3; y < height; y += 3) mb.Rod(at + new Vector3(-0.8f, y, 0), at + new Vector3(0.8f, y, 0), 0.05f, 4, Metal);
        mb.Box(at + new Vector3(0, 1f, 0), new Vector3(1.4f, 2f, 1.2f), C(70, 84, 70), Snow);
    }

    static void Fence(MeshBuilder mb, Vector3 from, Vector3 to)
    {
        var along = to - from;
        int posts = (int)(along.Length() / 3f);
        for (int i = 0; i <= posts; i++)
        {
            var p = from + along * (i / (float)posts);
            mb.Rod(p, p + new Vector3(0, 1.3f, 0), 0.07f, 4, LogDark);
        }
        mb.Rod(from + new Vector3(0, 1.1f, 0), to + new Vector3(0, 1.1f, 0), 0.03f, 3, Metal);
        mb.Rod(from + new Vector3(0, 0.6f, 0), to + new Vector3(0, 0.6f, 0), 0.03f, 3, Metal);
    }
}

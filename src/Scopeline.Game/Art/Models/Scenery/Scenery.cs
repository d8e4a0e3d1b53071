using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models.Scenery;

/// <summary>The sky and air of a level: what the camera clears to, the fog, the sun.</summary>
public sealed record Atmosphere(Color Zenith, Color Horizon, Color Fog, float FogStart, float FogEnd,
    Vector3 SunDirection, Color Sun, Color Ambient, Color SunDisc, float SunDiscSize);

/// <summary>
/// A level's surroundings: the meshes of its ground and buildings, its air, and the places it leaves for
/// soldiers to stand in cover (feet positions), every one in clear sight of <see cref="Viewpoint"/>.
/// </summary>
public abstract class Scenery
{
    readonly List<Vector3> cover = new();

    /// <summary>Where the player's eye is (the sniper's nest).</summary>
    public abstract Vector3 Viewpoint { get; }

    public abstract Atmosphere Air { get; }

    /// <summary>Feet positions for soldiers, in the order the scenery made them.</summary>
    public IReadOnlyList<Vector3> Cover => cover;

    /// <summary>Builds every mesh of the surroundings (the sky dome included).</summary>
    public List<Mesh> BuildMeshes()
    {
        cover.Clear();
        var lit = new MeshBuilder(GetType().Name);
        Build(lit);
        var meshes = lit.BuildAll();
        var a = Air;
        meshes.Add(SceneryParts.SkyDome(Viewpoint, 460f, a.Horizon, a.Zenith, -a.SunDirection, a.SunDisc, a.SunDiscSize));
        var glow = new MeshBuilder(GetType().Name + " lights");
        BuildLights(glow);
        Lights = glow.BuildAll();
        return meshes;
    }

    /// <summary>Unlit pieces (lit windows, lamps), built with <see cref="BuildMeshes"/>.</summary>
    public List<Mesh> Lights { get; private set; } = new();

    protected abstract void Build(MeshBuilder mb);

    protected virtual void BuildLights(MeshBuilder mb) { }

    protected void AddCover(Vector3 feet) => cover.Add(feet);

    /// <summary>True when a point stands close to the line of sight from the viewpoint to any cover spot.</summary>
    protected bool BlocksSight(Vector3 p, float clearance)
    {
        for (int i = 0; i < cover.Count; i++)
        {
            var target = cover[i] + new Vector3(0, 1.2f, 0);
            var a = new Vector2(Viewpoint.X, Viewpoint.Z);
            var b = new Vector2(target.X, target.Z);
            var q = new Vector2(p.X, p.Z);
            var ab = b - a;
            // What stands between the eye and the soldier hides him; what stands just behind him swallows his
            // outline (a dark uniform against a pine), so keep that clear too. Further back is backdrop.
            float t = Vector2.Dot(q - a, ab) / ab.LengthSquared();
            if (t > 0.05f && t < 1.25f && Vector2.Distance(a + ab * t, q) < clearance) return true;
        }
        return false;
    }
}

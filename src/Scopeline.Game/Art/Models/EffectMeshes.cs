using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Art.Models;

/// <summary>Small meshes of the 3D effects: the muzzle flash, a drop and a puff of blood.</summary>
public sealed class EffectMeshes
{
    public EffectMeshes()
    {
        MuzzleFlash = BuildFlash();
        var drop = new MeshBuilder("blood drop");
        drop.Sphere(Vector3.Zero, new Vector3(0.035f, 0.035f, 0.045f), 2, 5, new Color(0.55f, 0.02f, 0.03f));
        BloodDrop = drop.Build();
        var puff = new MeshBuilder("blood puff");
        puff.Sphere(Vector3.Zero, new Vector3(0.1f, 0.085f, 0.06f), 3, 7, new Color(0.68f, 0.05f, 0.05f), topColor: new Color(0.78f, 0.12f, 0.1f));
        BloodPuff = puff.Build();
    }

    public Mesh MuzzleFlash { get; }
    public Mesh BloodDrop { get; }
    public Mesh BloodPuff { get; }

    /// <summary>
    /// Three crossed, two-sided flame blades along +z, a star of spikes across the muzzle (what a flash
    /// pointed at the shooter shows) and a bright core.
    /// </summary>
    static Mesh BuildFlash()
    {
        var mb = new MeshBuilder("muzzle flash");
        var outer = new Color(1f, 0.6f, 0.14f);
        var inner = new Color(1f, 0.85f, 0.4f);
        var core = new Color(1f, 0.97f, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.18f;
            Vector3 back = Vector3.Zero, tip = new(0, 0, 0.6f);
            Vector3 left = tip * 0.3f + side, right = tip * 0.3f - side;
            mb.Quad(back, left, tip, right, outer);
            mb.Quad(back, right, tip, left, outer);
        }
        const int Spikes = 7;
        var centre = new Vector3(0, 0, 0.04f);
        for (int i = 0; i < Spikes; i++)
        {
            float a = MathF.Tau * i / Spikes, half = MathF.PI / Spikes * 0.55f;
            float reach = i % 2 == 0 ? 0.26f : 0.17f;
            var tip = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * reach;
            var l = centre + new Vector3(MathF.Cos(a - half), MathF.Sin(a - half), 0) * 0.05f;
            var r = centre + new Vector3(MathF.Cos(a + half), MathF.Sin(a + half), 0) * 0.05f;
            mb.Triangle(l, r, tip, inner);
            mb.Triangle(r, l, tip, inner);
        }
        mb.Sphere(new Vector3(0, 0, 0.08f), new Vector3(0.09f, 0.09f, 0.14f), 2, 6, core);
        return mb.Build();
    }
}

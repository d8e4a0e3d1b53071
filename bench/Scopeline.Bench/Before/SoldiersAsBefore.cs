using Scopeline.Engine;
using Scopeline.Game.Art;
using Scopeline.Game.Art.Models;

namespace Scopeline.Bench.Before;

/// <summary>
/// The soldiers as they were drawn before: each standing in cover as the whole standing figure of his
/// uniform (back faces and the parts the nest never sees included), and the animated one, his helmet and
/// his blood bone by bone and drop by drop, a call each, in place of one merged mesh.
/// </summary>
static class SoldiersAsBefore
{
    /// <summary>Each uniform's whole standing figure, found by the vertices a figure's seen part shares with it.</summary>
    static readonly Dictionary<Vector3Array, Mesh> byVertices = Build();

    readonly record struct Vector3Array(System.Numerics.Vector3[] Vertices)
    {
        public bool Equals(Vector3Array other) => ReferenceEquals(Vertices, other.Vertices);
        public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Vertices);
    }

    static Dictionary<Vector3Array, Mesh> Build()
    {
        var whole = new Dictionary<Vector3Array, Mesh>();
        foreach (var look in SoldierLook.All) whole[new(GameArt.Shared.Soldier(look).Standing.Vertices)] = GameArt.Shared.Soldier(look).Standing;
        return whole;
    }

    /// <summary>
    /// A copy of the frame's draw list with no meshes yet, for the surroundings to be added the old way, and
    /// the frame's view as a frustum to cull them by.
    /// </summary>
    public static DrawList EmptyCopy(DrawList now, float aspect, out ViewFrustum frustum)
    {
        var copy = new DrawList();
        now.CopyTo(copy);
        copy.Meshes.Clear();
        var v = now.View;
        frustum = new ViewFrustum(v.Position, v.Forward, v.Up, v.FieldOfView, aspect, v.NearClip, v.FarClip);
        return copy;
    }

    /// <summary>Adds the frame's draws that are not surroundings, drawn as before.</summary>
    public static void AddOthers(DrawList now, DrawList copy)
    {
        foreach (var d in now.Meshes)
        {
            if (d.Owner is StaticBatch) continue;
            if (d.Owner.Transform.Parent?.GameObject.GetComponent<MergedParts>() is { } merged && merged.Renderer == d.Owner)
            {
                foreach (var part in merged.Parts)
                    if (part.GameObject.ActiveInHierarchy) copy.Meshes.Add(new MeshDraw(part.Mesh!, part, part.Transform.LocalToWorld, part.Color, part.Unlit));
                continue;
            }
            copy.Meshes.Add(byVertices.TryGetValue(new(d.Mesh.Vertices), out var figure) ? d with { Mesh = figure } : d);
        }
    }
}

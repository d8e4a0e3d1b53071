using Scopeline.Engine;
using Scopeline.Game.Art;
using Scopeline.Game.Art.Models;

namespace Scopeline.Bench.Before;

/// <summary>
/// The soldiers standing in cover as they were drawn before each figure kept only what the nest can
/// see of him: the whole standing figure of his uniform, back faces and hidden parts included.
/// </summary>
static class WholeFigures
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

    /// <summary>Adds the frame's draws that are not surroundings, a figure's seen part swapped for his whole figure.</summary>
    public static void AddOthers(DrawList now, DrawList copy)
    {
        foreach (var d in now.Meshes)
        {
            if (d.Owner is StaticBatch) continue;
            copy.Meshes.Add(byVertices.TryGetValue(new(d.Mesh.Vertices), out var figure) ? d with { Mesh = figure } : d);
        }
    }
}

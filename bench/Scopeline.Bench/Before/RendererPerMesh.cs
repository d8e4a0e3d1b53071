using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;

namespace Scopeline.Bench.Before;

/// <summary>
/// A level's surroundings drawn as the game drew them before they were merged at all: every mesh the
/// scenery builds (ground and buildings, the sky, the lights) its own renderer, left out only when its
/// bounding sphere lies wholly outside the view, and otherwise drawn whole in a call of its own, every
/// face of it. The meshes are the ones the level builds now, so the two ways draw the same picture.
/// </summary>
sealed class RendererPerMesh
{
    readonly List<(Mesh Mesh, bool Unlit)> renderers = new();
    readonly Component owner;

    /// <summary>The renderers of a level's surroundings; <paramref name="owner"/> is what their draws are made for (the level's own batch).</summary>
    public RendererPerMesh(Scenery scenery, Component owner)
    {
        this.owner = owner;
        // In the order the play level made them: the lit pieces and the sky, then the lights.
        foreach (var mesh in scenery.BuildMeshes()) renderers.Add((mesh, mesh.Name == "sky"));
        foreach (var mesh in scenery.Lights) renderers.Add((mesh, true));
    }

    /// <summary>Indices of the surroundings the last <see cref="Copy"/> draws.</summary>
    public int LastIndices { get; private set; }

    /// <summary>The frame's draw list with its surroundings drawn renderer by renderer from the same view.</summary>
    public DrawList Copy(DrawList now, float aspect)
    {
        var copy = SoldiersAsBefore.EmptyCopy(now, aspect, out var frustum);
        LastIndices = 0;
        foreach (var (mesh, unlit) in renderers)
        {
            if (!frustum.MaySee(mesh.Bounds, Matrix4x4.Identity)) continue;
            copy.Meshes.Add(new MeshDraw(mesh, owner, Matrix4x4.Identity, Color.White, unlit));
            LastIndices += mesh.Indices.Length;
        }
        // The soldiers as they were drawn then.
        SoldiersAsBefore.AddOthers(now, copy);
        return copy;
    }
}

using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models.Scenery;

namespace Scopeline.Bench.Before;

/// <summary>
/// A level's surroundings drawn as the game drew them before their batches had trees, kept here so that
/// one bench run can set the two ways side by side on the same view: the meshes cut by a 20 m ground
/// grid, the sky dome whole, merged per look in the order of each piece's bearing from the nest, each
/// piece culled by its bounding sphere, and visible pieces less than 3,000 indices apart drawn in one
/// call with the hidden ones between them.
/// </summary>
sealed class DrawnBefore
{
    const float ChunkSize = 20f;
    const int GapIndices = 3_000;

    readonly List<Batch> batches = new();
    readonly Component owner;

    sealed record Batch(Mesh Mesh, bool Unlit, List<(int First, int Count, Vector3 Center, float Radius)> Pieces);

    /// <summary>The old batches of a level's surroundings; <paramref name="owner"/> is what their draws are made for (the level's own batch).</summary>
    public DrawnBefore(Scenery scenery, Component owner)
    {
        this.owner = owner;
        // The renderers as the play level made them: the lit pieces and the sky, then the lights.
        var pieces = new List<(Mesh Mesh, bool Unlit)>();
        foreach (var whole in scenery.BuildMeshes())
        {
            if (whole.Name == "sky") pieces.Add((whole, true));
            else foreach (var p in MeshSplitter.SplitByGrid(whole, ChunkSize)) pieces.Add((p, false));
        }
        foreach (var whole in scenery.Lights)
            foreach (var p in MeshSplitter.SplitByGrid(whole, ChunkSize)) pieces.Add((p, true));
        var eye = scenery.Viewpoint;
        pieces.Sort((a, b) => Bearing(a.Mesh, eye).CompareTo(Bearing(b.Mesh, eye)));

        foreach (bool unlit in new[] { false, true })
        {
            var builder = new Builder();
            foreach (var (mesh, isUnlit) in pieces)
            {
                if (isUnlit != unlit) continue;
                if (builder.Vertices.Count + mesh.Vertices.Length > StaticBatching.MaxVertices) { batches.Add(builder.Finish(unlit)); builder = new Builder(); }
                builder.Add(mesh);
            }
            if (builder.Vertices.Count > 0) batches.Add(builder.Finish(unlit));
        }
    }

    /// <summary>Indices of the surroundings the last <see cref="Copy"/> draws.</summary>
    public int LastIndices { get; private set; }

    /// <summary>The frame's draw list with its surroundings drawn the old way from the same view.</summary>
    public DrawList Copy(DrawList now, float aspect)
    {
        var copy = SoldiersAsBefore.EmptyCopy(now, aspect, out var frustum);
        LastIndices = 0;
        foreach (var b in batches)
        {
            int runStart = -1, runEnd = -1;
            foreach (var p in b.Pieces)
            {
                if (!frustum.MaySee((p.Center, p.Radius), Matrix4x4.Identity)) continue;
                if (runStart >= 0 && p.First - runEnd > GapIndices)
                {
                    Add(copy, b, runStart, runEnd);
                    runStart = -1;
                }
                if (runStart < 0) runStart = p.First;
                runEnd = p.First + p.Count;
            }
            if (runStart >= 0) Add(copy, b, runStart, runEnd);
        }
        // The soldiers as they were drawn then.
        SoldiersAsBefore.AddOthers(now, copy);
        return copy;
    }

    void Add(DrawList list, Batch b, int from, int to)
    {
        list.Runs.Add(new IndexRun(from, to - from));
        list.Meshes.Add(new MeshDraw(b.Mesh, owner, Matrix4x4.Identity, Color.White, b.Unlit, list.Runs.Count - 1, 1));
        LastIndices += to - from;
    }

    static float Bearing(Mesh mesh, Vector3 eye)
    {
        var c = mesh.Bounds.Center - eye;
        return MathF.Atan2(c.X, c.Z);
    }

    sealed class Builder
    {
        public readonly List<Vector3> Vertices = new(), Normals = new();
        readonly List<Color> colors = new();
        readonly List<int> indices = new();
        readonly List<(int, int, Vector3, float)> pieces = new();

        public void Add(Mesh mesh)
        {
            int first = Vertices.Count, firstIndex = indices.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var p = mesh.Vertices[i];
                Vertices.Add(p);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                Normals.Add(i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
                colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            for (int i = 0; i < mesh.Indices.Length; i++) indices.Add(first + mesh.Indices[i]);
            var center = (min + max) / 2f;
            float r2 = 0f;
            for (int i = first; i < Vertices.Count; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(center, Vertices[i]));
            pieces.Add((firstIndex, mesh.Indices.Length, center, MathF.Sqrt(r2)));
        }

        public Batch Finish(bool unlit) => new(
            new Mesh($"surroundings as before ({(unlit ? "unlit" : "lit")})")
            {
                Vertices = Vertices.ToArray(),
                Normals = Normals.ToArray(),
                Colors = colors.ToArray(),
                Indices = indices.ToArray(),
            }, unlit, pieces);
    }
}

using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Bench.Before;

/// <summary>
/// Cuts a large mesh into pieces by a ground grid, as the surroundings were cut before their batches had
/// trees, so that a narrow view drew only the pieces it saw.
/// Each triangle goes to the cell of its centre; vertices are copied, so the pieces are independent.
/// The pieces come row by row (z, then x).
/// </summary>
static class MeshSplitter
{
    public static List<Mesh> SplitByGrid(Mesh mesh, float cellSize)
    {
        var cells = new Dictionary<(int, int), Piece>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var centre = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var piece)) cells[key] = piece = new Piece();
            for (int k = 0; k < 3; k++) piece.Add(mesh, idx[i + k]);
        }
        // Row by row across the ground: pieces a view sees together then lie side by side in a batch.
        var keys = new List<(int X, int Z)>(cells.Keys);
        keys.Sort((a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.X.CompareTo(b.X));
        var result = new List<Mesh>(cells.Count);
        foreach (var (x, z) in keys) result.Add(cells[(x, z)].Build($"{mesh.Name} [{x},{z}]"));
        return result;
    }

    sealed class Piece
    {
        readonly Dictionary<int, int> remap = new();
        readonly List<Vector3> vertices = new(), normals = new();
        readonly List<Color> colors = new();
        readonly List<int> indices = new();

        public void Add(Mesh source, int index)
        {
            if (!remap.TryGetValue(index, out int local))
            {
                local = vertices.Count;
                remap[index] = local;
                vertices.Add(source.Vertices[index]);
                if (source.Normals.Length > index) normals.Add(source.Normals[index]);
                if (source.Colors.Length > index) colors.Add(source.Colors[index]);
            }
            indices.Add(local);
        }

        public Mesh Build(string name) => new(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
    }
}

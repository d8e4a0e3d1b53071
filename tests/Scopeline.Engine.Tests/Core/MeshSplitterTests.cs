/*
 * Checks that a mesh is cut into grid pieces without losing or sharing triangles, and that mesh
 * bounds enclose their vertices. The split test builds three coloured quads, cuts them at 24 units
 * and examines the pieces' indices, colours and width.
 */
using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class MeshSplitterTests
{
    [Fact]
    public void Every_triangle_lands_in_exactly_one_piece_with_its_own_corners_and_colours()
    {
        // Two quads 30 m apart on the ground, each two triangles; a third quad straddles a cell edge.
        var mesh = new Mesh("ground");
        var v = new List<Vector3>(); var c = new List<Color>(); var n = new List<Vector3>(); var idx = new List<int>();
        void Quad(float x, float z, Color col)
        {
            // The vertices so far give the base for this quad's indices: the second quad uses 4 to
            // 7.
            int b = v.Count;
            v.AddRange([new(x, 0, z), new(x + 2, 0, z), new(x + 2, 0, z + 2), new(x, 0, z + 2)]);
            for (int i = 0; i < 4; i++) { c.Add(col); n.Add(Vector3.UnitY); }
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Quad(1, 1, Color.Red);
        Quad(31, 1, Color.Green);
        Quad(23, 5, Color.Yellow); // centres of its triangles fall on both sides of x = 24
        (mesh.Vertices, mesh.Colors, mesh.Normals, mesh.Indices) = (v.ToArray(), c.ToArray(), n.ToArray(), idx.ToArray());

        var pieces = MeshSplitter.SplitByGrid(mesh, 24f);

        // The yellow triangles have their centres at x = 24.33 and 23.67, so one joins green and
        // the other red.
        Assert.Equal(2, pieces.Count);
        Assert.Equal(mesh.Indices.Length, pieces.Sum(p => p.Indices.Length));
        foreach (var p in pieces)
        {
            Assert.Equal(p.Vertices.Length, p.Colors.Length);
            // Indices must be renumbered to the piece's own, shorter vertex array.
            Assert.All(p.Indices, i => Assert.InRange(i, 0, p.Vertices.Length - 1));
            float minX = p.Vertices.Min(x => x.X), maxX = p.Vertices.Max(x => x.X);
            // A triangle may reach over its cell's edge: the left piece spans 1 to 25.
            Assert.True(maxX - minX < 30f, $"{p.Name} spans {minX}..{maxX}");
        }
        var red = pieces.Single(p => p.Colors.Contains(Color.Red));
        Assert.DoesNotContain(Color.Green, red.Colors);
    }

    [Fact]
    public void A_meshs_bounds_hold_every_vertex()
    {
        var mesh = new Mesh("m") { Vertices = [new(-1, 0, 0), new(3, 0, 0), new(1, 4, 2)] };
        var (centre, radius) = mesh.Bounds;
        foreach (var p in mesh.Vertices) Assert.True(Vector3.Distance(centre, p) <= radius + 1e-4f);
        // A sphere around the box centre (1, 2, 1) has radius 3.
        Assert.True(radius < 3.5f);
    }
}

/*
 * Checks that the sphere a mesh reports as its bounds encloses its vertices, within a small
 * tolerance, without being needlessly large.
 */
using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class MeshBoundsTests
{
    [Fact]
    public void A_meshs_bounds_hold_every_vertex()
    {
        var mesh = new Mesh("m") { Vertices = [new(-1, 0, 0), new(3, 0, 0), new(1, 4, 2)] };
        var (centre, radius) = mesh.Bounds;
        foreach (var p in mesh.Vertices) Assert.True(Vector3.Distance(centre, p) <= radius + 1e-4f);
        Assert.True(radius < 3.5f);
    }
}

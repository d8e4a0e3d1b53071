/*
 * Checks the geometry behind partly filled images, given in a unit square whose y axis points
 * down. Linear returns the visible part as a rectangle, Radial writes a fan of points into a span
 * owned by the caller and returns how many it wrote, and Fit centres a rectangle of a given aspect
 * inside another.
 */
using System.Numerics;
using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.UI;

public sealed class FillShapesTests
{
    /// <summary>
    /// Origin 0 is the left or bottom edge and origin 1 the opposite one, so 0.4 from the bottom
    /// starts at y = 1 - 0.4 = 0.6. An amount above 1 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 0, 0.6f, 1, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 0, 0, 1, 0.4f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, 0, 0, 1, 1)]
    public void Linear_fills_show_the_part_next_to_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var r = FillShapes.Linear(method, origin, amount);
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    // Points after the centre: where the sweep starts, every corner it passes, where it ends.
    [Theory]
    [InlineData(0, true, 0.25f, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f })]
    [InlineData(0, false, 0.25f, new[] { 0.5f, 0f, 0f, 0f, 0f, 0.5f })]
    [InlineData(1, true, 0.5f, new[] { 1f, 0.5f, 1f, 1f, 0f, 1f, 0f, 0.5f })]
    [InlineData(2, true, 0.125f, new[] { 0.5f, 1f, 0f, 1f })]
    [InlineData(0, true, 1f, new[] { 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f })]
    public void A_radial_fill_is_a_fan_from_the_centre_along_the_square_edge(int origin, bool clockwise, float amount, float[] expected)
    {
        // A full turn needs seven points: the centre, the start, four corners and the end. An
        // eighth of a turn ends exactly on a corner, which must be listed only once.
        Span<Vector2> points = stackalloc Vector2[8];
        int n = FillShapes.Radial(origin, clockwise, amount, points);
        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        Assert.Equal(expected.Length / 2, n - 1);
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(expected[(i - 1) * 2], points[i].X, 4);
            Assert.Equal(expected[(i - 1) * 2 + 1], points[i].Y, 4);
        }
    }

    /// <summary>
    /// Zero points, not even the centre.
    /// </summary>
    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        Span<Vector2> points = stackalloc Vector2[8];
        Assert.Equal(0, FillShapes.Radial(0, true, 0f, points));
    }

    /// <summary>
    /// 200 by 100 with aspect 1 is limited by its height: 100 by 100, with (200 - 100) / 2 = 50
    /// left on each side.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1f, 50, 0, 100, 100)]
    [InlineData(100, 200, 2f, 0, 75, 100, 50)]
    public void Preserving_the_aspect_centres_the_largest_fitting_rectangle(float w, float h, float aspect, float x, float y, float fw, float fh)
    {
        Assert.Equal(new Rect(x, y, fw, fh), FillShapes.Fit(new Rect(0, 0, w, h), aspect));
    }
}

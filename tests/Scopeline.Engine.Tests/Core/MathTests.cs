/*
 * Checks the angle and interpolation helpers, the conversion between Euler angles and rotations,
 * and the way transforms combine along a parent chain. Angles are in degrees and the world is
 * left-handed, with Z forward and Y up. Results are compared to four or five decimals because they
 * come from float arithmetic.
 */
using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

public class MathTests
{
    /// <summary>
    /// The pattern repeats every 2: 3.75 leaves 1.75, which is on the way back, so the result is 2
    /// − 1.75 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.75f, 0.25f)]
    public void PingPong_runs_up_to_one_and_back(float t, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t), 5);

    /// <summary>
    /// From 350 to 10 the difference of −340 becomes +20, and half of it gives 360. The result is
    /// not wrapped back to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.5f, 15f)]
    [InlineData(350f, 10f, 0.5f, 360f)]   // across 0 the short way, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]        // t is clamped
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_takes_the_shorter_arc(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(20f, 130f, 310f)]
    [InlineData(350f, 270f, 5f)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the angles are turned into a
        // rotation again and the rotations are compared.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var again = Rotation.Euler(back);
        var expected = Rotation.Euler(x, y, z);
        // Same rotation (q and −q are equal rotations).
        Assert.True(MathF.Abs(Quaternion.Dot(again, expected)) > 0.99999f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Fact]
    public void Yaw_turns_forward_to_the_right_in_the_left_handed_world()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
        var down = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(90, 0, 0));
        Assert.Equal(-1f, down.Y, 4); // positive pitch looks down
    }

    [Fact]
    public void A_child_follows_its_parent_and_look_at_points_forward_at_the_target()
    {
        EngineFixture.Start(() => { });
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var p = child.Transform.Position;
        // The parent's yaw of 90 turns the child's offset (0, 0, 2) into (2, 0, 0); adding the
        // parent's own (1, 0, 0) gives 3.
        Assert.Equal(3f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);

        var eye = new GameObject("eye");
        eye.Transform.LookAt(new Vector3(0, 0, -5));
        Assert.Equal(-1f, eye.Transform.Forward.Z, 4);
        child.Transform.SetParent(null, worldPositionStays: true);
        // Detaching must rewrite the local position, since the old local X of 0 would otherwise
        // become the world X.
        Assert.Equal(3f, child.Transform.Position.X, 4);
    }
}

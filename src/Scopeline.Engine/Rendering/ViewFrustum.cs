using System.Numerics;

namespace Scopeline.Engine;

/// <summary>Where a box lies against the view.</summary>
public enum ViewSide { Outside, Crossing, Inside }

/// <summary>The camera's view as six planes (in world space), for leaving out what it cannot see.</summary>
public readonly struct ViewFrustum
{
    readonly Vector4 near, far, left, right, top, bottom; // (normal pointing in, distance)

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        forward = Vector3.Normalize(forward);
        var rightAxis = Vector3.Normalize(Vector3.Cross(up, forward));
        var upAxis = Vector3.Cross(forward, rightAxis);
        float halfV = verticalFovDegrees * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        near = Plane(forward, eye + forward * nearClip);
        far = Plane(-forward, eye + forward * farClip);
        // Side planes pass through the eye; their inward normals lean from the side axis towards forward.
        left = Plane(Vector3.Normalize(forward * MathF.Sin(halfH) + rightAxis * MathF.Cos(halfH)), eye);
        right = Plane(Vector3.Normalize(forward * MathF.Sin(halfH) - rightAxis * MathF.Cos(halfH)), eye);
        bottom = Plane(Vector3.Normalize(forward * MathF.Sin(halfV) + upAxis * MathF.Cos(halfV)), eye);
        top = Plane(Vector3.Normalize(forward * MathF.Sin(halfV) - upAxis * MathF.Cos(halfV)), eye);
    }

    ViewFrustum(Vector4 near, Vector4 far, Vector4 left, Vector4 right, Vector4 top, Vector4 bottom) =>
        (this.near, this.far, this.left, this.right, this.top, this.bottom) = (near, far, left, right, top, bottom);

    static Vector4 Plane(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));

    /// <summary>
    /// The same view with its planes in an object's own space, so that boxes of that object's mesh are
    /// tested as they are, without moving each one into the world.
    /// </summary>
    public ViewFrustum InSpaceOf(Matrix4x4 localToWorld)
    {
        // A local point p lies on the world side of plane q where (p, 1) · (M q) ≥ 0.
        var m = Matrix4x4.Transpose(localToWorld);
        return new(Vector4.Transform(near, m), Vector4.Transform(far, m), Vector4.Transform(left, m),
            Vector4.Transform(right, m), Vector4.Transform(top, m), Vector4.Transform(bottom, m));
    }

    /// <summary>False only when a mesh's bounding sphere, placed by the matrix, lies wholly outside the view.</summary>
    public bool MaySee((Vector3 Center, float Radius) bounds, Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(bounds.Center, localToWorld);
        float scale = MathF.Sqrt(MathF.Max(localToWorld.M11 * localToWorld.M11 + localToWorld.M12 * localToWorld.M12 + localToWorld.M13 * localToWorld.M13,
            MathF.Max(localToWorld.M21 * localToWorld.M21 + localToWorld.M22 * localToWorld.M22 + localToWorld.M23 * localToWorld.M23,
                localToWorld.M31 * localToWorld.M31 + localToWorld.M32 * localToWorld.M32 + localToWorld.M33 * localToWorld.M33)));
        float r = bounds.Radius * scale;
        return Inside(near, c, r) && Inside(far, c, r) && Inside(left, c, r) && Inside(right, c, r) && Inside(top, c, r) && Inside(bottom, c, r);
    }

    static bool Inside(Vector4 p, Vector3 c, float r) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W >= -r;

    /// <summary>
    /// Where an axis-aligned box (in this frustum's space) lies: wholly outside one plane, wholly inside
    /// all six, or crossing. Conservative: a box near a corner of the view may be called crossing while
    /// it is outside, never the other way round.
    /// </summary>
    public ViewSide Classify(Vector3 min, Vector3 max)
    {
        var side = ViewSide.Inside;
        if (!Against(near, min, max, ref side) || !Against(far, min, max, ref side) || !Against(left, min, max, ref side) ||
            !Against(right, min, max, ref side) || !Against(top, min, max, ref side) || !Against(bottom, min, max, ref side))
            return ViewSide.Outside;
        return side;
    }

    /// <summary>False when the box lies wholly behind the plane; marks it crossing when part of it does.</summary>
    static bool Against(Vector4 p, Vector3 min, Vector3 max, ref ViewSide side)
    {
        // The corner furthest along the plane's normal, and the one furthest against it.
        float far = p.X * (p.X >= 0 ? max.X : min.X) + p.Y * (p.Y >= 0 ? max.Y : min.Y) + p.Z * (p.Z >= 0 ? max.Z : min.Z) + p.W;
        if (far < 0) return false;
        float close = p.X * (p.X >= 0 ? min.X : max.X) + p.Y * (p.Y >= 0 ? min.Y : max.Y) + p.Z * (p.Z >= 0 ? min.Z : max.Z) + p.W;
        if (close < 0) side = ViewSide.Crossing;
        return true;
    }
}

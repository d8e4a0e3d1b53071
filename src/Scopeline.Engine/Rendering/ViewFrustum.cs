using System.Numerics;

namespace Scopeline.Engine;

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

    static Vector4 Plane(Vector3 inward, Vector3 through) => new(inward, -Vector3.Dot(inward, through));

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
}

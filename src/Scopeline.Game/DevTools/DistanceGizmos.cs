using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.Services;

namespace Scopeline.Game.DevTools;

/// <summary>
/// A distance marker around its object, for laying levels out: a line ahead of the object, a wire sphere
/// of that radius and a solid ball at each end. Drawn only under --dev (or once <see cref="Show"/> is set).
/// </summary>
public sealed class DistanceGizmos : Behaviour
{
    public float distance = 5f;

    static readonly Color Ink = new(1f, 0.85f, 0.2f);
    static readonly Dictionary<float, Mesh> meshes = new();

    /// <summary>Markers show in every level while this is set (the developer panel's switch; on under --dev).</summary>
    public static bool Show { get; set; }

    GameObject? marker;

    protected override void Start()
    {
        if (RunOptions.DevMode) Show = true;
    }

    protected override void Update()
    {
        if (Show == (marker is { ActiveSelf: true })) return;
        if (marker == null)
        {
            marker = new GameObject("Distance marker", Transform);
            var renderer = marker.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.Unlit) = (MarkerMesh(distance), true);
        }
        marker.SetActive(Show);
    }

    /// <summary>The marker for a distance, made once.</summary>
    public static Mesh MarkerMesh(float distance)
    {
        if (meshes.TryGetValue(distance, out var mesh)) return mesh;
        const int segments = 48;
        const float thickness = 0.05f;
        var pieces = new List<(Mesh, Matrix4x4)>
        {
            (MeshFactory.Box(new Vector3(thickness, thickness, distance), Ink), Matrix4x4.CreateTranslation(0, 0, distance / 2f)),
            (MeshFactory.Sphere(1f, Ink, 12, 6), Matrix4x4.Identity),
            (MeshFactory.Sphere(1f, Ink, 12, 6), Matrix4x4.CreateTranslation(0, 0, distance)),
        };
        float length = 2f * MathF.PI * distance / segments * 1.05f;
        var bar = MeshFactory.Box(new Vector3(length, thickness, thickness), Ink);
        // Three great circles: around the up axis, the forward axis and the right axis.
        Matrix4x4[] planes = [Matrix4x4.Identity, Matrix4x4.CreateRotationX(MathF.PI / 2f), Matrix4x4.CreateRotationZ(MathF.PI / 2f)];
        foreach (var plane in planes)
            for (int i = 0; i < segments; i++)
            {
                float a = i * 2f * MathF.PI / segments;
                var place = Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Sin(a) * distance, 0, MathF.Cos(a) * distance);
                // The bar lies along x; turned by the angle it is tangent to the circle at that point.
                pieces.Add((bar, Matrix4x4.CreateRotationY(MathF.PI / 2f) * place * plane));
            }
        mesh = MeshFactory.Combine("Distance marker " + distance, [.. pieces]);
        meshes[distance] = mesh;
        return mesh;
    }
}

using System.Numerics;

namespace Scopeline.Engine;

/// <summary>Triangles with normals and per-vertex colours, made in code.</summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public int[] Indices { get; set; } = [];

    /// <summary>The host's handle for this mesh once uploaded.</summary>
    public object? HostData { get; set; }

    (Vector3 Center, float Radius)? bounds;

    /// <summary>Counts the changes made to the vertices in place since the mesh was made (0: never changed).</summary>
    public int Version { get; private set; }

    /// <summary>Says the vertices or normals were changed in place: the host sends them again before drawing, and the bounds are found again.</summary>
    public void MarkChanged()
    {
        Version++;
        bounds = null;
    }

    /// <summary>A sphere around every vertex (in the mesh's own space), found once: what culling tests.</summary>
    public (Vector3 Center, float Radius) Bounds => bounds ??= FindBounds(Vertices);

    static (Vector3, float) FindBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, 0f);
        Vector3 min = v[0], max = v[0];
        for (int i = 1; i < v.Length; i++) { min = Vector3.Min(min, v[i]); max = Vector3.Max(max, v[i]); }
        var center = (min + max) / 2f;
        float r2 = 0f;
        for (int i = 0; i < v.Length; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(center, v[i]));
        return (center, MathF.Sqrt(r2));
    }
}

/// <summary>Draws a mesh at its object's transform with a colour, lit by the level's light and fogged.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit meshes (muzzle flash, sky) ignore the light and the fog.</summary>
    public bool Unlit { get; set; }
}

/// <summary>The view into the 3D scene; the one tagged "MainCamera" draws.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.45f, 0.6f, 0.75f);

    public Color FogColor { get; set; } = new(0.6f, 0.68f, 0.75f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 220f;

    public static Camera? Main => GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
}

/// <summary>The level's sun: a direction, a colour and the ambient light.</summary>
public sealed class Light : Behaviour
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public Color Ambient { get; set; } = new(0.38f, 0.4f, 0.45f);
}

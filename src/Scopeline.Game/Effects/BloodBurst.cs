using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Effects;

/// <summary>
/// Blood from a hit: a red puff swells where the round went in and out, drops fly out both ways (towards
/// the shooter and out of the back), fall and shrink, then the burst hides itself.
/// </summary>
public sealed class BloodBurst : Behaviour
{
    const float Length = 0.6f;
    const float Gravity = 6f;
    const float PuffPeak = 0.12f;

    // Room made while the level builds, so the first burst of a play allocates nothing.
    readonly List<Transform> drops = new(16);
    readonly List<Vector3> velocities = new(16);
    readonly List<float> sizes = new(16);
    readonly List<Transform> puffs = new(4);
    readonly List<Vector3> drifts = new(4);
    float elapsed;

    /// <summary>Drops and puffs of the burst, the meshes given by the level.</summary>
    public static void Fill(GameObject burst, Mesh drop, Mesh puff, int dropCount, int puffCount)
    {
        for (int i = 0; i < dropCount; i++) Add(burst, $"Drop {i + 1}", drop);
        for (int i = 0; i < puffCount; i++) Add(burst, $"Puff {i + 1}", puff);
    }

    static void Add(GameObject burst, string name, Mesh mesh)
    {
        var r = new GameObject(name, burst.Transform).AddComponent<MeshRenderer>();
        (r.Mesh, r.Unlit) = (mesh, true);
    }

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.Name.StartsWith("Puff", StringComparison.Ordinal))
            {
                // The entry puff drifts to the shooter, the exit one away from him, the rest hang.
                float side = puffs.Count % 2 == 0 ? 1f : -1f;
                drifts.Add(new Vector3(0.15f * (puffs.Count - 1), 0.12f, side * 0.35f));
                puffs.Add(child);
                continue;
            }
            if (!child.GameObject.Name.StartsWith("Drop", StringComparison.Ordinal)) continue; // what draws them all as one
            // A fixed spray: alternately towards the shooter and out of the back, fanned to the sides and up.
            int n = drops.Count;
            float a = n * 2.4f, forward = n % 3 == 0 ? -1f : 1f;
            velocities.Add(new Vector3(MathF.Sin(a) * 1.5f, 0.9f + 0.7f * MathF.Cos(a * 1.7f), forward * (1.1f + 0.7f * MathF.Abs(MathF.Cos(a)))));
            sizes.Add(0.7f + 0.6f * (n % 4) / 3f);
            drops.Add(child);
        }
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= Length) { GameObject.SetActive(false); return; }
        Place();
    }

    void Place()
    {
        float fade = 1f - elapsed / Length;
        var fall = new Vector3(0, Gravity * elapsed * elapsed / 2f, 0);
        for (int i = 0; i < drops.Count; i++)
        {
            drops[i].LocalPosition = velocities[i] * elapsed - fall;
            drops[i].LocalScale = new Vector3(sizes[i] * fade);
        }
        // A puff swells at once and thins out more slowly than the drops fly.
        float swell = elapsed < PuffPeak ? 0.4f + 1.1f * elapsed / PuffPeak : 1.5f * MathF.Sqrt(fade);
        for (int i = 0; i < puffs.Count; i++)
        {
            puffs[i].LocalPosition = drifts[i] * elapsed;
            puffs[i].LocalScale = new Vector3(swell * (1f - 0.15f * i));
        }
    }
}

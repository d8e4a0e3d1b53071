using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Game.Effects;

/// <summary>Blood from a hit: drops fly out from the chest, fall and shrink, then the burst hides itself.</summary>
public sealed class BloodBurst : Behaviour
{
    const float Length = 0.5f;
    const float Gravity = 6f;

    // Room made while the level builds, so the first burst of a play allocates nothing.
    readonly List<Transform> drops = new(8);
    readonly List<Vector3> velocities = new(8);
    float elapsed;

    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            drops.Add(Transform.GetChild(i));
            // A fixed spray: out of the chest towards the shooter and the sides, a little upwards.
            float a = i * 2.4f;
            velocities.Add(new Vector3(MathF.Sin(a) * 1.4f, 0.8f + 0.6f * MathF.Cos(a * 1.7f), 1.2f + 0.8f * MathF.Cos(a)));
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
        float s = 1f - elapsed / Length;
        for (int i = 0; i < drops.Count; i++)
        {
            var v = velocities[i];
            drops[i].LocalPosition = v * elapsed - new Vector3(0, Gravity * elapsed * elapsed / 2f, 0);
            drops[i].LocalScale = new Vector3(s, s, s);
        }
    }
}

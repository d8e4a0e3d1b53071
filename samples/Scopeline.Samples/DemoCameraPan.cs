using System.Numerics;
using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>Swings the camera slowly left and right around the yard.</summary>
sealed class DemoCameraPan : Behaviour
{
    static readonly Vector3 Target = new(1.5f, 1.6f, 5f);

    protected override void Update()
    {
        float angle = MathF.Sin(Time.time * 0.2f) * 22f * Mathf.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(angle) * 17f, 5f, -MathF.Cos(angle) * 17f);
        Transform.LookAt(Target);
    }
}

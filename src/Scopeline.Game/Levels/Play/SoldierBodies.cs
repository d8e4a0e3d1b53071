using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art;
using Scopeline.Game.Art.Models;

namespace Scopeline.Game.Levels.Play;

/// <summary>
/// The soldiers standing in cover, one per cover spot, hidden until a spawn joins one to an enemy slot.
/// Each body's object sits one metre above the feet (the enemy model is placed a metre below it); the
/// figure under it faces the sniper exactly as the enemy model will, a shade smaller so that the model,
/// once placed over it, covers it.
/// </summary>
public static class SoldierBodies
{
    public static List<GameObject> Place(IReadOnlyList<Vector3> cover, IReadOnlyList<SoldierLook> uniforms, Vector3 eye)
    {
        var parent = new GameObject("Soldiers");
        var bodies = new List<GameObject>(cover.Count);
        for (int i = 0; i < cover.Count; i++)
        {
            var feet = cover[i];
            var body = new GameObject($"Soldier {i + 1}", parent.Transform);
            body.Transform.LocalPosition = feet + Vector3.UnitY;
            var figure = new GameObject("Figure", body.Transform);
            figure.Transform.LocalPosition = -Vector3.UnitY;
            figure.Transform.LocalRotation = Rotation.LookRotation(eye - feet, Vector3.UnitY);
            figure.Transform.LocalScale = new Vector3(0.985f);
            figure.AddComponent<MeshRenderer>().Mesh = GameArt.Shared.Soldier(uniforms[i % uniforms.Count]).Standing;
            body.SetActive(false);
            bodies.Add(body);
        }
        return bodies;
    }
}

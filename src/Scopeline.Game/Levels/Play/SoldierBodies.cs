using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Art.Models;
using Scopeline.Game.Art;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Levels.Play;

/// <summary>
/// The soldiers in cover. Each cover spot has a body (the object the play joins to an enemy slot, one
/// metre above the feet, where the enemy model is placed a metre below) and a standing figure that faces
/// the sniper as the enemy model will. The figures are drawn by <see cref="CoverSoldiers"/> from the
/// play's own state, not from the bodies' shown flags.
/// </summary>
public static class SoldierBodies
{
    public static (List<GameObject> Bodies, CoverSoldiers Figures) Place(IReadOnlyList<Vector3> cover, IReadOnlyList<SoldierLook> uniforms, PointSight sight)
    {
        var eye = sight.Eye;
        var root = new GameObject("Soldiers");
        var figures = root.AddComponent<CoverSoldiers>();
        var bodies = new List<GameObject>(cover.Count);
        for (int i = 0; i < cover.Count; i++)
        {
            var feet = cover[i];
            var body = new GameObject($"Soldier {i + 1}", root.Transform);
            body.Transform.LocalPosition = feet + Vector3.UnitY;
            body.SetActive(false);
            bodies.Add(body);

            var figure = new GameObject($"Figure {i + 1}", root.Transform);
            figure.Transform.LocalPosition = feet;
            figure.Transform.LocalRotation = Rotation.LookRotation(eye - feet, Vector3.UnitY);
            // A figure never moves: of his triangles, only those the nest can ever see are drawn.
            figure.AddComponent<MeshRenderer>().Mesh = sight.SeenPart(GameArt.Shared.Soldier(uniforms[i % uniforms.Count]).Standing, figure.Transform.LocalToWorld);
            figure.SetActive(false);
            figures.Add(body, figure);
        }
        return (bodies, figures);
    }
}

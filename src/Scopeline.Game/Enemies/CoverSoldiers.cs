using System.Numerics;
using Scopeline.Engine;
using Scopeline.Game.Gameplay;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Shows a soldier standing in cover exactly while an enemy in play is joined to that cover's body, and
/// hides him while the animated enemy model stands (or lies) in his place. After a kill the play hides a
/// body by a rotating count rather than the one that died, so the figures follow the enemies themselves.
/// </summary>
public sealed class CoverSoldiers : Behaviour
{
    const float SamePlace = 0.5f;

    readonly List<GameObject> bodies = new();
    readonly List<GameObject> figures = new();

    /// <summary>The animated enemy model (the current target's picture).</summary>
    public GameObject? Model { get; set; }

    public void Add(GameObject body, GameObject figure)
    {
        bodies.Add(body);
        figures.Add(figure);
    }

    public GameObject Figure(int index) => figures[index];

    protected override void Update()
    {
        var enemies = GameManager.Instance?.enemies;
        if (enemies == null) return;
        bool modelShown = Model != null && Model.ActiveInHierarchy;
        var modelAt = modelShown ? Model!.Transform.Position : Vector3.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            bool inPlay = false;
            for (int e = 0; e < enemies.Length; e++)
                if (enemies[e]._enabled && enemies[e].enemyTrans == bodies[i]) { inPlay = true; break; }
            bool covered = modelShown && Vector3.DistanceSquared(modelAt, figures[i].Transform.Position) < SamePlace * SamePlace;
            figures[i].SetActive(inPlay && !covered);
        }
    }
}

using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>The parts of the one animated enemy model that the play moves to the current target.</summary>
public sealed class EnemyCon : Behaviour
{
    /// <summary>The animated body; its animator plays "idle", "damage", "die1" and "die2".</summary>
    public GameObject? mainEnemy;

    /// <summary>A head part, shown or hidden at random when a new target is taken after a kill.</summary>
    public GameObject? headEnemy;

    /// <summary>Blood effect, restarted on each hit.</summary>
    public GameObject? bloodEnemy;

    /// <summary>Muzzle flash, shown when the target shoots the player.</summary>
    public GameObject? muzzleGun;
}

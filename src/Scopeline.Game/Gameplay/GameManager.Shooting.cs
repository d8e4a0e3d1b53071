namespace Scopeline.Game.Gameplay;

// Aiming, the shot and its effect on the target, head-shot slow motion.
public sealed partial class GameManager
{
    public void Shoot(bool itemUsed) { }
}

namespace Scopeline.Game.Gameplay;

// Enemy spawning, target selection and the wave banner.
public sealed partial class GameManager
{
    public void UpdateShowSoldier() { }
    public void SpawnEnemy(int id) { }
}

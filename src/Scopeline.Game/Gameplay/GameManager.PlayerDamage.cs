namespace Scopeline.Game.Gameplay;

// Damage to the player, regeneration, the lose screen and revive.
public sealed partial class GameManager
{
    public void PlayerTakeDamage(int dmg) { }
    public void DamageFast(int dmg) { }
    public void TryAgain(bool is_see_video) { }
    public void QuitRevive() { }
}

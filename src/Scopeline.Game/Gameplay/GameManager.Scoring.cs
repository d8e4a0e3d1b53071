namespace Scopeline.Game.Gameplay;

// Coins, score, streak bonus and best score.
public sealed partial class GameManager
{
}

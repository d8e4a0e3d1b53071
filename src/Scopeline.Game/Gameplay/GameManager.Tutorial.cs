namespace Scopeline.Game.Gameplay;

// The guided first play.
public sealed partial class GameManager
{
    public void LeaderHelper(bool nextHelp) { }
}

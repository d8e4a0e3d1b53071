namespace Scopeline.Game.Gameplay;

// Start-up, the per-frame loop, pausing, the canvas switch and restart.
public sealed partial class GameManager
{
    public void pauseMenu(bool continueMu) { }
    public void AnonymousPause(bool pause) { }
    public void OnUIRender(int id) { }
    public void OnRestart() { }
    public static int getIntCode(string str) => 0;
}

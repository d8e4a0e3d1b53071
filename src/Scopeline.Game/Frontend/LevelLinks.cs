using Scopeline.Engine;
using Scopeline.Game.Levels;

namespace Scopeline.Game.Frontend;

/// <summary>The ways between levels that the screens' controls take.</summary>
public static class LevelLinks
{
    /// <summary>Back to the main menu; a paused play left the engine's time stopped, so it runs again first.</summary>
    public static void ToMenu()
    {
        Time.timeScale = 1f;
        Runtime.Current.Levels.LoadLevel(GameLevels.Menu);
    }
}

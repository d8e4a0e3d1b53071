using Scopeline.Engine;
using Scopeline.Game.Levels.Front;

namespace Scopeline.Game.Levels;

/// <summary>
/// The game's build order: 0 the start level (it makes what lives for the whole run and moves on to the
/// menu), 1 the main menu, 2 the loading level, and the three play levels 3, 4 and 5 that the loading
/// level picks from at random.
/// </summary>
public static class GameLevels
{
    public const int Start = 0;
    public const int Menu = 1;
    public const int Loading = 2;
    public const int DesertVillage = 3;
    public const int SnowOutpost = 4;
    public const int Harbour = 5;

    /// <summary>The first play level and how many follow it in the build order.</summary>
    public const int FirstPlay = DesertVillage;
    public const int PlayCount = 3;

    /// <summary>Where the program starts.</summary>
    public const int FirstLevel = Start;

    public static LevelBuilder[] BuildOrder() =>
    [
        new StartLevel(),
        new MenuLevel(),
        new LoadingLevel(),
        new DesertVillageLevel(),
        new SnowOutpostLevel(),
        new HarbourLevel(),
    ];
}

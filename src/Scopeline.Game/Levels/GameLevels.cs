using Scopeline.Engine;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Levels;

/// <summary>
/// The game's build order: 0 the main menu, 1 reserved, 2 the loading level, and the three play levels
/// 3, 4 and 5 that the loading level picks from at random.
/// </summary>
public static class GameLevels
{
    public const int Menu = 0;
    public const int Reserved = 1;
    public const int Loading = 2;
    public const int DesertVillage = 3;
    public const int SnowOutpost = 4;
    public const int Harbour = 5;

    /// <summary>The first play level and how many follow it in the build order.</summary>
    public const int FirstPlay = DesertVillage;
    public const int PlayCount = 3;

    /// <summary>Where the program starts: straight into a play until the main menu is built.</summary>
    public const int FirstLevel = DesertVillage;

    public static LevelBuilder[] BuildOrder() =>
    [
        new PlaceholderLevel("Menu", Hud.HudTexts.GameTitle, Hud.HudTexts.Play, LevelLinks.ToPlay),
        new PlaceholderLevel("Reserved", Hud.HudTexts.Reserved, Hud.HudTexts.Back, LevelLinks.ToMenu),
        new LoadingLevel(),
        new DesertVillageLevel(),
        new SnowOutpostLevel(),
        new HarbourLevel(),
    ];
}

using Scopeline.Engine;

namespace Scopeline.Game.Art.Sprites;

/// <summary>
/// The few pictures every screen is built from (flat fills, the panel, the button, the circle), each made
/// once on first use, apart from the rest of the art: the start card needs no more than these, so its
/// first frame does not wait for the art that the menu and the plays need.
/// </summary>
public static class ScreenSprites
{
    static readonly Lazy<Sprite> white = new(UiSprites.White), panel = new(UiSprites.Panel), button = new(UiSprites.Button), circle = new(UiSprites.Circle);

    /// <summary>Plain white, for flat fills.</summary>
    public static Sprite White => white.Value;
    public static Sprite Panel => panel.Value;
    public static Sprite Button => button.Value;
    public static Sprite Circle => circle.Value;
}

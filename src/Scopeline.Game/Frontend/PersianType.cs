using Scopeline.Engine.Text;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The one conversion every Persian text of the game goes through before it reaches a text widget:
/// the engine's shaping, which joins the letters into their contextual forms. Persian letters are drawn
/// as they are written: keheh and Farsi yeh keep their Persian forms (an Arabic kaf or a two-dotted final
/// yeh looks wrong to a Persian reader), and alef with hamza above stays that letter.
/// </summary>
public static class PersianType
{
    public static string Text(string orgText) => Persian(orgText);

    static string Persian(string orgText) => ArabicShaper.Shape(orgText);
}

using Scopeline.Engine;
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
    public static string Text(string orgText) =>
        Runtime.TryCurrent is { } runtime ? runtime.Local<ShapedTexts>().Get(orgText) : Persian(orgText);

    static string Persian(string orgText) => ArabicShaper.Shape(orgText);

    /// <summary>Makes this runtime's store of shaped texts now, as a level is built, rather than at the first text shaped in play.</summary>
    public static void Prepare() => Runtime.TryCurrent?.Local<ShapedTexts>();

    /// <summary>
    /// Texts shaped before, by their source: a panel that shows the same sentence again (the board's rows,
    /// play after play) shapes it once. Bounded, so that texts made from figures do not pile up.
    /// </summary>
    sealed class ShapedTexts
    {
        const int Most = 512;
        readonly Dictionary<string, string> shaped = new(64, StringComparer.Ordinal);

        public string Get(string source)
        {
            if (shaped.TryGetValue(source, out var done)) return done;
            if (shaped.Count >= Most) shaped.Clear();
            done = Persian(source);
            shaped.Add(source, done);
            return done;
        }
    }
}

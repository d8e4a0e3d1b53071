using System.Globalization;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// A figure as the player sees it ("{0:#,###0}": digits grouped by three, at least one digit),
/// formatted again only when the number changes, so a label written every frame costs nothing.
/// </summary>
public sealed class NumberText
{
    // Shared by every label and every play: scores, coins and counts start again from 0 each play.
    static readonly NumberTextCache Figures = new(Format);

    int number;
    string? text;

    public string Get(int value)
    {
        if (text == null || value != number)
        {
            number = value;
            text = Cached(value);
        }
        return text;
    }

    /// <summary>The figure's text, made once for each of the first <see cref="NumberTextCache.MaxKept"/> numbers shown.</summary>
    public static string Cached(int value) => Figures.Get(value);

    public static string Format(int value) => value.ToString("#,###0", CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// A figure as the player sees it ("{0:#,###0}": digits grouped by three, at least one digit),
/// formatted again only when the number changes, so a label written every frame costs nothing.
/// </summary>
public sealed class NumberText
{
    int number;
    string? text;

    public string Get(int value)
    {
        if (text == null || value != number)
        {
            number = value;
            text = Format(value);
        }
        return text;
    }

    public static string Format(int value) => string.Format(CultureInfo.InvariantCulture, "{0:#,###0}", value);
}

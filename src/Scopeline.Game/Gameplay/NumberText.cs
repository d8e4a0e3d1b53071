using System.Globalization;
using Scopeline.Engine.UI;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Figures as the player sees them ("{0:#,###0}": digits grouped by three, at least one digit), written
/// into the label's own characters: a score that changes on every kill makes no new string, and a
/// label given the figure it already shows does not change.
/// </summary>
public static class NumberText
{
    const string Pattern = "#,###0";
    const int LongestPrefix = 40;

    /// <summary>Shows the figure in the label, after a prefix such as "+".</summary>
    public static void Show(Label? label, int value, string prefix = "")
    {
        if (label == null) return;
        if (prefix.Length > LongestPrefix)
        {
            label.Text = prefix + Format(value);
            return;
        }
        Span<char> text = stackalloc char[LongestPrefix + 24];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out int written, Pattern, CultureInfo.InvariantCulture);
        label.SetText(text[..(prefix.Length + written)]);
    }

    public static string Format(int value) => value.ToString(Pattern, CultureInfo.InvariantCulture);
}

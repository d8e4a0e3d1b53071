using System.Globalization;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Numbers kept as "#" + decimal digits + "#" (health, the head-shot streak). Reading skips every "#"
/// without building a new text, since health is read every frame.
/// </summary>
public static class MarkedNumber
{
    // Health and the streak are written on every hit and kill; their values are made once, the first few
    // hundred at the first use, since a rising streak would otherwise make a new text at every head shot.
    static readonly NumberTextCache Texts = new NumberTextCache(static value => "#" + value.ToString(CultureInfo.InvariantCulture) + "#").Fill(-1, 500);

    /// <summary>The marked form of a number: "#5#".</summary>
    public static string Of(int value) => Texts.Get(value);

    /// <summary>The number between the marks; 0 when there are no digits ("##") or the text is not a number.</summary>
    public static int Read(string? marked)
    {
        if (string.IsNullOrEmpty(marked) || marked.Length > 32) return 0;
        Span<char> digits = stackalloc char[marked.Length];
        int n = 0;
        foreach (char c in marked)
            if (c != '#') digits[n++] = c;
        return int.TryParse(digits[..n], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}

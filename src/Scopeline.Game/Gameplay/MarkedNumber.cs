using System.Globalization;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Numbers kept as "#" + decimal digits + "#" (health, the head-shot streak). Reading skips every "#"
/// without building a new text, since health is read every frame.
/// </summary>
public static class MarkedNumber
{
    static readonly string[] Small = BuildSmall(16);

    /// <summary>The marked form of a number: "#5#".</summary>
    public static string Of(int value) =>
        value >= 0 && value < Small.Length ? Small[value] : "#" + value.ToString(CultureInfo.InvariantCulture) + "#";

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

    static string[] BuildSmall(int count)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++) table[i] = "#" + i.ToString(CultureInfo.InvariantCulture) + "#";
        return table;
    }
}

namespace Scopeline.Engine.Text;

/// <summary>
/// Prepares Persian and Arabic text for the engine's text widgets, which join no letters and lay
/// everything out left to right: each letter becomes its joined contextual form (lam-alef as one
/// ligature), diacritics are dropped, and each line comes back in visual order, with numbers and Latin
/// words still reading left to right and brackets turned to face the right way. Rich-text tags stay
/// around the letters they wrap. Run it when a text changes, not every frame.
/// </summary>
public static class ArabicShaper
{
    [ThreadStatic] static ShapingBuffer? buffer;

    /// <summary>
    /// Every Arabic-script code point (and the guillemets) that <see cref="Shape"/> can put into its
    /// result, sorted ascending: the presentation forms, the plain letters, the digits and the script's
    /// punctuation. The window host puts these into its font atlas next to Latin.
    /// </summary>
    public static IReadOnlyList<int> OutputCodePoints => ArabicLetters.OutputCodePoints;

    /// <summary>
    /// Shapes <paramref name="logical"/> (typing order) for a left-to-right widget. Digits stay as they
    /// were typed unless <paramref name="useEasternArabicDigits"/> turns ASCII digits into Persian ones.
    /// A text with nothing right-to-left in it comes back as it is.
    /// </summary>
    public static string Shape(string? logical, bool useEasternArabicDigits = false)
    {
        if (string.IsNullOrEmpty(logical)) return string.Empty;
        if (!NeedsShaping(logical, useEasternArabicDigits)) return logical;
        return (buffer ??= new ShapingBuffer()).Shape(logical, useEasternArabicDigits);
    }

    static bool NeedsShaping(string text, bool useEasternArabicDigits)
    {
        foreach (char c in text)
            if (c >= '\u0590' || (useEasternArabicDigits && char.IsAsciiDigit(c))) return true;
        return false;
    }
}

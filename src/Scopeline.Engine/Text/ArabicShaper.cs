using System.Runtime.CompilerServices;

namespace Scopeline.Engine.Text;

/// <summary>
/// Prepares Persian and Arabic text for the engine's text widgets, which join no letters and lay
/// everything out left to right: each letter becomes its joined contextual form (lam-alef as one
/// ligature, a letter typed with a hamza that has a letter of its own as that letter), marks stay on
/// their letter, and each line comes back in visual order by the Unicode bidirectional rules, with
/// numbers and Latin words still reading left to right, embeddings and isolates honoured (their
/// controls are not drawn) and brackets turned to face the right way. Rich-text tags stay around the
/// letters they wrap. Run it when a text changes, not every frame.
/// </summary>
public static class ArabicShaper
{
    [ThreadStatic] static ShapingBuffer? buffer;

    // What a text widget needs to wrap a shaped text: lines must be broken in reading order, then each
    // put into visual order. Kept beside each result for as long as the result lives.
    static readonly ConditionalWeakTable<string, ReadingOrder> readingOrders = new();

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
        string visual = (buffer ??= new ShapingBuffer()).Shape(logical, useEasternArabicDigits, out var reading);
        readingOrders.AddOrUpdate(visual, reading);
        return visual;
    }

    /// <summary>The reading order of a text this shaper returned (the very string, not an equal one).</summary>
    internal static bool TryGetReadingOrder(string shaped, out ReadingOrder reading)
        => readingOrders.TryGetValue(shaped, out reading!);

    static bool NeedsShaping(string text, bool useEasternArabicDigits)
    {
        foreach (char c in text)
            if (c >= '\u0590' || (useEasternArabicDigits && char.IsAsciiDigit(c))) return true;
        return false;
    }
}

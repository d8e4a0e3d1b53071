namespace Scopeline.Game.Gameplay;

/// <summary>
/// Texts made from a number and kept per number, for the texts that must be strings: marked numbers
/// and log lines, whose few numbers come back again and again. Each number's text is made once; past
/// <see cref="MaxKept"/> different numbers new ones are made and not kept.
/// </summary>
public sealed class NumberTextCache(Func<int, string> make)
{
    public const int MaxKept = 1024;

    readonly Dictionary<int, string> kept = new();

    public string Get(int value)
    {
        if (kept.TryGetValue(value, out var text)) return text;
        text = make(value);
        if (kept.Count < MaxKept) kept.Add(value, text);
        return text;
    }
}

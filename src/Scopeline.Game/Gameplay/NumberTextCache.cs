using System.Collections.Concurrent;

namespace Scopeline.Game.Gameplay;

/// <summary>
/// Texts made from a number and kept per number, for the texts that must be strings: marked numbers
/// and log lines, whose few numbers come back again and again. Each number's text is made once; past
/// <see cref="MaxKept"/> different numbers new ones are made and not kept. Runtimes on other threads share
/// the caches, so a look-up takes no lock and a text made twice at once is kept once.
/// </summary>
public sealed class NumberTextCache(Func<int, string> make)
{
    public const int MaxKept = 1024;

    readonly ConcurrentDictionary<int, string> kept = new();
    int count;

    /// <summary>Makes the texts of <paramref name="from"/> up to <paramref name="to"/> (excluded) now, so that reaching them later makes nothing.</summary>
    public NumberTextCache Fill(int from, int to)
    {
        for (int value = from; value < to && Volatile.Read(ref count) < MaxKept; value++) Get(value);
        return this;
    }

    public string Get(int value)
    {
        if (kept.TryGetValue(value, out var text)) return text;
        text = make(value);
        if (Volatile.Read(ref count) < MaxKept && kept.TryAdd(value, text)) Interlocked.Increment(ref count);
        return text;
    }
}

using System.Globalization;
using GameSecurity;
using Scopeline.Engine.Storage;

namespace Scopeline.Game.Store;

/// <summary>
/// One scrambled number of the save: its key, the value an absent key reads as, and the highest
/// value a read gives. Writes store negatives as 0 and keep large values as they are.
/// </summary>
internal readonly struct StoredNumber(string key, int defaultValue, int max)
{
    public int Read() => Math.Min(ReadRaw(), max);

    public void Write(int value)
    {
        Span<char> scrambled = stackalloc char[ScrambledRoom];
        WriteScrambled(scrambled[..Scramble(value, scrambled)]);
    }

    /// <summary>Stores a text that <see cref="Scramble"/> made, in the store's buffer for the key (no new string).</summary>
    public void WriteScrambled(ReadOnlySpan<char> scrambled) => Prefs.SetText(key, scrambled);

    /// <summary>Gives the key room in the store for any number now, saved yet or not, so that its writes make nothing.</summary>
    public void Reserve() => Prefs.ReserveText(key, ScrambledRoom);

    /// <summary>Room for the stored form of any 32-bit number.</summary>
    public const int ScrambledRoom = 64;

    /// <summary>Writes the stored form of a number (the same for every key) into <paramref name="scrambled"/>; returns its length.</summary>
    public static int Scramble(int value, Span<char> scrambled)
    {
        Span<char> digits = stackalloc char[11];
        Math.Max(0, value).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        return StrConvert.Encrypt(digits[..length], scrambled);
    }

    /// <summary>The stored number before the upper limit: the default when absent, 0 when damaged.</summary>
    int ReadRaw()
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        var stored = Prefs.GetText(key);
        int room = StrConvert.MaxPlainLength(stored.Length);
        Span<char> plain = room <= 64 ? stackalloc char[64] : new char[room];
        if (!StrConvert.TryDecrypt(stored, plain, out int length, out string? failure))
        {
            DamageReports.Report(key, Prefs.GetString(key), "Error: " + failure);
            return 0;
        }
        if (!StrConvert.TryParseNumber(plain[..length], out int value))
        {
            DamageReports.Report(key, Prefs.GetString(key), "Error: the saved value is not a whole number");
            return 0;
        }
        return value;
    }
}

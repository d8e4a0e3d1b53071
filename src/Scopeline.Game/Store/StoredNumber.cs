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

    public void Write(int value) => WriteScrambled(Scramble(value));

    /// <summary>Stores a text that <see cref="Scramble"/> made.</summary>
    public void WriteScrambled(string scrambled) => Prefs.SetString(key, scrambled);

    /// <summary>The stored form of a number (the same for every key).</summary>
    public static string Scramble(int value)
    {
        Span<char> digits = stackalloc char[11];
        Math.Max(0, value).TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        return gameCenter.gSecurity.Encrypt(digits[..length]);
    }

    /// <summary>The stored number before the upper limit: the default when absent, 0 when damaged.</summary>
    int ReadRaw()
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        string stored = Prefs.GetString(key);
        int room = StrConvert.MaxPlainLength(stored.Length);
        Span<char> plain = room <= 64 ? stackalloc char[64] : new char[room];
        if (!StrConvert.TryDecrypt(stored, plain, out int length, out string? failure))
        {
            DamageReports.Report(key, stored, "Error: " + failure);
            return 0;
        }
        if (!StrConvert.TryParseNumber(plain[..length], out int value))
        {
            DamageReports.Report(key, stored, "Error: the saved value is not a whole number");
            return 0;
        }
        return value;
    }
}

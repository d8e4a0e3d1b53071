using System.Globalization;
using System.Text;
using Scopeline.Engine;

namespace GameSecurity;

/// <summary>
/// Scrambles saved values so that the save does not show plain numbers: the tag goes in front, the
/// text is Base64-encoded, and the tag's block and the padding are swapped for short stand-ins
/// (see <see cref="ScramblerSettings"/>). Holds no state of its own.
/// </summary>
public sealed class StrConvert
{
    // Values longer than this are unscrambled in heap buffers rather than on the stack.
    const int StackLimit = 256;

    public string Encrypt(string textToEncrypt) => Encrypt(textToEncrypt.AsSpan());

    /// <summary>As <see cref="Encrypt(string)"/>, working on the stack: the scrambled text is the one thing made.</summary>
    public string Encrypt(ReadOnlySpan<char> textToEncrypt)
    {
        int room = MaxScrambledLength(textToEncrypt);
        Span<char> scrambled = room <= StackLimit ? stackalloc char[StackLimit] : new char[room];
        return new string(scrambled[..Encrypt(textToEncrypt, scrambled)]);
    }

    /// <summary>Room that <see cref="Encrypt(ReadOnlySpan{char}, Span{char})"/> needs for this text's scrambled form.</summary>
    internal static int MaxScrambledLength(ReadOnlySpan<char> text) =>
        (Encoding.UTF8.GetByteCount(ScramblerSettings.Tag) + Encoding.UTF8.GetByteCount(text) + 2) / 3 * 4 + ScramblerSettings.DoublePadToken.Length;

    /// <summary>
    /// Scrambles into <paramref name="scrambled"/> (at least <see cref="MaxScrambledLength"/> long) and
    /// returns its length, making nothing: the coin total is saved on every kill.
    /// </summary>
    internal static int Encrypt(ReadOnlySpan<char> textToEncrypt, Span<char> scrambled)
    {
        string tag = ScramblerSettings.Tag;
        int byteCount = Encoding.UTF8.GetByteCount(tag) + Encoding.UTF8.GetByteCount(textToEncrypt);
        int charCount = (byteCount + 2) / 3 * 4;
        Span<byte> bytes = byteCount <= StackLimit ? stackalloc byte[StackLimit] : new byte[byteCount];
        int used = Encoding.UTF8.GetBytes(tag, bytes);
        used += Encoding.UTF8.GetBytes(textToEncrypt, bytes[used..]);
        Span<char> base64 = charCount <= StackLimit ? stackalloc char[StackLimit] : new char[charCount];
        Convert.TryToBase64Chars(bytes[..used], base64, out int written);

        // Only the leading block is the tag: unscrambling puts back a leading marker only.
        ReadOnlySpan<char> encoded = base64[ScramblerSettings.TagBlock.Length..written];
        string padToken = "";
        if (encoded.EndsWith("==", StringComparison.Ordinal)) { encoded = encoded[..^2]; padToken = ScramblerSettings.DoublePadToken; }
        else if (encoded.EndsWith('=')) { encoded = encoded[..^1]; padToken = ScramblerSettings.SinglePadToken; }
        scrambled[0] = ScramblerSettings.HeadMarker;
        encoded.CopyTo(scrambled[1..]);
        padToken.CopyTo(scrambled[(1 + encoded.Length)..]);
        return 1 + encoded.Length + padToken.Length;
    }

    /// <summary>The plain text, or "" (and a line in the log) when the text cannot be unscrambled.</summary>
    public string Decrypt(string textToDecrypt)
    {
        Span<char> plain = MaxPlainLength(textToDecrypt.Length) <= StackLimit
            ? stackalloc char[StackLimit]
            : new char[MaxPlainLength(textToDecrypt.Length)];
        if (!TryDecrypt(textToDecrypt, plain, out int length, out string? failure))
        {
            Log.Error("Error: " + failure);
            return "";
        }
        return new string(plain[..length]);
    }

    public int DecryptToInt(string textToDecrypt) => TryParseNumber(Decrypt(textToDecrypt), out int value) ? value : 0;

    public bool CheckingNumber(string str) => TryParseNumber(str, out _);

    /// <summary>A 32-bit decimal integer: optional sign, white space around it allowed, invariant culture.</summary>
    internal static bool TryParseNumber(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Room that <see cref="TryDecrypt"/> needs for the plain text of a scrambled text this long.</summary>
    internal static int MaxPlainLength(int scrambledLength) => scrambledLength + ScramblerSettings.TagBlock.Length;

    /// <summary>
    /// Unscrambles into <paramref name="plain"/> (at least <see cref="MaxPlainLength"/> long) without
    /// allocating, so that the store can read numbers every frame. Logs nothing; says why it failed.
    /// </summary>
    internal static bool TryDecrypt(ReadOnlySpan<char> scrambled, Span<char> plain, out int length, out string? failure)
    {
        length = 0;
        if (scrambled.IsEmpty) { failure = "the scrambled value is empty"; return false; }

        string tagBlock = ScramblerSettings.TagBlock;
        int capacity = MaxPlainLength(scrambled.Length);
        Span<char> base64 = capacity <= StackLimit ? stackalloc char[StackLimit] : new char[capacity];
        int count;
        if (scrambled[0] == ScramblerSettings.HeadMarker)
        {
            tagBlock.CopyTo(base64);
            scrambled[1..].CopyTo(base64[tagBlock.Length..]);
            count = tagBlock.Length + scrambled.Length - 1;
        }
        else
        {
            scrambled.CopyTo(base64);
            count = scrambled.Length;
        }
        if (count < 3) { failure = "the scrambled value is too short"; return false; }

        ReadOnlySpan<char> lastThree = base64.Slice(count - 3, 3);
        if (lastThree.SequenceEqual(ScramblerSettings.DoublePadToken))
            count = ReplaceAll(base64[..count], ScramblerSettings.DoublePadToken, "==");
        else if (lastThree.SequenceEqual(ScramblerSettings.SinglePadToken))
            count = ReplaceAll(base64[..count], ScramblerSettings.SinglePadToken, "=");

        Span<byte> bytes = capacity <= StackLimit ? stackalloc byte[StackLimit] : new byte[capacity];
        if (!Convert.TryFromBase64Chars(base64[..count], bytes, out int byteCount))
        {
            failure = "the scrambled value is not valid Base64";
            return false;
        }
        int charCount = Encoding.UTF8.GetChars(bytes[..byteCount], plain);
        length = ReplaceAll(plain[..charCount], ScramblerSettings.Tag, "");
        failure = null;
        return true;
    }

    /// <summary>Replaces in place every occurrence of <paramref name="token"/> by a replacement no longer than it.</summary>
    static int ReplaceAll(Span<char> text, string token, string replacement)
    {
        int read = 0, write = 0;
        while (read < text.Length)
        {
            if (text[read..].StartsWith(token))
            {
                replacement.CopyTo(text[write..]);
                write += replacement.Length;
                read += token.Length;
            }
            else
            {
                text[write++] = text[read++];
            }
        }
        return write;
    }
}

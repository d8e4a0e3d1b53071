namespace Scopeline.Engine.Storage;

/// <summary>What a stored value is; the number is what the file's kind column holds.</summary>
internal enum StoredKind : byte { Int = 1, Float = 2, Text = 3 }

/// <summary>
/// One value of the store as kept in memory. A struct, so that setting a key that already exists
/// allocates nothing. Floats are kept (and written) as their bits, so every float, NaN and -0 included,
/// comes back exactly. A text is a string, or characters in a buffer the key keeps (see <see cref="TextBuffer"/>).
/// </summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Number;
    readonly string? text;
    readonly TextBuffer? buffer;

    StoredValue(StoredKind kind, int number, string? text, TextBuffer? buffer) { Kind = kind; Number = number; this.text = text; this.buffer = buffer; }

    public static StoredValue FromInt(int value) => new(StoredKind.Int, value, null, null);
    public static StoredValue FromFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null, null);
    public static StoredValue FromFloatBits(int bits) => new(StoredKind.Float, bits, null, null);
    public static StoredValue FromText(string value) => new(StoredKind.Text, 0, value, null);
    public static StoredValue FromBuffer(TextBuffer value) => new(StoredKind.Text, 0, null, value);

    public float Float => BitConverter.Int32BitsToSingle(Number);

    /// <summary>The text's characters (empty for a number).</summary>
    public ReadOnlySpan<char> Chars => buffer != null ? buffer.Chars : text;

    /// <summary>The text as a string: a text kept in a buffer is made into one at its first read as a string.</summary>
    public string? Text => buffer != null ? buffer.AsString() : text;

    /// <summary>The buffer this text is kept in, if it is kept in one.</summary>
    public TextBuffer? Buffer => buffer;

    public bool SameAs(in StoredValue other) =>
        Kind == other.Kind && Number == other.Number && Chars.SequenceEqual(other.Chars);
}

/// <summary>
/// The characters of one key's text, written over in place: a text that is set again and again (the coin
/// total, on every kill) costs no new string. A string is made only when someone reads it as one.
/// </summary>
internal sealed class TextBuffer
{
    char[] chars;
    int length;
    string? asString;

    public TextBuffer(ReadOnlySpan<char> text, int room = 0)
    {
        chars = new char[Math.Max(32, Math.Max(room, text.Length))];
        Set(text);
    }

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public string AsString() => asString ??= new string(chars, 0, length);

    public void Reserve(int room)
    {
        if (room > chars.Length) Array.Resize(ref chars, room);
    }

    public void Set(ReadOnlySpan<char> text)
    {
        if (text.Length > chars.Length) chars = new char[text.Length * 2];
        text.CopyTo(chars);
        length = text.Length;
        asString = null;
    }
}

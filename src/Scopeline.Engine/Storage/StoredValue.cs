namespace Scopeline.Engine.Storage;

/// <summary>What a stored value is; the number is what the file's kind column holds.</summary>
internal enum StoredKind : byte { Int = 1, Float = 2, Text = 3 }

/// <summary>
/// One value of the store as kept in memory. A struct, so that setting a key that already exists
/// allocates nothing. Floats are kept (and written) as their bits, so every float, NaN and -0 included,
/// comes back exactly.
/// </summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Number;
    public readonly string? Text;

    StoredValue(StoredKind kind, int number, string? text) { Kind = kind; Number = number; Text = text; }

    public static StoredValue FromInt(int value) => new(StoredKind.Int, value, null);
    public static StoredValue FromFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static StoredValue FromFloatBits(int bits) => new(StoredKind.Float, bits, null);
    public static StoredValue FromText(string value) => new(StoredKind.Text, 0, value);

    public float Float => BitConverter.Int32BitsToSingle(Number);

    public bool SameAs(in StoredValue other) =>
        Kind == other.Kind && Number == other.Number && string.Equals(Text, other.Text, StringComparison.Ordinal);
}

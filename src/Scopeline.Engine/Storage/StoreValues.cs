namespace Scopeline.Engine.Storage;

/// <summary>
/// A store's values in memory, by key: what both stores read from. Setting a key that already exists
/// allocates nothing, and a text set from characters is written over in the key's own buffer.
/// </summary>
internal sealed class StoreValues
{
    /// <summary>The values themselves (the file's store fills them when it opens and writes them when it commits).</summary>
    public Dictionary<string, StoredValue> All { get; } = new(StringComparer.Ordinal);

    public bool Has(string key) => All.ContainsKey(key);

    public int GetInt(string key, int defaultValue) =>
        All.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Number : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        All.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        All.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text! : defaultValue;

    public ReadOnlySpan<char> GetText(string key) =>
        All.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Chars : default;

    /// <summary>Sets a value; false when the key already held exactly that.</summary>
    public bool Set(string key, in StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (All.TryGetValue(key, out var current) && current.SameAs(value)) return false;
        All[key] = value;
        return true;
    }

    // Buffers made ahead for texts not saved yet (see Reserve): the key stays absent until its first write takes its buffer.
    readonly Dictionary<string, TextBuffer> reservedAbsent = new(StringComparer.Ordinal);

    // Other keys that a play may write for the first time beside the reserved ones (its count, its stage).
    const int RoomForNewKeys = 16;

    /// <summary>Sets a text from characters, in the key's buffer when it has one; false when it already held exactly that.</summary>
    public bool SetText(string key, ReadOnlySpan<char> text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!All.TryGetValue(key, out var current))
        {
            if (reservedAbsent.Remove(key, out var reserved)) reserved.Set(text);
            else reserved = new TextBuffer(text);
            All.Add(key, StoredValue.FromBuffer(reserved));
            return true;
        }
        if (current.Kind == StoredKind.Text && current.Chars.SequenceEqual(text)) return false;
        if (current.Buffer is { } buffer) buffer.Set(text);
        else All[key] = StoredValue.FromBuffer(new TextBuffer(text));
        return true;
    }

    /// <summary>Gives the key's text a buffer with room for <paramref name="length"/> characters (see <see cref="IKeyValueStore.ReserveText"/>).</summary>
    public void Reserve(string key, int length)
    {
        if (!All.TryGetValue(key, out var current))
        {
            // Absent yet: its buffer, and room among the keys for it and a few more, wait for its first write.
            if (reservedAbsent.TryGetValue(key, out var waiting)) waiting.Reserve(length);
            else reservedAbsent.Add(key, new TextBuffer("", length));
            All.EnsureCapacity(All.Count + reservedAbsent.Count + RoomForNewKeys);
            return;
        }
        if (current.Kind != StoredKind.Text) return;
        if (current.Buffer is { } buffer) buffer.Reserve(length);
        else All[key] = StoredValue.FromBuffer(new TextBuffer(current.Chars, length));
    }

    public bool Remove(string key) => All.Remove(key);

    public void Clear() => All.Clear();
}

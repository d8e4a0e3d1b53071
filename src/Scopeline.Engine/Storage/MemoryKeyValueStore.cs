namespace Scopeline.Engine.Storage;

/// <summary>A store that lives only in memory: for tests and for a run without a save folder.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly StoreValues values = new();

    public bool HasPendingWrites => false;

    /// <summary>Stands for a file that takes no more writes when false (tests of what the player is told).</summary>
    public bool Saving { get; set; } = true;

    public bool HasKey(string key) => values.Has(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public ReadOnlySpan<char> GetText(string key) => values.GetText(key);
    public void SetInt(string key, int value) => values.Set(key, StoredValue.FromInt(value));
    public void SetFloat(string key, float value) => values.Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values.Set(key, StoredValue.FromText(value));
    }

    public void ReserveText(string key, int length) => values.Reserve(key, length);
    public void SetText(string key, ReadOnlySpan<char> value) => values.SetText(key, value);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Commit() { }
    public void Dispose() { }
}

namespace Scopeline.Engine.Storage;

/// <summary>
/// A persistent store of integers, floats and texts by key. Reads come from memory; writes are
/// buffered and made durable by <see cref="Commit"/>, which the engine calls once at the end of
/// every frame (and which writes outside the frame loop call at once through <see cref="Prefs"/>).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>
    /// A text's characters without making a string (empty when the key is absent or holds no text). They
    /// are the store's own and change with the next write of the key: read them at once.
    /// </summary>
    ReadOnlySpan<char> GetText(string key) => GetString(key).AsSpan();

    /// <summary>
    /// Sets a text from characters. The store may keep them in a buffer of the key's own and write over
    /// it the next time, so that a text set again and again (the coin total) costs no new string.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    /// <summary>
    /// Gives a text key's buffer room for <paramref name="length"/> characters now, so that setting it again
    /// and again up to that length makes nothing new later (a key that holds a number is left as it is). An
    /// absent key gets its buffer now too and stays absent until its first write, which takes it.
    /// Not a write: nothing is committed.
    /// </summary>
    void ReserveText(string key, int length) { }
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when writes are waiting for the next commit.</summary>
    bool HasPendingWrites { get; }

    /// <summary>
    /// False while changes cannot reach the file (a read-only folder, a full disk): the game plays on
    /// from memory and tells the player their progress is not being saved.
    /// </summary>
    bool Saving => true;

    /// <summary>Writes every pending change in one transaction.</summary>
    void Commit();
}

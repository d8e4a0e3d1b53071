namespace Scopeline.Engine.Storage;

/// <summary>
/// The game's view of the current runtime's key-value store. While the frame loop runs, writes wait for
/// the end of the frame and commit together; outside it (start-up, shut-down, tests) each write commits at once.
/// </summary>
public static class Prefs
{
    static Runtime R => Runtime.Current;

    /// <summary>The store in use; the program sets it at start-up (an in-memory one until then).</summary>
    public static IKeyValueStore Store
    {
        get => R.Store;
        set => R.Store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by the frame loop while a frame is running, so writes batch to its end.</summary>
    internal static bool InFrame { get => R.StoreInFrame; set => R.StoreInFrame = value; }

    public static bool HasKey(string key) => R.Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => R.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => R.Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => R.Store.GetString(key, defaultValue);

    /// <summary>A text's characters without making a string; see <see cref="IKeyValueStore.GetText"/>.</summary>
    public static ReadOnlySpan<char> GetText(string key) => R.Store.GetText(key);

    public static void SetInt(string key, int value) { var r = R; r.Store.SetInt(key, value); CommitOutsideFrame(r); }
    public static void SetFloat(string key, float value) { var r = R; r.Store.SetFloat(key, value); CommitOutsideFrame(r); }
    public static void SetString(string key, string value) { var r = R; r.Store.SetString(key, value); CommitOutsideFrame(r); }
    public static void SetText(string key, ReadOnlySpan<char> value) { var r = R; r.Store.SetText(key, value); CommitOutsideFrame(r); }
    public static void ReserveText(string key, int length) => R.Store.ReserveText(key, length);
    public static void DeleteKey(string key) { var r = R; r.Store.DeleteKey(key); CommitOutsideFrame(r); }
    public static void DeleteAll() { var r = R; r.Store.DeleteAll(); CommitOutsideFrame(r); }

    /// <summary>Commits now whatever is pending.</summary>
    public static void Save() { var store = R.Store; if (store.HasPendingWrites) store.Commit(); }

    static void CommitOutsideFrame(Runtime r) { if (!r.StoreInFrame) r.Store.Commit(); }
}

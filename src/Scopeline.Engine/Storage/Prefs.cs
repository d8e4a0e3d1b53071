namespace Scopeline.Engine.Storage;

/// <summary>
/// The game's view of the key-value store. While the frame loop runs, writes wait for the end of the
/// frame and commit together; outside it (start-up, shut-down, tests) each write commits at once.
/// </summary>
public static class Prefs
{
    static IKeyValueStore store = new MemoryKeyValueStore();

    /// <summary>The store in use; the host sets it at start-up (an in-memory one until then).</summary>
    public static IKeyValueStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by the frame loop while a frame is running, so writes batch to its end.</summary>
    internal static bool InFrame { get; set; }

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) { store.SetInt(key, value); CommitOutsideFrame(); }
    public static void SetFloat(string key, float value) { store.SetFloat(key, value); CommitOutsideFrame(); }
    public static void SetString(string key, string value) { store.SetString(key, value); CommitOutsideFrame(); }
    public static void DeleteKey(string key) { store.DeleteKey(key); CommitOutsideFrame(); }
    public static void DeleteAll() { store.DeleteAll(); CommitOutsideFrame(); }

    /// <summary>Commits now whatever is pending.</summary>
    public static void Save() { if (store.HasPendingWrites) store.Commit(); }

    static void CommitOutsideFrame() { if (!InFrame) store.Commit(); }
}

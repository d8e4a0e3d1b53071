namespace Scopeline.Engine;

/// <summary>
/// The build order of levels and the switch between them. A change asked for during a frame happens
/// at step 3 of the next frame; a background load builds a little every frame and reports real progress.
/// </summary>
public sealed class LevelManager
{
    readonly List<LevelBuilder> buildOrder = new();
    readonly World world;
    LevelLoad? pending;

    internal LevelManager(World world) { this.world = world; }

    /// <summary>Milliseconds of building a background load may take in one frame.</summary>
    public double BackgroundBudgetMs { get; set; } = 4.0;

    public int LevelCount => buildOrder.Count;

    /// <summary>The build index of the active level, −1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 ? buildOrder[ActiveIndex].Name : "";

    /// <summary>Raised after a level has been made live (its objects awake and enabled).</summary>
    public event Action<int>? Loaded;

    /// <summary>How many levels have become active so far (a level loaded again counts again).</summary>
    public int LoadCount { get; private set; }

    public void SetBuildOrder(IEnumerable<LevelBuilder> levels)
    {
        buildOrder.Clear();
        buildOrder.AddRange(levels);
    }

    public LevelBuilder GetBuilder(int index) => buildOrder[index];

    /// <summary>Replaces the level with the one at this index at the start of the next frame.</summary>
    public void LoadLevel(int index)
    {
        Check(index);
        pending = new LevelLoad(index) { Steps = buildOrder[index].Build().GetEnumerator() };
        pending.Synchronous = true;
    }

    /// <summary>Builds the level at this index over the coming frames, then switches to it.</summary>
    public LevelLoad LoadLevelAsync(int index)
    {
        Check(index);
        pending = new LevelLoad(index) { Steps = buildOrder[index].Build().GetEnumerator() };
        return pending;
    }

    public void ReloadActive() => LoadLevel(ActiveIndex);

    void Check(int index)
    {
        if (index < 0 || index >= buildOrder.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No level {index}; the build order has {buildOrder.Count}.");
    }

    /// <summary>Step 3 of the frame: builds some of a background load and switches when one is ready.</summary>
    internal bool Process()
    {
        var load = pending;
        if (load == null) return false;
        // A level loaded now replaces the old one before it is built, so its builder sees only itself.
        if (load.Synchronous && load.Building) world.UnloadLevel();
        bool built = load.Advance(world, load.Synchronous ? double.PositiveInfinity : BackgroundBudgetMs);
        if (!built || !load.AllowActivation) return false;
        // A background load shows its finished build for one frame at 0.9 before it switches.
        if (!load.Synchronous && !load.ReadyShown) { load.ReadyShown = true; return false; }
        pending = null;
        world.UnloadLevel();
        ActiveIndex = load.BuildIndex;
        LoadCount++;
        world.Adopt(load.Built);
        load.Finish();
        Loaded?.Invoke(ActiveIndex);
        return true;
    }
}

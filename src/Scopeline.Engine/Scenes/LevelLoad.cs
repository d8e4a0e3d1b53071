using System.Diagnostics;

namespace Scopeline.Engine;

/// <summary>A level being built in the background; wait for it in a routine or read its progress.</summary>
public sealed class LevelLoad : AsyncOperation
{
    internal readonly List<GameObject> Built = new();
    internal IEnumerator<float>? Steps;
    float progress;
    bool done;

    internal LevelLoad(int buildIndex) { BuildIndex = buildIndex; }

    public int BuildIndex { get; }
    public override bool IsDone => done;

    /// <summary>Building reports up to 0.9; activation of the level brings it to 1.</summary>
    public override float Progress => progress;

    /// <summary>When false, the built level waits at 0.9 until this is set.</summary>
    public bool AllowActivation { get; set; } = true;

    internal bool Building => Steps != null;
    internal bool Synchronous { get; set; }
    internal bool ReadyShown { get; set; }

    /// <summary>Runs build steps until the frame's budget is spent; true once the builder has finished.</summary>
    internal bool Advance(World world, double budgetMs)
    {
        if (Steps == null) return true;
        var watch = Stopwatch.StartNew();
        world.BeginBuild(Built);
        try
        {
            do
            {
                if (!Steps.MoveNext()) { Steps.Dispose(); Steps = null; progress = 0.9f; return true; }
                progress = Math.Max(progress, Math.Clamp(Steps.Current, 0f, 1f) * 0.9f);
            } while (watch.Elapsed.TotalMilliseconds < budgetMs);
            return false;
        }
        finally { world.EndBuild(); }
    }

    internal void Finish()
    {
        progress = 1f;
        done = true;
        RaiseCompleted();
    }
}

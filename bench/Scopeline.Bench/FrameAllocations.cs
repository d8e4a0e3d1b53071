using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>
/// The managed bytes each frame allocated, and which frames a level load touched: a load (the restart
/// after the end panel) may allocate, so the frame that asks for it, the frame that builds it and the
/// one after are not counted as steady play. It watches the runtime's steps too, so that what a steady
/// frame allocates can be put down to the step that did it.
/// </summary>
sealed class FrameAllocations : IFrameStepProbe
{
    public const int LoadFramesBefore = 1, LoadFramesAfter = 1;
    static readonly int StepCount = Enum.GetValues<FrameStep>().Length;

    readonly long[] bytes;
    readonly long[,] byStep;
    readonly List<int> loads = new();
    int frame;
    long stepStart;

    public FrameAllocations(Runtime runtime, int frames)
    {
        bytes = new long[frames];
        byStep = new long[frames, StepCount];
        runtime.Levels.Loaded += _ => loads.Add(frame);
        runtime.StepProbe = this;
    }

    public int LevelLoads => loads.Count;

    /// <summary>Runs one frame and keeps what it allocated, in all and step by step.</summary>
    public void Measure(Action runFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        stepStart = before;
        runFrame();
        bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        frame++;
    }

    void IFrameStepProbe.StepEnded(FrameStep step)
    {
        if (frame >= bytes.Length) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        byStep[frame, (int)step] += now - stepStart;
        stepStart = now;
    }

    /// <summary>Bytes per steady frame that each step of the frame allocated, for the steps that did.</summary>
    public List<(FrameStep Step, double PerFrame, int Frames)> SteadyBySteps()
    {
        var load = LoadFrames();
        var found = new List<(FrameStep, double, int)>();
        int steady = 0;
        for (int i = 0; i < frame; i++) if (!load[i]) steady++;
        for (int s = 0; s < StepCount; s++)
        {
            long total = 0;
            int allocating = 0;
            for (int i = 0; i < frame; i++)
            {
                if (load[i] || byStep[i, s] == 0) continue;
                total += byStep[i, s];
                allocating++;
            }
            if (total > 0) found.Add(((FrameStep)s, total / (double)Math.Max(1, steady), allocating));
        }
        return found;
    }

    /// <summary>Bytes per frame over every frame run.</summary>
    public double PerFrame
    {
        get
        {
            long total = 0;
            for (int i = 0; i < frame; i++) total += bytes[i];
            return frame > 0 ? total / (double)frame : 0;
        }
    }

    /// <summary>Bytes per frame with the frames around level loads left out, those frames, and how many of them allocated.</summary>
    public (double PerFrame, int Frames, int Allocating) Steady()
    {
        var load = LoadFrames();
        long total = 0;
        int frames = 0, allocating = 0;
        for (int i = 0; i < frame; i++)
        {
            if (load[i]) continue;
            total += bytes[i];
            frames++;
            if (bytes[i] > 0) allocating++;
        }
        return (frames > 0 ? total / (double)frames : 0, frames, allocating);
    }

    /// <summary>The steady frames that allocated most, largest first.</summary>
    public List<(int Frame, long Bytes)> LargestSteady(int count)
    {
        var load = LoadFrames();
        var found = new List<(int Frame, long Bytes)>();
        for (int i = 0; i < frame; i++) if (!load[i] && bytes[i] > 0) found.Add((i, bytes[i]));
        found.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        if (found.Count > count) found.RemoveRange(count, found.Count - count);
        return found;
    }

    /// <summary>The steps that allocated in steady play, as one line ("none" when no step did).</summary>
    public string SteadyStepsLine()
    {
        var steps = SteadyBySteps();
        if (steps.Count == 0) return "none";
        var parts = new List<string>();
        foreach (var (step, perFrame, frames) in steps)
            parts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{step} {perFrame:0.0} B ({frames} frames)"));
        return string.Join(", ", parts);
    }

    bool[] LoadFrames()
    {
        var load = new bool[frame];
        foreach (int f in loads)
            for (int i = Math.Max(0, f - LoadFramesBefore); i <= Math.Min(frame - 1, f + LoadFramesAfter); i++) load[i] = true;
        return load;
    }
}

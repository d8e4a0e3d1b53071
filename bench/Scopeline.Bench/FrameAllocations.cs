using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>
/// The managed bytes each frame allocated, and which frames a level load touched: a load (the restart
/// after the end panel) may allocate, so the frame that asks for it, the frame that builds it and the
/// one after are not counted as steady play.
/// </summary>
sealed class FrameAllocations
{
    public const int LoadFramesBefore = 1, LoadFramesAfter = 1;

    readonly long[] bytes;
    readonly List<int> loads = new();
    int frame;

    public FrameAllocations(Runtime runtime, int frames)
    {
        bytes = new long[frames];
        runtime.Levels.Loaded += _ => loads.Add(frame);
    }

    public int LevelLoads => loads.Count;

    /// <summary>Runs one frame and keeps what it allocated.</summary>
    public void Measure(Action runFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        runFrame();
        bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        frame++;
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

    bool[] LoadFrames()
    {
        var load = new bool[frame];
        foreach (int f in loads)
            for (int i = Math.Max(0, f - LoadFramesBefore); i <= Math.Min(frame - 1, f + LoadFramesAfter); i++) load[i] = true;
        return load;
    }
}

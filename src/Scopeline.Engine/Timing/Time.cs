namespace Scopeline.Engine;

/// <summary>The engine's clock for the running frame. Values change only between frames.</summary>
public static class Time
{
    /// <summary>The longest real frame the engine will step in one go (a dragged window, a breakpoint).</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public const float fixedDeltaTime = 0.02f;

    static Clock C => Runtime.Current.Clock;

    /// <summary>This frame's real time (clamped to 1/3 s) times <see cref="timeScale"/>.</summary>
    public static float deltaTime => C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the run started.</summary>
    public static float time => (float)C.ScaledTime;
    public static double timeAsDouble => C.ScaledTime;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static int frameCount => C.FrameCount;

    /// <summary>The engine's time scale: 0 freezes scaled time, timed invocations and scaled waits.</summary>
    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0f ? 0f : value;
    }
}

/// <summary>The clock state behind <see cref="Time"/>; one per runtime.</summary>
public sealed class Clock
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Advances to a new frame of the given real length.</summary>
    internal void Advance(double realSeconds)
    {
        var real = (float)Math.Clamp(realSeconds, 0.0, Time.MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * TimeScale;
        UnscaledTime += real;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}

namespace Scopeline.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Windowed { get; init; }
    public bool FullScreen { get; init; }
    public (int Width, int Height)? Size { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Dev { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public double At { get; init; } = 2.0;

    /// <summary>With a screenshot: the same frame replayed from its draw list, beside it.</summary>
    public bool Replay { get; init; }
    public bool PrintFirstFrame { get; init; }

    /// <summary>The build index to start in (the first play level when not given).</summary>
    public int? Level { get; init; }

    /// <summary>Start in the widget demo instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Let the auto player play (benchmarks, soak runs).</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The folder for the pictures of every cover spot of the level (with and without the soldier).</summary>
    public string? SpotShots { get; init; }

    /// <summary>Seconds between two memory lines (0: none).</summary>
    public double MemoryEverySeconds { get; init; }

    /// <summary>Where and how the run begins, for the composition.</summary>
    public StartChoice Start => new(Demo, Level, AutoPlay);

    /// <summary>Reads "WIDTHxHEIGHT" (such as 1280x720); false for anything else.</summary>
    public static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)) return false;
        if (!IsUsableSize(w, h)) return false;
        size = (w, h);
        return true;
    }

    /// <summary>A window size the game can open: from 320x180 to 16384 on a side.</summary>
    public static bool IsUsableSize(int width, int height) => width is >= 320 and <= 16384 && height is >= 180 and <= 16384;
}

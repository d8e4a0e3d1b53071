namespace Scopeline.Engine.Services;

/// <summary>
/// Facts about the screen. The host fills them at start-up and whenever the window changes; the game
/// reads them and may ask for another mode through <see cref="SetResolution"/>.
/// </summary>
public static class Screen
{
    /// <summary>The drawing area in pixels.</summary>
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>The display's own mode (the monitor, not the window).</summary>
    public static Resolution CurrentResolution { get; set; } = new(1280, 720, 60);

    public static float Dpi { get; set; } = 96f;

    public static bool FullScreen { get; set; }

    /// <summary>Raised when the game asks for a mode; the host applies it to the window.</summary>
    public static event Action<Resolution, bool>? ResolutionRequested;

    /// <summary>The host reports the drawing area's size.</summary>
    public static void Set(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }

    /// <summary>Asks for a drawing size, full screen or not, at a preferred refresh rate.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate = 0)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"SetResolution ignored: {width} x {height}");
            return;
        }
        Set(width, height);
        FullScreen = fullScreen;
        ResolutionRequested?.Invoke(new Resolution(width, height, preferredRefreshRate), fullScreen);
    }
}

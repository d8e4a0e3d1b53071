namespace Scopeline.Engine.Services;

/// <summary>
/// Facts about the current runtime's screen. The host fills them at start-up and whenever the window
/// changes; the game reads them and may ask for another mode through <see cref="SetResolution"/>.
/// </summary>
public static class Screen
{
    static ScreenState S => Runtime.Current.Screen;

    /// <summary>The drawing area in pixels.</summary>
    public static int Width => S.Width;
    public static int Height => S.Height;

    /// <summary>The display's own mode (the monitor, not the window).</summary>
    public static Resolution CurrentResolution { get => S.CurrentResolution; set => S.CurrentResolution = value; }

    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }

    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }

    /// <summary>Raised when the game asks for a mode; the host applies it to the window.</summary>
    public static event Action<Resolution, bool>? ResolutionRequested
    {
        add => S.ResolutionRequested += value;
        remove => S.ResolutionRequested -= value;
    }

    /// <summary>The host reports the drawing area's size.</summary>
    public static void Set(int width, int height) => S.Set(width, height);

    /// <summary>Asks for a drawing size, full screen or not, at a preferred refresh rate.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate = 0) =>
        S.SetResolution(width, height, fullScreen, preferredRefreshRate);
}

/// <summary>One runtime's screen: the drawing area, the display's mode, and requests for another.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public Resolution CurrentResolution { get; set; } = new(1280, 720, 60);
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
    /// <summary>How much larger than its own size the interface's edge controls are drawn (1 = as laid out).</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            if (interfaceScale == value) return;
            interfaceScale = value;
            UI.UiSystem.MarkGraphicsChanged();
        }
    }

    float interfaceScale = 1f;

    /// <summary>How strongly the widgets marked as flashes show, from 0 to 1 (1 = in full).</summary>
    public float FlashStrength { get; set; } = 1f;

    /// <summary>How much larger than their own size the interface's texts are drawn (1 = as laid out).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Full screen or a window, as the game (or the player's key) last asked; the window follows it.</summary>
    public bool WantsFullScreen { get; set; }

    /// <summary>Whether the window waits for the display's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 leaves it to the display.</summary>
    public int FrameLimit { get; set; }

    /// <summary>The key the window takes a screenshot on; the game sets it to the player's choice.</summary>
    public Key ScreenshotKey { get; set; } = Key.F12;

    public event Action<Resolution, bool>? ResolutionRequested;

    public void Set(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }

    public void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate = 0)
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

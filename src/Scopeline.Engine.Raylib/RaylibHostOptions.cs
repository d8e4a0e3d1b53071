namespace Scopeline.Engine.RaylibHost;

/// <summary>How the window host opens its window and paces its frames.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Scopeline";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Four samples per pixel on the edges of 3D shapes, where the driver offers it.</summary>
    public bool Msaa { get; init; } = true;
    /// <summary>Frames per second at most (0: as fast as the display or the machine allows).</summary>
    public int FpsLimit { get; init; }
    /// <summary>Where F12 writes its pictures.</summary>
    public string ScreenshotFolder { get; init; } = "screenshots";
    /// <summary>Whether the game may switch between full screen and windowed (false when the player chose --windowed).</summary>
    public bool GameMayChangeFullScreen { get; init; } = true;
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>The fonts for the atlas, when the caller has found them already (otherwise found at start).</summary>
    public Text.FontFiles? Fonts { get; init; }
    /// <summary>
    /// The window's icon in one or more sizes (RGBA pictures), which may still be being drawn while the window
    /// opens; none leaves the desktop's default.
    /// </summary>
    public Task<Texture2D[]>? Icons { get; init; }
}

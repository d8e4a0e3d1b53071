namespace Scopeline.Engine.Services;

/// <summary>The size of the window the game is drawn in, in pixels; the host keeps it current.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static float Dpi { get; set; } = 96f;

    public static void Set(int w, int h) { Width = Math.Max(1, w); Height = Math.Max(1, h); }
}

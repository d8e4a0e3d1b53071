namespace Scopeline.Engine.RaylibHost;

/// <summary>Engine colours (floats from 0 to 1) as the host's 8-bit colours.</summary>
static class ColorBytes
{
    public static byte Channel(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    public static Raylib_cs.Color From(Color c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));
}

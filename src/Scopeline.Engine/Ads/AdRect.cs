namespace Scopeline.Engine.Ads;

/// <summary>A rectangle in screen pixels, origin top left.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

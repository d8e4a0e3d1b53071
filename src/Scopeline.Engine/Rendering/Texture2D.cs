namespace Scopeline.Engine;

/// <summary>An image in memory (RGBA, 8 bits a channel, rows from the top); the window host uploads it.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised after the pixels change, so the host uploads them again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f);
        Pixels[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f);
        Pixels[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f);
        Pixels[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.Bytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Apply() => Version++;
}

/// <summary>A named picture: a rectangle of a texture (in pixels, from the top-left).</summary>
public sealed class Sprite(string name, Texture2D texture, int x, int y, int width, int height)
{
    public Sprite(string name, Texture2D texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public string Name { get; } = name;
    public Texture2D Texture { get; } = texture;
    public int X { get; } = x;
    public int Y { get; } = y;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Pixels kept unstretched at each edge when drawn sliced (left, top, right, bottom).</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; init; }

    public override string ToString() => Name;
}

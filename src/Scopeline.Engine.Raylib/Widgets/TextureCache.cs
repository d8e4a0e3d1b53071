using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Widgets;

/// <summary>
/// GPU copies of the engine's textures, uploaded once and again only when their version moves. A copy
/// goes once it has not been drawn for a while and the picture that drew it last has gone too, so a
/// hidden picture of the level in play is not sent again when it shows.
/// </summary>
sealed unsafe class TextureCache : IDisposable
{
    const int DropAfterFrames = 600;

    // A struct kept in the dictionary: a new texture costs no object.
    struct Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public long LastUsedFrame;
        public Component? LastUser;
    }

    readonly Dictionary<Texture2D, Entry> entries = new();
    readonly List<Texture2D> stale = new();

    public int Count => entries.Count;

    /// <summary>The GPU copy of a texture that <paramref name="user"/> draws now.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture, Component user, long frame)
    {
        if (!entries.TryGetValue(texture, out var e))
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
        else if (e.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(e.Gpu, pixels);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = frame;
        e.LastUser = user;
        entries[texture] = e;
        if (frame % DropAfterFrames == 0) DropStale(frame);
        return e.Gpu;
    }

    static Raylib_cs.Texture2D Upload(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
            RL.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
            return gpu;
        }
    }

    void DropStale(long frame)
    {
        foreach (var (texture, e) in entries)
            if (frame - e.LastUsedFrame > DropAfterFrames && e.LastUser is not { IsAlive: true }) stale.Add(texture);
        for (int i = 0; i < stale.Count; i++)
        {
            RL.UnloadTexture(entries[stale[i]].Gpu);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}

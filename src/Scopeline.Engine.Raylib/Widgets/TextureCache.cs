using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Widgets;

/// <summary>GPU copies of the engine's textures, uploaded once and again only when their version moves.</summary>
sealed unsafe class TextureCache : IDisposable
{
    const int DropAfterFrames = 600;

    sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    readonly Dictionary<Texture2D, Entry> entries = new();
    readonly List<Texture2D> stale = new();

    public int Count => entries.Count;

    public Raylib_cs.Texture2D Get(Texture2D texture, long frame)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) RL.UpdateTexture(e.Gpu, pixels);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = frame;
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
            if (frame - e.LastUsedFrame > DropAfterFrames) stale.Add(texture);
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

using Scopeline.Engine;

namespace Scopeline.Samples;

/// <summary>The demo's pictures, drawn in code: a rounded panel (sliced), a disc and a check mark.</summary>
static class DemoSprites
{
    /// <summary>A white rounded square whose corners keep their shape when stretched.</summary>
    public static Sprite RoundedPanel(int size = 64, int radius = 16)
    {
        var t = new Texture2D("rounded panel", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded rectangle, for a soft one-pixel edge.
                float cx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0f);
                float cy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0f);
                float d = MathF.Sqrt(cx * cx + cy * cy) - radius;
                t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(0.5f - d)));
            }
        t.Apply();
        return new Sprite("rounded panel", t) { Border = (radius, radius, radius, radius) };
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Disc(int size = 128)
    {
        var t = new Texture2D("disc", size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) - (r - 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(0.5f - d)));
            }
        t.Apply();
        return new Sprite("disc", t);
    }

    /// <summary>A white tick on a clear ground.</summary>
    public static Sprite CheckMark(int size = 64)
    {
        var t = new Texture2D("check mark", size, size);
        // Two strokes: from the left middle down to the bottom third, then up to the top right.
        var a = new System.Numerics.Vector2(size * 0.18f, size * 0.52f);
        var b = new System.Numerics.Vector2(size * 0.42f, size * 0.76f);
        var c = new System.Numerics.Vector2(size * 0.82f, size * 0.24f);
        float half = size * 0.08f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Segment(p, a, b), Segment(p, b, c)) - half;
                t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(0.5f - d)));
            }
        t.Apply();
        return new Sprite("check mark", t);
    }

    static float Segment(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return System.Numerics.Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>The demo's one sound, made in code: a short falling blip.</summary>
static class DemoSounds
{
    public static AudioClip Blip(int sampleRate = 22050)
    {
        var samples = new float[sampleRate * 18 / 100];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)sampleRate;
            phase += 2 * Math.PI * (990 - 1800 * t) / sampleRate;
            samples[i] = (float)Math.Sin(phase) * MathF.Exp(-t * 22f) * 0.8f;
        }
        return new AudioClip("blip", samples, sampleRate);
    }
}

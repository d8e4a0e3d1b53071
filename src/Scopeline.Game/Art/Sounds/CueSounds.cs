using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>Short cues: the items' sounds, the interface click, the coin, the heartbeat.</summary>
public static class CueSounds
{
    /// <summary>Time slowing down: a falling whoosh over a sinking tone.</summary>
    public static float[] SlowDown()
    {
        var s = Buffer(1.3f);
        var noise = new Noise(41);
        var bp = new BandPass(2000f, 3f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float k = i / (float)s.Length, t = i * Dt;
            if ((i & 15) == 0) bp.Tune(2200f * MathF.Pow(0.08f, k), 3f);
            phase += MathF.Tau * (240f * MathF.Pow(0.25f, k)) * Dt;
            float env = Math.Min(1f, t / 0.05f) * (1f - k);
            s[i] = (bp.Process(noise.Next()) * 1.6f + MathF.Sin(phase) * 0.5f) * env;
        }
        return FadeOut(Normalize(s, 0.8f));
    }

    /// <summary>The head-shot slow motion: a deep impact with a swelling hum.</summary>
    public static float[] HeadshotImpact()
    {
        var s = Buffer(1.2f);
        var noise = new Noise(42);
        var lp = new OnePole(OnePole.For(400f));
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            phase += MathF.Tau * (45f + 70f * Decay(t, 0.08f)) * Dt;
            float thump = MathF.Sin(phase) * Hit(t, 0.004f, 0.35f);
            float air = lp.Low(noise.Next()) * Decay(t, 0.25f) * 1.5f;
            float hum = MathF.Sin(MathF.Tau * 110f * t) * MathF.Sin(MathF.PI * Math.Min(1f, t / 1.2f)) * 0.25f;
            s[i] = thump + air + hum;
        }
        return FadeOut(Normalize(s, 0.9f));
    }

    /// <summary>
    /// A head shot landing, a moment after the shot: the ring of a struck helmet over a dull knock,
    /// unlike anything else the play sounds, so the ear knows the zone before the eye reads it.
    /// </summary>
    public static float[] HeadshotHit()
    {
        var s = Buffer(0.55f);
        var noise = new Noise(44);
        var knockLp = new OnePole(OnePole.For(700f));
        int start = Samples(0.07f);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) * Dt;
            float knock = knockLp.Low(noise.Next()) * Hit(t, 0.001f, 0.03f) * 2.5f + MathF.Sin(MathF.Tau * 140f * t) * Hit(t, 0.002f, 0.05f);
            float ring = (MathF.Sin(MathF.Tau * 2350f * t) + 0.6f * MathF.Sin(MathF.Tau * 3710f * t) + 0.35f * MathF.Sin(MathF.Tau * 5230f * t))
                * Hit(t, 0.0008f, 0.12f) * 0.45f;
            s[i] = knock + ring;
        }
        return FadeOut(Normalize(s, 0.85f));
    }

    /// <summary>An item coming into use: a quick rising chime.</summary>
    public static float[] ItemChime()
    {
        var s = Buffer(0.6f);
        float[] notes = [660f, 880f, 1320f];
        for (int n = 0; n < notes.Length; n++) Bell(s, n * 0.07f, notes[n], 0.18f, 0.5f);
        return FadeOut(Normalize(s, 0.7f));
    }

    public static float[] Click()
    {
        var s = Buffer(0.05f);
        var noise = new Noise(43);
        var bp = new BandPass(1800f, 4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            s[i] = (bp.Process(noise.Next()) * 2f + MathF.Sin(MathF.Tau * 1500f * t) * 0.5f) * Decay(t, 0.006f);
        }
        return FadeOut(Normalize(s, 0.6f), 0.005f);
    }

    /// <summary>Two bright bell tones, the second a fourth above.</summary>
    public static float[] Coin()
    {
        var s = Buffer(0.5f);
        Bell(s, 0f, 988f, 0.08f, 0.6f);
        Bell(s, 0.08f, 1319f, 0.16f, 0.8f);
        return FadeOut(Normalize(s, 0.7f));
    }

    /// <summary>One heartbeat, lub-dub; looped while the view is red.</summary>
    public static float[] Heartbeat()
    {
        var s = Buffer(0.9f);
        Thump(s, 0f, 58f, 1f);
        Thump(s, 0.2f, 50f, 0.7f);
        return FadeOut(Normalize(s, 0.8f));
    }

    static void Bell(float[] s, float at, float hz, float tau, float gain)
    {
        int start = Samples(at);
        for (int i = 0; start + i < s.Length; i++)
        {
            float t = i * Dt;
            float v = MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * hz * 2.76f * t) * Decay(t, tau * 0.4f);
            s[start + i] += v * Hit(t, 0.002f, tau) * gain;
        }
    }

    static void Thump(float[] s, float at, float hz, float gain)
    {
        int start = Samples(at);
        float phase = 0f;
        for (int i = 0; start + i < s.Length && i < Samples(0.3f); i++)
        {
            float t = i * Dt;
            phase += MathF.Tau * hz * (1f + Decay(t, 0.02f)) * Dt;
            s[start + i] += MathF.Sin(phase) * Hit(t, 0.008f, 0.06f) * gain;
        }
    }
}

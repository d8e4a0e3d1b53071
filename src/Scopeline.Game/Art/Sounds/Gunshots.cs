using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>Rifle shots (close: crack, blast, boom and a rolling tail), distant enemy shots and bolt work.</summary>
public static class Gunshots
{
    /// <summary>The player's rifle: a supersonic crack, the muzzle blast, a low boom and echoes.</summary>
    public static float[] Rifle(uint seed, float boomHz, float brightness)
    {
        var s = Buffer(1.3f);
        var noise = new Noise(seed);
        var crackHp = new OnePole(OnePole.For(2500f));
        var blastLp = new OnePole(OnePole.For(900f + 900f * brightness));
        var tailLp = new OnePole(OnePole.For(500f));
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            float n = noise.Next();
            float crack = crackHp.High(n) * Decay(t, 0.003f) * 0.9f;
            float blast = blastLp.Low(n) * Hit(t, 0.0015f, 0.045f) * 2.2f;
            phase += MathF.Tau * (boomHz * 0.45f + boomHz * Decay(t, 0.035f)) * Dt;
            float boom = MathF.Sin(phase) * Hit(t, 0.002f, 0.13f) * 0.9f;
            float tail = tailLp.Low(n) * Decay(t, 0.4f) * (t > 0.015f ? 0.9f : 0f);
            s[i] = crack + blast + boom + tail;
        }
        Echo(s, 0.21f, 0.28f, 900f);
        return FadeOut(Normalize(s, 0.97f), 0.1f);
    }

    /// <summary>An enemy's shot from across the field: less crack, more boom and a longer echo.</summary>
    public static float[] Distant(uint seed, float boomHz)
    {
        var s = Buffer(1.4f);
        var noise = new Noise(seed);
        var lp = new OnePole(OnePole.For(1100f));
        var tailLp = new OnePole(OnePole.For(350f));
        float phase = 0f;
        float delay = 0.03f;
        for (int i = Samples(delay); i < s.Length; i++)
        {
            float t = i * Dt - delay;
            float n = noise.Next();
            float blast = lp.Low(n) * Hit(t, 0.003f, 0.06f) * 2f;
            phase += MathF.Tau * (boomHz * 0.5f + boomHz * Decay(t, 0.05f)) * Dt;
            float boom = MathF.Sin(phase) * Hit(t, 0.004f, 0.16f);
            float tail = tailLp.Low(n) * Decay(t, 0.5f) * 1.2f;
            s[i] = blast + boom + tail;
        }
        Echo(s, 0.33f, 0.35f, 700f);
        return FadeOut(Normalize(s, 0.8f), 0.15f);
    }

    /// <summary>Working the bolt: lift, pull back, push forward, lock; each a metallic click with a ring.</summary>
    public static float[] Bolt(uint seed, float pitch)
    {
        var s = Buffer(0.75f);
        var noise = new Noise(seed);
        Click(s, noise, 0.02f, 3200f * pitch, 0.7f);
        Slide(s, noise, 0.1f, 0.12f, 1400f * pitch);
        Click(s, noise, 0.24f, 2600f * pitch, 1f);
        Slide(s, noise, 0.36f, 0.1f, 1700f * pitch);
        Click(s, noise, 0.48f, 3600f * pitch, 0.9f);
        Click(s, noise, 0.56f, 2200f * pitch, 0.6f);
        return FadeOut(Normalize(s, 0.8f));
    }

    static void Click(float[] s, Noise noise, float at, float ringHz, float gain)
    {
        var bp = new BandPass(ringHz, 6f);
        int start = Samples(at), n = Samples(0.06f);
        for (int i = 0; i < n && start + i < s.Length; i++)
        {
            float t = i * Dt;
            float ping = MathF.Sin(MathF.Tau * ringHz * 1.37f * t) * Decay(t, 0.012f) * 0.4f;
            s[start + i] += (bp.Process(noise.Next()) * 3f * Decay(t, 0.004f) + ping) * gain;
        }
    }

    static void Slide(float[] s, Noise noise, float at, float length, float hz)
    {
        var bp = new BandPass(hz, 2f);
        int start = Samples(at), n = Samples(length);
        for (int i = 0; i < n && start + i < s.Length; i++)
        {
            float k = i / (float)n;
            bp.Tune(hz * (1f + 0.4f * k), 2f);
            s[start + i] += bp.Process(noise.Next()) * MathF.Sin(MathF.PI * k) * 0.35f;
        }
    }
}

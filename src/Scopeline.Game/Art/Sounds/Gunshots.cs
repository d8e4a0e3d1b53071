using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>Rifle shots (close: crack, blast, boom and a rolling tail), distant enemy shots and bolt work.</summary>
public static class Gunshots
{
    /// <summary>
    /// What sets one rifle's shot apart: the pitch of its boom, how bright its blast is, how sharp the
    /// bullet's crack, how long the report rolls on, how heavy its boom, and how loud the action's clack after it.
    /// </summary>
    public readonly record struct Voice(float BoomHz, float Brightness, float Crack, float Weight, float Boom, float Action);

    /// <summary>The six rifles in the catalogue's order: a light semi-automatic up to a heavy anti-materiel rifle.</summary>
    public static readonly Voice[] Rifles =
    [
        new(105f, 0.5f, 0.9f, 0.8f, 0.5f, 0.25f),   // SVD: a sharp, mid report
        new(78f, 1f, 1f, 1f, 1f, 0.45f),            // SV-98: bright and full, with the bolt's clack
        new(130f, 1f, 1.2f, 0.62f, 0.3f, 0.2f),     // QBU-88: small calibre, snappy and short
        new(58f, 0.4f, 0.7f, 1.5f, 0.9f, 0.5f),     // Steyr HS50: a deep .50 boom rolling far
        new(70f, 0.5f, 1.1f, 1.2f, 1.6f, 0.35f),    // Simorgh: a heavy thump that stops short
        new(46f, 0.3f, 0.6f, 1.8f, 1.4f, 0.6f),     // Arash: the deepest, longest thunder
    ];

    /// <summary>The player's rifle: a supersonic crack, the muzzle blast, a low boom, echoes and the action.</summary>
    public static float[] Rifle(uint seed, Voice voice)
    {
        var s = Buffer(1.1f + 0.4f * voice.Weight);
        var noise = new Noise(seed);
        var crackHp = new OnePole(OnePole.For(2500f));
        var blastLp = new OnePole(OnePole.For(500f + 2500f * voice.Brightness));
        var tailLp = new OnePole(OnePole.For(500f));
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            float n = noise.Next();
            float crack = crackHp.High(n) * Decay(t, 0.003f) * voice.Crack;
            float blast = blastLp.Low(n) * Hit(t, 0.0015f, 0.045f * voice.Weight) * 2.2f;
            phase += MathF.Tau * (voice.BoomHz * 0.45f + voice.BoomHz * Decay(t, 0.035f)) * Dt;
            float boom = MathF.Sin(phase) * Hit(t, 0.002f, 0.13f * voice.Weight) * voice.Boom;
            float tail = tailLp.Low(n) * Decay(t, 0.3f * voice.Weight * voice.Weight) * (t > 0.015f ? 0.9f : 0f);
            s[i] = crack + blast + boom + tail;
        }
        Echo(s, 0.21f * voice.Weight, 0.28f, 900f);
        if (voice.Action > 0f) Click(s, noise, 0.16f + 0.05f * voice.Weight, 2400f + 800f * voice.Brightness, voice.Action);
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

using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>Short cues: hits landing, the items' sounds, the interface click, the coin, the heartbeat.</summary>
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

    /// <summary>
    /// A body hit landing, a moment after the shot: the dull, wet slap of the round into cloth and
    /// flesh, lower and shorter than the helmet's ring of a head shot.
    /// </summary>
    public static float[] BodyHit()
    {
        var s = Buffer(0.35f);
        var noise = new Noise(47);
        var lp = new OnePole(OnePole.For(900f));
        int start = Samples(0.07f);
        float phase = 0f;
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) * Dt;
            phase += MathF.Tau * (85f + 60f * Decay(t, 0.015f)) * Dt;
            s[i] = lp.Low(noise.Next()) * Hit(t, 0.001f, 0.018f) * 3f + MathF.Sin(phase) * Hit(t, 0.002f, 0.06f);
        }
        return FadeOut(Normalize(s, 0.85f));
    }

    /// <summary>
    /// The player struck: the snap of the round arriving, a heavy thud against the body and a breath
    /// knocked out, heard close, before the grunt.
    /// </summary>
    public static float[] PlayerStruck()
    {
        var s = Buffer(0.5f);
        var noise = new Noise(48);
        var snapHp = new OnePole(OnePole.For(3000f));
        var thudLp = new OnePole(OnePole.For(500f));
        var breath = new BandPass(1200f, 0.8f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt, n = noise.Next();
            float snap = snapHp.High(n) * Decay(t, 0.002f) * 1.5f;
            float hit = t < 0.012f ? 0f : thudLp.Low(n) * Hit(t - 0.012f, 0.002f, 0.04f) * 3f;
            phase += MathF.Tau * (60f + 50f * Decay(t, 0.03f)) * Dt;
            float body = t < 0.012f ? 0f : MathF.Sin(phase) * Hit(t - 0.012f, 0.003f, 0.09f);
            float air = t < 0.08f ? 0f : breath.Process(n) * MathF.Sin(MathF.PI * Math.Min(1f, (t - 0.08f) / 0.3f)) * 0.5f;
            s[i] = snap + hit + body + air;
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

    /// <summary>The kill-all item: a shell whistling down, then its blast rolling over the field.</summary>
    public static float[] Barrage()
    {
        var s = Buffer(1.9f);
        var noise = new Noise(45);
        var lp = new OnePole(OnePole.For(300f));
        float phase = 0f, fall = 0.65f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            if (t < fall)
            {
                float k = t / fall;
                phase += MathF.Tau * (1900f - 1300f * k * k) * Dt;
                s[i] = MathF.Sin(phase) * 0.25f * Math.Min(1f, t / 0.2f);
                continue;
            }
            float b = t - fall;
            s[i] = lp.Low(noise.Next()) * Hit(b, 0.01f, 0.35f) * 4f + MathF.Sin(MathF.Tau * (38f + 30f * Decay(b, 0.1f)) * b) * Hit(b, 0.005f, 0.3f);
        }
        Echo(s, 0.3f, 0.3f, 500f);
        return FadeOut(Normalize(s, 0.8f), 0.1f);
    }

    /// <summary>The head-shot item: the scope's servo whirring into focus, then a rising chime.</summary>
    public static float[] Focus()
    {
        var s = Buffer(0.8f);
        int whirr = Samples(0.25f);
        float phase = 0f;
        for (int i = 0; i < whirr; i++)
        {
            float k = i / (float)whirr;
            phase += MathF.Tau * (300f + 500f * k) * Dt;
            s[i] = (MathF.Sin(phase) + 0.5f * MathF.Sin(phase * 3f)) * MathF.Sin(MathF.PI * k) * 0.2f;
        }
        float[] notes = [880f, 1320f, 1760f];
        for (int n = 0; n < notes.Length; n++) Bell(s, 0.22f + n * 0.06f, notes[n], 0.16f, 0.5f);
        return FadeOut(Normalize(s, 0.7f));
    }

    /// <summary>The bulletproof item: a ceramic plate knocked into the vest and the strap pulled tight.</summary>
    public static float[] Armour()
    {
        var s = Buffer(0.7f);
        var noise = new Noise(46);
        // A plate rings at inharmonic partials, dull and short.
        float[] partials = [310f, 820f, 1390f, 2210f];
        for (int i = 0; i < Samples(0.4f); i++)
        {
            float t = i * Dt, v = 0f;
            for (int p = 0; p < partials.Length; p++) v += MathF.Sin(MathF.Tau * partials[p] * t) * Decay(t, 0.09f / (1 + p)) / (1 + p);
            s[i] = v * Hit(t, 0.001f, 0.3f);
        }
        // The strap: bursts of band-passed noise, a hook-and-loop rip.
        var bp = new BandPass(2800f, 1.5f);
        int from = Samples(0.3f), to = Samples(0.62f);
        for (int i = from; i < to; i++)
        {
            float k = (i - from) / (float)(to - from);
            float grains = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 90f * (i - from) * Dt);
            s[i] += bp.Process(noise.Next()) * grains * MathF.Sin(MathF.PI * k) * 1.6f;
        }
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

namespace Scopeline.Game.Art.Sounds;

/// <summary>
/// The few building blocks every sound of the game is made from: a seeded noise source, filters, a
/// buffer to mix into, and envelopes. Mono, at <see cref="Rate"/> samples per second.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;
    public const float Dt = 1f / Rate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>Exponential decay with a time constant (the level falls to 37% after <paramref name="tau"/>).</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall.</summary>
    public static float Hit(float t, float attack, float tau) => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> at a time offset with a gain.</summary>
    public static void Mix(float[] into, float[] source, float atSeconds, float gain)
    {
        int start = Samples(atSeconds);
        int n = Math.Min(source.Length, into.Length - start);
        for (int i = 0; i < n; i++) into[start + i] += source[i] * gain;
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.95f)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max > 0f) { float k = peak / max; for (int i = 0; i < s.Length; i++) s[i] *= k; }
        return s;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, so a clip never ends on a click.</summary>
    public static float[] FadeOut(float[] s, float seconds = 0.02f)
    {
        int n = Math.Min(s.Length, Samples(seconds));
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= i / (float)n;
        return s;
    }

    /// <summary>
    /// Feeds the sound back onto itself after a delay, darker each time: echoes from hills and walls.
    /// </summary>
    public static void Echo(float[] s, float delay, float feedback, float darkenHz = 1500f)
    {
        int d = Samples(delay);
        var lp = new OnePole(OnePole.For(darkenHz));
        for (int i = d; i < s.Length; i++) s[i] += lp.Low(s[i - d]) * feedback;
    }

    /// <summary>A reproducible white noise source (the engine's random source is the game's, not the art's).</summary>
    public sealed class Noise(uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state / (float)uint.MaxValue) * 2f - 1f;
        }
    }

    /// <summary>A one-pole filter: <see cref="Low"/> smooths, <see cref="High"/> keeps what smoothing removes.</summary>
    public sealed class OnePole(float coefficient)
    {
        float y;

        /// <summary>The coefficient for a cut-off frequency in hertz.</summary>
        public static float For(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);

        public float Coefficient { get; set; } = coefficient;

        public float Low(float x) => y += Coefficient * (x - y);
        public float High(float x) => x - Low(x);
    }

    /// <summary>A two-pole band-pass filter (constant peak gain), retunable sample by sample for formants.</summary>
    public sealed class BandPass
    {
        float x1, x2, y1, y2, b0, b2, a1, a2;

        public BandPass(float hz, float q) => Tune(hz, q);

        public void Tune(float hz, float q)
        {
            float w = MathF.Tau * Math.Clamp(hz, 20f, Rate * 0.45f) / Rate;
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            b0 = alpha / a0; b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0; a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }
}

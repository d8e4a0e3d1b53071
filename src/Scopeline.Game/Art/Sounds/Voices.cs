using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>
/// Cries and grunts: a buzzing voice source (a pulse train following a pitch contour, with a little
/// jitter and breath) shaped by three band-pass formants that glide from one vowel to another.
/// </summary>
public static class Voices
{
    /// <summary>The first three formants of a vowel, in hertz.</summary>
    public readonly record struct Vowel(float F1, float F2, float F3)
    {
        public static readonly Vowel A = new(750, 1200, 2500);   // "aa"
        public static readonly Vowel O = new(500, 850, 2450);    // "oh"
        public static readonly Vowel U = new(350, 750, 2400);    // "oo"
        public static readonly Vowel E = new(520, 1750, 2550);   // "eh"
        public static readonly Vowel Uh = new(620, 1150, 2400);  // "uh"

        public static Vowel Lerp(Vowel a, Vowel b, float t) =>
            new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
    }

    /// <summary>One cry: pitch from start up to a peak (at <paramref name="peakAt"/> of the length) and down to the end.</summary>
    public sealed record Cry(float Length, float StartHz, float PeakHz, float EndHz, float PeakAt, Vowel From, Vowel To,
        float Breath, float Rasp, uint Seed);

    public static float[] Render(Cry cry)
    {
        var s = Buffer(cry.Length + 0.05f);
        var noise = new Noise(cry.Seed);
        var f1 = new BandPass(cry.From.F1, 5f);
        var f2 = new BandPass(cry.From.F2, 8f);
        var f3 = new BandPass(cry.From.F3, 10f);
        var breathLp = new OnePole(OnePole.For(3000f));
        float phase = 0f, jitter = 0f;
        int n = Samples(cry.Length);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n, t = i * Dt;
            float hz = k < cry.PeakAt
                ? cry.StartHz + (cry.PeakHz - cry.StartHz) * Smooth(k / cry.PeakAt)
                : cry.PeakHz + (cry.EndHz - cry.PeakHz) * Smooth((k - cry.PeakAt) / (1f - cry.PeakAt));
            if (i % 200 == 0) jitter = noise.Next() * 0.02f;
            hz *= 1f + jitter + 0.015f * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += hz * Dt;
            if (phase >= 1f) phase -= 1f;
            // A pulse with a soft closing edge: rich in harmonics like a voice, softer than a saw.
            float pulse = phase < 0.4f ? MathF.Sin(MathF.PI * phase / 0.4f) : 0f;
            float rasp = 1f + cry.Rasp * MathF.Sin(MathF.Tau * hz * 0.5f * t);
            float source = (pulse - 0.25f) * rasp + breathLp.Low(noise.Next()) * cry.Breath;

            if ((i & 31) == 0)
            {
                var v = Vowel.Lerp(cry.From, cry.To, k);
                f1.Tune(v.F1, 5f); f2.Tune(v.F2, 8f); f3.Tune(v.F3, 10f);
            }
            float voiced = f1.Process(source) * 1.0f + f2.Process(source) * 0.6f + f3.Process(source) * 0.25f;
            float env = Math.Min(1f, t / 0.025f) * (k > 0.75f ? (1f - k) / 0.25f : 1f);
            s[i] = voiced * env;
        }
        return FadeOut(Normalize(s, 0.85f));
    }

    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3f - 2f * x); }

    /// <summary>Enemy pain cries, one per clip: short yelps, a long scream, a rasping grunt.</summary>
    public static readonly Cry[] EnemyPain =
    [
        new(0.38f, 170, 240, 130, 0.25f, Vowel.A, Vowel.Uh, 0.15f, 0.1f, 11),
        new(0.72f, 150, 260, 120, 0.3f, Vowel.A, Vowel.O, 0.2f, 0.35f, 12),
        new(0.26f, 140, 175, 110, 0.3f, Vowel.Uh, Vowel.U, 0.25f, 0.2f, 13),
        new(0.5f, 180, 250, 150, 0.2f, Vowel.O, Vowel.U, 0.15f, 0.1f, 14),
        new(0.44f, 200, 300, 160, 0.35f, Vowel.E, Vowel.A, 0.2f, 0.15f, 15),
        new(0.6f, 130, 200, 95, 0.25f, Vowel.A, Vowel.Uh, 0.3f, 0.45f, 16),
    ];

    /// <summary>Long falling groans.</summary>
    public static readonly Cry[] EnemyDeath =
    [
        new(1.0f, 150, 170, 80, 0.2f, Vowel.A, Vowel.O, 0.3f, 0.3f, 21),
        new(0.85f, 170, 210, 90, 0.15f, Vowel.O, Vowel.U, 0.35f, 0.25f, 22),
        new(1.1f, 130, 150, 70, 0.1f, Vowel.Uh, Vowel.O, 0.4f, 0.4f, 23),
    ];

    /// <summary>The player's grunts when hit: lower, breathier, shorter.</summary>
    public static readonly Cry[] PlayerPain =
    [
        new(0.3f, 115, 150, 95, 0.3f, Vowel.Uh, Vowel.U, 0.45f, 0.3f, 31),
        new(0.36f, 105, 140, 85, 0.25f, Vowel.A, Vowel.Uh, 0.5f, 0.4f, 32),
        new(0.26f, 125, 160, 100, 0.35f, Vowel.E, Vowel.Uh, 0.4f, 0.25f, 33),
    ];
}

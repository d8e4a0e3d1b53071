using static Scopeline.Game.Art.Sounds.Synth;

namespace Scopeline.Game.Art.Sounds;

/// <summary>
/// Seamless music loops in a dark mode on D (D, E-flat, F, G, A, B-flat, C): a drone, a frame drum and
/// a plucked, hammered-string melody. The tail of each loop is folded back onto its start, so it repeats
/// without a seam.
/// </summary>
public static class Music
{
    const float Bpm = 96f;
    const float Beat = 60f / Bpm;
    const int Beats = 16;

    static readonly int[] Mode = [0, 1, 3, 5, 7, 8, 10];

    static float Note(int degree, int octave)
    {
        int steps = Mode[((degree % 7) + 7) % 7] + 12 * (octave + (int)MathF.Floor(degree / 7f));
        return 73.42f * MathF.Pow(2f, steps / 12f); // D2
    }

    /// <summary>The play's loop: driving drum, a restless melody.</summary>
    public static float[] Battle()
    {
        var s = Buffer(Beats * Beat + 2f);
        Drone(s, 0.22f, 1.2f);
        var noise = new Noise(51);
        for (int bar = 0; bar < Beats / 4; bar++)
        {
            float b = bar * 4 * Beat;
            Drum(s, noise, b, true, 1f);
            Drum(s, noise, b + 1.5f * Beat, false, 0.6f);
            Drum(s, noise, b + 2f * Beat, true, 0.8f);
            Drum(s, noise, b + 3f * Beat, false, 0.7f);
            Drum(s, noise, b + 3.5f * Beat, false, 0.5f);
        }
        (float beat, int degree)[] melody =
        [
            (0, 7), (0.5f, 8), (1, 9), (1.5f, 8), (2, 7), (3, 6), (3.5f, 5),
            (4, 4), (4.5f, 5), (5, 6), (6, 5), (6.5f, 4), (7, 3),
            (8, 7), (8.5f, 8), (9, 10), (9.5f, 9), (10, 8), (11, 7), (11.5f, 8),
            (12, 7), (13, 5), (13.5f, 4), (14, 3), (15, 1), (15.5f, 0),
        ];
        foreach (var (beat, degree) in melody)
        {
            Pluck(s, beat * Beat, Note(degree, 1), 0.5f, (uint)(60 + degree));
            Pluck(s, beat * Beat + 0.02f, Note(degree, 1) * 1.003f, 0.2f, (uint)(80 + degree)); // the second course of strings
        }
        return Fold(s, Beats * Beat);
    }

    /// <summary>A calmer loop: the drone, a slow heartbeat drum and sparse notes.</summary>
    public static float[] Watch()
    {
        var s = Buffer(Beats * Beat + 2f);
        Drone(s, 0.28f, 0.6f);
        var noise = new Noise(52);
        for (int bar = 0; bar < Beats / 4; bar++)
        {
            Drum(s, noise, bar * 4 * Beat, true, 0.7f);
            Drum(s, noise, bar * 4 * Beat + 0.6f * Beat, true, 0.45f);
        }
        (float beat, int degree)[] melody = [(0, 4), (2, 3), (3, 2), (4, 0), (8, 4), (9, 5), (10, 4), (12, 2), (14, 1)];
        foreach (var (beat, degree) in melody) Pluck(s, beat * Beat, Note(degree, 1), 0.45f, (uint)(90 + degree));
        return Fold(s, Beats * Beat);
    }

    /// <summary>
    /// The menu's theme: a slow chord on each bar (D minor, E-flat, C, D), a bass on its root, a singing
    /// melody over it on the plucked strings and a soft frame drum.
    /// </summary>
    public static float[] Menu()
    {
        const float beat = 60f / 80f;
        var s = Buffer(Beats * beat + 2f);
        int[][] chords = [[0, 2, 4], [1, 3, 5], [6, 1, 3], [0, 2, 4]];
        var noise = new Noise(53);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            float at = bar * 4 * beat;
            Pad(s, at, 4 * beat, chords[bar], 0.12f);
            Bass(s, at, Note(chords[bar][0], -1), 2.5f * beat, 0.5f);
            Bass(s, at + 2.5f * beat, Note(chords[bar][0], -1), 1.5f * beat, 0.3f);
            Drum(s, noise, at, true, 0.55f);
            Drum(s, noise, at + 2.5f * beat, true, 0.35f);
            Drum(s, noise, at + 3f * beat, false, 0.25f);
        }
        (float beat, int degree)[] melody =
        [
            (0, 4), (1, 5), (1.5f, 4), (2, 3), (3, 2),
            (4, 3), (5, 5), (6, 4), (7, 3), (7.5f, 1),
            (8, 2), (9, 3), (9.5f, 2), (10, 1), (11, 0), (11.5f, 1),
            (12, 2), (13, 1), (14, 0),
        ];
        foreach (var (b, degree) in melody) Pluck(s, b * beat, Note(degree, 2), 0.45f, (uint)(110 + degree));
        return Fold(s, Beats * beat);
    }

    /// <summary>
    /// The loading screen's loop: a steady arpeggio on the plucked strings over the drone, the rim
    /// ticking the eighths, something moving while the level is made.
    /// </summary>
    public static float[] Loading()
    {
        const float beat = 60f / 108f;
        var s = Buffer(Beats * beat + 2f);
        Drone(s, 0.16f, 0.8f);
        var noise = new Noise(54);
        int[][] arpeggios = [[0, 2, 4, 7], [1, 3, 5, 8], [0, 2, 4, 7], [6, 1, 3, 6]];
        for (int bar = 0; bar < arpeggios.Length; bar++)
        {
            float at = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                int degree = arpeggios[bar][e < 4 ? e : 7 - e];
                Pluck(s, at + e * 0.5f * beat, Note(degree, 1), e == 0 ? 0.45f : 0.3f, (uint)(130 + 8 * bar + e));
                Drum(s, noise, at + e * 0.5f * beat, false, e % 2 == 0 ? 0.22f : 0.12f);
            }
            Drum(s, noise, at, true, 0.6f);
            Drum(s, noise, at + 2f * beat, true, 0.4f);
        }
        return Fold(s, Beats * beat);
    }

    // A held chord of soft, slightly detuned tones that swells in and fades at its end.
    static void Pad(float[] s, float at, float length, int[] degrees, float gain)
    {
        int start = Samples(at), n = Samples(length + 0.6f);
        for (int d = 0; d < degrees.Length; d++)
        {
            float hz = Note(degrees[d], 1);
            for (int i = 0; i < n && start + i < s.Length; i++)
            {
                float t = i * Dt;
                float env = Math.Min(1f, t / 0.5f) * (t > length ? Decay(t - length, 0.2f) : 1f);
                float v = MathF.Sin(MathF.Tau * hz * t) + MathF.Sin(MathF.Tau * hz * 1.003f * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 2f * t);
                s[start + i] += v * env * gain;
            }
        }
    }

    // A round bass note: a tone and its octave, plucked.
    static void Bass(float[] s, float at, float hz, float length, float gain)
    {
        int start = Samples(at), n = Samples(length);
        for (int i = 0; i < n && start + i < s.Length; i++)
        {
            float t = i * Dt;
            float env = Hit(t, 0.01f, length * 0.5f) * Math.Min(1f, (length - t) / 0.05f);
            s[start + i] += (MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * 2f * hz * t)) * env * gain;
        }
    }

    // A low drone on D and A: two slightly detuned saw waves through a slowly opening filter.
    static void Drone(float[] s, float gain, float brightness)
    {
        float[] hz = [Note(0, 0), Note(0, 0) * 1.004f, Note(4, 0), Note(0, 1) * 0.998f];
        var phases = new float[hz.Length];
        var lp = new OnePole(0f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i * Dt;
            if ((i & 63) == 0) lp.Coefficient = OnePole.For(250f + 180f * brightness * (1f + MathF.Sin(MathF.Tau * t / (Beats * Beat))));
            float v = 0f;
            for (int k = 0; k < hz.Length; k++)
            {
                phases[k] += hz[k] * Dt;
                if (phases[k] >= 1f) phases[k] -= 1f;
                v += phases[k] * 2f - 1f;
            }
            s[i] += lp.Low(v) * gain;
        }
    }

    // A frame drum: a deep "dum" at the centre or a bright "tek" at the rim.
    static void Drum(float[] s, Noise noise, float at, bool low, float gain)
    {
        int start = Samples(at);
        var bp = new BandPass(low ? 90f : 2400f, low ? 1.5f : 2f);
        float phase = 0f;
        for (int i = 0; i < Samples(0.4f) && start + i < s.Length; i++)
        {
            float t = i * Dt;
            float v;
            if (low)
            {
                phase += MathF.Tau * (70f + 60f * Decay(t, 0.02f)) * Dt;
                v = MathF.Sin(phase) * Hit(t, 0.002f, 0.12f) + bp.Process(noise.Next()) * Decay(t, 0.03f) * 0.6f;
            }
            else v = bp.Process(noise.Next()) * 2.5f * Decay(t, 0.035f);
            s[start + i] += v * gain * 0.5f;
        }
    }

    // A plucked string (Karplus-Strong): a burst of noise circulating in a delay line that darkens as it
    // rings. The line is a whole number of samples; an all-pass in the loop adds the fraction left over,
    // so even the high notes stay in tune with the chords under them.
    internal static void Pluck(float[] s, float at, float hz, float gain, uint seed)
    {
        float exact = Rate / hz;
        int period = Math.Max(2, (int)exact);
        float fraction = exact - period + 0.5f; // the averaging in the loop takes back half a sample
        float c = (1f - fraction) / (1f + fraction);
        var line = new float[period];
        var noise = new Noise(seed);
        for (int i = 0; i < period; i++) line[i] = noise.Next();
        int start = Samples(at), length = Samples(1.6f);
        int p = 0;
        float apIn = 0f, apOut = 0f;
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            int next = p + 1 == period ? 0 : p + 1;
            float v = line[p];
            float averaged = (v + line[next]) * 0.4985f;
            apOut = c * averaged + apIn - c * apOut;
            apIn = averaged;
            line[p] = apOut;
            p = next;
            s[start + i] += v * gain * 0.6f;
        }
    }

    // Adds everything past the loop's length onto its start, then cuts it there.
    static float[] Fold(float[] s, float loopSeconds)
    {
        int n = Samples(loopSeconds);
        var loop = new float[n];
        Array.Copy(s, loop, n);
        for (int i = n; i < s.Length; i++) loop[i - n] += s[i];
        return Normalize(loop, 0.7f);
    }
}

using Scopeline.Game.Art.Sounds;

namespace Scopeline.Game.Tests.Sounds;

public sealed class MusicTests
{
    /// <summary>The power at a frequency over a stretch of samples (a single DFT bin, Hann-windowed).</summary>
    static double Power(float[] s, int from, int n, double hz)
    {
        double re = 0, im = 0;
        for (int i = 0; i < n; i++)
        {
            double x = s[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            double w = 2 * Math.PI * hz * (from + i) / Synth.Rate;
            re += x * Math.Cos(w);
            im += x * Math.Sin(w);
        }
        return re * re + im * im;
    }

    /// <summary>
    /// Spectral flatness up to 3 kHz of 2048 samples: near 0.56 for white noise, near 0 where the
    /// energy sits on a few tones.
    /// </summary>
    static double Flatness(float[] s, int from)
    {
        const int n = 2048;
        double logSum = 0, sum = 0;
        int bins = 3000 * n / Synth.Rate;
        for (int k = 1; k <= bins; k++)
        {
            double p = Power(s, from, n, k * (double)Synth.Rate / n) + 1e-12;
            logSum += Math.Log(p);
            sum += p;
        }
        return Math.Exp(logSum / bins) / (sum / bins);
    }

    public static TheoryData<string> Loops => ["menu", "loading", "battle", "watch"];

    static float[] Loop(string name) => name switch
    {
        "menu" => Music.Menu(),
        "loading" => Music.Loading(),
        "battle" => Music.Battle(),
        _ => Music.Watch(),
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_tones_not_noise(string name)
    {
        var s = Loop(name);
        var flatness = new List<double>();
        for (int at = 0; at + 2048 <= s.Length; at += Synth.Rate / 2) flatness.Add(Flatness(s, at));
        Assert.True(flatness.Max() < 0.1, $"{name}: flatness per half second {string.Join(", ", flatness.Select(f => f.ToString("F3")))}");
    }

    [Theory]
    [InlineData(146.83f)]
    [InlineData(293.66f)]
    [InlineData(587.33f)]
    [InlineData(880f)]
    public void A_plucked_note_rings_at_its_pitch(float hz)
    {
        var s = Synth.Buffer(1f);
        Music.Pluck(s, 0f, hz, 1f, 7);
        // The loudest frequency within a semitone either side, to a tenth of a hertz.
        double best = 0, heard = 0;
        for (double f = hz * 0.944; f < hz * 1.06; f += 0.1)
        {
            double p = Power(s, 2000, 16384, f);
            if (p > best) (best, heard) = (p, f);
        }
        Assert.InRange(1200 * Math.Log2(heard / hz), -5, 5);
    }
}

using Scopeline.Game.Art.Sounds;

namespace Scopeline.Game.Tests.Sounds;

public sealed class GunshotTests
{
    /// <summary>How long the report rolls on: until its loudness, over 20 ms windows, stays 20 dB under its loudest.</summary>
    static float RingSeconds(float[] s)
    {
        int window = Synth.Samples(0.02f);
        var rms = new List<double>();
        for (int at = 0; at + window <= s.Length; at += window)
        {
            double sum = 0;
            for (int i = at; i < at + window; i++) sum += s[i] * s[i];
            rms.Add(Math.Sqrt(sum / window));
        }
        double loudest = rms.Max();
        return (rms.FindLastIndex(r => r > loudest * 0.1) + 1) * 0.02f;
    }

    /// <summary>How low the report sits: the share of its energy in the first 0.3 s that a 250 Hz low-pass keeps.</summary>
    static float LowShare(float[] s)
    {
        int n = Synth.Samples(0.3f);
        var lp = new Synth.OnePole(Synth.OnePole.For(250f));
        double low = 0, all = 0;
        for (int i = 0; i < n; i++)
        {
            float l = lp.Low(s[i]);
            low += l * l;
            all += s[i] * s[i];
        }
        return (float)(low / all);
    }

    [Fact]
    public void Each_rifle_has_a_report_of_its_own_that_a_player_tells_apart()
    {
        var shots = Gunshots.Rifles.Select((voice, r) => Gunshots.Rifle((uint)(100 + 10 * r), voice)).ToArray();
        Assert.All(shots, s => Assert.InRange(s.Max(MathF.Abs), 0.9f, 1f));
        var features = shots.Select(s => (Ring: RingSeconds(s), Low: LowShare(s))).ToArray();
        for (int a = 0; a < shots.Length; a++)
            for (int b = a + 1; b < shots.Length; b++)
            {
                float ringApart = MathF.Abs(features[a].Ring - features[b].Ring) / MathF.Max(features[a].Ring, features[b].Ring);
                float lowApart = MathF.Abs(features[a].Low - features[b].Low) / MathF.Max(features[a].Low, features[b].Low);
                Assert.True(ringApart > 0.1f || lowApart > 0.15f,
                    $"rifles {a + 1} and {b + 1} sound alike; all: {string.Join(", ", features.Select(f => $"{f.Ring:F2} s {f.Low:F2}"))}");
            }
        // the heaviest rifle rings longest and sits lowest
        Assert.Equal(5, Array.IndexOf(features, features.MaxBy(f => f.Ring)));
    }
}

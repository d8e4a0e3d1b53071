/*
 * Feeds interleaved stereo samples through the peak limiter, which changes the buffer in place,
 * and checks the samples and the gain afterwards. BusyMix supplies a repeatable signal that is too
 * loud as it stands and quiet enough when scaled down. The limiter keeps its gain between calls,
 * so a test that follows a signal over several buffers must use one instance for all of them.
 */
namespace Scopeline.Engine.Tests.Audio;

public class PeakLimiterTests
{
    const int Rate = 48000;

    /// <summary>Stereo frames of a busy moment: a shot's crack on both channels over a cry and the music, far past full scale.</summary>
    static float[] BusyMix(float seconds)
    {
        // A fixed seed gives the same noise on each run.
        var random = new Random(15);
        int frames = (int)(seconds * Rate);
        var mix = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Rate;
            float music = 0.5f * MathF.Sin(MathF.Tau * 110f * t);
            float cry = t is > 0.1f and < 0.6f ? 0.7f * MathF.Sin(MathF.Tau * 480f * t) : 0f;
            // A shot starts every half second and lasts 50 ms, fading by a factor of e every 10
            // ms.
            float shot = (t % 0.5f) < 0.05f ? (float)(random.NextDouble() * 2 - 1) * 1.8f * MathF.Exp(-(t % 0.5f) / 0.01f) : 0f;
            // The cry has opposite signs on the two channels, so their peaks differ.
            mix[2 * i] = music + cry + shot;
            mix[2 * i + 1] = music - cry + shot * 0.8f;
        }
        return mix;
    }

    [Fact]
    public void A_busy_mix_never_leaves_the_ceiling()
    {
        var mix = BusyMix(2f);
        Assert.True(mix.Max(MathF.Abs) > 2f); // the raw sum is far past full scale
        // Sizes below count frames, so each step moves two samples per frame; Min shortens the
        // last block to what is left.
        var limiter = new PeakLimiter(Rate);
        // in the device's buffer sizes, odd ones included
        for (int at = 0, size = 441; at < mix.Length; at += size * 2, size = size == 441 ? 1024 : 441)
            limiter.Process(mix.AsSpan(at, Math.Min(size * 2, mix.Length - at)), 2);
        Assert.All(mix, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
        // At -1 dB the largest sample may be about 0.891.
        Assert.True(20 * MathF.Log10(mix.Max(MathF.Abs)) <= -1f);
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched()
    {
        var quiet = BusyMix(1f).Select(s => s * 0.3f).ToArray();
        // Confirms the premise first: only a mix below the ceiling can be expected back bit for
        // bit.
        Assert.True(quiet.Max(MathF.Abs) < PeakLimiter.Ceiling);
        var limited = (float[])quiet.Clone();
        new PeakLimiter(Rate).Process(limited, 2);
        Assert.Equal(quiet, limited);
    }

    [Fact]
    public void After_a_peak_the_gain_turns_both_channels_down_together_and_comes_back()
    {
        var limiter = new PeakLimiter(Rate, releaseSeconds: 0.25f);
        float[] peak = [2f, 0.5f];
        limiter.Process(peak, 2);
        // The very first frame is already held, so the gain drops without any delay.
        Assert.Equal(PeakLimiter.Ceiling, peak[0], 4);
        Assert.Equal(0.5f * PeakLimiter.Ceiling / 2f, peak[1], 4); // the other channel by the same gain

        // This is 4800 stereo frames, or 0.1 s; silence lets the gain rise undisturbed.
        var silence = new float[Rate / 10 * 2];
        limiter.Process(silence, 2);
        Assert.InRange(limiter.Gain, 0.5f, 0.9f); // still recovering a tenth of a second later
        silence = new float[2 * Rate * 2];
        limiter.Process(silence, 2);
        Assert.True(limiter.Gain > 0.999f, $"gain {limiter.Gain} two seconds after the peak");
    }

    [Fact]
    public void A_broken_sample_comes_out_as_silence_not_as_noise()
    {
        // The broken samples sit in two frames, each beside a normal one, which must also stay in
        // range.
        float[] frames = [float.NaN, 0.2f, float.PositiveInfinity, -0.1f];
        new PeakLimiter(Rate).Process(frames, 2);
        Assert.All(frames, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
        Assert.Equal(0f, frames[0]);
    }
}

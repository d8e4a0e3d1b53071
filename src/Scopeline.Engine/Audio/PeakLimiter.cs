namespace Scopeline.Engine;

/// <summary>
/// The last stage of the mix: a busy moment (the player's shot, an enemy's, a cry and the music at once)
/// adds up past full scale, and the device would clip it into a crackle. The limiter turns the whole
/// mix down at once, as far as the loudest channel of a frame needs to stay under the ceiling, and
/// brings it back up smoothly; below the ceiling the mix passes untouched. Runs on the sound thread:
/// it keeps its state in fields and allocates nothing.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest level that leaves the mix: −1.5 dBFS, a little room under −1 dBFS for the device's conversion.</summary>
    public const float Ceiling = 0.8414f;

    readonly float release;
    float gain = 1f;

    /// <param name="sampleRate">Frames per second of the mix.</param>
    /// <param name="releaseSeconds">How long the gain takes to come most of the way back after a peak.</param>
    public PeakLimiter(int sampleRate, float releaseSeconds = 0.25f)
    {
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1 when nothing was turned down).</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[frame + c]));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c] * gain;
                samples[frame + c] = float.IsNaN(s) ? 0f : Math.Clamp(s, -Ceiling, Ceiling);
            }
        }
    }
}

namespace Scopeline.Engine;

/// <summary>A sound in memory: mono or stereo float samples from −1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public int Channels { get; } = channels;
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The host's handle for this clip once uploaded.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}

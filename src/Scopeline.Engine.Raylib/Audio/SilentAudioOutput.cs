using System.Diagnostics;

namespace Scopeline.Engine.RaylibHost.Audio;

/// <summary>
/// Plays nothing, but keeps the timing of what would be heard, so a source reports playing for its
/// clip's length (at its pitch) and a looping one until stopped. Used when there is no sound device,
/// and for runs without a window.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly Dictionary<AudioSource, (double Until, bool Loop)> playing = new();
    readonly List<AudioSource> gone = new();

    static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (oneShot) return; // a one-shot never makes its source report playing
        if (!playing.ContainsKey(source)) ForgetGoneSources();
        playing[source] = (Now + clip.Length / Math.Max(0.01f, pitch), loop);
    }

    /// <summary>A new source (a new level's) first makes room: the sources of a level that has gone are forgotten.</summary>
    void ForgetGoneSources()
    {
        foreach (var (source, _) in playing)
            if (!source.IsAlive) gone.Add(source);
        for (int i = 0; i < gone.Count; i++) playing.Remove(gone[i]);
        gone.Clear();
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        playing.TryGetValue(source, out var p) && (p.Loop || Now < p.Until);

    public void SetListener(bool paused, float volume) { }
}

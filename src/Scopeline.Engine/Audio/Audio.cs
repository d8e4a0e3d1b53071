namespace Scopeline.Engine;

/// <summary>Where sound goes: the window host's device, or a recorder in headless runs.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Global pause and volume from the listener.</summary>
    void SetListener(bool paused, float volume);
    /// <summary>A new volume for what the source is playing now (its looped clip), without starting it again.</summary>
    void SetVolume(AudioSource source, float volume) { }
}

/// <summary>The current runtime's listener: everything heard goes through its pause and volume.</summary>
public static class AudioListener
{
    static AudioState S => Runtime.Current.Audio;

    public static bool Pause { get => S.Pause; set => S.Pause = value; }
    public static float Volume { get => S.Volume; set => S.Volume = value; }
}

/// <summary>The current runtime's audio output; the host sets it.</summary>
public static class Audio
{
    public static IAudioOutput Output { get => Runtime.Current.Audio.Output; set => Runtime.Current.Audio.Output = value; }
}

/// <summary>One runtime's sound: where it goes, and the listener's pause and volume.</summary>
public sealed class AudioState
{
    IAudioOutput output = new RecordingAudioOutput();
    bool pause;
    float volume = 1f;

    /// <summary>Where sound goes; an output set later (a sound device opened after the first frame) hears the listener as it stands.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value ?? throw new ArgumentNullException(nameof(value));
            output.SetListener(pause, volume);
        }
    }
    public bool Pause { get => pause; set { pause = value; output.SetListener(pause, volume); } }
    public float Volume { get => volume; set { volume = Mathf.Clamp01(value); output.SetListener(pause, volume); } }

    float music = 1f, effects = 1f;

    /// <summary>The share of the listener's volume that music gets, from 0 to 1.</summary>
    public float MusicVolume { get => music; set { music = Mathf.Clamp01(value); MixVersion++; } }

    /// <summary>The share of the listener's volume that every other sound gets, from 0 to 1.</summary>
    public float EffectsVolume { get => effects; set { effects = Mathf.Clamp01(value); MixVersion++; } }

    /// <summary>Counts changes of the music and effects volumes, so a playing source knows to follow.</summary>
    public int MixVersion { get; private set; }

    public float VolumeOf(bool isMusic) => isMusic ? music : effects;
}

/// <summary>One sound that was started: for tests that check what the player would have heard.</summary>
public readonly record struct PlayedSound(string Source, string Clip, float Volume, float Pitch, bool OneShot, int Frame);

/// <summary>An output that plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    readonly Dictionary<AudioSource, (AudioClip clip, double until, bool loop)> playing = new();

    public List<PlayedSound> Played { get; } = new();
    public bool Paused { get; private set; }
    public float Volume { get; private set; } = 1f;

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        var frame = Runtime.HasCurrent ? Runtime.Current.Clock.FrameCount : 0;
        Played.Add(new PlayedSound(source.Name, clip.Name, volume, pitch, oneShot, frame));
        if (!oneShot)
        {
            var now = Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0;
            playing[source] = (clip, now + clip.Length / Math.Max(0.01f, pitch), loop);
        }
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    /// <summary>The volumes that sources were turned to while playing, in order.</summary>
    public List<(string Source, float Volume)> VolumeChanges { get; } = new();

    public void SetVolume(AudioSource source, float volume) => VolumeChanges.Add((source.Name, volume));

    public bool IsPlaying(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p)) return false;
        return p.loop || (Runtime.HasCurrent && Runtime.Current.Clock.UnscaledTime < p.until);
    }

    public void SetListener(bool paused, float volume) { Paused = paused; Volume = volume; }
}

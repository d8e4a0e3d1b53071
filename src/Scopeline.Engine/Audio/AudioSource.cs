namespace Scopeline.Engine;

/// <summary>Plays clips with a pitch and a volume, once, looped, or as overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Music follows the music volume; every other sound the effects volume.</summary>
    public bool IsMusic { get; set; }

    int mixHeard;

    static AudioState Mix => Runtime.Current.Audio;
    float Heard(float volume) => volume * Mix.VolumeOf(IsMusic);

    public bool IsPlaying => Clip != null && Audio.Output.IsPlaying(this);

    public void Play()
    {
        if (Clip == null) return;
        mixHeard = Mix.MixVersion;
        Audio.Output.Play(this, Clip, Heard(Volume), Pitch, Loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Audio.Output.Play(this, clip, Heard(Volume * volumeScale), Pitch, loop: false, oneShot: true);
    }

    public void Stop() => Audio.Output.Stop(this);

    // A clip that goes on playing (the music) follows a change of the volumes at once.
    protected internal override void Update()
    {
        if (mixHeard == Mix.MixVersion) return;
        mixHeard = Mix.MixVersion;
        if (IsPlaying) Audio.Output.SetVolume(this, Heard(Volume));
    }

    protected internal override void OnEnable() { if (PlayOnAwake) Play(); }
    protected internal override void OnDisable() => Audio.Output.Stop(this);
}

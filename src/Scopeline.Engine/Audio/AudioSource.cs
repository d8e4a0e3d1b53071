namespace Scopeline.Engine;

/// <summary>Plays clips with a pitch and a volume, once, looped, or as overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => Clip != null && Audio.Output.IsPlaying(this);

    public void Play()
    {
        if (Clip == null) return;
        Audio.Output.Play(this, Clip, Volume, Pitch, Loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Audio.Output.Play(this, clip, Volume * volumeScale, Pitch, loop: false, oneShot: true);
    }

    public void Stop() => Audio.Output.Stop(this);

    protected internal override void OnEnable() { if (PlayOnAwake) Play(); }
    protected internal override void OnDisable() => Audio.Output.Stop(this);
}

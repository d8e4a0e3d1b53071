using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Lets the loading music carry on into the level it loaded and fade out there under that level's own
/// music, rather than stopping dead at the switch; it plays at full volume again on the loading screen.
/// </summary>
public sealed class MusicHandOver : Behaviour
{
    /// <summary>The build index of the level the music belongs to.</summary>
    public int playsIn = Levels.GameLevels.Loading;
    public float fadeSeconds = 2f;

    AudioSource? source;
    float fullVolume;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        fullVolume = source?.Volume ?? 1f;
    }

    protected override void Update()
    {
        if (source == null) return;
        if (Runtime.Current.Levels.ActiveIndex == playsIn)
        {
            source.Volume = fullVolume;
            return;
        }
        if (!source.IsPlaying) return;
        float volume = source.Volume - fullVolume * Time.unscaledDeltaTime / fadeSeconds;
        if (volume > 0f)
        {
            source.Volume = volume;
            return;
        }
        source.Stop();
        source.Volume = fullVolume;
    }
}

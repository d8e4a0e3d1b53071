/*
 * Checks that sound settings and playing sources carry over when the audio output is replaced. One
 * test gives a bare AudioState its output late; the other plays a source in a headless level, then
 * moves the runtime to a recording device and reads what that device was asked to play. Each row
 * of Sources pairs an action, run between two frames on the first output, with whether the new
 * device should hear the source.
 */
namespace Scopeline.Engine.Tests.Audio;

/// <summary>Sound that moves to another output mid-run, as the window's sound device opens after the first frame.</summary>
public class AudioStateTests
{
    [Fact]
    public void An_output_set_after_the_listener_was_paused_and_turned_down_hears_it_so()
    {
        var audio = new AudioState { Volume = 0.3f, Pause = true };
        var device = new RecordingAudioOutput();
        audio.Output = device;
        Assert.Equal((true, 0.3f), (device.Paused, device.Volume));
    }

    /// <summary>
    /// Far longer than the few frames the test steps, so a clip that doesn't loop is still sounding
    /// at the move.
    /// </summary>
    static readonly AudioClip Long = new("long", new float[10_000], 1000); // ten seconds

    /// <summary>What a source did on the first output, and whether the second one should play it.</summary>
    public static TheoryData<string, Action<AudioSource>, bool> Sources => new()
    {
        { "music looping", s => { s.Loop = true; s.IsMusic = true; s.Play(); }, true },
        { "a clip still sounding", s => s.Play(), true },
        { "played, then stopped", s => { s.Play(); s.Stop(); }, false },
        { "a one-shot fired", s => s.PlayOneShot(Long), false },
        { "never played", _ => { }, false },
        { "played, then its object turned off", s => { s.Loop = true; s.Play(); s.GameObject.SetActive(false); }, false },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_source_goes_on_playing_on_the_new_output_only_if_it_was_playing(string what, Action<AudioSource> before, bool heardAfter)
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.SetBuildOrder(new LevelFromAction("sounds", () =>
        {
            source = new GameObject("source").AddComponent<AudioSource>();
            source.Clip = Long;
            source.Volume = 0.8f;
        }));
        host.LoadLevel(0);
        host.Step();
        // The two levels differ, so a source mixed under the wrong one gives a wrong volume below.
        host.Runtime.Audio.MusicVolume = 0.5f;
        host.Runtime.Audio.EffectsVolume = 0.25f;
        before(source);
        host.Step();

        var device = new RecordingAudioOutput();
        host.Runtime.MoveSoundTo(device);

        Assert.Same(device, host.Runtime.Audio.Output);
        var played = device.Played.Where(p => p.Source == "source").ToList();
        // Exactly one play is wanted: none would mean the sound was lost, two that it was started
        // twice.
        Assert.True(played.Count == (heardAfter ? 1 : 0), $"{what}: {played.Count} plays on the new output");
        Assert.Equal(heardAfter, source.IsPlaying);
        if (heardAfter)
        {
            var play = played[0];
            Assert.Equal(("long", false), (play.Clip, play.OneShot));
            // The looping music row expects 0.8 × 0.5 = 0.4, the plain clip 0.8 × 0.25 = 0.2.
            Assert.Equal(0.8f * (source.IsMusic ? 0.5f : 0.25f), play.Volume, 4); // at the mix of the moment
        }
    }
}

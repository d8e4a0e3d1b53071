using Scopeline.Engine.RaylibHost.Platform;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Audio;

/// <summary>
/// Sound through the machine's audio device. Each clip is uploaded once; a source's Play uses one
/// alias of its own (a new play replaces the old one), one-shots take turns in a small pool of aliases
/// per clip so they overlap. The device's mix goes through <see cref="MixLimiter"/>, so it never clips.
/// Without a device the game goes on silently, as <see cref="SilentAudioOutput"/>.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int OneShotVoices = 4;

    sealed class ClipSound
    {
        public Raylib_cs.Sound Sound;
        public readonly Raylib_cs.Sound[] Voices = new Raylib_cs.Sound[OneShotVoices];
        public int NextVoice;
    }

    sealed class Voice
    {
        public Raylib_cs.Sound Alias;
        public AudioClip? Clip;
        public bool Loop;
        public bool HasAlias;
    }

    readonly Dictionary<AudioClip, ClipSound> clips = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly SilentAudioOutput silent = new();
    readonly List<AudioSource> gone = new();
    readonly Stack<Voice> spareVoices = new(); // of sources that went with their level, for the next level's
    bool paused;
    int frames;

    public RaylibAudioOutput()
    {
        // The audio libraries tell the terminal about every device they try; that belongs in the log.
        long opening = System.Diagnostics.Stopwatch.GetTimestamp();
        DeviceMessages = NativeMessages.Hold(RL.InitAudioDevice);
        HasDevice = RL.IsAudioDeviceReady();
        if (HasDevice) MixLimiter.Attach();
        if (DeviceMessages.Count > 0)
            Log.Info($"The audio libraries said {DeviceMessages.Count} lines while the sound device opened; the first: {DeviceMessages[0]}");
        if (HasDevice) Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{OpenLine} in {System.Diagnostics.Stopwatch.GetElapsedTime(opening).TotalMilliseconds:0} ms"));
        else Log.Tell(LogKind.Warning, SilentLine);
    }

    public bool HasDevice { get; }

    /// <summary>What the log says once the sound device is open (with the time its opening took).</summary>
    public const string OpenLine = "Sound device open";

    /// <summary>What the game says, once, when it finds no sound device.</summary>
    public const string SilentLine = "No sound device found: the game plays silently.";

    /// <summary>What the native audio libraries said while the device opened (kept off the terminal).</summary>
    public IReadOnlyList<string> DeviceMessages { get; }

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (!HasDevice) { silent.Play(source, clip, volume, pitch, loop, oneShot); return; }
        var sound = Upload(clip);
        if (oneShot)
        {
            var voice = sound.Voices[sound.NextVoice];
            sound.NextVoice = (sound.NextVoice + 1) % OneShotVoices;
            Start(voice, volume, pitch);
            return;
        }
        if (!voices.TryGetValue(source, out var v)) voices[source] = v = NewVoice();
        if (v.HasAlias) RL.StopSound(v.Alias);
        if (v.Clip != clip)
        {
            if (v.HasAlias) RL.UnloadSoundAlias(v.Alias);
            v.Alias = RL.LoadSoundAlias(sound.Sound);
            v.HasAlias = true;
            v.Clip = clip;
        }
        v.Loop = loop;
        Start(v.Alias, volume, pitch);
    }

    void Start(Raylib_cs.Sound s, float volume, float pitch)
    {
        RL.SetSoundVolume(s, volume);
        RL.SetSoundPitch(s, pitch);
        RL.PlaySound(s);
        if (paused) RL.PauseSound(s);
    }

    public void Stop(AudioSource source)
    {
        if (!HasDevice) { silent.Stop(source); return; }
        if (voices.TryGetValue(source, out var v) && v.HasAlias)
        {
            RL.StopSound(v.Alias);
            v.Loop = false;
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!HasDevice) return silent.IsPlaying(source);
        if (!voices.TryGetValue(source, out var v) || !v.HasAlias) return false;
        return v.Loop || RL.IsSoundPlaying(v.Alias); // a paused sound still counts as playing
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (HasDevice && voices.TryGetValue(source, out var v) && v.HasAlias) RL.SetSoundVolume(v.Alias, volume);
    }

    public void SetListener(bool paused, float volume)
    {
        if (!HasDevice) return;
        RL.SetMasterVolume(volume);
        if (this.paused == paused) return;
        this.paused = paused;
        foreach (var v in voices.Values)
        {
            if (!v.HasAlias) continue;
            if (paused) RL.PauseSound(v.Alias); else RL.ResumeSound(v.Alias);
        }
        foreach (var c in clips.Values)
            for (int i = 0; i < OneShotVoices; i++)
                if (paused) RL.PauseSound(c.Voices[i]); else RL.ResumeSound(c.Voices[i]);
    }

    /// <summary>Once a frame: a looping source that reached its clip's end starts again.</summary>
    public void Update()
    {
        if (!HasDevice) return;
        if (++frames % 600 == 0) ForgetGoneSources();
        if (paused) return;
        foreach (var v in voices.Values)
            if (v.Loop && v.HasAlias && !RL.IsSoundPlaying(v.Alias)) RL.PlaySound(v.Alias);
    }

    Voice NewVoice()
    {
        if (spareVoices.Count == 0) ForgetGoneSources();
        return spareVoices.TryPop(out var v) ? v : new Voice();
    }

    /// <summary>Sources of a level that has gone free their aliases; their voices wait for new sources.</summary>
    void ForgetGoneSources()
    {
        foreach (var (source, v) in voices)
            if (!source.IsAlive) gone.Add(source);
        for (int i = 0; i < gone.Count; i++)
        {
            var v = voices[gone[i]];
            if (v.HasAlias) { RL.StopSound(v.Alias); RL.UnloadSoundAlias(v.Alias); }
            (v.HasAlias, v.Clip, v.Loop) = (false, null, false);
            spareVoices.Push(v);
            voices.Remove(gone[i]);
        }
        gone.Clear();
    }

    ClipSound Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        int count = clip.Samples.Length;
        var data = (short*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(short)));
        for (int i = 0; i < count; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Raylib_cs.Wave
        {
            SampleCount = (uint)(count / Math.Max(1, clip.Channels)),
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = new ClipSound { Sound = RL.LoadSoundFromWave(wave) };
        RL.UnloadWave(wave);
        for (int i = 0; i < OneShotVoices; i++) sound.Voices[i] = RL.LoadSoundAlias(sound.Sound);
        clips[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Closes the device, waiting at most the limit: with a sound server that has gone away the close can
    /// wait for ever, and the game must still end. False when the close was left running.
    /// </summary>
    public bool Close(TimeSpan limit)
    {
        if (!HasDevice) return true;
        var closing = new Thread(Dispose) { IsBackground = true, Name = "sound device close" };
        closing.Start();
        return closing.Join(limit);
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var v in voices.Values) if (v.HasAlias) RL.UnloadSoundAlias(v.Alias);
        foreach (var c in clips.Values)
        {
            foreach (var a in c.Voices) RL.UnloadSoundAlias(a);
            RL.UnloadSound(c.Sound);
        }
        voices.Clear();
        clips.Clear();
        MixLimiter.Detach();
        RL.CloseAudioDevice();
    }
}

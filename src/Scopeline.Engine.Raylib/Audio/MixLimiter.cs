using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost.Audio;

/// <summary>
/// Hooks a <see cref="PeakLimiter"/> onto the device's whole mix: the audio library hands every mixed
/// buffer (float, interleaved, before it is converted for the device) to <see cref="Process"/> on its
/// own thread.
/// </summary>
static unsafe class MixLimiter
{
    // The audio library mixes in stereo at the device's rate; 48 kHz is the rate the release is set for.
    const int Channels = 2;
    const int SampleRate = 48000;

    static readonly PeakLimiter limiter = new(SampleRate);
    static bool attached;

    public static void Attach()
    {
        if (attached) return;
        RL.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached) return;
        RL.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* buffer, uint frames)
    {
        if (buffer == null || frames == 0) return;
        limiter.Process(new Span<float>(buffer, (int)(frames * Channels)), Channels);
    }
}

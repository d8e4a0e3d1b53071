using Scopeline.Engine;

namespace Scopeline.Game.Options;

/// <summary>
/// What the player sets on the settings screen: sound, the window, the interface's size and the comfort
/// options. These change how the game looks and sounds, never its rules. The program reads them from the
/// settings file, hands them over before the first level, and keeps the file in step through <see cref="Changed"/>.
/// </summary>
public sealed class PlayerOptions
{
    public const int MinScale = 90, MaxScale = 150, ScaleStep = 10;
    /// <summary>The frame limits offered, 0 leaving the pace to the display.</summary>
    public static readonly int[] FrameLimits = [0, 30, 60, 120, 144, 240];

    /// <summary>The options of the running game.</summary>
    public static PlayerOptions Current => Runtime.Current.Local<PlayerOptions>();

    public float Volume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public bool FullScreen { get; set; }
    public bool VSync { get; set; } = true;
    public int FrameLimit { get; set; }
    /// <summary>The interface's size in per cent of its own, from <see cref="MinScale"/> to <see cref="MaxScale"/>.</summary>
    public int InterfaceScale { get; set; } = 100;
    /// <summary>The blood lens and the hit flashes at a fraction of their strength.</summary>
    public bool ReduceFlashes { get; set; }
    /// <summary>No camera recoil or sway beyond what aiming needs.</summary>
    public bool ReduceMotion { get; set; }
    /// <summary>The interface's texts a size larger.</summary>
    public bool LargerText { get; set; }

    /// <summary>The strength flashes are drawn at when they are reduced.</summary>
    public const float ReducedFlash = 0.25f;

    /// <summary>How strongly a flash shows: in full, or at a fraction with flashes reduced.</summary>
    public float FlashStrength => ReduceFlashes ? ReducedFlash : 1f;

    /// <summary>How far the text sizes grow with larger text on.</summary>
    public const float LargerTextScale = 1.2f;

    /// <summary>Said after every change, by the settings screen; the program saves and applies it.</summary>
    public event Action<PlayerOptions>? Changed;

    public void Announce() => Changed?.Invoke(this);

    /// <summary>Every value brought into its range; the program calls it on what the file held.</summary>
    public void Clamp()
    {
        Volume = Unit(Volume); EffectsVolume = Unit(EffectsVolume); MusicVolume = Unit(MusicVolume);
        InterfaceScale = Math.Clamp(InterfaceScale, MinScale, MaxScale);
        FrameLimit = Math.Clamp(FrameLimit, 0, 1000);
    }

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public void CopyFrom(PlayerOptions o)
    {
        (Volume, EffectsVolume, MusicVolume) = (o.Volume, o.EffectsVolume, o.MusicVolume);
        (FullScreen, VSync, FrameLimit, InterfaceScale) = (o.FullScreen, o.VSync, o.FrameLimit, o.InterfaceScale);
        (ReduceFlashes, ReduceMotion, LargerText) = (o.ReduceFlashes, o.ReduceMotion, o.LargerText);
    }

    /// <summary>Everything back to how a fresh game starts, the controls included.</summary>
    public void ResetToDefaults()
    {
        CopyFrom(new PlayerOptions());
        Controls.Bindings.Current.ResetToDefaults();
    }
}

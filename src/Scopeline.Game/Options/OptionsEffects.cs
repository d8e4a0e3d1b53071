using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Options;

/// <summary>Puts the player's options into the running game: the sound's volumes, the window, the interface's size.</summary>
public static class OptionsEffects
{
    public static void Apply(PlayerOptions o)
    {
        var runtime = Runtime.Current;
        GameMenu.fullVolume = o.Volume;
        // The menu's sound switch stays the player's: with sound off the volume waits for it to come back on.
        if (Prefs.GetInt(GameMenu.SoundKey, 1) == 1) runtime.Audio.Volume = o.Volume;
        runtime.Audio.EffectsVolume = o.EffectsVolume;
        runtime.Audio.MusicVolume = o.MusicVolume;
        var screen = runtime.Screen;
        screen.WantsFullScreen = o.FullScreen;
        screen.VSync = o.VSync;
        screen.FrameLimit = o.FrameLimit;
        screen.InterfaceScale = o.InterfaceScale / 100f;
        screen.FlashStrength = o.FlashStrength;
        screen.TextScale = o.LargerText ? PlayerOptions.LargerTextScale : 1f;
    }
}

using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Game.Controls;
using Scopeline.Game.Options;

namespace Scopeline.App;

/// <summary>Every setting of the game with its default; the settings file holds all of them.</summary>
public sealed class AppSettings
{
    public WindowSettings Window { get; set; } = new();
    public AudioSettings Audio { get; set; } = new();
    public AdvertSettings Adverts { get; set; } = new();
    public LinkSettings Links { get; set; } = new();
    public ControlSettings Controls { get; set; } = new();
    public ComfortSettings Comfort { get; set; } = new();
    /// <summary>Whole minutes between two coin rewards in the menu.</summary>
    public float MenuRewardMinutes { get; set; } = 30f;

    public sealed class WindowSettings
    {
        public int Width { get; set; } = 1280;
        public int Height { get; set; } = 720;
        public bool FullScreen { get; set; }
        public bool VSync { get; set; } = true;
        public bool Msaa { get; set; } = true;
        /// <summary>Frames per second at most; 0 leaves it to the display.</summary>
        public int FpsLimit { get; set; }
        /// <summary>The play's edge controls in per cent of their own size, 90 to 150.</summary>
        public int InterfaceScale { get; set; } = 100;
    }

    public sealed class AudioSettings
    {
        /// <summary>The listener's volume, from 0 to 1.</summary>
        public float Volume { get; set; } = 1f;
        /// <summary>The share of it that sounds other than music get, from 0 to 1.</summary>
        public float Effects { get; set; } = 1f;
        /// <summary>The share of it that music gets, from 0 to 1.</summary>
        public float Music { get; set; } = 1f;
    }

    /// <summary>What eases the eyes; it changes how the play looks, never its rules.</summary>
    public sealed class ComfortSettings
    {
        public bool ReduceFlashes { get; set; }
        public bool ReduceMotion { get; set; }
        public bool LargerText { get; set; }
    }

    public sealed class AdvertSettings
    {
        public AdFillMode Fill { get; set; } = AdFillMode.AlwaysFill;
        /// <summary>Chance from 0 to 1 that a load finds no video (with Fill = FailureRate).</summary>
        public float FailureRate { get; set; } = 0.25f;
        public float LoadSeconds { get; set; } = 1.5f;
        public float LengthSeconds { get; set; } = 15f;
        public string PlacementId { get; set; } = "rewardedVideo";
        public string BannerPlacementId { get; set; } = "banner";
    }

    public sealed class LinkSettings
    {
        /// <summary>The game's comment-and-rating page.</summary>
        public string Rate { get; set; } = "";
        /// <summary>The game's store page, opened for an update.</summary>
        public string Store { get; set; } = "";
        /// <summary>The game's channel.</summary>
        public string Follow { get; set; } = "";
        /// <summary>Direct-download address of the newest version's text.</summary>
        public string VersionText { get; set; } = "";
    }

    /// <summary>The key and the gamepad button of each action, by the action's name.</summary>
    public sealed class ControlSettings
    {
        public Dictionary<string, string> Keys { get; set; } = new Bindings().KeyNames();
        public Dictionary<string, string> Gamepad { get; set; } = new Bindings().ButtonNames();

        /// <summary>The bindings these names make, every fault repaired to a working binding and said once in the log.</summary>
        public Bindings Repair()
        {
            var problems = new List<string>();
            var bindings = Bindings.FromNames(Keys, Gamepad, problems);
            if (problems.Count > 0)
                Log.Warning($"The controls in the settings were repaired ({string.Join("; ", problems)}); they now read: {Describe(bindings)}");
            Keys = bindings.KeyNames();
            Gamepad = bindings.ButtonNames();
            return bindings;
        }

        static string Describe(Bindings b)
        {
            var parts = new List<string>();
            foreach (var a in Bindings.Actions) parts.Add($"{a} {b.KeyOf(a)}/{b.ButtonOf(a)}");
            return string.Join(", ", parts);
        }
    }

    /// <summary>The controls these settings hold, once <see cref="Clamp"/> has repaired them.</summary>
    public Bindings Bindings { get; private set; } = new();

    /// <summary>What the settings screen shows and changes.</summary>
    public PlayerOptions ToPlayerOptions() => new()
    {
        Volume = Audio.Volume, EffectsVolume = Audio.Effects, MusicVolume = Audio.Music,
        FullScreen = Window.FullScreen, VSync = Window.VSync, FrameLimit = Window.FpsLimit, InterfaceScale = Window.InterfaceScale,
        ReduceFlashes = Comfort.ReduceFlashes, ReduceMotion = Comfort.ReduceMotion, LargerText = Comfort.LargerText,
    };

    /// <summary>Takes in what the settings screen changed, the controls included.</summary>
    public void FromPlayerOptions(PlayerOptions o, Bindings? bindings = null)
    {
        (Audio.Volume, Audio.Effects, Audio.Music) = (o.Volume, o.EffectsVolume, o.MusicVolume);
        (Window.FullScreen, Window.VSync, Window.FpsLimit, Window.InterfaceScale) = (o.FullScreen, o.VSync, o.FrameLimit, o.InterfaceScale);
        (Comfort.ReduceFlashes, Comfort.ReduceMotion, Comfort.LargerText) = (o.ReduceFlashes, o.ReduceMotion, o.LargerText);
        if (bindings == null) return;
        Bindings = bindings;
        Controls.Keys = bindings.KeyNames();
        Controls.Gamepad = bindings.ButtonNames();
    }

    /// <summary>Values out of range come back to the nearest sensible one.</summary>
    public void Clamp()
    {
        Window ??= new(); Audio ??= new(); Adverts ??= new(); Links ??= new(); Controls ??= new(); Comfort ??= new();
        Controls.Keys ??= []; Controls.Gamepad ??= [];
        Bindings = Controls.Repair();
        if (!AppOptions.IsUsableSize(Window.Width, Window.Height))
        {
            // A window of a size that was never meant (a typo, a sign) is the default, not the nearest edge case.
            var fresh = new WindowSettings();
            Log.Warning($"The window size {Window.Width}x{Window.Height} in the settings cannot be used; {fresh.Width}x{fresh.Height} instead");
            (Window.Width, Window.Height) = (fresh.Width, fresh.Height);
        }
                var player = ToPlayerOptions();
        player.Clamp();
        FromPlayerOptions(player);
        Adverts.FailureRate = Math.Clamp(Adverts.FailureRate, 0f, 1f);
        Adverts.LoadSeconds = Math.Clamp(Adverts.LoadSeconds, 0f, 60f);
        Adverts.LengthSeconds = Math.Clamp(Adverts.LengthSeconds, 0.1f, 600f);
        Adverts.PlacementId ??= ""; Adverts.BannerPlacementId ??= "";
        Links.Rate ??= ""; Links.Store ??= ""; Links.Follow ??= ""; Links.VersionText ??= "";
        if (!(MenuRewardMinutes >= 0f)) MenuRewardMinutes = 30f;
    }
}

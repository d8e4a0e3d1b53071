using Scopeline.Engine.Ads;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Engine;
using Scopeline.Game.DevTools;
using Scopeline.Game.Levels;
using Scopeline.Game;
using Scopeline.Game.Options;
using Scopeline.Samples;

namespace Scopeline.App;

/// <summary>What the program is made of: the game's build order, the settings handed to the game, the platform stand-ins.</summary>
public static class Composition
{
    /// <summary>The levels in build order, or the widget demo alone.</summary>
    public static LevelBuilder[] BuildOrder(bool demo = false) => demo ? [new DemoLevel()] : GameLevels.BuildOrder();

    /// <summary>Hands the settings to the game and the advert stand-in.</summary>
    public static void Apply(AppSettings settings, bool devMode, int seed, string? settingsPath = null)
    {
        RunOptions.DevMode = devMode;
        (startSettings, startSettingsPath) = (settings, settingsPath);
        GameSettings.Current = new GameSettings
        {
            RateUrl = settings.Links.Rate,
            StoreUrl = settings.Links.Store,
            FollowUrl = settings.Links.Follow,
            VersionTextUrl = settings.Links.VersionText,
            PlacementId = settings.Adverts.PlacementId,
            BannerPlacementId = settings.Adverts.BannerPlacementId,
            MenuRewardMinutes = settings.MenuRewardMinutes,
        };
        startAdverts = new AdSettings
        {
            Fill = settings.Adverts.Fill,
            FailureRate = settings.Adverts.FailureRate,
            LoadSeconds = settings.Adverts.LoadSeconds,
            LengthSeconds = settings.Adverts.LengthSeconds,
            Seed = seed,
        };
    }

    // Read before the engine exists; each runtime takes them over as it starts.
    static AppSettings? startSettings;
    static string? startSettingsPath;
    static AdSettings? startAdverts;

    /// <summary>
    /// The player's options and controls from the settings into the runtime, in force from its first frame;
    /// a change on the settings screen goes back into the file at once.
    /// </summary>
    static void HandOverPlayerOptions(Runtime runtime)
    {
        if (startSettings is not { } settings) return;
        var options = runtime.Local<PlayerOptions>();
        options.CopyFrom(settings.ToPlayerOptions());
        options.FullScreen = runtime.Screen.WantsFullScreen; // as the window opened: the command line may have chosen
        var bindings = runtime.Local<Scopeline.Game.Controls.Bindings>();
        bindings.CopyFrom(settings.Bindings);
        OptionsEffects.Apply(options);
        var path = startSettingsPath;
        options.Changed += changed =>
        {
            settings.FromPlayerOptions(changed, bindings);
            if (path != null) SettingsFile.Save(path, settings);
        };
    }

    /// <summary>The save data's store in its file.</summary>
    public static IKeyValueStore OpenStore(string path) => new SqliteKeyValueStore(path);

    /// <summary>Seconds between two memory lines of a soak run (0: none).</summary>
    public static double MemoryEverySeconds { get; set; }

    /// <summary>Objects that live for the whole run, made once the engine exists and before the first level.</summary>
    public static void CreatePlatformObjects()
    {
        var platform = new GameObject("Platform");
        platform.AddComponent<PlatformTicker>();
        GameObject.DontDestroyOnLoad(platform);
        Scopeline.Game.Store.SavingNotice.Create();
        MemoryReport.Create(MemoryEverySeconds);
    }

    /// <summary>Builds the levels into the runtime and asks for the first one.</summary>
    public static void Start(Runtime runtime, StartChoice start = default)
    {
        HandOverPlayerOptions(runtime);
        if (startAdverts != null) runtime.Local<AdSdk>().Configure(startAdverts);
        CreatePlatformObjects();
        if (start.AutoPlay) AutoPlayer.Create();
        // A run started past the start card still has its developer tools (the start card makes them otherwise).
        if (!start.Demo && start.Level is { } level && level != GameLevels.Start) DeveloperTools.Create();
        runtime.Levels.SetBuildOrder(BuildOrder(start.Demo));
        runtime.Levels.LoadLevel(start.Demo ? 0 : start.Level ?? GameLevels.FirstLevel);
    }
}

/// <summary>Where a run begins: the widget demo, a level by build index, and whether the auto player plays.</summary>
public readonly record struct StartChoice(bool Demo, int? Level, bool AutoPlay);

/// <summary>Moves the advert provider and the notifications on every frame, on the main thread.</summary>
sealed class PlatformTicker : Behaviour
{
    protected override void Update()
    {
        AdSdk.Instance.Tick(Time.unscaledDeltaTime);
        LocalNotification.Tick();
        Runtime.Current.Screen.ScreenshotKey = Scopeline.Game.Controls.Bindings.Current.KeyOf(Scopeline.Game.Controls.ControlAction.Screenshot);
    }
}

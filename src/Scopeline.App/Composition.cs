using Scopeline.Engine;
using Scopeline.Engine.Ads;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Game.Levels.Demo;

namespace Scopeline.App;

/// <summary>What the program is made of: the game's build order, the settings handed to the game, the platform stand-ins.</summary>
public static class Composition
{
    /// <summary>The levels in build order; the first one loads at start-up.</summary>
    public static LevelBuilder[] BuildOrder() => [new DemoLevel()];

    /// <summary>Hands the settings to the game and the advert stand-in.</summary>
    public static void Apply(AppSettings settings, bool devMode, int seed)
    {
        RunOptions.DevMode = devMode;
        RunOptions.RateUrl = settings.Links.Rate;
        RunOptions.StoreUrl = settings.Links.Store;
        RunOptions.FollowUrl = settings.Links.Follow;
        RunOptions.VersionTextUrl = settings.Links.VersionText;
        RunOptions.PlacementId = settings.Adverts.PlacementId;
        RunOptions.BannerPlacementId = settings.Adverts.BannerPlacementId;
        RunOptions.MenuRewardMinutes = settings.MenuRewardMinutes;
        AdSdk.Instance.Configure(new AdSettings
        {
            Fill = settings.Adverts.Fill,
            FailureRate = settings.Adverts.FailureRate,
            LoadSeconds = settings.Adverts.LoadSeconds,
            LengthSeconds = settings.Adverts.LengthSeconds,
            Seed = seed,
        });
    }

    /// <summary>The save data's store in its file.</summary>
    public static IKeyValueStore OpenStore(string path) => new SqliteKeyValueStore(path);

    /// <summary>Objects that live for the whole run, made once the engine exists and before the first level.</summary>
    public static void CreatePlatformObjects()
    {
        var platform = new GameObject("Platform");
        platform.AddComponent<PlatformTicker>();
        GameObject.DontDestroyOnLoad(platform);
    }

    /// <summary>Builds the levels into the runtime and asks for the first one.</summary>
    public static void Start(Runtime runtime)
    {
        CreatePlatformObjects();
        runtime.Levels.SetBuildOrder(BuildOrder());
        runtime.Levels.LoadLevel(0);
    }
}

/// <summary>Moves the advert provider and the notifications on every frame, on the main thread.</summary>
sealed class PlatformTicker : Behaviour
{
    protected override void Update()
    {
        AdSdk.Instance.Tick(Time.unscaledDeltaTime);
        LocalNotification.Tick();
    }
}

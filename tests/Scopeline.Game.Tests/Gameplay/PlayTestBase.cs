using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Game.Enemies;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Gameplay;

/// <summary>
/// A headless run of the test play level on a fresh in-memory save, with the tutorial complete,
/// frames of 1/64 s (exact in binary, so delays land on known frames) and recorded sounds and log.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public abstract class PlayTestBase : IDisposable
{
    protected const double Frame = 1.0 / 64;
    protected const string CurrentScore = "CurrentHighscore";

    protected HeadlessHost Host;
    internal TestPlayLevel Level = null!;
    protected RecordingAudioOutput Sounds => Host.Sounds;
    protected readonly List<(LogKind Kind, string Message)> Logged = new();

    protected PlayTestBase()
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame }); // its fresh in-memory save is the test's
        ScramblerSettings.Reset();
        Prefs.SetInt("leHelper", 10);
        GameClock.pauseTime = false;
        Log.Received += Record;
    }

    public void Dispose()
    {
        Log.Received -= Record;
        GameClock.timeScale = 1f;
        GameClock.mainTime = 0f;
        GC.SuppressFinalize(this);
    }

    void Record(string message, string stackTrace, LogKind kind) => Logged.Add((kind, message));

    protected GameManager Manager => Level.Manager;

    /// <summary>Loads the play level in a new runtime on the test's save; its start-up runs in the first frame.</summary>
    protected void StartPlay(int seed = 11, int slots = 3, int bodies = 4)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameTime = Frame, Store = Host.Runtime.Store });
        Host.SetBuildOrder(new LevelFromAction("play", () => Level = TestPlayLevel.Build(slots, bodies)));
        Host.LoadLevel(0);
    }

    /// <summary>Starts the play and presses the challenge panel's continue control, so enemies come.</summary>
    protected void StartPlaying(int seed = 11, int slots = 3, int bodies = 4)
    {
        StartPlay(seed, slots, bodies);
        Manager.ContinueChallanges();
    }

    protected void Seconds(double seconds) => Host.StepSeconds(seconds);
    protected void Frames(int frames) => Host.Step(frames);

    /// <summary>Plays on until the fire button is offered and the kill-all item has charged, as a player waits to shoot.</summary>
    protected void WaitForShot(double limitSeconds = 15)
    {
        for (int frame = 0; !Level.Fire.Interactable || Manager.enemiesDieStart; frame++)
        {
            if (frame * Frame > limitSeconds) throw new Xunit.Sdk.XunitException($"No shot was offered within {limitSeconds} s");
            Host.Step();
        }
    }

    /// <summary>Presses fire with the aim bar standing at <paramref name="v"/>, then lets the shot resolve.</summary>
    protected void FireAt(float v)
    {
        Level.AimBar.Value = v;
        Level.Fire.Press();
        Host.Step();
    }

    /// <summary>Makes the enemies' fire so slow that none shoots during the test.</summary>
    protected void SilenceEnemies()
    {
        foreach (var enemy in Level.Enemies) enemy.AddMaxCoolDown(100_000f);
    }

    protected int Score => gameCenter.GetHighscoreDicInt(CurrentScore);
    protected int Health => GameManager.getIntCode(Manager.currentHealth);
    internal Enemy Target => Level.Enemies[Manager.cameraTargetID];
    protected int ShownMarkers => Level.Enemies.Count(e => e.GameObject.ActiveSelf);
    protected IEnumerable<string> Errors => Logged.Where(l => l.Kind >= LogKind.Error).Select(l => l.Message);
    protected IEnumerable<PlayedSound> SoundsOn(string source) => Sounds.Played.Where(p => p.Source == source);

    /// <summary>The level of rifle 1 to 6, as the upgrade menu stores it.</summary>
    protected static void SetRifleLevel(int rifle, int level) =>
        SavedNumbers.Write("sniper" + rifle.ToString(System.Globalization.CultureInfo.InvariantCulture), level);
}

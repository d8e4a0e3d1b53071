using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Storage;
using Scopeline.Engine.UI;
using Scopeline.Game.Gameplay;
using Scopeline.Game.Levels;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Levels;

/// <summary>
/// The game's real levels, headless, on a fresh in-memory save, with recorded sounds and log: the base of
/// every test that plays a level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public abstract class LevelTestBase : IDisposable
{
    protected const double Frame = 1.0 / 64;

    protected HeadlessHost Host { get; private set; }

    /// <summary>What the play asked to hear (the headless host records it).</summary>
    protected RecordingAudioOutput Sounds => Host.Sounds;
    protected readonly List<(LogKind Kind, string Message)> Logged = new();

    protected LevelTestBase()
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 5, FrameTime = Frame }); // with a fresh in-memory save
        ScramblerSettings.Reset();
        GameClock.pauseTime = false;
        Log.Received += Record;
        Host.SetBuildOrder(GameLevels.BuildOrder());
    }

    public virtual void Dispose()
    {
        Log.Received -= Record;
        GC.SuppressFinalize(this);
    }

    void Record(string message, string stackTrace, LogKind kind) => Logged.Add((kind, message));

    protected IEnumerable<string> Errors => Logged.Where(l => l.Kind >= LogKind.Error).Select(l => l.Message);

    protected GameManager Manager => GameManager.Instance!;

    /// <summary>A new runtime with its own seed and build order, on the test's save, as a new run of the program would be.</summary>
    protected void NewRun(int seed, params LevelBuilder[] order)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameTime = Frame, Store = Host.Runtime.Store });
        Host.SetBuildOrder(order);
    }

    protected static T Find<T>(string name) where T : class =>
        GameObject.FindAnywhere(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on an object named {name}.");

    /// <summary>Runs frames until the condition holds, failing after the given seconds.</summary>
    protected void StepUntil(Func<bool> condition, double seconds, string what)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (condition()) return;
            Host.Step();
        }
        Assert.Fail($"Not within {seconds} s: {what}");
    }

    /// <summary>Starts a play level with the tutorial done and leaves its challenge panel, so enemies come.</summary>
    protected void StartPlaying(int level)
    {
        StartHeld(level);
        var next = Find<Button>("Continue");
        StepUntil(() => next.IsActiveAndEnabled, 3, "the challenge board's continue button");
        next.Press();
    }

    /// <summary>Starts a play level with the tutorial done; its challenge panel holds the enemies back.</summary>
    protected void StartHeld(int level)
    {
        Prefs.SetInt("leHelper", 10);
        Host.LoadLevel(level);
    }
}

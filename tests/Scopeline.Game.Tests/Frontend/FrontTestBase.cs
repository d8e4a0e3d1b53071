using GameSecurity;
using Scopeline.Engine;
using Scopeline.Engine.Notifications;
using Scopeline.Engine.Services;
using Scopeline.Engine.Storage;
using Scopeline.Game.Frontend;
using Scopeline.Game.Store;
using Scopeline.Game.Tests.Store;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// A headless engine for small fixture levels of the front end, on a fresh in-memory save, with a new
/// run of the menu's once-a-run steps, its own notification centre and a log recorder.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public abstract class FrontTestBase : IDisposable
{
    protected const double Frame = 1.0 / 60;
    protected readonly HeadlessHost Host;
    protected readonly List<(LogKind Kind, string Message)> Logged = new();
    protected readonly List<PendingNotification> Shown = new();
    protected DateTime Now = new(2026, 3, 1, 12, 0, 0);

    protected FrontTestBase()
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = 11, FrameTime = Frame }); // with a fresh in-memory save
        ScramblerSettings.Reset();
        gameCenter.updateCoins = false;
        GameMenu.ResetRun();
        PlayRecords.ResetRun();
        HintLoading.nextHint = 0;
        RunOptions.DevMode = false;
        LocalNotification.Center = new NotificationCenter(() => Now, Shown.Add);
        Log.Received += Record;
    }

    public virtual void Dispose()
    {
        Log.Received -= Record;
        RunOptions.DevMode = false;
        Network.ResetProbe();
        GC.SuppressFinalize(this);
    }

    void Record(string message, string stackTrace, LogKind kind) => Logged.Add((kind, message));

    protected IEnumerable<string> Lines(LogKind kind) => Logged.Where(l => l.Kind == kind).Select(l => l.Message);

    /// <summary>Loads a one-level build order made by the action and runs its first frame.</summary>
    protected void Load(Action build, string name = "Fixture")
    {
        Host.SetBuildOrder(new LevelFromAction(name, build));
        Host.LoadLevel(0);
    }

    protected void StepUntil(Func<bool> condition, double seconds, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail($"Not within {seconds} s: {what}");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}

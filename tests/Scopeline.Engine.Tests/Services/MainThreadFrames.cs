namespace Scopeline.Engine.Tests.Services;

/// <summary>A headless runtime of the test's own, whose frames run what other threads hand back to its main thread.</summary>
internal sealed class MainThreadFrames
{
    readonly HeadlessHost host = new();

    /// <summary>Runs frames until the condition holds, as the frame loop would while the game waits.</summary>
    public void RunUntil(Func<bool> condition, string what = "the operation never finished")
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) Assert.Fail(what);
            Thread.Sleep(2);
            host.Step();
        }
    }

    public void RunUntilDone(AsyncOperation operation) => RunUntil(() => operation.IsDone);
}

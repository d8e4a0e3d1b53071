namespace Scopeline.Engine.Tests.Services;

/// <summary>Tests that drain the shared main-thread queue run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class MainThreadCollection
{
    public const string Name = "MainThread";

    /// <summary>Drains the main-thread queue until the operation is done, as the frame loop would.</summary>
    public static void RunFramesUntilDone(AsyncOperation operation)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!operation.IsDone)
        {
            if (DateTime.UtcNow > giveUp) Assert.Fail("the operation never finished");
            Thread.Sleep(2);
            MainThread.Drain();
        }
    }
}

using Scopeline.Engine.Tests.Storage;

namespace Scopeline.Engine.Tests;

/// <summary>
/// The test program's entry point: the store's writing child when asked for it, else the test runner,
/// reached the way the test tools reach any test program (a server for "dotnet test", the console otherwise).
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StoreWriterChild.Verb) return StoreWriterChild.Run(args);
        if (Array.Exists(args, a => a is "--server" or "--internal-msbuild-node"))
            return Xunit.MicrosoftTestingPlatform.TestPlatformTestFramework
                .RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions).GetAwaiter().GetResult();
        return Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).GetAwaiter().GetResult();
    }
}

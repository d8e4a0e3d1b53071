using System.Runtime;

namespace Scopeline.App;

/// <summary>
/// The runtime's list of the methods the last start had to compile, kept in the data folder: this start
/// compiles them again on a worker thread ahead of their first call (what the ahead-of-time step cannot
/// hold, such as the collections of the game's own structs), so the window's first frame waits on the
/// compiler less. A window start and a headless run keep a list each. The list is written as the program
/// ends; one that cannot be written or read is passed over. The native release compiles nothing and ignores it.
/// </summary>
public static class StartupProfile
{
    public static string FileName(bool headless) => headless ? "headless.jitprofile" : "window.jitprofile";

    public static void Start(DataPaths paths, bool headless)
    {
        ProfileOptimization.SetProfileRoot(paths.DataFolder);
        ProfileOptimization.StartProfile(FileName(headless));
    }
}

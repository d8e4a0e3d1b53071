namespace Scopeline.Engine.Services;

/// <summary>
/// How the program was started, filled by the application from its command line before the first
/// level loads. Nothing here is saved.
/// </summary>
public static class RunOptions
{
    /// <summary>Started with --dev: the development-environment keys and panels work.</summary>
    public static bool DevMode { get; set; }
}

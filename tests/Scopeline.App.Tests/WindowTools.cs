namespace Scopeline.App.Tests;

/// <summary>
/// The virtual screen and the input tool the window tests need. On a developer's machine without them
/// the window tests are skipped with a note; under CI (CI=true) they run and fail instead, since .ci/run
/// installs both.
/// </summary>
public static class WindowTools
{
    public const string InstallHint = "install them with: apt-get install xvfb xauth xdotool (.ci/run does this)";

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? Missing { get; } = FindMissing();

    static string? FindMissing()
    {
        var missing = new List<string>();
        foreach (var tool in new[] { "xvfb-run", "xdotool" })
            if (!OnPath(tool)) missing.Add(tool);
        return missing.Count == 0 ? null : string.Join(" and ", missing);
    }

    public static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }

    /// <summary>Skips the calling test when another tool it runs is missing, or fails it under CI.</summary>
    public static void RequireTool(string tool, string package) =>
        Scopeline.Tests.Shared.Needs.Have(OnPath(tool) ? null : $"{tool} (apt-get install {package}; .ci/run does this)", "this test");

    /// <summary>Skips the calling test when a tool is missing, or fails it under CI.</summary>
    public static void Require()
    {
        if (Missing == null) return;
        var reason = $"{Missing} not found; {InstallHint}";
        if (OnCi) throw new InvalidOperationException(reason);
        Assert.Skip(reason);
    }
}

/// <summary>
/// Window tests take turns. Each has a virtual screen of its own, but they act at set seconds (a click
/// before a screenshot at 10 s) on a renderer that shares the processor: side by side, a click came after
/// the picture it was meant for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

namespace Scopeline.Tests.Shared;

/// <summary>
/// What some tests need of the machine. On a developer's machine without it such a test is skipped with a
/// note; under CI (CI=true, run as root, as .ci/run is) it fails instead.
/// </summary>
public static class Needs
{
    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Goes on when <paramref name="missing"/> is null; else skips (or, under CI, fails) saying what <paramref name="what"/> lacks.</summary>
    public static void Have(string? missing, string what)
    {
        if (missing == null) return;
        var reason = $"{what} needs {missing}";
        if (OnCi) throw new InvalidOperationException(reason);
        Assert.Skip(reason);
    }
}

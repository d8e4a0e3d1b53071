using System.Diagnostics;

namespace Scopeline.App.Tests;

/// <summary>
/// A user without privileges, for the faults that only such a user meets (as root, a read-only file is
/// still written). Needs root and setpriv (util-linux); elsewhere the test is skipped with a note, and under
/// CI, which runs as root, it fails instead.
/// </summary>
public static class OtherUser
{
    /// <summary>"nobody" on Debian and most Linux systems.</summary>
    public const int Id = 65534;

    public static void Require()
    {
        string? missing = !OperatingSystem.IsLinux() ? "Linux" : Environment.UserName != "root" ? "root" : !File.Exists("/usr/bin/setpriv") ? "setpriv (util-linux)" : null;
        if (missing == null) return;
        if (WindowTools.OnCi) throw new InvalidOperationException($"running as another user needs {missing}");
        Assert.Skip($"running as another user needs {missing}");
    }

    /// <summary>Gives a file or folder (and what is inside) to the user.</summary>
    public static void Own(string path) => Run("chown", "-R", $"{Id}:{Id}", path);

    /// <summary>Takes the write permission away from a file or folder (and what is inside).</summary>
    public static void MakeReadOnly(string path) => Run("chmod", "-R", "a-w", path);

    static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed");
    }
}

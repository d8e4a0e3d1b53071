using System.Diagnostics;

namespace Scopeline.Tests.Harness;

/// <summary>
/// A user without privileges, for the faults that only such a user meets (as root, a read-only file is
/// still written). Needs root and setpriv (util-linux): see <see cref="Missing"/>.
/// </summary>
public static class OtherUser
{
    /// <summary>"nobody" on Debian and most Linux systems.</summary>
    public const int Id = 65534;

    /// <summary>What this machine lacks for it (null when nothing).</summary>
    public static string? Missing { get; } =
        !OperatingSystem.IsLinux() ? "Linux" : Environment.UserName != "root" ? "root" : !File.Exists("/usr/bin/setpriv") ? "setpriv (util-linux)" : null;

    /// <summary>The words that run a program as the user: put them before the program and its arguments.</summary>
    public static string[] Prefix(params string[] environment) =>
        ["setpriv", $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "--", "env", .. environment];

    /// <summary>Gives a file or folder (and what is inside) to the user.</summary>
    public static void Own(string path) => Run("chown", "-R", $"{Id}:{Id}", path);

    /// <summary>Takes the write permission away from a file or folder (and what is inside).</summary>
    public static void MakeReadOnly(string path) => Run("chmod", "-R", "a-w", path);

    public static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed");
    }
}

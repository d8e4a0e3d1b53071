using System.Diagnostics;

namespace Scopeline.Tests.Harness;

/// <summary>
/// A disk of a few megabytes for one test, to fill up and free again: a tmpfs mounted in a private mount
/// namespace, so the machine's own mounts never see it. A sleeping process holds the namespace open;
/// programs run inside it through nsenter. Needs root with unshare and nsenter (util-linux): see <see cref="Missing"/>.
/// </summary>
public sealed class PrivateDisk : IDisposable
{
    readonly Process holder;

    public PrivateDisk(int megabytes)
    {
        if (Missing is { } missing) throw new InvalidOperationException($"a test disk needs {missing}");
        Directory.CreateDirectory(Path);
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-m", "--propagation", "private", "sh", "-c",
                     "mount -t tmpfs -o size=\"$1\" scopeline-test \"$2\" && echo mounted && exec sleep 600", "sh", $"{megabytes}m", Path })
            start.ArgumentList.Add(a);
        holder = Process.Start(start) ?? throw new InvalidOperationException("unshare did not start");
        var line = holder.StandardOutput.ReadLine();
        if (line != "mounted") throw new InvalidOperationException("the test disk was not mounted: " + holder.StandardError.ReadToEnd());
    }

    /// <summary>The disk's folder (as seen from inside; from outside it is an empty folder).</summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scopeline-disk-tests", Guid.NewGuid().ToString("N"));

    /// <summary>What this machine lacks for a disk of its own (null when nothing).</summary>
    public static string? Missing { get; } =
        !OperatingSystem.IsLinux() ? "Linux" : Environment.UserName != "root" ? "root" : !OnPath("unshare") || !OnPath("nsenter") ? "unshare and nsenter (util-linux)" : null;

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(System.IO.Path.Combine(dir, tool)));

    /// <summary>The words that start a program so that it sees this disk: put them before the program and its arguments.</summary>
    public string[] Prefix => ["nsenter", "-t", holder.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "-m", "--"];

    /// <summary>How to start a program so that it sees this disk.</summary>
    public ProcessStartInfo Inside(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Prefix[0]) { UseShellExecute = false };
        foreach (var a in Prefix[1..].Append(file).Concat(args)) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs a shell script inside and returns its standard output; a failing script fails the test.</summary>
    public string Shell(string script)
    {
        var start = Inside("sh", ["-c", script, "sh", Path]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"'{script}' failed ({p.ExitCode}): {errors}");
        return output;
    }

    /// <summary>
    /// Takes every free byte with a filler file. A program running on the disk may give bytes back while
    /// the filler grows (a store folding its write-ahead log in), so the filler tops up until none are left.
    /// </summary>
    public void Fill() => Shell(
        "for i in $(seq 50); do dd if=/dev/zero of=\"$1/.filler\" bs=4k oflag=append conv=notrunc 2>/dev/null; " +
        "test \"$(df --output=avail \"$1\" | tail -1)\" -eq 0 && exit 0; done; exit 1");

    /// <summary>Gives the filler's bytes back.</summary>
    public void Free() => Shell("rm -f \"$1/.filler\"");

    /// <summary>Copies files of the disk (a shell pattern such as "progress.db*") to a folder outside it, for a look once the programs on it have ended.</summary>
    public void CopyOut(string pattern, string folder) => Shell($"cp -a \"$1\"/{pattern} '{folder}/' 2>/dev/null || true");

    public void Dispose()
    {
        if (!holder.HasExited) holder.Kill();
        holder.WaitForExit();
        holder.Dispose();
        try { Directory.Delete(Path); } catch (IOException) { }
    }
}

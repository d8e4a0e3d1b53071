using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Scopeline.Tests.Harness;

/// <summary>The real program, started as a player would start it (or through a wrapper such as nsenter or setpriv).</summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>The program's build beside this one (--program gives another, such as a copy that a rebuild cannot touch mid-run).</summary>
    public static string ProgramPath { get; set; } = Path.GetFullPath(typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "ProgramPath").Value!);

    readonly Process process;
    readonly BlockingCollection<string> lines = new();
    readonly List<string> output = new();
    readonly System.Text.StringBuilder errors = new();

    /// <summary>
    /// Starts the program with <paramref name="args"/>, after the <paramref name="wrapper"/>'s words if any, with
    /// environment variables set (or, given null, removed); <paramref name="program"/> names another build of it
    /// (a published native release) in place of this one's.
    /// </summary>
    public GameProcess(IEnumerable<string> args, IReadOnlyList<string>? wrapper = null, IReadOnlyDictionary<string, string?>? environment = null, string? program = null)
    {
        var command = new List<string>(wrapper ?? []);
        if (program != null) command.Add(program);
        else command.AddRange(["dotnet", ProgramPath]);
        command.AddRange(args);
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) { lines.CompleteAdding(); return; }
            lock (output) output.Add(e.Data);
            lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public bool HasExited => process.HasExited;
    public string Output { get { lock (output) return string.Join('\n', output); } }
    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>The next line of standard output starting with the text; null when the program ended or the time ran out.</summary>
    public string? WaitForLine(string start, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
            {
                if (line.StartsWith(start, StringComparison.Ordinal)) return line;
            }
            else if (lines.IsAddingCompleted) return null;
        }
        return null;
    }

    /// <summary>The exit code, or null for a program that had to be killed after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) { Kill(); return null; }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>kill -9 of the program (and anything it started).</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    /// <summary>The "name: value" lines a headless run prints at its end.</summary>
    public Dictionary<string, string> Report() =>
        Output.Split('\n').Select(l => l.Split(':', 2)).Where(p => p.Length == 2).GroupBy(p => p[0].Trim())
            .ToDictionary(g => g.Key, g => g.Last()[1].Trim());

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        lines.Dispose();
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Scopeline.Tests.Shared;

namespace Scopeline.App.Tests;

/// <summary>The real program, started as a player would start it, with its own data folder.</summary>
public sealed class ProgramRun : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = new();
    readonly List<string> output = new();
    readonly System.Text.StringBuilder errors = new();

    ProgramRun(ProcessStartInfo info)
    {
        process = new Process { StartInfo = info, EnableRaisingEvents = true };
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

    public static string ProgramPath { get; } = typeof(ProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "ProgramPath").Value!;

    /// <summary>The program without a display.</summary>
    public static ProgramRun Start(params string[] args) => StartWith(new Dictionary<string, string?>(), args);

    /// <summary>The program without a display, with these environment variables set (or, given null, removed).</summary>
    public static ProgramRun StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = NewInfo("dotnet", environment);
        info.ArgumentList.Add(Path.GetFullPath(ProgramPath));
        foreach (var a in args) info.ArgumentList.Add(a);
        return new ProgramRun(info);
    }

    /// <summary>The program started by another (nsenter, setpriv) from a start made for it; output is read here.</summary>
    public static ProgramRun Start(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = info.RedirectStandardError = info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        return new ProgramRun(info);
    }

    /// <summary>The program as the unprivileged user "nobody" (see <see cref="OtherUser"/>), with environment variables ("NAME=value").</summary>
    public static ProgramRun StartAsNobody(string[] environment, params string[] args)
    {
        Needs.Have(OtherUser.Missing, "running as another user");
        var prefix = OtherUser.Prefix(environment);
        var info = NewInfo(prefix[0]);
        foreach (var a in prefix[1..]) info.ArgumentList.Add(a);
        foreach (var a in new[] { "dotnet", Path.GetFullPath(ProgramPath) }) info.ArgumentList.Add(a);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new ProgramRun(info);
    }

    /// <summary>The program's path and arguments, for a start made elsewhere.</summary>
    public static string[] Command(params string[] args) => [Path.GetFullPath(ProgramPath), .. args];

    /// <summary>
    /// The program on a virtual 1280×720 screen of its own. The wrapper first prints the screen's
    /// display and authority file, so that xdotool can reach the window, and then the program's process id
    /// ("pid N"), for signals. Window tests run side by side, so each looks for a free display from a number
    /// of its own: two that started from the same one could both find it free.
    /// </summary>
    public static ProgramRun StartOnVirtualScreen(params string[] args) => StartOnVirtualScreenWith(new Dictionary<string, string?>(), args);

    public static ProgramRun StartOnVirtualScreenWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        OnVirtualScreen(environment, ["dotnet", Path.GetFullPath(ProgramPath), .. args]);

    /// <summary>Another build of the program (a published release) on a virtual screen of its own.</summary>
    public static ProgramRun StartOnVirtualScreenCommand(string program, params string[] args) =>
        OnVirtualScreen(new Dictionary<string, string?>(), [program, .. args]);

    /// <summary>Another build of the program (a published release) without a display.</summary>
    public static ProgramRun StartCommand(string program, string[] args)
    {
        var info = NewInfo(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new ProgramRun(info);
    }

    static ProgramRun OnVirtualScreen(IReadOnlyDictionary<string, string?> environment, string[] command)
    {
        WindowTools.Require();
        var info = NewInfo("xvfb-run", environment);
        int firstDisplay = 100 + (Environment.ProcessId * 37 + Interlocked.Increment(ref screensStarted) * 97) % 800;
        foreach (var a in new[] { "-a", "-n", firstDisplay.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"xvfb $DISPLAY $XAUTHORITY\"; echo \"pid $$\"; exec \"$@\"", "sh" })
            info.ArgumentList.Add(a);
        foreach (var a in command) info.ArgumentList.Add(a);
        return new ProgramRun(info);
    }

    static int screensStarted;

    static ProcessStartInfo NewInfo(string file, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        return info;
    }

    public string Output { get { lock (output) return string.Join('\n', output); } }
    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>Waits for a line of standard output that starts with the text; fails with what was printed when it does not come.</summary>
    public string WaitForLine(string start, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                if (line.StartsWith(start, StringComparison.Ordinal)) return line;
            }
            else if (lines.IsAddingCompleted) break;
        }
        throw new TimeoutException($"The program never printed \"{start}\".\nOutput:\n{Output}\nErrors:\n{Errors}");
    }

    /// <summary>Waits for the program to end and returns its exit code; a program that hangs is ended and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish in {timeout.TotalSeconds} s.\nOutput:\n{Output}\nErrors:\n{Errors}");
        }
        process.WaitForExit(); // drains the output readers
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000); // gone, with its hold on the data folder, once the run is disposed
        }
        process.Dispose();
        lines.Dispose();
    }
}

/// <summary>A fresh folder for one test's data, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() { Directory.CreateDirectory(Path); }
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scopeline-app-tests", Guid.NewGuid().ToString("N"));
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() { try { Directory.Delete(Path, recursive: true); } catch (IOException) { } }
}

using System.Diagnostics;
using System.Reflection;

namespace Scopeline.Bench;

/// <summary>
/// Wall time from starting a program to its first frame on screen, in one run: the native release, the
/// JIT build (dotnet scopeline.dll), and the floor, a bare Raylib-cs window that only opens, clears and
/// presents (bench/Scopeline.BareWindow). The floor is built as the game's program is, its code compiled
/// ahead of time, and started the same way; the same program as plain IL is timed beside it, to show that
/// the floor the game is held to is the quicker of the two.
/// </summary>
static class StartupBench
{
    const string FirstFrameLine = "first frame presented";

    static string Metadata(string key) => typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value!;
    static string ProgramPath => Metadata("ProgramPath");
    static string SourceRoot => Path.GetFullPath(Metadata("SourceRoot"));
    static string BareWindowPath => Metadata("BareWindowPath");
    static string BareWindowProject => Path.Combine(SourceRoot, "bench", "Scopeline.BareWindow");

    /// <summary>Where the README's publish command puts the native release.</summary>
    static string NativeProgram => Path.Combine(SourceRoot, "dist", "scopeline-linux-x64", "scopeline");

    public static void Run(int runs, ResultTable table)
    {
        var data = Path.Combine(Path.GetTempPath(), "scopeline-bench-" + Environment.ProcessId);
        string[] game = ["--windowed", "--print-first-frame", "--frames", "2", "--data-dir", data];
        double native = double.NaN;
        if (OperatingSystem.IsLinux() && (File.Exists(NativeProgram) || PublishNative()))
            native = Add(table, runs, "native release", NativeProgram, game);
        double jit = Add(table, runs, "JIT, dotnet scopeline.dll", "dotnet", [ProgramPath, .. game]);
        double bare = Add(table, runs, "bare Raylib-cs window, compiled ahead of time as the game, dotnet", "dotnet", [BareWindowPath]);
        var ilFolder = Path.Combine(Path.GetTempPath(), "scopeline-bare-window-il-" + Environment.ProcessId);
        if (BuildBareWindowAsIL(ilFolder) is { } il) Add(table, runs, "bare Raylib-cs window, plain IL, dotnet", "dotnet", [il]);
        table.Add("game start - bare window start, median (JIT)", jit - bare, "ms", "0");
        if (!double.IsNaN(native)) table.Add("game start - bare window start, median (native release)", native - bare, "ms", "0");
        foreach (var folder in new[] { data, ilFolder })
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Times a program's starts and reports them; returns the median.</summary>
    static double Add(ResultTable table, int runs, string what, string file, string[] args)
    {
        Measure(file, args); // the first start warms the disk cache and the font cache
        var times = new List<double>();
        for (int i = 0; i < runs; i++) times.Add(Measure(file, args));
        times.Sort();
        table.Add($"start to first frame, median of {runs} ({what})", times[times.Count / 2], "ms", "0");
        table.Add($"start to first frame, slowest ({what})", times[^1], "ms", "0");
        return times[times.Count / 2];
    }

    static bool PublishNative()
    {
        Console.Error.WriteLine("publishing the native release into " + Path.GetDirectoryName(NativeProgram));
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(SourceRoot, "src", "Scopeline.App"), "-c", "Release", "-r", "linux-x64", "-o", Path.GetDirectoryName(NativeProgram)! })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0 && File.Exists(NativeProgram);
    }

    /// <summary>The bare window built again without the ahead-of-time step, into a folder of its own; null when the build fails.</summary>
    static string? BuildBareWindowAsIL(string output)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "build", BareWindowProject, "-c", "Release", "-p:PrecompileBuildOutput=false", "-p:IntermediateOutputPath=obj/plain-il/", "-o", output })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var program = Path.Combine(output, Path.GetFileName(BareWindowPath));
        return p.ExitCode == 0 && File.Exists(program) ? program : null;
    }

    static double Measure(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(FirstFrameLine, StringComparison.Ordinal)) { at = watch.Elapsed.TotalMilliseconds; break; }
        if (!p.WaitForExit(30_000)) p.Kill(true);
        if (double.IsNaN(at)) throw new InvalidOperationException($"{file} never showed its first frame");
        return at;
    }
}

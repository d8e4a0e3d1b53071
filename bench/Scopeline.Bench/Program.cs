using System.Globalization;
using Scopeline.Bench;

// Frame time, allocations, start-up and simulation speed of the game, each next to the floor of the
// stack it runs on. Run it in a real window (under xvfb-run on a machine without a screen):
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Scopeline.Bench
if (args.Length > 0 && args[0] == "--alloc-report")
{
    // Where a busy headless play allocates, by type: --alloc-report [frames] [seed]
    AllocReport.Run(ArgInt(1, 20_000), ArgInt(2, 3), Console.Out);
    return;
}
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 2000;
var table = new ResultTable();
table.Note($"{DateTime.Now:yyyy-MM-dd}, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
// Other work on the machine moves every figure; say how busy it was.
if (File.Exists("/proc/loadavg")) table.Note("load average at start: " + File.ReadAllText("/proc/loadavg").Trim());
bool msaa = !args.Contains("--no-msaa");
// --start: only the start of the native release, the JIT build and the bare windows.
if (args.Contains("--start"))
{
    StartupBench.Run(5, table);
    table.Print(Console.Out);
    return;
}
// --headless: only the parts that need no window.
if (!args.Contains("--headless"))
{
    var series = WindowBench.Run(frames, msaa, table);
    BenchPlots.Write(series, table);
    // --window: only the window frames and their floors.
    if (args.Contains("--window"))
    {
        table.Print(Console.Out);
        return;
    }
    StartupBench.Run(5, table);
}
HeadlessBench.Run(Math.Max(frames * 10, 20_000), table);
NestSightBench.Run(table);
HeadlessBench.RunMenu(Math.Max(frames, 2000), table);
IdleBehavioursBench.Run(1000, Math.Max(frames, 2000), table);
// --sim-plays N: how many simulated plays to time (0 leaves them out); --sim-threads T: side by side (8).
int simIndex = Array.IndexOf(args, "--sim-plays");
int simPlays = simIndex >= 0 ? ArgInt(simIndex + 1, 1000) : 1000;
int simThreadsIndex = Array.IndexOf(args, "--sim-threads");
if (simPlays > 0) SimulationBench.Run(simPlays, simThreadsIndex >= 0 ? ArgInt(simThreadsIndex + 1, 8) : 8, table);
table.Print(Console.Out);

int ArgInt(int index, int fallback) =>
    args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;

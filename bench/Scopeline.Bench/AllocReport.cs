using System.Diagnostics.Tracing;
using System.Globalization;
using Scopeline.App;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.Storage;
using Scopeline.Game.DevTools;

namespace Scopeline.Bench;

/// <summary>
/// Where a busy headless play allocates: bytes per frame with the frames around level loads left out,
/// and the runtime's allocation samples (one about every 100 KB) summed by type.
///   dotnet run -c Release --project bench/Scopeline.Bench -- --alloc-report [frames] [seed]
/// </summary>
static class AllocReport
{
    public static void Run(int frames, int seed, TextWriter o)
    {
        // As the program runs headless: a log file and the save data's SQLite store in a data folder.
        var folder = Directory.CreateTempSubdirectory("scopeline-alloc-");
        Log.OpenFile(Path.Combine(folder.FullName, "scopeline.log"));
        var store = new SqliteKeyValueStore(Path.Combine(folder.FullName, "save.db"));
        try
        {
            Measure(frames, seed, headShotChance: 0.6f, store, o);
            o.WriteLine();
            // A slower player leaves the enemies time to fire back.
            Measure(frames, seed, headShotChance: 0.3f, store, o, restsBetweenShots: true);
        }
        finally
        {
            store.Dispose();
            Log.CloseFile();
            folder.Delete(recursive: true);
        }
    }

    static void Measure(int frames, int seed, float headShotChance, IKeyValueStore store, TextWriter o, bool restsBetweenShots = false)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        host.Runtime.Store = store;
        host.Runtime.Audio.Output = new SilentAudioOutput(); // in place of the recorder the host keeps for tests
        Composition.Start(host.Runtime, new StartChoice(Demo: false, Level: Scopeline.Game.Levels.GameLevels.FirstPlay, AutoPlay: true));
        var player = host.World.FindFirst<AutoPlayer>()!;
        player.HeadShotChance = headShotChance;
        if (restsBetweenShots) player.GameObject.AddComponent<Rests>();
        host.Step(600);

        var allocations = new FrameAllocations(host.Runtime, frames);
        using var sampler = new AllocationSampler();
        Action frame = () => host.Step();
        for (int i = 0; i < frames; i++) allocations.Measure(frame);

        var c = CultureInfo.InvariantCulture;
        var steady = allocations.Steady();
        o.WriteLine(string.Create(c, $"frames: {frames}, seed {seed}, head-shot chance {headShotChance}{(restsBetweenShots ? ", resting 6 s in 8" : "")}, level loads: {allocations.LevelLoads} (frames {FrameAllocations.LoadFramesBefore} before to {FrameAllocations.LoadFramesAfter} after each left out)"));
        o.WriteLine(string.Create(c, $"managed bytes per frame, all frames: {allocations.PerFrame:0.0}"));
        o.WriteLine(string.Create(c, $"managed bytes per frame, steady play: {steady.PerFrame:0.0} ({steady.Allocating} of {steady.Frames} frames allocate)"));
        o.WriteLine("steps that allocate in steady play (bytes per steady frame): " + allocations.SteadyStepsLine());
        o.WriteLine("largest steady frames (frame: bytes):");
        foreach (var (at, bytes) in allocations.LargestSteady(10)) o.WriteLine(string.Create(c, $"  {at}: {bytes}"));
        sampler.Print(o);
    }

    /// <summary>Lets the auto player beside it play two seconds in every eight.</summary>
    sealed class Rests : Behaviour
    {
        AutoPlayer? player;
        protected internal override void Awake() => player = GetComponent<AutoPlayer>();
        protected internal override void Update()
        {
            if (player != null) player.Enabled = Time.unscaledTime % 8f < 2f;
        }
    }

    /// <summary>Listens to the runtime's allocation ticks (GC keyword, verbose) and sums them by type.</summary>
    sealed class AllocationSampler : EventListener
    {
        readonly Dictionary<string, (int Samples, long Bytes)> byType = new();
        readonly object gate = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null || e.PayloadNames == null) return;
            string type = "?";
            long amount = 0;
            for (int i = 0; i < e.PayloadNames.Count; i++)
            {
                if (e.PayloadNames[i] == "TypeName") type = e.Payload[i] as string ?? "?";
                else if (e.PayloadNames[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture);
            }
            lock (gate)
            {
                byType.TryGetValue(type, out var seen);
                byType[type] = (seen.Samples + 1, seen.Bytes + amount);
            }
        }

        public void Print(TextWriter o)
        {
            Dispose(); // stop listening before reading, so the table holds still
            List<KeyValuePair<string, (int Samples, long Bytes)>> rows;
            lock (gate) rows = new(byType);
            rows.Sort((a, b) => b.Value.Bytes.CompareTo(a.Value.Bytes));
            o.WriteLine("allocation samples by type, all frames (samples, sampled bytes):");
            foreach (var (type, (samples, sampled)) in rows) o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {samples,6} {sampled,12}  {type}"));
        }
    }
}

using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.Storage;

namespace Scopeline.App;

/// <summary>
/// Proves that the method names the game hands to timed invocations and routines reach their methods in
/// this build (a trimmed native build keeps only what it can see used). Every level is built headless and
/// each name is looked up on a live behaviour of its class: "invoke:Class.Method" for a timed invocation,
/// "routine:Class.Method" for a routine started by name.
/// </summary>
public static class NamedMethodCheck
{
    public const string Summary = "named methods:";

    public static int Run(IReadOnlyList<string> names, TextWriter output)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        host.Runtime.Audio.Output = new SilentAudioOutput();
        Prefs.Store = new MemoryKeyValueStore();
        Composition.CreatePlatformObjects();
        var levels = Composition.BuildOrder();
        host.SetBuildOrder(levels);

        var found = new Dictionary<string, Behaviour>();
        var live = new List<Behaviour>();
        for (int i = 0; i < levels.Length; i++)
        {
            host.LoadLevel(i);
            host.Step(2);
            live.Clear();
            host.World.FindAll(live, includeInactive: true);
            foreach (var b in live) found.TryAdd(b.GetType().Name, b);
        }

        int missing = 0;
        foreach (var entry in names)
        {
            bool ok = Resolves(entry, found);
            if (!ok) missing++;
            output.WriteLine((ok ? "resolved " : "missing ") + entry);
        }
        output.WriteLine($"{Summary} {names.Count - missing} resolved, {missing} missing");
        return missing == 0 ? 0 : 1;
    }

    static bool Resolves(string entry, Dictionary<string, Behaviour> found)
    {
        var (kind, rest) = entry.IndexOf(':') is int colon and > 0 ? (entry[..colon], entry[(colon + 1)..]) : ("", entry);
        int dot = rest.LastIndexOf('.');
        if (dot <= 0 || !found.TryGetValue(rest[..dot], out var behaviour)) return false;
        var method = rest[(dot + 1)..];
        return kind switch
        {
            "invoke" => behaviour.CanInvoke(method),
            "routine" => behaviour.HasRoutine(method),
            _ => false,
        };
    }
}

using System.CommandLine;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.Storage;

namespace Scopeline.App;

/// <summary>The command line: what can be asked for, and the run it starts.</summary>
public static class AppCommand
{
    public static RootCommand Create()
    {
        var windowed = new Option<bool>("--windowed") { Description = "Play in a window (and keep the game from going full screen)" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Play full screen (Alt+Enter or F11 switches)" };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720", HelpName = "WxH" };
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && !AppOptions.TryParseSize(text, out _)) r.AddError($"--size wants WIDTHxHEIGHT (at least 320x180), not '{text}'");
        });
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep save data, settings, log and screenshots in this folder", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for repeatable runs", HelpName = "N" };
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer keys and panels" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window and print frame statistics" };
        var frames = new Option<long?>("--frames") { Description = "Number of frames to run (headless: default 600), then quit", HelpName = "N" };
        frames.Validators.Add(r => { if (r.GetValueOrDefault<long?>() is < 0) r.AddError("--frames must be 0 or more"); });
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a picture of the window to FILE (PNG) and quit", HelpName = "FILE" };
        var at = new Option<double>("--at") { Description = "Seconds after the first frame at which --screenshot is taken", HelpName = "SECONDS", DefaultValueFactory = _ => 2.0 };
        at.Validators.Add(r => { if (r.GetValueOrDefault<double>() is < 0 or double.NaN) r.AddError("--at must be 0 or more seconds"); });
        var replay = new Option<bool>("--replay") { Description = "With --screenshot: also paint that frame again from its recorded draw list, into FILE.replay.png" };
        var printFirstFrame = new Option<bool>("--print-first-frame") { Description = "Print a line once the first frame of the first level is shown", Hidden = true };
        var level = new Option<int?>("--level") { Description = "Start in the level with this build index (3, 4 and 5 are the play levels)", HelpName = "N" };
        level.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is { } n && (n < 0 || n >= Scopeline.Game.Levels.GameLevels.BuildOrder().Length)) r.AddError($"--level must be a build index from 0 to {Scopeline.Game.Levels.GameLevels.BuildOrder().Length - 1}"); });
        var demo = new Option<bool>("--demo") { Description = "Show the widget and window check instead of the game" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself (benchmarks and soak runs)" };
        var memoryEvery = new Option<double>("--memory-every") { Description = "Print the process's memory every SECONDS (soak runs)", HelpName = "SECONDS", Hidden = true };

        var root = new RootCommand("Scopeline: a sniper game with Persian texts")
        {
            windowed, fullScreen, size, dataDir, seed, dev, headless, frames, screenshot, at, replay, printFirstFrame, level, demo, autoplay, memoryEvery,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullScreen)) r.AddError("--windowed and --fullscreen cannot both be given");
            if (r.GetValue(headless) && r.GetValue(screenshot) != null) r.AddError("--screenshot needs a window; it cannot go with --headless");
            if (r.GetValue(replay) && r.GetValue(screenshot) == null) r.AddError("--replay goes with --screenshot");
        });
        root.SetAction(parse =>
        {
            AppOptions.TryParseSize(parse.GetValue(size), out var parsedSize);
            var options = new AppOptions
            {
                Windowed = parse.GetValue(windowed),
                FullScreen = parse.GetValue(fullScreen),
                Size = parse.GetValue(size) != null ? parsedSize : null,
                DataDir = parse.GetValue(dataDir),
                Seed = parse.GetValue(seed),
                Dev = parse.GetValue(dev),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                At = parse.GetValue(at),
                Replay = parse.GetValue(replay),
                PrintFirstFrame = parse.GetValue(printFirstFrame),
                Level = parse.GetValue(level),
                Demo = parse.GetValue(demo),
                AutoPlay = parse.GetValue(autoplay),
                MemoryEverySeconds = parse.GetValue(memoryEvery),
            };
            return Run(options);
        });
        return root;
    }

    /// <summary>Opens the data folder, the log, the settings and the store, runs the game and closes them again.</summary>
    public static int Run(AppOptions options)
    {
        var paths = DataPaths.Resolve(options.DataDir);
        paths.Create();
        // Before the log: a second copy must not move the running copy's log aside.
        using var folderLock = DataFolderLock.TryTake(paths.DataFolder);
        if (folderLock == null)
        {
            Console.Error.WriteLine(DataFolderLock.InUseMessage(paths.DataFolder));
            return 1;
        }
        Log.OpenFile(paths.LogFile);
        Log.EchoToConsole = options.Dev;
        // The save data opens while the settings are read and the window opens; the first level waits for it.
        // It becomes the store of the runtime the run makes.
        var opening = Task.Run(() => Composition.OpenStore(paths.StoreFile));
        IKeyValueStore? store = null;
        void UseStore() => Prefs.Store = store = opening.GetAwaiter().GetResult();
        try
        {
            Log.Info("Scopeline " + Engine.Services.Application.Version + " starting; data in " + paths.DataFolder);
            var settings = SettingsFile.LoadOrCreate(paths.SettingsFile);
            int seed = options.Seed ?? Environment.TickCount;
            Composition.Apply(settings, options.Dev, seed);
            Composition.MemoryEverySeconds = options.MemoryEverySeconds;
            if (options.Headless)
                return HeadlessRun.Run(options.Frames ?? 600, seed, Console.Out, options.Start, UseStore);
            return WindowRun.Run(options, settings, paths, seed, UseStore);
        }
        catch (FontNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            Log.Error(e.Message);
            return 3;
        }
        finally
        {
            if (store == null && opening.Wait(TimeSpan.FromSeconds(10)) && opening.IsCompletedSuccessfully) store = opening.Result;
            if (store is { HasPendingWrites: true }) store.Commit();
            (store as IDisposable)?.Dispose();
            Log.Info("Scopeline stopped");
            Log.CloseFile();
        }
    }
}

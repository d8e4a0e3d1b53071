/*
 * Turns the command line into a finished side job or a game run. Create declares the options with
 * their checks; its action writes names or icons and returns, or packs the parsed values into an
 * AppOptions for Run. Run goes in a fixed order: folder check, folder lock, log, settings, display
 * answer, store, composition, then a headless or a windowed run. Each step relies on those before
 * it, and the clean-up undoes them in reverse: store, then log, then folder lock.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Scopeline.Engine;
using Scopeline.Engine.RaylibHost.Text;

namespace Scopeline.App;

/// <summary>The command line: what can be asked for, and the run it starts.</summary>
public static class AppCommand
{
    /// <summary>
    /// The option objects are also the keys by which validators and the action look values up, so
    /// they stay locals captured by those lambdas. A new option needs its declaration, a place in
    /// the root's list and a line in the AppOptions initializer.
    /// </summary>
    public static RootCommand Create()
    {
        var windowed = new Option<bool>("--windowed") { Description = "Play in a window (and keep the game from going full screen)" };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Play full screen (Alt+Enter or F11 switches)" };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720", HelpName = "WxH" };
        // Refuses a bad size while parsing, so the action never meets one: 1280x720 passes,
        // 100x100 falls below the minimum, and a side above 16384 fails too.
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text != null && !AppOptions.TryParseSize(text, out _)) r.AddError($"--size wants WIDTHxHEIGHT (at least 320x180), not '{text}'");
        });
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep save data, settings, log and screenshots in this folder", HelpName = "DIR" };
        // The limits are the whole range of int, so a number beyond them already fails to parse
        // and the range message, left null here, is never needed.
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source, for repeatable runs", HelpName = "N", CustomParser = r => WholeNumber(r, int.MinValue, int.MaxValue) };
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer keys and panels" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window and print frame statistics" };
        // Stays null when not given, which lets Run tell "no limit asked for" from an explicit 0.
        var frames = new Option<long?>("--frames") { Description = "Number of frames to run (headless: default 600), then quit", HelpName = "N", CustomParser = r => WholeNumber(r, 0, long.MaxValue, "--frames must be 0 or more") };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a picture of the window to FILE (PNG) and quit", HelpName = "FILE" };
        var at = new Option<double>("--at") { Description = "Seconds after the first frame at which --screenshot is taken", HelpName = "SECONDS", DefaultValueFactory = _ => 2.0 };
        // NaN has its own pattern because every comparison with it is false, so "< 0" alone would
        // let it through.
        at.Validators.Add(r => { if (r.GetValueOrDefault<double>() is < 0 or double.NaN) r.AddError("--at must be 0 or more seconds"); });
        var replay = new Option<bool>("--replay") { Description = "With --screenshot: also paint that frame again from its recorded draw list, into FILE.replay.png" };
        var printFirstFrame = new Option<bool>("--print-first-frame") { Description = "Print a line once the first frame of the first level is shown", Hidden = true };
        var level = new Option<int?>("--level") { Description = "Start in the level with this build index (3, 4 and 5 are the play levels)", HelpName = "N", CustomParser = r => WholeNumber(r, 0, LastLevel, $"--level must be a build index from 0 to {LastLevel}") };
        var demo = new Option<bool>("--demo") { Description = "Show the widget and window check instead of the game" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself (benchmarks and soak runs)" };
        var spotShots = new Option<string?>("--spot-shots") { Description = "With --level: write a picture of every cover spot of that play level, with its soldier and without, into DIR, then quit", HelpName = "DIR" };
        var memoryEvery = new Option<double>("--memory-every") { Description = "Print the process's memory every SECONDS (soak runs)", HelpName = "SECONDS", Hidden = true };

        var checkNames = new Option<string[]>("--check-names") { Description = "Look up named methods (invoke:Class.Method, routine:Class.Method) in every level, then quit", Hidden = true, AllowMultipleArgumentsPerToken = true };
        var writeIcons = new Option<string?>("--write-icons") { Description = "Write the icon's pictures for the desktop into DIR, then quit", HelpName = "DIR", Hidden = true };

        var root = new RootCommand("Scopeline: a sniper game with Persian texts")
        {
            windowed, fullScreen, size, dataDir, seed, dev, headless, frames, screenshot, at, replay, printFirstFrame, level, demo, autoplay, spotShots, memoryEvery, checkNames, writeIcons,
        };
        root.Subcommands.Add(Simulation.SimulateCommand.Create());
        // Rules that span several options sit on the root, where all the values can be read
        // together.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullScreen)) r.AddError("--windowed and --fullscreen cannot both be given");
            if (r.GetValue(headless) && r.GetValue(screenshot) != null) r.AddError("--screenshot needs a window; it cannot go with --headless");
            if (r.GetValue(replay) && r.GetValue(screenshot) == null) r.AddError("--replay goes with --screenshot");
            // A missing --level is null, which fails the range pattern too, so --spot-shots
            // without a level is refused just like one with a menu level.
            if (r.GetValue(spotShots) != null && (r.GetValue(headless) || r.GetValue(level) is not (>= Scopeline.Game.Levels.GameLevels.FirstPlay and < Scopeline.Game.Levels.GameLevels.FirstPlay + Scopeline.Game.Levels.GameLevels.PlayCount)))
                r.AddError("--spot-shots needs a window and --level of a play level (3, 4 or 5)");
        });
        root.SetAction(parse =>
        {
            // The side jobs return before Run, so they take no folder lock and open neither log
            // nor store. An empty list of names falls through to the game.
            if (parse.GetValue(checkNames) is { Length: > 0 } names) return NamedMethodCheck.Run(names, Console.Out);
            if (parse.GetValue(writeIcons) is { } iconFolder)
            {
                foreach (var file in IconFiles.Write(iconFolder)) Console.Out.WriteLine(file);
                return 0;
            }
            // The result can be ignored: a size that was given has passed its validator, and one
            // that was not leaves (0, 0), which the null check below keeps out of the options.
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
                SpotShots = parse.GetValue(spotShots),
                MemoryEverySeconds = parse.GetValue(memoryEvery),
            };
            return Run(options);
        });
        return root;
    }

    /// <summary>
    /// Counted from the build order itself, so the limit of --level and its message follow when a
    /// level is added or removed.
    /// </summary>
    static int LastLevel => Scopeline.Game.Levels.GameLevels.BuildOrder().Length - 1;

    /// <summary>Reads an option's whole number within its limits, or says in the player's words what it wanted.</summary>
    static T? WholeNumber<T>(ArgumentResult result, T min, T max, string? outOfRange = null) where T : struct, IBinaryInteger<T>
    {
        // An option without a value gives an empty text, which then fails to parse and is reported
        // like any other wrong one.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A leading sign is allowed so that -1 for --frames parses and gets the range message
        // instead of "wants a whole number". The cast needs the parser to sit on an option, not on
        // a bare argument.
        if (!T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            result.AddError($"{((OptionResult)result.Parent!).Option.Name} wants a whole number, not '{text}'");
        else if (value < min || value > max)
            result.AddError(outOfRange!);
        else return value;
        // Reached only after an error was added; the parse then counts as failed and the root's
        // action does not run with this null.
        return null;
    }

    /// <summary>
    /// Checks what the run needs, opens the log, the settings and the store, runs the game, and stops by one
    /// path however the run ends (the close box, a signal, the window destroyed, a frame limit): the frame's
    /// writes committed, the store closed, "stopped" logged, then the window and sound closed.
    /// </summary>
    public static int Run(AppOptions options)
    {
        // Whether a display answers is asked on a worker thread from the start; the answer is awaited once
        // the settings are read.
        var display = options.Headless ? null : Task.Run(StartChecks.DisplayProblem);
        var paths = DataPaths.Resolve(options.DataDir);
        if (StartChecks.DataFolderProblem(paths) is { } unusable) return StartChecks.Fail(unusable);
        // Before the log: a second copy must not move the running copy's log aside.
        using var folderLock = DataFolderLock.TryTake(paths.DataFolder);
        // Null means only that another copy holds the lock; a folder that cannot be locked still
        // gives an object. Declared outside the try, the lock is released after the finally block,
        // when store and log are closed.
        if (folderLock == null) return StartChecks.Fail(DataFolderLock.InUseMessage(paths.DataFolder));
        StartupProfile.Start(paths, options.Headless);
        Log.OpenFile(paths.LogFile);
        Log.EchoToConsole = options.Dev;
        // The fonts are looked for on a worker thread while the settings are read; the window waits for them.
        var fonts = options.Headless ? null : Task.Run(FontFinder.Find);
        Log.Info("Scopeline " + Engine.Services.Application.Version + " starting; data in " + paths.DataFolder);
        SaveData? save = null;
        // Stop is handed to the window run and called again in the finally block. The flag is set
        // before the store closes, so the second call does nothing, even if closing threw.
        bool stopped = false;
        void Stop()
        {
            if (stopped) return;
            stopped = true;
            save?.Close();
            Log.Info("Scopeline stopped");
        }
        try
        {
            using var signals = new StopSignals();
            var settings = SettingsFile.LoadOrCreate(paths.SettingsFile);
            // Awaited before the store is opened, so a run without a display leaves the save data
            // alone; the finally block still logs the stop, with no store to close.
            if (display?.GetAwaiter().GetResult() is { } noDisplay) return StartChecks.Fail(noDisplay);
            save = new SaveData(paths.StoreFile);
            // One seed feeds both the adverts and the run, so giving --seed 7 again repeats both;
            // without it the tick count varies them.
            int seed = options.Seed ?? Environment.TickCount;
            // Must come before either run starts, because the composition keeps these values in
            // static fields that its Start reads.
            Composition.Apply(settings, options.Dev, seed, paths.SettingsFile);
            Composition.MemoryEverySeconds = options.MemoryEverySeconds;
            // No font search means headless. Only a missing --frames becomes 600; an explicit 0
            // stays 0.
            if (fonts == null) return HeadlessRun.Run(options.Frames ?? 600, seed, Console.Out, options.Start, save.Use, signals.Requested);
            return WindowRun.Run(options, settings, paths, seed, new WindowRun.Start(fonts, save.Use, Stop, signals.Requested));
        }
        catch (FontNotFoundException e)
        {
            return StartChecks.Fail(e.Message);
        }
        finally
        {
            // Stop writes its last line to the log, so it has to come before the log file closes.
            Stop();
            Log.CloseFile();
        }
    }
}

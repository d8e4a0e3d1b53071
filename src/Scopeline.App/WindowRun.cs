using Scopeline.Engine;
using Scopeline.Engine.RaylibHost;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Game.Art.Sprites;

namespace Scopeline.App;

/// <summary>Runs the game in its window until the player closes it (or the command line's limit is met).</summary>
public static class WindowRun
{
    /// <summary>The line printed (with --print-first-frame) once the first level's first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame presented";

    /// <summary>
    /// What the program hands the window run: the fonts being found, the store to wait for before the first
    /// level, the stop path (run before the window and sound close), and the signal that asks for a stop.
    /// </summary>
    public sealed record Start(Task<FontFiles> Fonts, Action OpenStore, Action Stop, CancellationToken StopRequested);

    public static int Run(AppOptions options, AppSettings settings, DataPaths paths, int seed, Start start)
    {
        bool fullScreen = options.FullScreen || (settings.Window.FullScreen && !options.Windowed);
        var size = options.Size ?? (settings.Window.Width, settings.Window.Height);
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            FullScreen = fullScreen,
            VSync = settings.Window.VSync,
            Msaa = settings.Window.Msaa,
            FpsLimit = settings.Window.FpsLimit,
            ScreenshotFolder = paths.ScreenshotFolder,
            GameMayChangeFullScreen = !options.Windowed,
            Seed = seed,
            Fonts = start.Fonts.GetAwaiter().GetResult(),
            Icons = Task.Run(() => new[] { WindowIcon.Build(16), WindowIcon.Build(32), WindowIcon.Build(48), WindowIcon.Build(64), WindowIcon.Build(128) }),
        });
        using var quitOnSignal = start.StopRequested.Register(host.Quit);

        // The line goes out as the frame is presented, before the work that follows it. The start card plays
        // nothing and needs none of the game's art: the sound device opens once it is on screen, and then the
        // art's worker threads start (the device's opening holds standard error, which nothing else may write
        // meanwhile). The art is ready before the menu is built.
        if (options.PrintFirstFrame)
            host.FirstLevelFramePresented += () => { Console.Out.WriteLine(FirstFrameLine); Console.Out.Flush(); };
        host.FirstLevelFramePresented += LogStartTime;
        host.FirstLevelFramePresented += () => OpenSoundDevice(host);
        host.FirstLevelFramePresented += Scopeline.Game.Art.GameArt.PrepareInBackground;
        if (options.Screenshot is { } shot) host.ScheduleScreenshot(Path.GetFullPath(shot), options.At, quitAfter: true, options.Replay);

        start.OpenStore();
        Composition.Start(host.Runtime, options.Start);
        if (options.SpotShots is { } spots) Scopeline.Game.DevTools.SpotPhotographer.Create(Path.GetFullPath(spots), host.CaptureAtNextPaint, host.Quit);
        // The store is closed before the sound device, whose close can wait on a sound server that has gone.
        try { host.Run(options.Frames ?? 0); }
        finally { start.Stop(); }
        return 0;
    }

    /// <summary>
    /// How long the start took, for the log: from the process's start (the runtime's own start included; the
    /// system counts it in hundredths of a second) to the first frame on screen.
    /// </summary>
    static void LogStartTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var took = DateTime.Now - self.StartTime;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame on screen {took.TotalMilliseconds:0} ms after the program started"));
    }

    /// <summary>Sound from now on goes to the machine's device.</summary>
    static void OpenSoundDevice(RaylibHost host)
    {
        var sound = new RaylibAudioOutput();
        host.AudioOutput = sound;
        host.Runtime.MoveSoundTo(sound);
    }
}

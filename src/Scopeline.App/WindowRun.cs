using Scopeline.Engine;
using Scopeline.Engine.RaylibHost;
using Scopeline.Engine.RaylibHost.Audio;

namespace Scopeline.App;

/// <summary>Runs the game in its window until the player closes it (or the command line's limit is met).</summary>
public static class WindowRun
{
    /// <summary>The line printed (with --print-first-frame) once the first level's first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame presented";

    public static int Run(AppOptions options, AppSettings settings, DataPaths paths, int seed, Action openStore)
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
        });
        var sound = new RaylibAudioOutput();
        host.AudioOutput = sound;
        host.Runtime.Audio.Output = sound;
        host.Runtime.Audio.Volume = settings.Audio.Volume;
        Scopeline.Game.Frontend.GameMenu.fullVolume = settings.Audio.Volume; // the menu's sound switch turns it back on at this volume

        if (options.PrintFirstFrame)
            host.FirstLevelFramePresented += () => { Console.Out.WriteLine(FirstFrameLine); Console.Out.Flush(); };
        if (options.Screenshot is { } shot) host.ScheduleScreenshot(Path.GetFullPath(shot), options.At, quitAfter: true, options.Replay);

        openStore();
        Composition.Start(host.Runtime, options.Start);
        host.Run(options.Frames ?? 0);
        return 0;
    }
}

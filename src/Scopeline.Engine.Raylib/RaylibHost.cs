using System.Diagnostics;
using Scopeline.Engine.Ads;
using Scopeline.Engine.ImmediateMode;
using Scopeline.Engine.RaylibHost.Audio;
using Scopeline.Engine.RaylibHost.Platform;
using Scopeline.Engine.RaylibHost.Replay;
using Scopeline.Engine.RaylibHost.Scene;
using Scopeline.Engine.RaylibHost.Text;
using Scopeline.Engine.RaylibHost.Widgets;
using Scopeline.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Scopeline.Engine.RaylibHost;

/// <summary>
/// The engine in a desktop window: the frame loop (timed with the engine's own clock), keyboard and
/// mouse into the engine's input, the 3D scene, the canvases, the immediate-mode interface and the
/// advert overlay, sound, full screen with Alt+Enter or F11, and screenshots with F12.
/// </summary>
public sealed class RaylibHost : IHostBackend, IDisposable
{
    readonly RaylibHostOptions options;
    readonly string raylibScratch;
    readonly bool[] pressedThisFrame = new bool[(int)Key.Count];
    readonly ScenePass scene;
    int uploadedLoad = -1; // the level load whose meshes were last sent to the GPU
    readonly TextureCache textures = new();
    readonly CanvasPainter canvases;
    long frame;
    long firstFrameTicks;
    bool fullScreen;
    bool overlayHeldInput;
    string? screenshotNow;
    (string Path, double At, bool Quit, bool Replay)? scheduledShot;
    volatile bool quit;

    public RaylibHost(RaylibHostOptions options)
    {
        this.options = options;
        var started = Stopwatch.StartNew();
        // The glyphs are rasterised while the window opens; only the texture waits for it.
        var fontWork = Task.Run(() =>
        {
            var files = options.Fonts ?? FontFinder.Find();
            return FontAtlas.Prepare(files, Scopeline.Engine.Text.ArabicShaper.OutputCodePoints);
        });
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= Raylib_cs.ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        NativeMessages.RouteToLog();

        // Raylib writes its own F12 picture into the working directory it saw at start-up; give it a
        // private folder (removed at exit) so that only ours lands in the player's screenshots.
        raylibScratch = ScratchFolder.Create();
        var cwd = Environment.CurrentDirectory;
        Environment.CurrentDirectory = raylibScratch;
        try { RL.InitWindow(options.Width, options.Height, options.Title); }
        finally { Environment.CurrentDirectory = cwd; }
        if (!RL.IsWindowReady())
        {
            ScratchFolder.Remove(raylibScratch);
            throw new InvalidOperationException("The window could not be opened (is there a display? try xvfb-run).");
        }
        X11Display.Watch();
        if (options.Icons != null) WindowIcons.Set(options.Icons.GetAwaiter().GetResult());
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null); // Escape is the game's back key
        RL.SetWindowMinSize(320, 180);
        if (options.FullScreen) ToggleFullScreen(true);
        var windowMs = started.Elapsed.TotalMilliseconds;

        Atlas = FontAtlas.Upload(fontWork.GetAwaiter().GetResult());
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Window ready in {windowMs:0} ms; font atlas of {Atlas.GlyphCount} glyphs ({Atlas.Texture.Width}x{Atlas.Texture.Height}) from {Atlas.Files.Latin} and {Atlas.Files.Arabic} ready {started.Elapsed.TotalMilliseconds - windowMs:0} ms later"));
        scene = new ScenePass();
        canvases = new CanvasPainter(textures, Atlas);
        Runtime = new Runtime(this); // after the atlas, which its draw list lays text out in
        Runtime.SeedRandom(options.Seed);
        (Runtime.Screen.VSync, Runtime.Screen.FrameLimit, Runtime.Screen.WantsFullScreen) = (options.VSync, options.FpsLimit, fullScreen);
        vSync = options.VSync;
        ReportScreen();
        Gui.Measure = (text, size) => GuiDrawing.Measure(Atlas, text, size);
        Runtime.Screen.ResolutionRequested += OnResolutionRequested;
    }

    public Runtime Runtime { get; }
    public World World => Runtime.World;
    public FontAtlas Atlas { get; }
    public long FramesPresented => frame;

    /// <summary>Milliseconds the last frame spent handing its 3D meshes and its 2D items to the graphics library (part of the frame's CPU time).</summary>
    public double LastSceneMs { get; private set; }
    public double LastCanvasMs { get; private set; }

    /// <summary>Meshes drawn in the last frame (one draw call each) and 2D items painted.</summary>
    public int MeshesDrawn => scene.DrawnLastFrame;
    public int IndicesDrawn => scene.IndicesLastFrame;
    public int ItemsDrawn => canvases.DrawnLastFrame;

    /// <summary>The library's draw calls for the last frame's 2D items (see <see cref="CanvasPainter.CallsLastFrame"/>).</summary>
    public int DrawCalls2D => canvases.CallsLastFrame;

    /// <summary>A draw list (the last frame's when none is given) resolved for painting again by direct library calls.</summary>
    public DrawListReplay Record(DrawList? list = null) =>
        new(list ?? Runtime.DrawList, scene.Shader, mesh => scene.Uploaded(mesh, frame), (texture, user) => textures.Get(texture, user, frame), Atlas);

    /// <summary>Where a screenshot's replayed twin goes: "shot.png" gives "shot.replay.png".</summary>
    public static string ReplayPath(string screenshot) => Path.ChangeExtension(screenshot, ".replay.png");

    /// <summary>Sound through the audio device; set by the application when it wants sound.</summary>
    public RaylibAudioOutput? AudioOutput { get; set; }

    /// <summary>Raised once, right after the first frame of a loaded level has been shown.</summary>
    public event Action? FirstLevelFramePresented;
    bool firstLevelFrameReported;

    /// <summary>
    /// Takes a picture of the frame drawn once this many seconds have passed since the first frame; optionally
    /// quits then. With <paramref name="replay"/>, the same frame painted again from its recorded draw list
    /// goes beside it (<see cref="ReplayPath"/>), to show that the replay draws the same picture.
    /// </summary>
    public void ScheduleScreenshot(string path, double atSeconds, bool quitAfter, bool replay = false) => scheduledShot = (path, atSeconds, quitAfter, replay);

    /// <summary>Ends the frame loop after the current frame; safe to call from any thread (a signal's).</summary>
    public void Quit() => quit = true;

    /// <summary>Writes a picture of the frame being made now, once it is painted.</summary>
    public void CaptureAtNextPaint(string path) => screenshotNow = path;

    /// <summary>The sound device's close may wait on a sound server that has gone; the stop does not wait longer than this.</summary>
    public static readonly TimeSpan AudioCloseLimit = TimeSpan.FromSeconds(2);

    /// <summary>Runs frames until the window is closed, the game quits, or the frame limit is reached.</summary>
    public void Run(long maxFrames = 0)
    {
        Application.QuitRequested += Quit;
        try
        {
            long last = Stopwatch.GetTimestamp();
            while (!quit && !RL.WindowShouldClose() && (maxFrames <= 0 || frame < maxFrames))
            {
                if (X11Display.WindowLost)
                {
                    var (code, request, _) = X11Display.First;
                    Log.Info($"The window was closed from outside (X error {code} on request {request})");
                    break;
                }
                long start = Stopwatch.GetTimestamp();
                double dt = frame == 0 ? 1.0 / 60.0 : (start - last) / (double)Stopwatch.Frequency;
                last = start;
                RunFrame(dt);
                int fps = Runtime.Screen.FrameLimit; // the player may change it on the settings screen
                if (fps > 0) Pace(start, 1.0 / fps);
            }
        }
        finally { Application.QuitRequested -= Quit; }
    }

    /// <summary>Runs one frame of the given real length (the bench drives frames one by one).</summary>
    public void RunFrame(double seconds) => Runtime.RunFrame(seconds);

    static void Pace(long start, double limit)
    {
        long until = start + (long)(limit * Stopwatch.Frequency);
        while (true)
        {
            long left = until - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > Stopwatch.Frequency / 500) Thread.Sleep(1); else Thread.SpinWait(50);
        }
    }

    void IHostBackend.PollInput(InputState input)
    {
        ReportScreen();
        AudioOutput?.Update();
        var overlay = AdOverlay.Current;
        input.MousePosition = RL.GetMousePosition();
        input.WindowFocused = RL.IsWindowFocused();
        if (overlay is { IsOpen: true })
        {
            // The advert holds the game behind it: only its close button answers.
            if (!overlayHeldInput) { input.ReleaseAll(); overlayHeldInput = true; }
            if (RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left)) overlay.ClickAt(input.MousePosition.X, input.MousePosition.Y);
            else TakeOverlayKeys(overlay);
            return;
        }
        if (overlayHeldInput) input.TakeHeldAsResting();
        overlayHeldInput = false;

        Array.Clear(pressedThisFrame);
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var k = KeyboardMap.Engine(code);
            if (k != Key.None) pressedThisFrame[(int)k] = true;
        }
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var hostKey = KeyboardMap.Host((Key)k);
            if (hostKey == Raylib_cs.KeyboardKey.Null) continue;
            // A tap that went down and up between two frames still counts as a press.
            if (pressedThisFrame[k]) input.SetKey((Key)k, true);
            input.SetKey((Key)k, RL.IsKeyDown(hostKey));
        }
        input.SetMouseButton(MouseButton.Left, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.ScrollDelta = RL.GetMouseWheelMove();
        GamepadInput.Poll(input);

        if (input.FullScreenKeyDown) Runtime.Screen.WantsFullScreen = !fullScreen;
        else if (!options.GameMayChangeFullScreen) Runtime.Screen.WantsFullScreen = fullScreen; // the command line said --windowed
        if (Runtime.Screen.WantsFullScreen != fullScreen) SetFullScreen(Runtime.Screen.WantsFullScreen);
        if (Runtime.Screen.VSync != vSync) SetVSync(Runtime.Screen.VSync);
        if (input.GetKeyDown(Runtime.Screen.ScreenshotKey)) screenshotNow = Screenshots.NextPath(options.ScreenshotFolder);
    }

    // Read from the queue of keys pressed since the last frame: a tap that went down and up between two frames counts.
    static void TakeOverlayKeys(AdOverlay overlay)
    {
        bool back = GamepadInput.Pressed(Raylib_cs.GamepadButton.RightFaceRight);
        bool press = GamepadInput.Pressed(Raylib_cs.GamepadButton.RightFaceDown);
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = KeyboardMap.Engine(code);
            back |= key == Key.Escape;
            press |= key is Key.Enter or Key.Space;
        }
        overlay.TakeKeys(back, press);
    }

    UI.IFontMetrics? IHostBackend.Metrics => Atlas;

    void IHostBackend.Paint(DrawList list)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ColorBytes.From(list.Clear));
        long t0 = Stopwatch.GetTimestamp();
        if (Runtime.Levels.LoadCount != uploadedLoad)
        {
            uploadedLoad = Runtime.Levels.LoadCount;
            scene.UploadLevel(Runtime.World, list.Frame);
        }
        scene.Paint(list);
        long t1 = Stopwatch.GetTimestamp();
        canvases.Paint(list);
        long t2 = Stopwatch.GetTimestamp();
        LastSceneMs = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        LastCanvasMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;

        if (screenshotNow != null) { Screenshots.Capture(screenshotNow); screenshotNow = null; }
        if (scheduledShot is { } shot && frame > 0 && Stopwatch.GetElapsedTime(firstFrameTicks).TotalSeconds >= shot.At)
        {
            Screenshots.Capture(shot.Path);
            if (shot.Replay)
            {
                using (var replay = Record(list)) replay.Paint();
                Screenshots.Capture(ReplayPath(shot.Path));
            }
            scheduledShot = null;
            if (shot.Quit) quit = true;
        }
    }

    void IHostBackend.Present()
    {
        RL.EndDrawing();
        if (frame == 0) firstFrameTicks = Stopwatch.GetTimestamp();
        frame++;
        if (!firstLevelFrameReported && Runtime.Levels.ActiveIndex >= 0)
        {
            firstLevelFrameReported = true;
            FirstLevelFramePresented?.Invoke();
        }
    }

    void ReportScreen()
    {
        Runtime.Screen.Set(RL.GetScreenWidth(), RL.GetScreenHeight());
        Runtime.Screen.FullScreen = fullScreen;
    }

    /// <summary>Full screen is a borderless window the size of the monitor: no mode change, quick to leave.</summary>
    void SetFullScreen(bool on)
    {
        if (on == fullScreen) return;
        ToggleFullScreen(on);
        ReportScreen();
    }

    void ToggleFullScreen(bool on)
    {
        RL.ToggleBorderlessWindowed();
        fullScreen = on;
    }

    bool vSync;

    void SetVSync(bool on)
    {
        vSync = on;
        if (on) RL.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        else RL.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
    }

    void OnResolutionRequested(Resolution mode, bool wantFullScreen)
    {
        if (options.GameMayChangeFullScreen) SetFullScreen(Runtime.Screen.WantsFullScreen = wantFullScreen);
        if (!fullScreen) RL.SetWindowSize(mode.width, mode.height);
        ReportScreen();
    }

    public void Dispose()
    {
        Runtime.Screen.ResolutionRequested -= OnResolutionRequested;
        if (AudioOutput is { } sound && !sound.Close(AudioCloseLimit))
            Log.Warning($"The sound device did not close within {AudioCloseLimit.TotalSeconds:0} s (its sound server may have gone); left for the system to end");
        scene.Dispose();
        textures.Dispose();
        Atlas.Dispose();
        RL.CloseWindow();
        ScratchFolder.Remove(raylibScratch);
    }
}

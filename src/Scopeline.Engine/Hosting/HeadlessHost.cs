using Scopeline.Engine.ImmediateMode;

namespace Scopeline.Engine;

/// <summary>Options of a headless run.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Seed of the engine's random source, so a run can be repeated exactly.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The save data's store; a fresh in-memory one when none is given.</summary>
    public Storage.IKeyValueStore? Store { get; init; }

    /// <summary>The real length of every frame.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>The virtual window the canvases are laid out in.</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>A font to lay text out in: with one, every frame builds its whole draw list (for tests of what is drawn).</summary>
    public UI.IFontMetrics? DrawMetrics { get; init; }
}

/// <summary>
/// The engine without a window: a fixed frame time, scripted keys and clicks, no drawing (or a recorded
/// draw list, given a font to lay text out in). Tests and the
/// simulator drive it; it runs thousands of frames a second.
/// </summary>
public partial class HeadlessHost : IHostBackend
{
    readonly List<(Key key, bool down)> queuedKeys = new();
    readonly List<(PadButton item, bool down)> queuedPad = [];
    readonly List<(MouseButton button, bool down)> queuedButtons = new();
    System.Numerics.Vector2? queuedPointer;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        Runtime = new Runtime(this);
        Runtime.SeedRandom(Options.Seed);
        if (Options.Store != null) Runtime.Store = Options.Store;
        Runtime.Screen.Set(Options.ScreenWidth, Options.ScreenHeight);
        Sounds = new RecordingAudioOutput();
        Runtime.Audio.Output = Sounds;
    }

    public HeadlessOptions Options { get; }

    /// <summary>Every sound the game started, in order (nothing is heard).</summary>
    public RecordingAudioOutput Sounds { get; }
    public Runtime Runtime { get; }
    public World World => Runtime.World;

    /// <summary>Frames drawn so far (the draw step is still called, without output).</summary>
    public int DrawCount { get; private set; }

    /// <summary>Called in the draw step, in place of drawing (tests observe the frame here).</summary>
    public event Action<Runtime>? Drawing;

    public void SetBuildOrder(params LevelBuilder[] levels) => Runtime.Levels.SetBuildOrder(levels);

    /// <summary>Loads a level and runs the frame in which it becomes live.</summary>
    public void LoadLevel(int index)
    {
        Runtime.Levels.LoadLevel(index);
        Step();
    }

    /// <summary>Runs frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(Options.FrameTime);
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Options.FrameTime - 1e-9);
        Step(Math.Max(1, frames));
    }

    /// <summary>Presses a key: it goes down in the next frame and up in the one after.</summary>
    public void Press(Key key)
    {
        queuedKeys.Add((key, true));
        queuedKeys.Add((key, false));
    }

    /// <summary>Whether the (imagined) window has the keyboard focus from the next frame on.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Presses a gamepad button as <see cref="Press(Key)"/> presses a key; the (imagined) pad is plugged in if it was not.</summary>
    public void PressPad(PadButton button)
    {
        GamepadConnected = true;
        queuedPad.Add((button, true));
        queuedPad.Add((button, false));
    }

    /// <summary>Holds a gamepad button down from the next frame on, until <see cref="PadUp"/> or the pad is pulled out.</summary>
    public void PadDown(PadButton button)
    {
        GamepadConnected = true;
        queuedPad.Add((button, true));
    }

    public void PadUp(PadButton button) => queuedPad.Add((button, false));

    /// <summary>
    /// Whether an (imagined) gamepad is plugged in from the next frame on. Pulled out, it lets go of its
    /// buttons and what was queued for it is lost, as with a real pad.
    /// </summary>
    public bool GamepadConnected { get; set; }

    public void KeyDown(Key key) => queuedKeys.Add((key, true));
    public void KeyUp(Key key) => queuedKeys.Add((key, false));

    /// <summary>Moves the pointer (window pixels) and presses the left button there in the next frame.</summary>
    public void ClickAt(float x, float y)
    {
        queuedPointer = new System.Numerics.Vector2(x, y);
        queuedButtons.Add((MouseButton.Left, true));
        queuedButtons.Add((MouseButton.Left, false));
    }

    void IHostBackend.PollInput(InputState input)
    {
        if (queuedPointer is { } p) { input.MousePosition = p; queuedPointer = null; }
        input.WindowFocused = WindowFocused;
        // One transition per key each frame, so a press is seen going down, then up a frame later.
        if (queuedKeys.Count > 0) ApplyFirst(queuedKeys, input.SetKey);
        if (queuedButtons.Count > 0) ApplyFirst(queuedButtons, input.SetMouseButton);
        input.GamepadConnected = GamepadConnected;
        if (!GamepadConnected) queuedPad.Clear();
        else if (queuedPad.Count > 0) ApplyFirst(queuedPad, input.SetPadButton);
        PollWheel(input);
        if (input.FullScreenKeyDown) Runtime.Screen.WantsFullScreen = !Runtime.Screen.WantsFullScreen; // the imagined window follows at once
    }

    partial void PollWheel(InputState input);

    static void ApplyFirst<T>(List<(T item, bool down)> queue, Action<T, bool> apply) where T : notnull
    {
        // Only the first queued transition of each key this frame; later ones wait their turn.
        for (int i = 0; i < queue.Count; i++)
        {
            bool earlier = false;
            for (int j = 0; j < i && !earlier; j++) earlier = EqualityComparer<T>.Default.Equals(queue[j].item, queue[i].item);
            if (earlier) continue;
            apply(queue[i].item, queue[i].down);
        }
        // Now drop the entries just applied: the first of each key (walking back keeps earlier indices valid).
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            bool earlier = false;
            for (int j = 0; j < i && !earlier; j++) earlier = EqualityComparer<T>.Default.Equals(queue[j].item, queue[i].item);
            if (!earlier) queue.RemoveAt(i);
        }
    }

    UI.IFontMetrics? IHostBackend.Metrics => Options.DrawMetrics;

    void IHostBackend.Paint(DrawList list)
    {
        DrawCount++;
        Drawing?.Invoke(Runtime);
    }

    void IHostBackend.Present() { }
}

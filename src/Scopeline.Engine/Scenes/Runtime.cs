using System.Diagnostics;
using System.Runtime.CompilerServices;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine;

/// <summary>What a host supplies to the frame: input, drawing and presenting.</summary>
public interface IHostBackend
{
    /// <summary>Step 1: fill this frame's keys and pointer.</summary>
    void PollInput(InputState input);

    /// <summary>
    /// The font the frame's text is laid out in. Null for a backend that paints nothing: then step 11
    /// runs only the immediate-mode interface and hands over an empty list.
    /// </summary>
    UI.IFontMetrics? Metrics { get; }

    /// <summary>Step 11, the backend's half: paint the finished draw list (3D view, then the 2D items in order).</summary>
    void Paint(DrawList list);

    /// <summary>Step 13: show the frame.</summary>
    void Present();
}

/// <summary>The steps of one frame, in the order <see cref="Runtime.RunFrame"/> runs them (step 11 in its two halves).</summary>
public enum FrameStep { Input, Time, LevelChange, Starts, FixedSteps, UiEvents, Updates, Invocations, Routines, Tweens, BuildDrawList, Paint, EndOfFrame, Present }

/// <summary>Watches a frame step by step (see <see cref="Runtime.StepProbe"/>).</summary>
public interface IFrameStepProbe
{
    void StepEnded(FrameStep step);
}

/// <summary>
/// One running engine: the world, its clock, timed invocations, routines, levels and input, its store,
/// screen, sound and random source, and the frame that drives them. The static facades (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Storage.Prefs"/>, <see cref="Rand"/>, object look-ups...) read the
/// current runtime of the calling thread, so runtimes on different threads never meet.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] static Runtime? current;

    /// <summary>The runtime the static facades read: the one this thread last created or ran a frame of.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been created on this thread.");
    public static bool HasCurrent => current != null;
    /// <summary>The calling thread's runtime, or null when it has none.</summary>
    public static Runtime? TryCurrent => current;

    /// <summary>The calling thread has no current runtime any more (its host has closed, its test has ended).</summary>
    public static void LeaveThread() => current = null;

    readonly IHostBackend backend;
    readonly DrawListBuilder? drawing;
    long fixedAccumulatorTicks;
    const long FixedStepTicks = 200_000; // 0.02 s in 100 ns ticks: exact, so steps never drift

    public Runtime(IHostBackend backend)
    {
        this.backend = backend;
        current = this;
        Random = new System.Random(Environment.TickCount);
        Clock = new Clock();
        World = new World();
        Invoker = new Invoker(Clock);
        Coroutines = new CoroutineRunner(Clock);
        World.Coroutines = Coroutines;
        Levels = new LevelManager(World);
        Input = new InputState();
        Ui = new UI.UiSystem(this);
        Animation = new AnimationSystem();
        ImmediateGui = new ImmediateMode.GuiState(); // reads the screen above
        if (backend.Metrics is { } metrics) drawing = new DrawListBuilder(metrics);
    }

    public Clock Clock { get; }
    public World World { get; }
    public LevelManager Levels { get; }
    public InputState Input { get; }
    internal Invoker Invoker { get; }
    internal CoroutineRunner Coroutines { get; }
    public UI.UiSystem Ui { get; }
    public AnimationSystem Animation { get; }

    /// <summary>The save data's store; the program sets its own at start-up (an in-memory one until then).</summary>
    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    internal bool StoreInFrame { get; set; }

    public Services.ScreenState Screen { get; } = new();
    public AudioState Audio { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public ImmediateMode.GuiState ImmediateGui { get; }

    /// <summary>
    /// Sound goes to another output from now on (the window's sound device, opened once the first frame is on
    /// screen). The new output hears the listener's pause and volume as they stand, and every source that was
    /// playing (a play level's music, started on its first frame) starts again on it; a one-shot already fired is not repeated.
    /// </summary>
    public void MoveSoundTo(IAudioOutput next)
    {
        current = this;
        var playing = new List<AudioSource>();
        World.FindAll(playing);
        playing.RemoveAll(s => !s.IsPlaying);
        Audio.Output = next;
        foreach (var source in playing) source.Play();
    }

    object?[] locals = new object?[16];

    /// <summary>
    /// The one <typeparamref name="T"/> of this runtime, made on first use: the game's own state that lives as
    /// long as the run (its play, its controls, its player options), kept apart between runtimes that run side
    /// by side. The game reads some of it many times a frame, so a look-up is an array slot, not a search.
    /// </summary>
    public T Local<T>() where T : class, new()
    {
        int slot = LocalSlot<T>.Index;
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return Unsafe.As<T>(locals[slot] ??= new T());
    }

    /// <summary>The random source of everything the engine and the game draw by chance.</summary>
    public System.Random Random { get; private set; }
    public void SeedRandom(int seed) => Random = new System.Random(seed);

    /// <summary>This frame's picture as the last draw step built it (empty for a backend that paints nothing).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>What builds the draw list; null when the backend paints nothing.</summary>
    public DrawListBuilder? Drawing => drawing;

    /// <summary>Engine and game CPU time of the last frame (steps 1 to 12), in milliseconds, without waiting for the display.</summary>
    public double LastFrameCpuMs { get; private set; }

    /// <summary>Of that, the draw step: building the draw list, and the backend painting it.</summary>
    public double LastBuildMs { get; private set; }
    public double LastPaintMs { get; private set; }

    /// <summary>The frame's own work apart from drawing: steps 1 to 10 and 12.</summary>
    public double LastStepsMs => LastFrameCpuMs - LastBuildMs - LastPaintMs;

    /// <summary>
    /// Told as each step of the frame ends (the bench's allocation probe uses it to say which step allocated);
    /// null in play, where it costs one test per step.
    /// </summary>
    public IFrameStepProbe? StepProbe { get; set; }

    /// <summary>Timed invocations waiting to run (for tests and the developer tools).</summary>
    public int PendingInvocations => Invoker.Count;
    public int RunningRoutines => Coroutines.Count;

    /// <summary>
    /// Runs one frame of the given real length. The order is fixed, and tests hold it:
    /// 1 input, then the work other threads handed to the main thread (web replies), 2 time,
    /// 3 level change, 4 starts, 5 fixed steps, 6 UI events, 7 updates, 8 timed invocations,
    /// 9 routines, 10 tweens and animators, 11 draw (the runtime builds the draw list, with the
    /// immediate-mode interface, and the backend paints it), 12 end-of-frame routines (then destroyed
    /// objects leave and the frame's store writes commit), 13 present.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        current = this;
        Prefs.InFrame = true;

        var probe = StepProbe;
        Input.BeginFrame();                               // 1
        backend.PollInput(Input);
        MainThread.Drain();                               // 1, the main thread's queue
        probe?.StepEnded(FrameStep.Input);

        Clock.Advance(realSeconds);                       // 2
        probe?.StepEnded(FrameStep.Time);

        if (Levels.Process()) Invoker.Prune();            // 3
        probe?.StepEnded(FrameStep.LevelChange);

        World.StartPending();                             // 4
        probe?.StepEnded(FrameStep.Starts);

        fixedAccumulatorTicks += (long)(Clock.DeltaTime * 10_000_000.0); // 5
        int fixedSteps = 0;
        while (fixedAccumulatorTicks >= FixedStepTicks && fixedSteps < 10)
        {
            fixedAccumulatorTicks -= FixedStepTicks;
            World.RunFixedUpdates();
            fixedSteps++;
        }
        if (fixedSteps == 10) fixedAccumulatorTicks = 0; // a long stall is not made up step by step
        probe?.StepEnded(FrameStep.FixedSteps);

        Ui.ProcessEvents();                               // 6
        probe?.StepEnded(FrameStep.UiEvents);

        World.SortIfNeeded();                             // 7
        World.RunUpdates();
        probe?.StepEnded(FrameStep.Updates);

        Invoker.RunDue();                                 // 8
        probe?.StepEnded(FrameStep.Invocations);

        Coroutines.ResumeDue();                           // 9
        probe?.StepEnded(FrameStep.Routines);

        Animation.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime); // 10
        probe?.StepEnded(FrameStep.Tweens);

        long built = Stopwatch.GetTimestamp();            // 11
        if (drawing != null) drawing.Build(this, DrawList);
        else DrawListBuilder.RunImmediateMode(this);
        probe?.StepEnded(FrameStep.BuildDrawList);
        long painted = Stopwatch.GetTimestamp();
        backend.Paint(DrawList);
        long drawn = Stopwatch.GetTimestamp();
        LastBuildMs = Stopwatch.GetElapsedTime(built, painted).TotalMilliseconds;
        LastPaintMs = Stopwatch.GetElapsedTime(painted, drawn).TotalMilliseconds;
        probe?.StepEnded(FrameStep.Paint);

        Coroutines.ResumeEndOfFrame();                    // 12
        if (World.FlushDestroyed()) Invoker.Prune();
        Prefs.InFrame = false;
        Prefs.Save();
        probe?.StepEnded(FrameStep.EndOfFrame);

        LastFrameCpuMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        backend.Present();                                // 13
        probe?.StepEnded(FrameStep.Present);
    }
}

/// <summary>Each type kept by <see cref="Runtime.Local{T}"/> gets a slot of its own, the same in every runtime.</summary>
static class LocalSlots
{
    static int count;
    public static int Next() => Interlocked.Increment(ref count) - 1;
}

static class LocalSlot<T>
{
    public static readonly int Index = LocalSlots.Next();
}

using System.Diagnostics;
using Scopeline.Engine.Storage;

namespace Scopeline.Engine;

/// <summary>What a host supplies to the frame: input, drawing and presenting.</summary>
public interface IHostBackend
{
    /// <summary>Step 1: fill this frame's keys and pointer.</summary>
    void PollInput(InputState input);

    /// <summary>Step 11: draw the 3D scene, the canvases, the immediate-mode interface and overlays.</summary>
    void Draw(Runtime runtime);

    /// <summary>Step 13: show the frame.</summary>
    void Present();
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

    readonly IHostBackend backend;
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

    /// <summary>The random source of everything the engine and the game draw by chance.</summary>
    public System.Random Random { get; private set; }
    public void SeedRandom(int seed) => Random = new System.Random(seed);

    /// <summary>Engine and game CPU time of the last frame, in milliseconds, without waiting for the display.</summary>
    public double LastFrameCpuMs { get; private set; }

    /// <summary>Timed invocations waiting to run (for tests and the developer tools).</summary>
    public int PendingInvocations => Invoker.Count;
    public int RunningRoutines => Coroutines.Count;

    /// <summary>
    /// Runs one frame of the given real length. The order is fixed, and tests hold it:
    /// 1 input, 2 time, 3 level change, 4 starts, 5 fixed steps, 6 UI events, 7 updates,
    /// 8 timed invocations, 9 routines, 10 tweens and animators, 11 draw, 12 end-of-frame routines
    /// (then destroyed objects leave and the frame's store writes commit), 13 present.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        current = this;
        Prefs.InFrame = true;

        Input.BeginFrame();                               // 1
        backend.PollInput(Input);
        MainThread.Drain();

        Clock.Advance(realSeconds);                       // 2

        if (Levels.Process()) Invoker.Prune();            // 3

        World.StartPending();                             // 4

        fixedAccumulatorTicks += (long)(Clock.DeltaTime * 10_000_000.0); // 5
        int fixedSteps = 0;
        while (fixedAccumulatorTicks >= FixedStepTicks && fixedSteps < 10)
        {
            fixedAccumulatorTicks -= FixedStepTicks;
            World.RunFixedUpdates();
            fixedSteps++;
        }
        if (fixedSteps == 10) fixedAccumulatorTicks = 0; // a long stall is not made up step by step

        Ui.ProcessEvents();                               // 6

        World.SortIfNeeded();                             // 7
        World.RunUpdates();

        Invoker.RunDue();                                 // 8

        Coroutines.ResumeDue();                           // 9

        Animation.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime); // 10

        backend.Draw(this);                               // 11

        Coroutines.ResumeEndOfFrame();                    // 12
        if (World.FlushDestroyed()) Invoker.Prune();
        Prefs.InFrame = false;
        Prefs.Save();

        LastFrameCpuMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        backend.Present();                                // 13
    }
}

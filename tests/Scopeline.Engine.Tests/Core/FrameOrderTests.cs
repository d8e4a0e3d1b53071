/*
 * Checks what happens in which order within one engine frame, and what a stall or an exception
 * does to it. The main test gives one shared log to a backend, to behaviours and to callbacks,
 * runs single frames and compares the whole log with a fixed list. The remaining tests use the
 * headless host to look at fixed steps after a long frame, at the wake and start order of a new
 * level, and at behaviours that run beside one that throws. Entries depend on the exact frame, so
 * the number of frames run before a check matters.
 */
using System.Collections;
using Scopeline.Engine;
using Scopeline.Engine.Tweens;

namespace Scopeline.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>A backend that notes its own three steps and presses the pointer on frames it is told to.</summary>
    sealed class NotingBackend(List<string> log) : IHostBackend
    {
        /// <summary>
        /// Null leaves the mouse button as it is. PollInput clears the value after use, so one
        /// assignment changes the button in one frame and it then stays held or released.
        /// </summary>
        public bool? Button;

        public Scopeline.Engine.UI.IFontMetrics? Metrics => null;

        public void PollInput(InputState input)
        {
            log.Add("input");
            input.MousePosition = new System.Numerics.Vector2(50, 50);
            if (Button is { } down) input.SetMouseButton(MouseButton.Left, down);
            Button = null;
        }

        public void Paint(DrawList list) => log.Add("paint");
        public void Present() => log.Add("present");
    }

    /// <summary>
    /// Puts one entry in the log for each kind of callback a behaviour can get in a frame: fixed
    /// step, update, invocation, routine, tween, drawing and end of frame. Start launches both
    /// routines, which then run for as long as the object lives.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> Log = null!;
        /// <summary>
        /// Counts the frames this recorder has seen end; it survives the level change, so the count
        /// runs on from 3 to 4.
        /// </summary>
        int frame;

        protected internal override void Start() { StartCoroutine(Routine()); StartCoroutine(EndOfFrame()); }
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void Update()
        {
            Log.Add("update");
            // With no delay the call falls due in the same frame, right after the updates, and
            // Update asks for it anew each time.
            Invoke(nameof(Invoked), 0f);
            // A duration of 0.001 s is far below the 0.02 s frame, so the tween finishes in the
            // frame that made it and logs once per frame.
            Tween.MoveX(Transform, Transform.LocalPosition.X + 1f, 0.001f).OnComplete(() => Log.Add("tween"));
        }
        protected internal override void OnGUI() => Log.Add("draw");

        void Invoked() => Log.Add("invoke");

        IEnumerator Routine()
        {
            // Yielding before logging keeps the run inside Start silent; the entry appears when
            // the routine is resumed.
            while (true) { yield return null; Log.Add("routine"); }
        }

        IEnumerator EndOfFrame()
        {
            while (true) { yield return WaitForEndOfFrame.Instance; Log.Add("end"); Log.Add($"--{++frame}"); }
        }
    }

    /// <summary>Shown and hidden by the animator, every frame in turn.</summary>
    sealed class Blinker : Behaviour
    {
        public List<string> Log = null!;
        /// <summary>
        /// Showing and hiding log the same word, so the expected list need not know which way the
        /// blinker flips in a given frame.
        /// </summary>
        protected internal override void OnEnable() => Log?.Add("animator");
        protected internal override void OnDisable() => Log?.Add("animator");
    }

    sealed class Starter : Behaviour
    {
        public List<string> Log = null!;
        protected internal override void Start() => Log.Add("start");
    }

    [Fact]
    public void All_thirteen_steps_of_a_frame_run_in_the_fixed_order()
    {
        var log = new List<string>();
        var backend = new NotingBackend(log);
        var runtime = new Runtime(backend);
        var first = new LevelFromAction("first", () =>
        {
            // Everything the log needs in the last frame hangs under this object. Without the call
            // below, the change to the second level would remove the recorder, the animator and
            // the button.
            var keep = new GameObject("kept");
            GameObject.DontDestroyOnLoad(keep);
            keep.AddComponent<Recorder>().Log = log;
            // Keys every 0.02 s, shown and hidden in turn: frames of 0.02 s see the blinker flip each frame.
            var keys = new Keyframe[51];
            // Even keys show and odd keys hide: 0 s shown, 0.02 s hidden, 0.04 s shown. Key 50
            // falls on 1 s, the length given to the clip, and is shown like key 0.
            for (int k = 0; k < keys.Length; k++) keys[k] = new Keyframe(k * 0.02f, k % 2 == 0 ? 1f : 0f);
            new GameObject("Blink", keep.Transform).AddComponent<Blinker>().Log = log;
            var animator = keep.AddComponent<Animator>();
            animator.AddState(new AnimationClip("blink", 1f, true, new AnimationCurve("Blink", AnimatedProperty.Active, keys)));
            animator.Play("blink");
            var canvas = new GameObject("Canvas", keep.Transform);
            canvas.AddComponent<Scopeline.Engine.UI.Canvas>();
            // The widget gets position 0, 0 and size 200 by 100 so that the pointer, which the
            // backend holds at (50, 50), hits it.
            var button = Scopeline.Engine.Tests.UI.UiScene.Widget("Button", canvas.Transform, 0, 0, 200, 100).GameObject.AddComponent<Scopeline.Engine.UI.Button>();
            button.TargetGraphic = button.GameObject.AddComponent<Scopeline.Engine.UI.Image>();
            button.OnClick.AddListener(() => log.Add("ui"));
        });
        var second = new LevelFromAction("second", () =>
        {
            log.Add($"level, frame {Time.frameCount}");
            new GameObject("new").AddComponent<Starter>().Log = log;
        });
        runtime.Levels.SetBuildOrder([first, second]);
        runtime.Levels.LoadLevel(0);
        // The first frame builds the level and runs the starts, the second settles it; the frames
        // compared below are therefore the third and the fourth.
        runtime.RunFrame(0.02);
        runtime.RunFrame(0.02);

        // One frame presses the pointer on the button; the next lets go (a click), with a level change and a
        // main-thread job due. The frame count says the clock advanced between the two (step 2).
        log.Clear();
        backend.Button = true;
        runtime.RunFrame(0.02);
        backend.Button = false;
        // This only asks for the level. Its build shows up inside the next frame, after the input
        // and the posted job and before the first fixed step.
        runtime.Levels.LoadLevel(1);
        MainThread.Post(() => log.Add($"main thread, frame {Time.frameCount}"));
        runtime.RunFrame(0.02);

        // The press alone logs no "ui"; the click comes with the release, between the fixed step
        // and the update of the fourth frame. The new level's "start" precedes that frame's fixed
        // step, so a fresh object is started before anything steps it.
        Assert.Equal(new[]
        {
            "input", "fixed", "update", "invoke", "routine", "animator", "tween", "draw", "paint", "end", "--3", "present",
            "input", "main thread, frame 3", "level, frame 4", "start", "fixed", "ui", "update", "invoke", "routine", "animator", "tween", "draw", "paint", "end", "--4", "present",
        }, log);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_long_frame_runs_at_most_ten_fixed_steps_and_the_stall_is_not_made_up_afterwards()
    {
        FixedCounter c = null!;
        var host = EngineFixture.Start(() => c = EngineFixture.Add<FixedCounter>("counter"), frameTime: 0.02);
        // Drops the steps of the frame that loaded the level.
        c.Steps = 0;

        host.Runtime.RunFrame(1.0); // a stall: clamped to a third of a second, which holds 16 steps
        Assert.Equal(1f / 3f, Time.deltaTime);
        Assert.Equal(10, c.Steps);

        // Two steps of 0.02 s fit into 0.05 s. Had the stall's unused 0.133 s been kept, 0.183 s
        // would be due and 9 steps would run instead of 2.
        host.Runtime.RunFrame(0.05);
        Assert.Equal(12, c.Steps);
    }

    [Fact]
    public void A_new_level_wakes_and_enables_every_object_before_any_starts()
    {
        var journal = new List<string>();
        var host = EngineFixture.Start(() =>
        {
            foreach (var n in new[] { "a", "b" })
            {
                var p = EngineFixture.Add<Probe>(n);
                // Awake and enable still reach this journal although it is assigned after the
                // component is added: the engine calls them once the build action has finished.
                p.Journal = journal;
                p.Tag2 = n;
            }
        });

        Assert.Equal(new[] { "a.awake@1", "a.enable@1", "b.awake@1", "b.enable@1", "a.start@1", "b.start@1" }, journal.GetRange(0, 6));
        Assert.Contains("a.update@1", journal);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_stack_and_the_others_still_run()
    {
        var lines = new List<(string message, string stack, LogKind kind)>();
        int thread = Environment.CurrentManagedThreadId; // other tests log at the same time, on their own threads
        void Receive(string m, string s, LogKind k) { if (Environment.CurrentManagedThreadId == thread) lines.Add((m, s, k)); }
        // The event is shared by the whole process, hence the thread filter above and the removal
        // in the finally block, which also runs when an assertion fails.
        Log.Received += Receive;
        try
        {
            Counter before = null!, after = null!;
            var host = EngineFixture.Start(() =>
            {
                before = EngineFixture.Add<Counter>("before");
                EngineFixture.Add<Thrower>("thrower");
                after = EngineFixture.Add<Counter>("after");
            });
            host.Step(3);

            // One update from the frame that loaded the level plus three stepped ones. The
            // counters sit on both sides of the thrower, so a frame cut short by the exception
            // would leave the later one behind.
            Assert.Equal(4, before.Updates);
            Assert.Equal(4, after.Updates);
            var errors = lines.FindAll(l => l.kind == LogKind.Exception);
            Assert.Equal(4, errors.Count);
            Assert.Contains("boom", errors[0].message);
            Assert.Contains(nameof(Thrower), errors[0].stack);
        }
        finally { Log.Received -= Receive; }
    }
}

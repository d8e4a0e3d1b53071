using Scopeline.Engine.UI;

namespace Scopeline.Engine.Tests.Animation;

/// <summary>
/// A headless level with one animated soldier: "Enemy" (the animator) over "Body" (a mesh), "Body/Arm",
/// "Flash" and "Icon" (a picture). Frames are 1/8 s, so state times add up exactly.
/// </summary>
internal sealed class AnimationRig
{
    public const float Frame = 0.125f;

    public HeadlessHost Host { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public Transform Body { get; private set; } = null!;
    public Transform Arm { get; private set; } = null!;
    public GameObject Flash { get; private set; } = null!;
    public MeshRenderer BodyMesh { get; private set; } = null!;
    public Image Icon { get; private set; } = null!;

    /// <summary>Builds the level (the setup adds states before the animator is first enabled) and runs its first frame.</summary>
    public static AnimationRig Build(Action<Animator> setup)
    {
        var rig = new AnimationRig();
        rig.Host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        rig.Host.SetBuildOrder(new LevelFromAction("rig", () =>
        {
            var enemy = new GameObject("Enemy");
            var body = new GameObject("Body", enemy.Transform);
            rig.Body = body.Transform;
            rig.Arm = new GameObject("Arm", body.Transform).Transform;
            rig.Flash = new GameObject("Flash", enemy.Transform);
            rig.BodyMesh = body.AddComponent<MeshRenderer>();
            rig.Icon = new GameObject("Icon", enemy.Transform).AddComponent<Image>();
            rig.Animator = enemy.AddComponent<Animator>();
            setup(rig.Animator);
        }));
        rig.Host.LoadLevel(0);
        return rig;
    }

    /// <summary>A clip that holds one position of "Body" (and optionally a turn of "Body/Arm") for its whole length.</summary>
    public static AnimationClip Pose(string name, float length, bool loop, float x, float armYaw = 0f) => new(name, length, loop,
        new AnimationCurve("Body", AnimatedProperty.Position, new Keyframe(0f, x)),
        new AnimationCurve("Body/Arm", AnimatedProperty.EulerAngles, new Keyframe(0f, 0f, armYaw)));

    /// <summary>Collects the log lines of a kind that the test's own thread writes while it runs (other tests log at the same time).</summary>
    public static List<string> Capture(LogKind kind, Action run)
    {
        var lines = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        LogReceiver receiver = (message, _, k) => { if (k == kind && Environment.CurrentManagedThreadId == thread) lines.Add(message); };
        Log.Received += receiver;
        try { run(); }
        finally { Log.Received -= receiver; }
        return lines;
    }
}

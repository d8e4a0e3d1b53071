using Scopeline.Engine;

namespace Scopeline.Engine.Tests.Core;

/// <summary>A headless engine with one level built by the test, stepping fixed 1/60 s frames.</summary>
internal static class EngineFixture
{
    public static HeadlessHost Start(Action build, double frameTime = 1.0 / 60.0)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime });
        host.SetBuildOrder(new LevelFromAction("test", build));
        host.LoadLevel(0);
        return host;
    }

    public static T Add<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}

/// <summary>Writes every engine call it receives into a shared journal, tagged with its name.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Tag2 = "";

    void Note(string what) => Journal.Add($"{Tag2}.{what}@{Time.frameCount}");

    protected internal override void Awake() => Note("awake");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");
    protected internal override void Update() => Note("update");
    protected internal override void FixedUpdate() => Note("fixed");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnGUI() => Note("gui");
}

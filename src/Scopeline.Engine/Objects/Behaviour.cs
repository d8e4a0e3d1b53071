using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Scopeline.Engine;

/// <summary>
/// A component the engine calls: <see cref="Awake"/> once, <see cref="OnEnable"/> and <see cref="OnDisable"/>
/// on every real change, <see cref="Start"/> once before the first update, <see cref="Update"/> every frame,
/// <see cref="FixedUpdate"/> every fixed step, <see cref="OnGUI"/> while the immediate-mode interface draws.
/// Every behaviour class keeps its methods in a trimmed build: timed invocations and routines reach them by name.
/// </summary>
[DynamicallyAccessedMembers(BehaviourType.NamedMembers)]
public abstract class Behaviour : Component
{
    bool enabled = true;

    internal BehaviourType Info { get; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledCalled { get; set; }

    protected Behaviour() { Info = BehaviourType.Of(GetType()); }

    /// <summary>Whether the engine updates this behaviour; changing it calls enable or disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.World?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDestroy() { }

    protected internal override void OnDestroyed() => OnDestroy();

    // Timed invocations: a method of this behaviour, found by name, due after scaled seconds.

    /// <summary>Calls the named parameterless method after delay seconds of scaled time (0: later in this frame).</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invoker.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after delay seconds, then every rate seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.Current.Invoker.Add(this, methodName, delay, rate);

    public void CancelInvoke() => Runtime.Current.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.Current.Invoker.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.Invoker.IsPending(this, methodName);

    /// <summary>Whether a timed invocation of that name reaches a method of this behaviour.</summary>
    public bool CanInvoke(string methodName) => Info.Method(methodName) != null;

    /// <summary>Whether a routine of that name can be started on this behaviour.</summary>
    public bool HasRoutine(string methodName) => Info.Routine(methodName) != null;
    public bool IsInvoking() => Runtime.Current.Invoker.IsPending(this, null);

    // Resumable routines: iterators that yield a wait.

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts the named method that returns an iterator; it can be stopped by the same name.</summary>
    public Coroutine StartCoroutine(string methodName) =>
        NamedRoutine(methodName) is { } routine ? Runtime.Current.Coroutines.Start(this, routine, methodName) : Coroutine.Finished;

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="handle"/>, the handle an earlier start returned,
    /// stopping that routine first if it still runs; returns the handle the routine runs on (the same one,
    /// unless there was none). A routine started on every shot thus costs no new handle; with a
    /// <see cref="RepeatableRoutine"/> it costs nothing at all. Whoever waits on the handle waits for the new run.
    /// </summary>
    public Coroutine RestartCoroutine(Coroutine? handle, IEnumerator routine) => Runtime.Current.Coroutines.Restart(this, handle, routine, null);

    /// <summary>As <see cref="RestartCoroutine(Coroutine?, IEnumerator)"/> for the named routine, which stays stoppable by its name.</summary>
    public Coroutine RestartCoroutine(Coroutine? handle, string methodName) =>
        NamedRoutine(methodName) is { } routine ? Runtime.Current.Coroutines.Restart(this, handle, routine, methodName) : Coroutine.Finished;

    /// <summary>
    /// A handle for a routine that this behaviour restarts again and again, made ahead (with its level) so
    /// that even the routine's first start in play makes nothing: pass it to <see cref="RestartCoroutine(Coroutine?, IEnumerator)"/>.
    /// It stands for no run until then (it is done).
    /// </summary>
    protected Coroutine RoutineHandle() => new(this, null!, null) { Done = true };

    IEnumerator? NamedRoutine(string methodName)
    {
        var factory = Info.Routine(methodName);
        if (factory != null) return factory(this);
        Log.Error($"{GetType().Name} has no routine named {methodName}");
        return null;
    }

    public void StopCoroutine(string methodName) => Runtime.Current.Coroutines.Stop(this, methodName);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Runtime.Current.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);
}

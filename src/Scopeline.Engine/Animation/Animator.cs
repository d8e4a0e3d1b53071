using System.Numerics;

namespace Scopeline.Engine;

/// <summary>
/// Plays named states made of clips over the object's children: play, play again from the start,
/// cross-fade, and triggers that move from any state to another. The animation step of the frame
/// advances it (after routines, before drawing) while it is enabled on an active object.
/// </summary>
/// <remarks>
/// Disabling the animator (or hiding its object) forgets its state unless <see cref="KeepStateOnDisable"/>
/// is set; enabling it again starts <see cref="DefaultState"/> from the beginning, so an enemy model that
/// is hidden and shown starts over. A state asked for while disabled is kept and played on enable.
/// There is one layer.
/// </remarks>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimatorState> states = new();
    readonly Dictionary<string, (string State, float Transition)> triggers = new();
    AnimatorState? current;

    // A cross-fade blends from the pose the objects held when it began (one value per curve of the new state).
    Vector4[] fadeFrom = [];
    float fadeTime, fadeDuration;
    bool fading;

    internal AnimationSystem? System { get; set; }
    internal int SystemIndex { get; set; } = -1;

    /// <summary>The state played when the animator is enabled with no state asked for.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => current?.Name;

    /// <summary>Seconds into the current state's clip (within the current loop for a looping clip).</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times a looping state has wrapped since it was entered.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Multiplies the time the animator advances by.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep the current state and time through a disable (normally they are forgotten).</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Counts states entered (tests and effects watch it).</summary>
    public int PlayCount { get; private set; }

    public bool IsInTransition => fading;

    /// <summary>Enabled with a state that still moves: a looping clip, or one not yet at its end.</summary>
    public bool IsPlaying => current != null && IsActiveAndEnabled && (current.Clip.Loop || fading || StateTime < current.Clip.Length);

    /// <summary>
    /// Adds (or replaces) a state; when its clip does not loop it moves to <paramref name="nextState"/> at the end
    /// (with no next state, or one never added, it holds its last frame).
    /// </summary>
    /// <param name="nextTransition">Cross-fade into the next state, as a fraction of that state's length (0: at once).</param>
    public void AddState(AnimationClip clip, string? nextState = null, float nextTransition = 0f)
    {
        var state = new AnimatorState(clip, nextState, nextTransition);
        states[clip.Name] = state;
        if (current?.Name != clip.Name) return;
        current = state;
        fading = false; // the fade's start pose belonged to the old clip's curves
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>A trigger that moves from any state to the named one, cut or cross-faded.</summary>
    public void AddTrigger(string trigger, string targetState, float normalizedTransition = 0f) =>
        triggers[trigger] = (targetState, normalizedTransition);

    /// <summary>Progress of the current state in clip lengths: completed loops plus the fraction played (1 at the end of a held clip).</summary>
    public float GetNormalizedTime()
    {
        if (current == null) return 0f;
        var length = current.Clip.Length;
        return length <= 0f ? 1f : CompletedLoops + StateTime / length;
    }

    /// <summary>Starts the named state from its beginning, even when it is the current one.</summary>
    public void Play(string state)
    {
        if (Find(state) is { } s) Enter(s, 0f, 0f);
    }

    /// <summary>With hash 0, plays the current state again from its start (a recoil on every shot).</summary>
    public void Play(int stateHash)
    {
        if (stateHash != 0) { Log.Warning($"Animator on {Name} plays states by name or by hash 0 only"); return; }
        if (current != null) Enter(current, 0f, 0f);
    }

    /// <summary>Blends from the current pose into the state over <paramref name="normalizedTransition"/> of its length.</summary>
    public void CrossFade(string state, float normalizedTransition) => CrossFade(state, normalizedTransition, 0, 0f);

    /// <summary>As <see cref="CrossFade(string, float)"/>, starting the state at a fraction of its length; the one layer is 0 (or −1).</summary>
    public void CrossFade(string state, float normalizedTransition, int layer, float normalizedTimeOffset)
    {
        if (layer > 0) Log.Warning($"Animator on {Name} has one layer; layer {layer} plays on it");
        if (Find(state) is { } s) Enter(s, normalizedTransition, normalizedTimeOffset);
    }

    /// <summary>
    /// Fires a trigger at once: its state starts (from any state). A trigger nobody configured does nothing
    /// and is not kept for later, so a stray trigger cannot fire long after it was set.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        if (!triggers.TryGetValue(trigger, out var target)) { Log.Warning($"Animator on {Name} has no trigger {trigger}"); return; }
        if (Find(target.State) is { } s) Enter(s, target.Transition, 0f);
    }

    AnimatorState? Find(string state)
    {
        if (states.TryGetValue(state, out var s)) return s;
        Log.Warning($"Animator on {Name} has no state {state}");
        return null;
    }

    void Enter(AnimatorState state, float normalizedTransition, float normalizedTimeOffset)
    {
        var length = state.Clip.Length;
        fadeDuration = normalizedTransition * length;
        fading = fadeDuration > 0f;
        fadeTime = 0f;
        if (fading) TakeFadePose(state);
        current = state;
        StateTime = Mathf.Clamp01(normalizedTimeOffset) * length;
        CompletedLoops = 0;
        PlayCount++;
    }

    void TakeFadePose(AnimatorState state)
    {
        var bindings = BindingsOf(state);
        if (fadeFrom.Length < bindings.Length) fadeFrom = new Vector4[bindings.Length];
        for (int i = 0; i < bindings.Length; i++) fadeFrom[i] = bindings[i].Read();
    }

    CurveBinding[] BindingsOf(AnimatorState state) => state.Bindings ??= CurveBinding.Bind(Transform, state.Clip);

    /// <summary>
    /// Binds every state's curves and makes room for a cross-fade's start pose now, as the level loads,
    /// so that a state's first play in the level allocates nothing.
    /// </summary>
    internal void BindStates()
    {
        int most = 0;
        foreach (var state in states.Values)
        {
            state.Bindings ??= CurveBinding.TryBind(Transform, state.Clip);
            if (state.Bindings != null) most = Math.Max(most, state.Bindings.Length);
        }
        if (fadeFrom.Length < most) fadeFrom = new Vector4[most];
    }

    /// <summary>The animation step: moves the state on by this frame's time and writes the pose.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (current == null) return;
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime) * Speed;
        StateTime += dt;
        if (fading)
        {
            fadeTime += MathF.Abs(dt);
            if (fadeTime >= fadeDuration) fading = false;
        }
        // A short next state may itself end within one long frame; a few hops are plenty.
        for (int hop = 0; hop < 4 && current != null; hop++)
            if (!SettleEnd()) break;
        if (current != null) WritePose();
    }

    /// <summary>Wraps a looping clip or holds a finished one; returns true when it moved on to the next state.</summary>
    bool SettleEnd()
    {
        var state = current!;
        var length = state.Clip.Length;
        if (state.Clip.Loop)
        {
            if (length <= 0f) { StateTime = 0f; return false; }
            if (StateTime >= length)
            {
                int wraps = (int)(StateTime / length);
                StateTime -= wraps * length;
                if (StateTime >= length) { StateTime -= length; wraps++; } // float rounding at an exact multiple
                CompletedLoops += wraps;
            }
            else if (StateTime < 0f) StateTime = Mathf.Repeat(StateTime, length);
            return false;
        }
        if (StateTime < 0f) { StateTime = 0f; return false; }
        if (StateTime < length) return false;
        float excess = StateTime - length;
        StateTime = length;
        if (state.NextState == null || !states.TryGetValue(state.NextState, out var next)) return false;
        WritePose(); // the last frame, which a fade into the next state starts from
        if (current != state) return false; // the pose hid the animator's own object
        Enter(next, state.NextTransition, 0f);
        StateTime = excess;
        return true;
    }

    void WritePose()
    {
        var bindings = BindingsOf(current!);
        bool blend = fading;
        float weight = blend ? fadeTime / fadeDuration : 1f;
        var from = fadeFrom;
        float time = StateTime;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            b.Write(b.Curve.Evaluate(time), blend ? from[i] : default, weight);
        }
    }

    protected internal override void OnEnable()
    {
        if (current == null && DefaultState != null && states.TryGetValue(DefaultState, out var s)) Enter(s, 0f, 0f);
        Runtime.Current.Animation.Register(this);
    }

    protected internal override void OnDisable()
    {
        System?.Unregister(this);
        if (KeepStateOnDisable) return;
        current = null;
        fading = false;
        StateTime = 0f;
        CompletedLoops = 0;
    }
}

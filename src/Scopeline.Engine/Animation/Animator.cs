namespace Scopeline.Engine;

/// <summary>
/// Plays named states made of clips over the object's children: play, play again from the start,
/// cross-fade, and triggers that move from any state to another.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimationClip> states = new();
    readonly Dictionary<string, string> triggerTargets = new();

    /// <summary>The state played when the animator first runs.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState { get; private set; }
    public float StateTime { get; private set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Counts states entered (tests and effects watch it).</summary>
    public int PlayCount { get; private set; }

    public void AddState(AnimationClip clip) => states[clip.Name] = clip;
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>A trigger that moves from any state to the named one.</summary>
    public void AddTrigger(string trigger, string targetState) => triggerTargets[trigger] = targetState;

    public void Play(string state)
    {
        if (!states.ContainsKey(state)) { Log.Warning($"Animator on {Name} has no state {state}"); return; }
        CurrentState = state;
        StateTime = 0f;
        PlayCount++;
    }

    /// <summary>With hash 0, plays the current state again from its start.</summary>
    public void Play(int stateHash)
    {
        if (stateHash == 0 && CurrentState != null) { StateTime = 0f; PlayCount++; }
    }

    public void CrossFade(string state, float normalizedTransition) => Play(state);

    public void SetTrigger(string trigger)
    {
        if (triggerTargets.TryGetValue(trigger, out var target)) Play(target);
        else Log.Warning($"Animator on {Name} has no trigger {trigger}");
    }

    protected internal override void OnEnable()
    {
        if (CurrentState == null && DefaultState != null) Play(DefaultState);
    }
}

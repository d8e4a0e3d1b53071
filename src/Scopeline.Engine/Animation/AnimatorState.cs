namespace Scopeline.Engine;

/// <summary>Whether an animator runs on the engine's scaled frame time or on real time (menus while paused).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>One named state of an animator: its clip, where it goes when a non-looping clip ends, its bound curves.</summary>
internal sealed class AnimatorState(AnimationClip clip, string? nextState, float nextTransition)
{
    public AnimationClip Clip { get; } = clip;
    public string Name => Clip.Name;

    /// <summary>The state entered when this one's clip has played to its end (null: hold the last frame).</summary>
    public string? NextState { get; } = nextState;

    /// <summary>Cross-fade into <see cref="NextState"/>, as a fraction of that state's length (0: switch at once).</summary>
    public float NextTransition { get; } = nextTransition;

    /// <summary>The clip's curves tied to this animator's objects, found the first time the state is entered.</summary>
    public CurveBinding[]? Bindings { get; set; }
}

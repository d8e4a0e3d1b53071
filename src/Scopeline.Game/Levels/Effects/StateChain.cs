using Scopeline.Engine;

namespace Scopeline.Game.Levels.Effects;

/// <summary>When a one-off state of its animator has played through, cross-fades to the next (a flinch back to idle).</summary>
public sealed class StateChain : Behaviour
{
    Animator? animator;

    public string From { get; set; } = "";
    public string To { get; set; } = "";
    public float FromLength { get; set; }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (animator != null && animator.CurrentState == From && animator.StateTime >= FromLength) animator.CrossFade(To, 0.15f);
    }
}

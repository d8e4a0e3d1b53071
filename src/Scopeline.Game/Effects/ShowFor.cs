using Scopeline.Engine;

namespace Scopeline.Game.Effects;

/// <summary>Hides its object again a while after it was shown: a muzzle flash, a hit marker, a banner.</summary>
public sealed class ShowFor : Behaviour
{
    float shownAt;

    /// <summary>Seconds the object stays shown.</summary>
    public float Seconds { get; set; } = 0.1f;

    /// <summary>Counts real time, so a banner still leaves while the game is paused or slowed.</summary>
    public bool RealTime { get; set; }

    float Now => RealTime ? Time.unscaledTime : Time.time;

    protected override void OnEnable() => shownAt = Now;

    protected override void Update()
    {
        if (Now - shownAt >= Seconds) GameObject.SetActive(false);
    }
}

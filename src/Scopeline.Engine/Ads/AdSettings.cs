namespace Scopeline.Engine.Ads;

/// <summary>How the desktop advert provider behaves: fill, load time, length. Read at each load.</summary>
public sealed class AdSettings
{
    float failureRate = 0.25f;
    float loadSeconds = 1.5f;
    float lengthSeconds = 15f;
    float retrySeconds = 30f;

    public AdFillMode Fill { get; set; } = AdFillMode.AlwaysFill;

    /// <summary>Chance from 0 to 1 that a load finds no video, used with <see cref="AdFillMode.FailureRate"/>.</summary>
    public float FailureRate { get => failureRate; set => failureRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>Seed of the random source behind <see cref="FailureRate"/>, so a run can be repeated.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Unscaled seconds a video takes to load.</summary>
    public float LoadSeconds { get => loadSeconds; set => loadSeconds = Math.Max(0f, value); }

    /// <summary>Unscaled seconds a video plays before it counts as watched.</summary>
    public float LengthSeconds { get => lengthSeconds; set => lengthSeconds = Math.Max(0.1f, value); }

    /// <summary>Unscaled seconds after a load that found no video before the next try.</summary>
    public float RetrySeconds { get => retrySeconds; set => retrySeconds = Math.Max(0.1f, value); }
}

namespace Scopeline.Engine.Ads;

/// <summary>Whether the desktop advert provider has a video to give.</summary>
public enum AdFillMode
{
    AlwaysFill,
    /// <summary>No video ever loads; a play request is answered with the error "no fill".</summary>
    NeverFill,
    /// <summary>Each load fails with the chance <see cref="AdSettings.FailureRate"/>, from a seeded random source.</summary>
    FailureRate,
}

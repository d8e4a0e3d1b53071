namespace Scopeline.Engine.Ads;

/// <summary>What the advert provider passes to a video's error callback.</summary>
public sealed class AdException(string message) : Exception(message)
{
    public const string NoFill = "no fill";
}

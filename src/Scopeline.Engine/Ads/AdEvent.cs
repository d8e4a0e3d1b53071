namespace Scopeline.Engine.Ads;

enum AdEventKind { Completed, Error, Ready, Dismissed, PlayRequestCancelled }

/// <summary>A callback waiting for the next <see cref="AdSdk.Tick"/>.</summary>
readonly record struct AdEvent(RewardedVideo Video, AdEventKind Kind, Exception? Error);

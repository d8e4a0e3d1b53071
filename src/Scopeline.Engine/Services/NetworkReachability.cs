namespace Scopeline.Engine.Services;

/// <summary>Whether the device can reach a network, and how.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

using System.Net.NetworkInformation;

namespace Scopeline.Engine.Services;

/// <summary>The device's network state. On a desktop any working interface other than loopback counts as a LAN.</summary>
public static class Network
{
    /// <summary>Where the answer comes from; tests put their own here.</summary>
    public static Func<NetworkReachability> Probe { get; set; } = ProbeInterfaces;

    public static NetworkReachability Reachability => Probe();

    /// <summary>Puts the desktop probe back.</summary>
    public static void ResetProbe() => Probe = ProbeInterfaces;

    static NetworkReachability Classify(OperationalStatus status, NetworkInterfaceType type) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    static NetworkReachability ProbeInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (Classify(nic.OperationalStatus, nic.NetworkInterfaceType) != NetworkReachability.NotReachable)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            return NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            // Cannot tell: say reachable and let the request itself find out.
            Log.Warning("Network interfaces cannot be read: " + e.Message);
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}

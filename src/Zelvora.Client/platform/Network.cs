using System.Net.NetworkInformation;

namespace Zelvora.Platform;

/// <summary>The names are reported to the monitoring service.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>What the operating system knows about the way out of this machine.</summary>
public static class Network
{
    public static NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;
}

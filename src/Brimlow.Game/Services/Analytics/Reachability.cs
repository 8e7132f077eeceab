using System.Net.NetworkInformation;

namespace Brimlow.Services;

/// <summary>Whether the machine has a network: a desktop has no carrier network, so it is the local one or none.</summary>
public static class Reachability
{
    public static NetworkReachability Current
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
            catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        }
    }
}

using System.Net.NetworkInformation;
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// Whether the machine has a network: a desktop has no carrier network, so it is the local one or none. Asking the
/// system walks every network interface (tens of kilobytes each time), so the answer is kept and asked again only
/// after the system told of a change in the network's availability (or when it cannot tell of changes).
/// </summary>
public static class Reachability
{
    /// <summary>A world's last answer. The system's notice holds only this, never the world.</summary>
    sealed class Known
    {
        public NetworkReachability Value;
        public volatile bool Stale = true;
        public bool Asked, Told;

        public void OnChanged(object? sender, EventArgs e) => Stale = true;
    }

    public static NetworkReachability Current
    {
        get
        {
            if (!World.HasCurrent) return Ask();
            var known = World.Current.GetService(static () => new Known());
            if (!known.Asked)
            {
                known.Asked = true;
                try
                {
                    NetworkChange.NetworkAvailabilityChanged += known.OnChanged;
                    known.Told = true;
                }
                catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException) { }
            }
            if (known.Told && !known.Stale) return known.Value;
            // Cleared before asking: a change told while the system is asked leaves it stale for the next read.
            known.Stale = false;
            known.Value = Ask();
            return known.Value;
        }
    }

    static NetworkReachability Ask()
    {
        try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }
}

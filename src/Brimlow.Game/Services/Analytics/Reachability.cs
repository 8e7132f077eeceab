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
    /// <summary>
    /// The system's notices, heard once per process: the network is the machine's, not a world's. Subscribed with
    /// the execution context's flow suppressed, since the system keeps each subscriber's context, and with it the
    /// world that was current then: a subscription per world kept every world of a process alive.
    /// </summary>
    sealed class Notices
    {
        int _changes;
        public readonly bool Told;

        public Notices()
        {
            try
            {
                using (ExecutionContext.SuppressFlow()) NetworkChange.NetworkAvailabilityChanged += OnChanged;
                Told = true;
            }
            // Any failure to listen falls back to asking every time; a throw here would be kept by the lazy for good.
            catch (Exception) { }
        }

        public int Changes => Volatile.Read(ref _changes);
        void OnChanged(object? sender, EventArgs e) => Interlocked.Increment(ref _changes);
    }

    static readonly Lazy<Notices> Heard = new(static () => new Notices());

    /// <summary>A world's last answer, and the count of the system's notices it was asked at.</summary>
    sealed class Known
    {
        public NetworkReachability Value;
        public int AskedAt = -1;
    }

    public static NetworkReachability Current
    {
        get
        {
            if (!World.HasCurrent) return Ask();
            var known = World.Current.GetService(static () => new Known());
            var notices = Heard.Value;
            // Read before asking: a change told while the system is asked leaves it stale for the next read.
            int changes = notices.Changes;
            if (notices.Told && known.AskedAt == changes) return known.Value;
            known.Value = Ask();
            known.AskedAt = changes;
            return known.Value;
        }
    }

    static NetworkReachability Ask()
    {
        try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }
}

using System.Net.NetworkInformation;
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>Whether the machine has a network: a desktop has no carrier network, so it is the local one or none.</summary>
public static class Reachability
{
    /// <summary>
    /// Asked of the system once per frame at most: the runtime answers by reading every interface's settings (tens of
    /// kilobytes each time), and a level's start sends two events in one frame. A later frame asks again.
    /// </summary>
    public static NetworkReachability Current
    {
        get
        {
            var world = World.Current;
            var seen = world.GetService(static () => new Answer());
            int frame = world.Clock.FrameCount;
            if (seen.Frame != frame || !seen.Known)
            {
                seen.Value = Ask();
                seen.Frame = frame;
                seen.Known = true;
            }
            return seen.Value;
        }
    }

    static NetworkReachability Ask()
    {
        try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }

    sealed class Answer
    {
        public int Frame;
        public bool Known;
        public NetworkReachability Value;
    }
}

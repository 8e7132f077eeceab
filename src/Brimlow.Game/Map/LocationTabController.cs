// Smallest form of the location tab controller of the world map; the map feature completes it.
using Brimlow.Engine;

namespace Brimlow.Map;

public class LocationTabController : Behaviour
{
    /// <summary>Re-picks the location configuration, which depends on a wheel flag.</summary>
    public virtual void UpdateLocationConfigData() { }
}

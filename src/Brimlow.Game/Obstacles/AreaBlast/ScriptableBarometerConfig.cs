/*
 * Keeps the barometer's pointer steps in one list, empty by default.
 */
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

public class ScriptableBarometerConfig : ConfigAsset
{
    public List<BarometerExplosionData> BarometerExplosionDataList = new();
}

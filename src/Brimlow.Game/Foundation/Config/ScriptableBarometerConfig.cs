/*
 * Holds the barometer's explosion entries, an empty list until the file supplies one.
 */
namespace Brimlow.Foundation;

public class ScriptableBarometerConfig : ConfigAsset
{
    public List<BarometerExplosionData> BarometerExplosionDataList = new();
}

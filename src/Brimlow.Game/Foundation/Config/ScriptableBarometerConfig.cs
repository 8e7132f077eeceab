namespace Brimlow.Foundation.Config;

public class ScriptableBarometerConfig : ConfigAsset
{
    public List<BarometerExplosionData> BarometerExplosionDataList = new();
}

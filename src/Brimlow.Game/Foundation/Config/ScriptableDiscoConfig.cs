namespace Brimlow.Foundation.Config;

public class ScriptableDiscoConfig : ConfigAsset
{
}

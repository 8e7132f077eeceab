/*
 * Declares no settings of its own, only what ConfigAsset gives it.
 */
namespace Brimlow.Foundation;

public class ScriptableDiscoConfig : ConfigAsset
{
}

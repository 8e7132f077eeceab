/*
 * Gives the disco special its own ConfigAsset type, adding no settings.
 */
using Brimlow.Foundation;

namespace Brimlow.Specials;

public class ScriptableDiscoConfig : ConfigAsset
{
}

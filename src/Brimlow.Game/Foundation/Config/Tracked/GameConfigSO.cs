/*
 * Adds no members of its own, so an instance carries only what ConfigAsset provides.
 */
namespace Brimlow.Foundation;

public class GameConfigSO : ConfigAsset
{
}

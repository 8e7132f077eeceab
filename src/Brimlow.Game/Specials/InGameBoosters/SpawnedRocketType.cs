/*
 * Tells the horizontal rocket from the vertical one by fixed values.
 */
namespace Brimlow.Specials;

public enum SpawnedRocketType
{
    Horizontal = 0,
    Vertical = 1,
}

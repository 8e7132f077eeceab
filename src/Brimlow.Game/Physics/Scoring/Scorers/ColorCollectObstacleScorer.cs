/*
 * Inherits the constant score unchanged, as a scorer type of its own.
 */
namespace Brimlow.Physics;

public class ColorCollectObstacleScorer : ConstantObstacleScorer
{
}

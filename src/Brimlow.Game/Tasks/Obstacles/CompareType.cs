/*
 * The comparisons CheckObstacleStateCondition can make, state first, number second.
 */
namespace Brimlow.Tasks;

public enum CompareType { Equal = 0, Greater = 1, Less = 2, GreaterOrEqual = 3, LessOrEqual = 4 }

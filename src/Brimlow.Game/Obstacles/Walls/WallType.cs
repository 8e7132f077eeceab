/*
 * Selects a wall's geometry, art and corner rules; None matches neither direction.
 */
namespace Brimlow.Obstacles;

public enum WallType
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}

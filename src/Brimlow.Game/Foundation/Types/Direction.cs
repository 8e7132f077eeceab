/*
 * Names the eight grid directions plus None, the default value.
 */
namespace Brimlow.Foundation;

public enum Direction
{
    None = 0,
    Left = 1,
    Right = 2,
    Down = 3,
    Up = 4,
    UpLeft = 5,
    UpRight = 6,
    DownLeft = 7,
    DownRight = 8,
}

/*
 * Multiplies a Vector2Int's components as int, and takes dot products in float, casting before
 * multiplying to avoid int overflow.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class Vector2IntExtensions
{
    public static int GetSizeMultiply(this Vector2Int vector2Int) => vector2Int.X * vector2Int.Y;

    public static float Dot(this Vector2Int dotFromVector, Vector2Int dotToVector) =>
        (float)dotFromVector.X * dotToVector.X + (float)dotFromVector.Y * dotToVector.Y;
}

/*
 * Builds copies of a Vector2 with one component replaced, and multiplies X by Y, keeping the
 * product's sign.
 */
using System.Numerics;

namespace Brimlow.Foundation;

public static class Vector2Extensions
{
    public static Vector2 WithX(this Vector2 vector, float x) => new(x, vector.Y);
    public static Vector2 WithY(this Vector2 vector, float y) => new(vector.X, y);
    public static float GetSizeMultiply(this Vector2 vector2) => vector2.X * vector2.Y;
}

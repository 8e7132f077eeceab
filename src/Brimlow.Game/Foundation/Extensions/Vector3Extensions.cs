/*
 * Builds copies of a Vector3 with one component replaced; the vector arrives by value, so the
 * caller's stays unchanged.
 */
using System.Numerics;

namespace Brimlow.Foundation;

public static class Vector3Extensions
{
    public static Vector3 WithX(this Vector3 vector, float x) => new(x, vector.Y, vector.Z);
    public static Vector3 WithY(this Vector3 vector, float y) => new(vector.X, y, vector.Z);
    public static Vector3 WithZ(this Vector3 vector, float z) => new(vector.X, vector.Y, z);
}

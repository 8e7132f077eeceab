using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class FloatExtensions
{
    /// <summary>The unit vector of an angle in degrees.</summary>
    public static Vector2 AngleToDirection(this float angle)
    {
        float r = angle * 0.017453292f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static float WithEpsilon(this float value) => value + Mathf.Epsilon;
}

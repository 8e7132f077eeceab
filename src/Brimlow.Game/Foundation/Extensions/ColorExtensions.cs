/*
 * Copies a colour with its alpha replaced; the source colour stays unchanged.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

public static class ColorExtensions
{
    public static Color WithA(this Color c, float a) => new(c.R, c.G, c.B, a);
}

namespace Brimlow.Foundation;

public static class BoundsExtensions
{
    /// <summary>The same box with an unlimited depth, so containment ignores z.</summary>
    public static Bounds Get2DBounds(this Bounds aBounds) =>
        new() { Center = aBounds.Center, Extents = aBounds.Extents with { Z = float.PositiveInfinity } };
}

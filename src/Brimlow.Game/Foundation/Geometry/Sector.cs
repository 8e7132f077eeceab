namespace Brimlow.Foundation;

/// <summary>
/// A region of the 3 × 3 partition around a rectangle (S0 top-left … S8 bottom-right, S4 inside) and, as a side
/// to test, the rectangle edges that face it. <c>__</c> is no side.
/// </summary>
public enum Sector
{
    __ = 0,
    S0 = 1,
    S1 = 2,
    S2 = 3,
    S3 = 4,
    S4 = 5,
    S5 = 6,
    S6 = 7,
    S7 = 8,
    S8 = 9,
}

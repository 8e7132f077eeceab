using System.Globalization;

namespace Brimlow.Foundation;

/// <summary>Where a segment enters and leaves a rectangle, as parameters along it; +∞ means no such point.</summary>
public struct LineRectResult
{
    public float t_entry;
    public float t_exit;

    public readonly bool HaveHit => t_entry != float.PositiveInfinity;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "t_entry={0}, t_exit={1}", t_entry, t_exit);
}

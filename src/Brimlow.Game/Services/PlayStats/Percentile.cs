/*
 * Pairs a requested percentile with its value, as an entry of MultiReport.MoveCountPercentiles.
 */
namespace Brimlow.Services;

public class Percentile
{
    /// <summary>The percentile asked for, such as 25.</summary>
    public int PercentileValue;
    public float InterpolatedValue;

    /// <summary>
    /// Needed for new Percentile(), since the constructor below suppresses the implicit one.
    /// </summary>
    public Percentile() { }

    public Percentile(int percentileValue, float interpolatedValue)
    {
        PercentileValue = percentileValue;
        InterpolatedValue = interpolatedValue;
    }
}

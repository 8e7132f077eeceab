namespace Brimlow.Services;

/// <summary>The means, deviations and shares of the play-statistics report.</summary>
public static class Util
{
    /// <summary>
    /// The mean counts plays missing from <paramref name="values"/> as 0 (it divides by <paramref name="totalCount"/>),
    /// while the deviation averages over the values present only.
    /// </summary>
    public static MeanStd calculateMeanAndStd<T>(IReadOnlyList<T> values, int totalCount) where T : System.Numerics.INumberBase<T>
    {
        double sum = 0;
        for (int i = 0; i < values.Count; i++) sum += double.CreateTruncating(values[i]);
        double mean = sum / totalCount;
        double squares = 0;
        for (int i = 0; i < values.Count; i++)
        {
            double d = double.CreateTruncating(values[i]) - mean;
            squares += d * d;
        }
        return new MeanStd((float)mean, (float)Math.Sqrt(squares / values.Count));
    }

    /// <summary>Per value, ascending: the mean and deviation of its shares, and the sum of its counts as the total.</summary>
    public static List<(int, MeanStd)> calculateMeanAndStdDict(Dictionary<int, List<(float, int)>> table, int totalCount)
    {
        var result = new List<(int, MeanStd)>(table.Count);
        foreach (var key in table.Keys.OrderBy(k => k)) result.Add((key, MeanStdOf(table[key], totalCount)));
        return result;
    }

    public static List<(float, MeanStd)> calculateMeanAndStdDict(Dictionary<float, List<(float, int)>> table, int totalCount)
    {
        var result = new List<(float, MeanStd)>(table.Count);
        foreach (var key in table.Keys.OrderBy(k => k)) result.Add((key, MeanStdOf(table[key], totalCount)));
        return result;
    }

    static MeanStd MeanStdOf(List<(float share, int count)> entries, int totalCount)
    {
        var shares = new List<float>(entries.Count);
        int total = 0;
        foreach (var (share, count) in entries)
        {
            shares.Add(share);
            total += count;
        }
        var meanStd = calculateMeanAndStd(shares, totalCount);
        meanStd.Total = total;
        return meanStd;
    }

    /// <summary>Per value, ascending: its share of all counts and its count.</summary>
    public static List<(int, float, int)> findPercentagesFromFrequency(Dictionary<int, int> table)
    {
        int total = table.Values.Sum();
        return table.Keys.OrderBy(k => k).Select(k => (k, (float)table[k] / total, table[k])).ToList();
    }

    public static List<(float, float, int)> findPercentagesFromFrequency(Dictionary<float, int> table)
    {
        int total = table.Values.Sum();
        return table.Keys.OrderBy(k => k).Select(k => (k, (float)table[k] / total, table[k])).ToList();
    }
}

using System.Collections;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Fractions that keep their sum: setting one entry spreads the difference evenly over the others. Only the set
/// entry is clamped to [Min, Max]; the others may leave that range.
/// </summary>
public class PercentageList : IEnumerable<float>
{
    readonly List<float> _values;

    public PercentageList(int count, float min, float max)
    {
        _values = new List<float>(Math.Max(0, count));
        for (int i = 0; i < count; i++) _values.Add(1f / count);
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }
    public int Count => _values.Count;

    public int ClampIndex(int index) => index < 0 ? 0 : index > Count - 1 ? Count - 1 : index;

    public float this[int index]
    {
        get => _values[ClampIndex(index)];
        set
        {
            if (Count < 2) return;
            int i = ClampIndex(index);
            var v = Mathf.Clamp(value, Min, Max);
            var delta = v - _values[i];
            var share = -delta / (Count - 1);
            for (int k = 0; k < _values.Count; k++) _values[k] += k == i ? delta : share;
        }
    }

    public List<float>.Enumerator GetEnumerator() => _values.GetEnumerator();
    IEnumerator<float> IEnumerable<float>.GetEnumerator() => _values.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _values.GetEnumerator();
}

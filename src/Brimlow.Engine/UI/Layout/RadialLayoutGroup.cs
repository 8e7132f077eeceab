using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Places its active children evenly on an arc around its centre: <see cref="Distance"/> from it, from
/// <see cref="StartAngle"/> on, one step of (<see cref="MaxAngle"/> − <see cref="MinAngle"/>) / count each.
/// Angles are degrees, counter-clockwise from the right.
/// </summary>
public sealed class RadialLayoutGroup : LayoutGroup
{
    float _distance = 200f, _minAngle, _maxAngle = 360f, _startAngle;

    public float Distance { get => _distance; set { _distance = value; SetDirty(); } }
    public float MinAngle { get => _minAngle; set { _minAngle = value; SetDirty(); } }
    public float MaxAngle { get => _maxAngle; set { _maxAngle = value; SetDirty(); } }
    public float StartAngle { get => _startAngle; set { _startAngle = value; SetDirty(); } }

    public override void CalculateLayoutInputVertical() { }
    public override void SetLayoutHorizontal() { }
    public override void SetLayoutVertical() => CalculateRadial();

    /// <summary>Places the children now.</summary>
    public void CalculateRadial()
    {
        CollectChildren();
        int n = Children.Count;
        if (n == 0) return;
        float step = (_maxAngle - _minAngle) / n;
        float angle = _startAngle;
        var centre = RectTransform.Rect.Center;
        var half = new Vector2(0.5f, 0.5f);
        foreach (var child in Children)
        {
            child.AnchorMin = half;
            child.AnchorMax = half;
            child.Pivot = half;
            var a = angle * Mathf.Deg2Rad;
            child.AnchoredPosition = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * _distance;
            angle += step;
        }
    }
}

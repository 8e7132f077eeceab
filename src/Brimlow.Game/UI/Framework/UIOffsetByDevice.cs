using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>Moves its rectangle once, at creation, by the offset the device's model needs for its direction.</summary>
public class UIOffsetByDevice : Behaviour
{
    public RectTransform? _rectTransform;
    public Direction _offsetDirection;
    public bool _isStrechOffset;

    protected override void Awake() => ApplyOffset(GeneralUIManager.Instance.UIOffsetsConfig, DeviceInfo.DeviceModel);

    internal void ApplyOffset(UIOffsetsScriptableObject? offsets, string deviceModel)
    {
        _rectTransform ??= Transform as RectTransform;
        if (_rectTransform == null)
        {
            Log.Error("UI", "There is not rect transform to offset!", this);
            return;
        }
        if (offsets == null || !offsets.TryGetUIOffset(deviceModel, _offsetDirection, out var offset)) return;
        var v = OffsetVector(_offsetDirection, offset.Offset);
        if (_isStrechOffset) _rectTransform.OffsetMax += v;
        else _rectTransform.AnchoredPosition += v;
    }

    /// <summary>Left and right both move left: the table holds how far to come in from a screen edge.</summary>
    public static Vector2 OffsetVector(Direction direction, Vector2 offset) => direction switch
    {
        Direction.Left or Direction.Right => new Vector2(-offset.X, 0f),
        Direction.Down => new Vector2(0f, -offset.Y),
        Direction.Up => new Vector2(0f, offset.Y),
        _ => Vector2.Zero,
    };
}

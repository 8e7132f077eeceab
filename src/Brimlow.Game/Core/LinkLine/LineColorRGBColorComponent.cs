using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Colours a link-line segment for a link colour from the line's colour table.</summary>
public class LineColorRGBColorComponent : Behaviour
{
    LineRenderer? _lineRenderer;

    public EColor CurrentColor { get; private set; } = EColor.Blank;

    public void ChangeColor(EColor color)
    {
        CurrentColor = color;
        if (!_lineRenderer.Exists()) _lineRenderer = GetComponent<LineRenderer>();
        if (!_lineRenderer.Exists()) return;
        var c = LinkLineVisualConfig.Shared.ColorOf(color);
        _lineRenderer!.StartColor = c;
        _lineRenderer.EndColor = c;
    }
}

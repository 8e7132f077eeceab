/*
 * Looks a link colour up in a material table, which the segment template fills, and puts the
 * result on the line renderer beside it.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Gives a link-line segment the material of the link's colour.</summary>
public class LineColorRGBColorComponent : Behaviour
{
    public ColorMaterialDictionary materialDictionary = new();
    LineRenderer? _lineRenderer;

    public EColor CurrentColor { get; private set; } = EColor.Blank;

    protected override void Awake() => _lineRenderer = GetComponent<LineRenderer>();

    public void ChangeColor(EColor color)
    {
        // Set before the lookups, so it holds the requested colour even when no material gets
        // applied.
        CurrentColor = color;
        // Covers a call made before Awake has found the renderer.
        if (!_lineRenderer.Exists()) _lineRenderer = GetComponent<LineRenderer>();
        if (!_lineRenderer.Exists()) return;
        if (materialDictionary.TryGetValue(color, out var material) && material != null) _lineRenderer!.Material = material;
        else Log.Error("LinkLine", $"{SceneObject.Name} has no line material for {color}! Keeping its current one...");
    }
}

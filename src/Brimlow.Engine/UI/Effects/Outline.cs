using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>Four shadow copies at the diagonals make an outline around the graphic (text outlines too).</summary>
public sealed class Outline : Shadow
{
    public Outline() { EffectColor = Color.Black; }

    protected override int CopyCount => 4;

    protected override Vector2 CopyOffset(int index)
    {
        var d = EffectDistance;
        return index switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}

using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>Draws a tinted, offset copy of its graphic underneath it.</summary>
public class Shadow : Behaviour, IMeshModifier
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in the graphic's local units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);
    /// <summary>Multiplies the effect's alpha by the graphic's own.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    static readonly List<DrawVertex> _copy = new();

    /// <summary>The offsets drawn, one copy each.</summary>
    protected virtual int CopyCount => 1;
    protected virtual Vector2 CopyOffset(int index) => EffectDistance;

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        var v = mesh.Vertices;
        _copy.Clear();
        _copy.AddRange(v);
        v.Clear();
        for (int k = 0; k < CopyCount; k++)
        {
            var offset = CopyOffset(k);
            foreach (var x in _copy)
            {
                var c = EffectColor;
                if (UseGraphicAlpha) c.A *= x.Color.A;
                v.Add(new DrawVertex(x.Position + offset, x.Uv, c));
            }
        }
        v.AddRange(_copy);
        _copy.Clear();
    }

    internal void AddTextPasses(List<TextPass> passes, Color graphicColor)
    {
        for (int k = 0; k < CopyCount; k++)
        {
            var c = EffectColor;
            if (UseGraphicAlpha) c.A *= graphicColor.A;
            passes.Add(new TextPass(CopyOffset(k), c));
        }
    }
}

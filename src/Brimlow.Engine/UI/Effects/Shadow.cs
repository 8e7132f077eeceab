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

    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.

    sealed class CopyScratch { public readonly List<DrawVertex> Value = new List<DrawVertex>(); }

    static List<DrawVertex> ScratchCopy => World.Current.GetService(static () => new CopyScratch()).Value;

    /// <summary>The offsets drawn, one copy each.</summary>
    protected virtual int CopyCount => 1;
    protected virtual Vector2 CopyOffset(int index) => EffectDistance;

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        var v = mesh.Vertices;
        ScratchCopy.Clear();
        ScratchCopy.AddRange(v);
        v.Clear();
        for (int k = 0; k < CopyCount; k++)
        {
            var offset = CopyOffset(k);
            foreach (var x in ScratchCopy)
            {
                var c = EffectColor;
                if (UseGraphicAlpha) c.A *= x.Color.A;
                v.Add(new DrawVertex(x.Position + offset, x.Uv, c));
            }
        }
        v.AddRange(ScratchCopy);
        ScratchCopy.Clear();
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

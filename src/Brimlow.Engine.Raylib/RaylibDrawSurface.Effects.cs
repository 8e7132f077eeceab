using Raylib_cs;
using EngineColor = Brimlow.Engine.Color;
using EngineTexture = Brimlow.Engine.Texture2D;

namespace Brimlow.Engine.Raylib;

/// <summary>Materials (shaders by name) and sprite masks (the stencil buffer) on the raylib surface.</summary>
public sealed partial class RaylibDrawSurface
{
    const string CutoffShader = "Mask/Cutoff";

    int _maskDepth;
    int _stencilFrame = -1;
    readonly List<MaskShape> _stencilShapes = new();

    public void DrawQuad(EngineTexture? texture, in Quad quad, EngineColor tint, Material? material)
    {
        if (material == null) { DrawQuad(texture, quad, tint); return; }
        var colour = tint * material.Color;
        if (!RaylibShaders.TryGet(material.Shader, out var shader)) { DrawQuad(texture, quad, colour); return; }
        Raylib_cs.Raylib.BeginShaderMode(shader);
        RaylibShaders.Upload(material.Shader, shader, material);
        DrawQuad(texture, quad, colour);
        Raylib_cs.Raylib.EndShaderMode();
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<DrawVertex> vertices, Material? material)
    {
        if (material == null || !RaylibShaders.TryGet(material.Shader, out var shader)) { DrawTriangles(texture, vertices); return; }
        Raylib_cs.Raylib.BeginShaderMode(shader);
        RaylibShaders.Upload(material.Shader, shader, material);
        DrawTriangles(texture, vertices);
        Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>
    /// Writes the masks' opaque texels into the stencil buffer (colour writes off), then lets only what lies inside
    /// (or outside) them through until <see cref="PopMask"/>. The same masks in the same frame reuse the stencil.
    /// </summary>
    public void PushMask(ReadOnlySpan<MaskShape> masks, SpriteMaskInteraction interaction)
    {
        if (interaction == SpriteMaskInteraction.None || !GlStencil.Available) return;
        Rlgl.DrawRenderBatchActive();
        _maskDepth++;
        GlStencil.Enable();
        var frame = World.HasCurrent ? World.Current.Clock.FrameCount : 0;
        if (frame != _stencilFrame || !SameShapes(masks))
        {
            _stencilFrame = frame;
            _stencilShapes.Clear();
            foreach (var m in masks) _stencilShapes.Add(m);
            GlStencil.ClearStencil();
            GlStencil.Func(GlStencil.Always, 1);
            GlStencil.Op(GlStencil.Keep, GlStencil.Keep, GlStencil.Replace);
            GlStencil.ColorMask(false);
            bool shaderOk = RaylibShaders.TryGet(CutoffShader, out var cutoff);
            foreach (var m in masks)
            {
                if (shaderOk)
                {
                    Raylib_cs.Raylib.BeginShaderMode(cutoff);
                    RaylibShaders.SetFloat(CutoffShader, cutoff, "cutoff", m.AlphaCutoff);
                }
                DrawQuad(m.Texture, m.Quad, EngineColor.White);
                if (shaderOk) Raylib_cs.Raylib.EndShaderMode();
                else Rlgl.DrawRenderBatchActive();
            }
            GlStencil.ColorMask(true);
        }
        GlStencil.Func(interaction == SpriteMaskInteraction.VisibleInsideMask ? GlStencil.Equal : GlStencil.NotEqual, 1);
        GlStencil.Op(GlStencil.Keep, GlStencil.Keep, GlStencil.Keep);
    }

    public void PopMask()
    {
        if (_maskDepth == 0) return;
        Rlgl.DrawRenderBatchActive();
        _maskDepth--;
        if (_maskDepth == 0) GlStencil.Disable();
    }

    bool SameShapes(ReadOnlySpan<MaskShape> masks)
    {
        if (masks.Length != _stencilShapes.Count) return false;
        for (int i = 0; i < masks.Length; i++)
        {
            var a = masks[i];
            var b = _stencilShapes[i];
            if (!ReferenceEquals(a.Texture, b.Texture) || a.AlphaCutoff != b.AlphaCutoff) return false;
            var qa = a.Quad;
            var qb = b.Quad;
            if (qa.P0 != qb.P0 || qa.P1 != qb.P1 || qa.P2 != qb.P2 || qa.P3 != qb.P3) return false;
        }
        return true;
    }
}

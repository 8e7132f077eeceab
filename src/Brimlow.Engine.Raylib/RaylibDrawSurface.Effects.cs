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

    uint _screenCopy;
    int _screenCopyWidth, _screenCopyHeight;

    /// <summary>
    /// Copies the window's picture so far into a texture and draws <paramref name="quad"/> over it through the
    /// material's shader, the copy bound as its texture (bottom-left origin, as the window's rows are read).
    /// </summary>
    public void DrawScreenPass(in Quad quad, Material material)
    {
        if (!GlScreenCopy.Available || !RaylibShaders.TryGet(material.Shader, out var shader))
        {
            DrawQuad(null, quad, EngineColor.White, material);
            return;
        }
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        if (_screenCopy == 0 || _screenCopyWidth != w || _screenCopyHeight != h)
        {
            if (_screenCopy != 0) Rlgl.UnloadTexture(_screenCopy);
            // A plain texture, not a render target: only ever copied into and sampled.
            unsafe { _screenCopy = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
            _screenCopyWidth = w;
            _screenCopyHeight = h;
            Rlgl.TextureParameters(_screenCopy, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_screenCopy, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_screenCopy, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(_screenCopy, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        // Only the pixels under the quad are read back.
        var a = ToScreen(quad.P0);
        var b = ToScreen(quad.P2);
        int px0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.X, b.X)), 0, w), px1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.X, b.X)), 0, w);
        int rowTop = Math.Clamp((int)MathF.Floor(MathF.Min(a.Y, b.Y)), 0, h), rowBottom = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.Y, b.Y)), 0, h);
        if (px1 <= px0 || rowBottom <= rowTop) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableTexture(_screenCopy);
        GlScreenCopy.CopyInto(px0, h - rowBottom, px1 - px0, rowBottom - rowTop);
        Rlgl.DisableTexture();

        Raylib_cs.Raylib.BeginShaderMode(shader);
        RaylibShaders.Upload(material.Shader, shader, material);
        RaylibShaders.SetFloat(material.Shader, shader, "_Aspect", h > 0 ? (float)w / h : 1f);
        // The material's tint is the shader's own colour here: the picture is not tinted.
        RaylibShaders.SetColor(material.Shader, shader, Material.ColorProperty, material.Color);
        Rlgl.CheckRenderBatchLimit(4);
        DrawQuad(_screenCopy, quad, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255));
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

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

    // While a screen-reading pass is on, the world is drawn into a render target of the window's size and the pass
    // samples it: reading the window back made the software renderer finish the world before the pass (and resolve
    // the window's multisampling), which cost more than the pass itself. The target is single-sampled: sprites have
    // soft edges of their own, so the world looks the same.
    uint _targetFbo, _targetColor, _targetDepthStencil;
    int _targetWidth, _targetHeight;
    bool _targetFailed, _capturing;
    // Without framebuffer calls the pass reads a copy of the window instead.
    uint _screenCopy;
    int _screenCopyWidth, _screenCopyHeight;

    /// <summary>The world pass that follows is drawn into the render target, where the screen pass reads it.</summary>
    public void BeginScreenCapture()
    {
        if (_capturing || _targetFailed || !GlFramebuffer.Available) return;
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        if (_targetFbo == 0 || _targetWidth != w || _targetHeight != h)
        {
            FreeTarget();
            if (!LoadTarget(w, h)) return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_targetFbo);
        Raylib_cs.Raylib.ClearBackground(ToRl(_background));
        _stencilFrame = -1; // masks are written anew into the target's own stencil
        _capturing = true;
    }

    unsafe bool LoadTarget(int w, int h)
    {
        _targetFbo = Rlgl.LoadFramebuffer();
        if (_targetFbo != 0)
        {
            _targetColor = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(_targetFbo, _targetColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.EnableFramebuffer(_targetFbo); // the attach call unbinds it
            _targetDepthStencil = GlFramebuffer.AttachDepthStencil(w, h); // the sprite masks' stencil
        }
        bool ok = _targetFbo != 0 && Rlgl.FramebufferComplete(_targetFbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            Log.Warning("Render", "The world's render target cannot be made; full-screen passes that bend the picture copy the window instead.");
            FreeTarget();
            _targetFailed = true;
            return false;
        }
        _targetWidth = w;
        _targetHeight = h;
        LinearClamped(_targetColor);
        return true;
    }

    static void LinearClamped(uint texture)
    {
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    void FreeTarget()
    {
        if (_targetFbo != 0) Rlgl.UnloadFramebuffer(_targetFbo);
        if (_targetColor != 0) Rlgl.UnloadTexture(_targetColor);
        if (_targetDepthStencil != 0) GlFramebuffer.DeleteRenderbuffer(_targetDepthStencil);
        _targetFbo = _targetColor = _targetDepthStencil = 0;
        _targetWidth = _targetHeight = 0;
    }

    /// <summary>
    /// Ends the capture: the world's picture goes to the window as it is, all of it but <paramref name="hole"/>
    /// (window pixels, top-left origin), which the screen pass paints itself.
    /// </summary>
    void EndCapture(Rectangle hole = default)
    {
        if (!_capturing) return;
        _capturing = false;
        _stencilFrame = -1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        float w = _targetWidth, h = _targetHeight;
        float hx0 = hole.X, hy0 = hole.Y, hx1 = hole.X + hole.Width, hy1 = hole.Y + hole.Height;
        if (hole.Width <= 0f || hole.Height <= 0f) { TargetRect(0f, 0f, w, h); return; }
        TargetRect(0f, 0f, w, hy0);
        TargetRect(0f, hy1, w, h);
        TargetRect(0f, hy0, hx0, hy1);
        TargetRect(hx1, hy0, w, hy1);
    }

    /// <summary>A window rectangle (pixels, top-left origin) of the render target, drawn as it is.</summary>
    void TargetRect(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        float w = _targetWidth, h = _targetHeight;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_targetColor);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(_targetColor);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The target's rows run bottom up.
        Rlgl.TexCoord2f(x0 / w, 1f - y0 / h); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(x0 / w, 1f - y1 / h); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(x1 / w, 1f - y1 / h); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(x1 / w, 1f - y0 / h); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws <paramref name="quad"/> through the material's shader with the picture drawn so far as its texture
    /// (bottom-left origin): the world's render target when the pass was announced, else a copy of the window.
    /// </summary>
    public void DrawScreenPass(in Quad quad, Material material)
    {
        bool shaderOk = RaylibShaders.TryGet(material.Shader, out var shader);
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        var a = ToScreen(quad.P0);
        var b = ToScreen(quad.P2);
        var area = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        uint picture;
        bool fills;
        if (_capturing)
        {
            if (!shaderOk) { EndCapture(); DrawQuad(null, quad, EngineColor.White, material); return; }
            // The quad's own corners bound the hole, so the plain picture and the pass meet without a seam.
            EndCapture(area);
            picture = _targetColor;
            fills = true;
        }
        else
        {
            if (!GlScreenCopy.Available || !shaderOk) { DrawQuad(null, quad, EngineColor.White, material); return; }
            int px0 = Math.Clamp((int)MathF.Floor(area.X), 0, w), px1 = Math.Clamp((int)MathF.Ceiling(area.X + area.Width), 0, w);
            int rowTop = Math.Clamp((int)MathF.Floor(area.Y), 0, h), rowBottom = Math.Clamp((int)MathF.Ceiling(area.Y + area.Height), 0, h);
            if (px1 <= px0 || rowBottom <= rowTop) return;
            if (_screenCopy == 0 || _screenCopyWidth != w || _screenCopyHeight != h)
            {
                if (_screenCopy != 0) Rlgl.UnloadTexture(_screenCopy);
                // A plain texture, not a render target: only ever copied into and sampled.
                unsafe { _screenCopy = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
                _screenCopyWidth = w;
                _screenCopyHeight = h;
                LinearClamped(_screenCopy);
            }
            // Only the pixels under the quad are read back; the rest of the window stays as drawn.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableTexture(_screenCopy);
            GlScreenCopy.CopyInto(px0, h - rowBottom, px1 - px0, rowBottom - rowTop);
            Rlgl.DisableTexture();
            picture = _screenCopy;
            fills = false;
        }

        Raylib_cs.Raylib.BeginShaderMode(shader);
        RaylibShaders.Upload(material.Shader, shader, material);
        RaylibShaders.SetFloat(material.Shader, shader, "_Aspect", h > 0 ? (float)w / h : 1f);
        RaylibShaders.SetFloat(material.Shader, shader, "_Fill", fills ? 1f : 0f);
        // The material's tint is the shader's own colour here: the picture is not tinted.
        RaylibShaders.SetColor(material.Shader, shader, Material.ColorProperty, material.Color);
        Rlgl.CheckRenderBatchLimit(4);
        DrawQuad(picture, quad, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255));
        Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>Frees the render target and the window copy (the window is closing).</summary>
    void UnloadScreenPictures()
    {
        FreeTarget();
        if (_screenCopy != 0) Rlgl.UnloadTexture(_screenCopy);
        _screenCopy = 0;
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

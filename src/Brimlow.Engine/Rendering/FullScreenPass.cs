namespace Brimlow.Engine;

/// <summary>
/// A full-screen effect drawn over the world with a material (a tint flash, a ripple's progress): switched on and off
/// by enabling it. Backends with shaders map the material's shader; others draw its colour over the view.
/// </summary>
public sealed class FullScreenPass : Renderer
{
    /// <summary>A flat overlay in the material's colour, its alpha scaled by "_Progress".</summary>
    public const string TintShader = "Screen/Tint";
    public const string ProgressProperty = "_Progress";
    /// <summary>A ring spreading from "_ScreenPosition" that bends and magnifies the picture beneath it (see the
    /// backend's shader for its properties).</summary>
    public const string RippleShader = "Screen/Ripple";

    /// <summary>Shaders that read the picture drawn so far rather than paint over it.</summary>
    public static bool ReadsScreen(string shader) => shader == RippleShader;

    /// <summary>True when this pass reads the picture beneath it (its shader does).</summary>
    public bool ReadsPicture => ReadsScreen(Material.Shader);

    public FullScreenPass()
    {
        SortingOrder = short.MaxValue;
    }

    public Material Material { get; set; } = new(TintShader, "full-screen pass");

    /// <summary>The part of the view the pass covers, in viewport fractions (all of it by default): a pass whose
    /// effect is local draws, and reads back, only there.</summary>
    public Rect Area { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Switches the pass on or off (the game's render-feature switch).</summary>
    public void SetActive(bool active) => Enabled = active;
    public bool IsActive => Enabled;

    protected override void OnEnable()
    {
        SortingLayerId = SortingLayers.Names.Count - 1; // over every layer
        base.OnEnable();
    }

    public override void Draw(IDrawSurface surface)
    {
        var cam = Camera.Main;
        if (!cam.Exists()) return;
        var r = cam!.WorldRect;
        var a = Area;
        float u0 = Mathf.Clamp01(a.XMin), u1 = Mathf.Clamp01(a.XMax), v0 = Mathf.Clamp01(a.YMin), v1 = Mathf.Clamp01(a.YMax);
        if (u1 <= u0 || v1 <= v0) return;
        float x0 = r.XMin + r.Width * u0, x1 = r.XMin + r.Width * u1, y0 = r.YMin + r.Height * v0, y1 = r.YMin + r.Height * v1;
        var q = new Quad
        {
            P0 = new(x0, y0), P1 = new(x1, y0), P2 = new(x1, y1), P3 = new(x0, y1),
            Uv0 = new(u0, 1f - v0), Uv1 = new(u1, 1f - v0), Uv2 = new(u1, 1f - v1), Uv3 = new(u0, 1f - v1),
        };
        if (ReadsScreen(Material.Shader))
        {
            surface.DrawScreenPass(q, Material);
            return;
        }
        // The material's colour tints the quad; the progress, when set, scales how strongly.
        var strength = Material.HasFloat(ProgressProperty) ? Mathf.Clamp01(Material.GetFloat(ProgressProperty)) : 1f;
        surface.DrawQuad(null, q, new Color(1f, 1f, 1f, strength), Material);
    }
}

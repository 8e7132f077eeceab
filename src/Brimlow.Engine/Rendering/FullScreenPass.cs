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
    /// <summary>A colour ring spreading from "_ScreenPosition" (see the backend's shader for its properties).</summary>
    public const string RippleShader = "Screen/Ripple";

    public FullScreenPass()
    {
        SortingOrder = short.MaxValue;
    }

    public Material Material { get; set; } = new(TintShader, "full-screen pass");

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
        var q = new Quad
        {
            P0 = r.Min, P1 = new(r.XMax, r.YMin), P2 = r.Max, P3 = new(r.XMin, r.YMax),
            Uv0 = new(0, 1), Uv1 = new(1, 1), Uv2 = new(1, 0), Uv3 = new(0, 0),
        };
        // The material's colour tints the quad; the progress, when set, scales how strongly.
        var strength = Material.HasFloat(ProgressProperty) ? Mathf.Clamp01(Material.GetFloat(ProgressProperty)) : 1f;
        surface.DrawQuad(null, q, new Color(1f, 1f, 1f, strength), Material);
    }
}

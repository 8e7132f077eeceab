using System.Numerics;

namespace Brimlow.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree. A root canvas (or a nested one that overrides sorting) draws its graphics in hierarchy
/// order after the world. Overlay canvases live in screen pixels; camera canvases sit in front of their camera in
/// world units, so UI and board positions can be compared directly.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayDrawable
{
    int _sortingLayerId;
    string _sortingLayerName = "Default";
    internal int Sequence;

    // Counted alive from its making, so a level's start can keep room for every canvas made ahead (a pooled
    // stand-in's own) to be enabled at once (RenderRegistry.KeepOverlayRoom).
    public Canvas() => RenderRegistry.OverlayMade();

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        RenderRegistry.OverlayMade(); // a copy
    }

    internal override void RunDestroy()
    {
        RenderRegistry.OverlayGone();
        base.RunDestroy();
    }

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }
    public Camera? WorldCamera { get; set; }
    public float ScaleFactor { get; set; } = 1f;
    public float ReferencePixelsPerUnit { get; set; } = 100f;
    public int SortingLayerId { get => _sortingLayerId; set { _sortingLayerId = value; _sortingLayerName = SortingLayers.NameOf(value); } }
    public string SortingLayerName { get => _sortingLayerName; set { _sortingLayerName = value; _sortingLayerId = SortingLayers.IdOf(value); } }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = CanvasOf(t.SceneObject);
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public Canvas RootCanvas { get { var c = this; while (c.ParentCanvas is { } p) c = p; return c; } }

    /// <summary>Draws on its own: a root, or a nested canvas with its own sorting.</summary>
    public bool IsSortingRoot => IsRootCanvas || OverrideSorting;

    public bool IsVisible => IsActiveAndEnabled && IsSortingRoot;

    /// <summary>Overlay canvases draw above camera and world canvases; then by sorting layer and order.</summary>
    public int OverlayOrder
    {
        get
        {
            var root = RootCanvas;
            int rank = root.RenderMode == RenderMode.ScreenSpaceOverlay || root.EffectiveCamera == null ? 1 : 0;
            var s = IsSortingRoot ? this : root;
            return rank * 100_000_000 + s.SortingLayerId * 100_000 + Math.Clamp(s.SortingOrder, -49_999, 49_999);
        }
    }

    /// <summary>The camera that places this canvas; null for overlays (screen pixels are world units).</summary>
    public Camera? EffectiveCamera => RootCanvas.CameraAsRoot();

    Camera? CameraAsRoot()
    {
        if (RenderMode == RenderMode.ScreenSpaceOverlay) return null;
        var cam = WorldCamera;
        if (RenderMode == RenderMode.WorldSpace) cam ??= Camera.Main;
        return cam.Exists() && cam!.IsActiveAndEnabled ? cam : null;
    }

    /// <summary>World units to screen pixels for this canvas (identity for overlays; affine for the ortho camera).</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var cam = EffectiveCamera;
            if (cam == null) return Matrix4x4.Identity;
            var o = cam.WorldToScreenPoint(Vector3.Zero);
            var ex = cam.WorldToScreenPoint(Vector3.UnitX) - o;
            var ey = cam.WorldToScreenPoint(Vector3.UnitY) - o;
            return new Matrix4x4(ex.X, ex.Y, 0, 0, ey.X, ey.Y, 0, 0, 0, 0, 1, 0, o.X, o.Y, 0, 1);
        }
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = EffectiveCamera;
        return cam == null ? new Vector2(world.X, world.Y) : cam.WorldToScreenPoint(world);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = EffectiveCamera;
        return cam == null ? new Vector3(screen, 0f) : cam.ScreenToWorldPoint(screen);
    }

    protected override void Awake() { _ = RectTransform; }

    protected override void OnEnable()
    {
        UiRegistry.Current.AddCanvas(this);
        RenderRegistry.Current.Add(this);
        FitToScreen();
    }

    protected override void OnDisable()
    {
        UiRegistry.Current.RemoveCanvas(this);
        RenderRegistry.Current.Remove(this);
    }

    /// <summary>Runs pending layout and fits root canvases to the screen now.</summary>
    public static void ForceUpdateCanvases() => UiRegistry.Current.UpdateCanvases();

    /// <summary>Sizes a root canvas to the screen (through its scaler) and puts it where its mode says.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var screen = World.Current.Input.ScreenSize;
        var scaler = ScalerOf(SceneObject);
        if (scaler != null && scaler.IsActiveAndEnabled) ScaleFactor = scaler.ComputeScaleFactor(screen);
        var scale = ScaleFactor <= 0f ? 1f : ScaleFactor;
        var rt = RectTransform;
        // A root already: its own camera, without walking its parents again for the root.
        var cam = CameraAsRoot();
        float unit = cam == null ? 1f : 1f / cam.PixelsPerUnit;
        var size = screen / scale;
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var s = new Vector3(scale * unit, scale * unit, 1f);
        if (rt.LocalScale != s) rt.LocalScale = s;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        Vector3 centre;
        if (cam == null) centre = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        else { var p = cam.Transform.Position; centre = new Vector3(p.X, p.Y, 0f); }
        if (rt.Position != centre) rt.Position = centre;
    }

    // GetComponent<Canvas> and GetComponent<CanvasScaler>, spelled out: the generic one tests each component through
    // the runtime's shared cast, and every canvas asks for its parent (each ancestor's components) twice a frame.
    static Canvas? CanvasOf(SceneObject so)
    {
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas canvas && !canvas.IsDestroyed) return canvas;
        return null;
    }

    static CanvasScaler? ScalerOf(SceneObject so)
    {
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasScaler scaler && !scaler.IsDestroyed) return scaler;
        return null;
    }

    public void Draw(IDrawSurface surface) => CanvasDrawer.Draw(this, surface);
}

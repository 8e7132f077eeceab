using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>Base of everything a canvas draws: a colour, a rectangle and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    // The mesh every graphic builds into before it is drawn: one per world, as worlds run side by side in tests.
    sealed class SharedMesh { public readonly UIMesh Value = new(); }
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    sealed class ModifiersScratch { public readonly List<IMeshModifier> Value = new List<IMeshModifier>(); }
    static List<IMeshModifier> ScratchModifiers => World.Current.GetService(static () => new ModifiersScratch()).Value;
    Color _color = Color.White;

    public Color Color { get => _color; set { _color = value; } }
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A tint over the colour that controls own (pressed and disabled looks, toggle marks), multiplied in when drawing.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding { get; set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public virtual Texture2D? MainTexture => null;

    protected override void Awake() { _ = RectTransform; }
    protected override void OnEnable() => SetLayoutDirty();
    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>Asks the layout around this graphic to measure again.</summary>
    public void SetLayoutDirty() { if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt); }

    /// <summary>Fills <paramref name="mesh"/> with this graphic's triangles in local space.</summary>
    protected internal virtual void OnPopulateMesh(UIMesh mesh)
    {
        var r = RectTransform.Rect;
        mesh.AddRect(r, new Vector2(0, 1), new Vector2(1, 0), _color);
    }

    /// <summary>The triangles after this object's modifiers ran, for tests and tools.</summary>
    public UIMesh BuildMesh(UIMesh? into = null)
    {
        var mesh = into ?? new UIMesh();
        mesh.Clear();
        OnPopulateMesh(mesh);
        ApplyModifiers(mesh);
        return mesh;
    }

    void ApplyModifiers(UIMesh mesh)
    {
        SceneObject.GetComponents(ScratchModifiers);
        foreach (var m in ScratchModifiers)
            if (m is not Behaviour b || b.IsActiveAndEnabled) m.ModifyMesh(mesh, this);
        ScratchModifiers.Clear();
    }

    internal virtual void DrawTo(CanvasDrawer drawer, float alpha)
    {
        var mesh = World.Current.GetService(static () => new SharedMesh()).Value;
        BuildMesh(mesh);
        drawer.Submit(mesh, MainTexture, Transform.LocalToWorldMatrix, alpha, Tint);
    }

    /// <summary>Whether a point in this rectangle's local space hits the graphic.</summary>
    public virtual bool ContainsLocal(Vector2 local)
    {
        var r = RectTransform.Rect;
        var p = RaycastPadding;
        return local.X >= r.XMin + p.X && local.X <= r.XMax - p.Z && local.Y >= r.YMin + p.Y && local.Y <= r.YMax - p.W;
    }
}

using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>Clips what its object and children draw, and stops the pointer outside its shape.</summary>
public abstract class MaskBase : Behaviour, ICanvasRaycastFilter
{
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Whether the graphic on the mask's own object is drawn.</summary>
    public virtual bool ShowGraphic => true;
    /// <summary>True when triangles are cut to <see cref="GetShape"/>, beyond the rectangle clip.</summary>
    public virtual bool ClipsByShape => false;

    /// <summary>Convex outline in the mask's local space.</summary>
    public virtual void GetShape(List<Vector2> points)
    {
        var r = RectTransform.Rect;
        points.Add(new Vector2(r.XMin, r.YMin)); points.Add(new Vector2(r.XMax, r.YMin));
        points.Add(new Vector2(r.XMax, r.YMax)); points.Add(new Vector2(r.XMin, r.YMax));
    }

    /// <summary>Screen box of the rectangle, for the surface's clip.</summary>
    public Rect ScreenClipRect(Matrix4x4 worldToScreen)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in c)
        {
            var s = Vector3.Transform(w, worldToScreen);
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Canvas canvas) =>
        ContainsLocal(UiRaycaster.ScreenToLocal(RectTransform, screenPoint, canvas));

    protected virtual bool ContainsLocal(Vector2 local)
    {
        var r = RectTransform.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }
}

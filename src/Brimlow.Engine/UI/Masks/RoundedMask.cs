/*
 * Describes one rounded rectangle twice: GetShape appends it as a polygon for cutting triangles,
 * and ContainsLocal tests pointer positions that the base class has converted to local space. Both
 * read the current rectangle and radii on each call and limit the radii alike, so a change to one
 * needs the same change in the other. The pointer test uses true circles, so it reaches slightly
 * past the polygon's straight segments.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Clips its own graphic and its children to its rectangle with four rounded corners, each with its own radius
/// (zero keeps a corner square). Text is clipped to the rectangle only.
/// </summary>
public sealed class RoundedMask : MaskBase
{
    const int SegmentsPerCorner = 8;

    public float TopLeftRadius { get; set; } = 16f;
    public float TopRightRadius { get; set; } = 16f;
    public float BottomRightRadius { get; set; } = 16f;
    public float BottomLeftRadius { get; set; } = 16f;
    public bool ShowMaskGraphic { get; set; } = true;

    public override bool ShowGraphic => ShowMaskGraphic;
    public override bool ClipsByShape => true;

    public void SetRadius(float all) => TopLeftRadius = TopRightRadius = BottomRightRadius = BottomLeftRadius = all;

    public override void GetShape(List<Vector2> points)
    {
        var r = RectTransform.Rect;
        // Half the shorter side, so two arcs on one side never overlap and the outline stays
        // convex: a 100 by 40 rectangle caps each radius at 20.
        float limit = MathF.Min(r.Width, r.Height) / 2f;
        // Counter-clockwise from the bottom-left corner's lower end.
        Corner(points, new Vector2(r.XMin, r.YMin), new Vector2(1, 1), Clamp(BottomLeftRadius, limit), 180f);
        Corner(points, new Vector2(r.XMax, r.YMin), new Vector2(-1, 1), Clamp(BottomRightRadius, limit), 270f);
        Corner(points, new Vector2(r.XMax, r.YMax), new Vector2(-1, -1), Clamp(TopRightRadius, limit), 0f);
        Corner(points, new Vector2(r.XMin, r.YMax), new Vector2(1, -1), Clamp(TopLeftRadius, limit), 90f);
    }

    static float Clamp(float radius, float limit) => Math.Clamp(radius, 0f, limit);

    /// <summary>
    /// Appends one point for a square corner, otherwise nine along a quarter circle. For the
    /// bottom-left corner, 180 to 270 degrees runs from (XMin, YMin + radius) to (XMin + radius,
    /// YMin).
    /// </summary>
    static void Corner(List<Vector2> points, Vector2 corner, Vector2 inward, float radius, float startDegrees)
    {
        if (radius <= 0f) { points.Add(corner); return; }
        var centre = corner + inward * radius;
        for (int i = 0; i <= SegmentsPerCorner; i++)
        {
            var a = (startDegrees + 90f * i / SegmentsPerCorner) * Mathf.Deg2Rad;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    protected override bool ContainsLocal(Vector2 p)
    {
        var r = RectTransform.Rect;
        if (p.X < r.XMin || p.X > r.XMax || p.Y < r.YMin || p.Y > r.YMax) return false;
        float limit = MathF.Min(r.Width, r.Height) / 2f;
        bool left = p.X < r.Center.X, bottom = p.Y < r.Center.Y;
        float radius = Clamp(left ? (bottom ? BottomLeftRadius : TopLeftRadius) : (bottom ? BottomRightRadius : TopRightRadius), limit);
        if (radius <= 0f) return true;
        var centre = new Vector2(left ? r.XMin + radius : r.XMax - radius, bottom ? r.YMin + radius : r.YMax - radius);
        // Only the square between the corner and its arc's centre can reject a point. With radius
        // 16, a point 2 in from both sides gives 14² + 14² = 392, over 256, and is outside.
        bool inCornerBox = (left ? p.X < centre.X : p.X > centre.X) && (bottom ? p.Y < centre.Y : p.Y > centre.Y);
        return !inCornerBox || Vector2.DistanceSquared(p, centre) <= radius * radius;
    }
}

using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Segment against axis-aligned rectangle by region table: one look-up picks the entry and exit sides, and each
/// side costs at most two edge tests. Allocates nothing; the link line calls it each frame its end is off the board.
/// </summary>
public static class Raycast2DLineRect
{
    /// <summary>[start region, end region, 0 entry / 1 exit].</summary>
    public static readonly Sector[,,] RaycastLookup = BuildLookup();

    static Sector[,,] BuildLookup()
    {
        var table = new Sector[9, 9, 2];
        for (int a = 0; a < 9; a++)
        for (int b = 0; b < 9; b++)
        {
            // Both ends beyond the same side: the segment cannot reach the rectangle.
            bool bothTop = a <= 2 && b <= 2;
            bool bothBottom = a >= 6 && b >= 6;
            bool bothLeft = a % 3 == 0 && b % 3 == 0;
            bool bothRight = a % 3 == 2 && b % 3 == 2;
            if (bothTop || bothBottom || bothLeft || bothRight) continue;
            table[a, b, 0] = (Sector)(a + 1);
            table[a, b, 1] = (Sector)(b + 1);
        }
        return table;
    }

    public static void RaycastLineRect(Vector2 begin, Vector2 end, Rect rect, out LineRectResult res)
    {
        int a = GetRectPointSector(rect, begin);
        int b = GetRectPointSector(rect, end);
        var dir = end - begin;
        res.t_entry = GetRayToRectSide(begin, dir, RaycastLookup[a, b, 0], rect, 0f);
        res.t_exit = GetRayToRectSide(begin, dir, RaycastLookup[a, b, 1], rect, 1f);
    }

    /// <summary>Region 0–8, rows top to bottom, columns left to right; edges belong to the rectangle.</summary>
    static int GetRectPointSector(Rect rect, Vector2 point)
    {
        int column = point.X < rect.XMin ? 0 : point.X <= rect.XMax ? 1 : 2;
        int row = point.Y > rect.YMax ? 0 : point.Y >= rect.YMin ? 1 : 2;
        return row * 3 + column;
    }

    static float GetRayToRectSide(Vector2 begin, Vector2 dir, Sector side, Rect rect, float r4val)
    {
        switch (side)
        {
            case Sector.S0: return Either(Horizontal(begin, dir, rect.YMax, rect), Vertical(begin, dir, rect.XMin, rect));
            case Sector.S1: return Horizontal(begin, dir, rect.YMax, rect);
            case Sector.S2: return Either(Horizontal(begin, dir, rect.YMax, rect), Vertical(begin, dir, rect.XMax, rect));
            case Sector.S3: return Vertical(begin, dir, rect.XMin, rect);
            case Sector.S4: return r4val;
            case Sector.S5: return Vertical(begin, dir, rect.XMax, rect);
            case Sector.S6: return Either(Vertical(begin, dir, rect.XMin, rect), Horizontal(begin, dir, rect.YMin, rect));
            case Sector.S7: return Horizontal(begin, dir, rect.YMin, rect);
            case Sector.S8: return Either(Vertical(begin, dir, rect.XMax, rect), Horizontal(begin, dir, rect.YMin, rect));
            default: return float.PositiveInfinity;
        }
    }

    // The second edge is only looked at when the first misses; both are cheap, so evaluate eagerly.
    static float Either(float first, float second) => first != float.PositiveInfinity ? first : second;

    static float Horizontal(Vector2 begin, Vector2 dir, float h, Rect rect)
    {
        var t = (h - begin.Y) / dir.Y;
        if (!(t >= 0f && t <= 1f)) return float.PositiveInfinity;
        var u = (begin.X + dir.X * t - rect.XMin) / rect.Width;
        if (!(u >= 0f && u <= 1f)) return float.PositiveInfinity;
        return t;
    }

    static float Vertical(Vector2 begin, Vector2 dir, float w, Rect rect)
    {
        var t = (w - begin.X) / dir.X;
        if (!(t >= 0f && t <= 1f)) return float.PositiveInfinity;
        var u = (begin.Y + dir.Y * t - rect.YMin) / rect.Height;
        if (!(u >= 0f && u <= 1f)) return float.PositiveInfinity;
        return t;
    }
}

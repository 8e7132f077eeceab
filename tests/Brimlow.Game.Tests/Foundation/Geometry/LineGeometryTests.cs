/*
 * Checks two line routines and the table behind one of them. The segment test returns whether two
 * segments meet and where, while the rectangle cast returns the fractions of the line at which it
 * enters and leaves. The cases concentrate on the edges: touching ends, parallel or overlapping
 * lines, zero length, corners and starts inside. Misses have fixed outputs, a zero point for
 * segments and infinity for the rectangle.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Geometry;

public class LineGeometryTests
{
    /// <summary>
    /// Overlapping collinear segments report the middle of the shared part: 0 to 4 and 2 to 6 share
    /// 2 to 4, hence 3. A zero-length first segment counts as a miss even when it lies on the other
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]        // crossing
    [InlineData(0, 0, 2, 0, 2, 0, 2, 5, true, 2, 0)]        // meeting at an end point
    [InlineData(0, 0, 2, 0, 1, 0, 1, -3, true, 1, 0)]       // the second ends on the first
    [InlineData(0, 0, 4, 0, 0, 1, 4, 1, false, 0, 0)]       // parallel, different lines
    [InlineData(0, 0, 4, 0, 5, 0, 9, 0, false, 0, 0)]       // one line, no overlap
    [InlineData(0, 0, 4, 0, 2, 0, 6, 0, true, 3, 0)]        // overlap: its middle
    [InlineData(0, 0, 4, 0, 6, 0, 2, 0, true, 3, 0)]        // same, second reversed
    [InlineData(1, 1, 1, 1, 0, 0, 2, 2, false, 0, 0)]       // zero-length first segment
    [InlineData(1, 1, 1, 1, 1, 1, 1, 1, false, 0, 0)]
    [InlineData(0, 0, 1, 1, 3, 0, 2, 1, false, 0, 0)]       // lines cross beyond both segments
    public void IntersectLineSegments(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy,
        bool hit, float ix, float iy)
    {
        var result = LineUtil.IntersectLineSegments2D(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy), out var at);
        Assert.Equal(hit, result);
        Assert.Equal(ix, at.X, 4);
        Assert.Equal(iy, at.Y, 4);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a routine that only rejects out-of-range values could let
    /// it through as a hit.
    /// </summary>
    [Fact]
    public void NaNInput_NeverIntersects()
    {
        Assert.False(LineUtil.IntersectLineSegments2D(new(float.NaN, 0), new(2, 2), new(0, 2), new(2, 0), out var at));
        Assert.Equal(Vector2.Zero, at);
    }

    static readonly Rect Ten = new(0, 0, 10, 10);
    const float Miss = float.PositiveInfinity;

    /// <summary>
    /// Fractions run from 0 at the start to 1 at the end. From x = -5 to 15 the line is 20 long, so
    /// it meets x = 0 at 5 / 20 = 0.25 and x = 10 at 0.75. A start inside gives entry 0, and an end
    /// inside gives exit 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 5, 15, 5, 0.25f, 0.75f)]
    [InlineData(5, 5, 5, 20, 0f, 1f / 3f)]
    [InlineData(2, 2, 8, 8, 0f, 1f)]
    [InlineData(-5, 12, 15, 12, Miss, Miss)]          // both above
    [InlineData(-5, 5, 5, 20, Miss, Miss)]            // passes outside the top-left corner
    [InlineData(-1, 13, 9, 3, 0.3f, 1f)]              // enters through the top edge
    [InlineData(-3, 11, 7, 1, 0.3f, 1f)]              // top edge's line is crossed outside: left edge
    [InlineData(-1, 11, 11, -1, 1f / 12f, 11f / 12f)] // through both corners
    [InlineData(15, 5, -5, 5, 0.25f, 0.75f)]          // right to left
    [InlineData(10, 5, 20, 5, 0f, 0f)]                // starting on the right edge
    public void RaycastLineRect(float bx, float by, float ex, float ey, float entry, float exit)
    {
        Raycast2DLineRect.RaycastLineRect(new(bx, by), new(ex, ey), Ten, out var res);
        Assert.Equal(entry, res.t_entry, 4);
        // HaveHit has to agree with the entry value; the exit is compared only for a hit.
        if (entry == Miss) Assert.False(res.HaveHit);
        else { Assert.True(res.HaveHit); Assert.Equal(exit, res.t_exit, 4); }
    }

    /// <summary>
    /// The last index selects entry (0) or exit (1). Pairs that cannot hit, such as 0 to 6, hold
    /// the __ sector in both slots, so a caller can tell a miss from either.
    /// </summary>
    [Theory]
    [InlineData(0, 8, Sector.S0, Sector.S8)]
    [InlineData(4, 4, Sector.S4, Sector.S4)]
    [InlineData(0, 6, Sector.__, Sector.__)]
    [InlineData(2, 8, Sector.__, Sector.__)]
    [InlineData(6, 8, Sector.__, Sector.__)]
    [InlineData(1, 7, Sector.S1, Sector.S7)]
    public void LookupTable_FollowsItsRule(int from, int to, Sector entry, Sector exit)
    {
        Assert.Equal(entry, Raycast2DLineRect.RaycastLookup[from, to, 0]);
        Assert.Equal(exit, Raycast2DLineRect.RaycastLookup[from, to, 1]);
    }

    [Fact]
    public void ResultText_ShowsInfinityForAMiss()
    {
        // The line runs above the rectangle, so both fields stay infinite and are printed that
        // way.
        Raycast2DLineRect.RaycastLineRect(new(-5, 12), new(15, 12), Ten, out var res);
        Assert.Equal("t_entry=Infinity, t_exit=Infinity", res.ToString());
    }
}

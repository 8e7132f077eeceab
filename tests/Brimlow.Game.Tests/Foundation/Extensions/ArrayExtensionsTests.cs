/*
 * Checks the helpers that address a two-dimensional grid and a flat array by the same cell. The
 * flat forms also need the row width and use the index y * width + x, so cell (2,1) at width 3 is
 * slot 5.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public class ArrayExtensionsTests
{
    /// <summary>
    /// Only the computed index is checked, not x against the width: (3,0) gives 3 and reads 10,
    /// while (-1,0) gives -1 and (0,2) gives 6, both outside the six slots.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, 10)]   // x = xMax reads into row 1
    [InlineData(0, 1, true, 10)]
    [InlineData(2, 1, true, 12)]
    [InlineData(-1, 0, false, 0)]
    [InlineData(0, 2, false, 0)]   // past the end
    public void FlatGridTryGet_ChecksOnlyTheFlatPosition(int x, int y, bool ok, int expected)
    {
        var flat = new[] { 0, 1, 2, 10, 11, 12 }; // rows of width 3
        Assert.Equal(ok, flat.TryGet(new Vector2Int(x, y), 3, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void GridAndFlatGrid_AddressTheSameCells()
    {
        var grid = new int[3, 2];
        var flat = new int[6];
        var cell = new Vector2Int(2, 1);
        grid.Set(cell, 7);
        flat.Set(cell, 3, 7);
        Assert.Equal(7, grid[2, 1]);
        Assert.Equal(7, flat[5]);
        Assert.Equal(7, flat.Get(cell, 3));
        Assert.Equal(7, grid.Get(cell));
        Assert.True(grid.IsInRange(cell));
        Assert.False(grid.IsInRange(new Vector2Int(3, 0)));
        Assert.False(grid.IsInRange(new Vector2Int(0, -1)));

        var pairs = new (int, string)[2, 2];
        pairs.Set(new Vector2Int(1, 0), 4, "x");
        Assert.Equal((4, "x"), pairs[1, 0]);
    }

    [Fact]
    public void LastAndDebugArray()
    {
        Assert.Equal(3, new[] { 1, 2, 3 }.Last());
        // Each element is followed by a line break, including the last.
        Assert.Equal("1\n2\n", new[] { 1, 2 }.DebugArray());
    }
}

/*
 * Checks how a step between two points becomes one of eight directions, and how directions turn
 * back into vectors. The integer and float versions are compared with each other over a grid of
 * short steps, so they have to change together. The remaining tests cover the parallel tables, the
 * axis checks and the stored form of a direction set.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Types;

public class DirectionTests
{
    /// <summary>
    /// Sectors are 45 degrees wide and centred on the directions, so borders lie 22.5 degrees off
    /// an axis. Step (2,1) is at 26.6 degrees and gives UpRight, (3,1) at 18.4 gives Right; (-7,2)
    /// is 15.9 off the left axis and stays Left, (-7,3) is 23.2 off and becomes UpLeft.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 1, Direction.UpRight)]
    [InlineData(0, 0, 3, 1, Direction.Right)]
    [InlineData(0, 0, 0, -5, Direction.Down)]
    [InlineData(4, 4, 4, 4, Direction.Up)]        // a zero step is Up, never None
    [InlineData(0, 0, -1, 0, Direction.Left)]
    [InlineData(3, 3, 1, 1, Direction.DownLeft)]
    [InlineData(0, 0, -2, 5, Direction.Up)]
    [InlineData(0, 0, 1, -1, Direction.DownRight)]
    [InlineData(0, 0, -7, 2, Direction.Left)]
    [InlineData(0, 0, -7, 3, Direction.UpLeft)]
    public void Vector2IntToDirection_PicksTheNearestSector(int fx, int fy, int tx, int ty, Direction expected)
    {
        Assert.Equal(expected, DirectionUtils.Vector2IntToDirection(new Vector2Int(fx, fy), new Vector2Int(tx, ty)));
    }

    [Fact]
    public void Vector2IntToDirection_AgreesWithTheFloatSectorsOnEveryShortStep()
    {
        // The neighbour steps are read from a table; every step must still give what the sector search gives.
        var from = new Vector2Int(4, -2);
        // Covers 49 steps, including the zero step. The start is not the origin, so code that
        // ignored it would fail.
        for (int dx = -3; dx <= 3; dx++)
        for (int dy = -3; dy <= 3; dy++)
        {
            var to = new Vector2Int(from.X + dx, from.Y + dy);
            Assert.Equal(DirectionUtils.Vector2ToDirection(from, to), DirectionUtils.Vector2IntToDirection(from, to));
        }
    }

    [Fact]
    public void Vector2ToDirection_WorksOnFloatSteps()
    {
        Assert.Equal(Direction.Right, DirectionUtils.Vector2ToDirection(new Vector2(5f, 5f), new Vector2(6f, 5.0001f)));
        Assert.Equal(Direction.Up, DirectionUtils.Vector2ToDirection(Vector2.One, new Vector2(1f, 1.000001f))); // below the length floor
    }

    [Fact]
    public void VectorTables_MatchTheDirectionOrder()
    {
        Assert.Equal(new[] { Direction.Up, Direction.Down, Direction.Right, Direction.Left, Direction.UpLeft, Direction.UpRight, Direction.DownLeft, Direction.DownRight },
            DirectionUtils.AllDirections);
        // The two arrays are read by the same index, so reordering one means reordering the other.
        for (int i = 0; i < 8; i++)
            Assert.Equal(DirectionUtils.GetVector2IntFromDirection(DirectionUtils.AllDirections[i]), DirectionUtils.AllDirectionVector2Ints[i]);
        Assert.Equal(DirectionUtils.Up + DirectionUtils.Left, DirectionUtils.UpLeft);
        Assert.Equal(new Vector2Int(0, 0), DirectionUtils.GetVector2IntFromDirection(Direction.None));
        // A value outside the enum gives the zero vector, as None does, and does not throw.
        Assert.Equal(new Vector2Int(0, 0), DirectionUtils.GetVector2IntFromDirection((Direction)42));
        // Float diagonals are scaled by 1/√2 to have length one, about 0.7071 on each axis.
        Assert.Equal(new Vector2(0.70710677f, -0.70710677f), DirectionUtils.GetVector2FromDirection(Direction.DownRight));
        Assert.Equal(Vector2.Zero, DirectionUtils.GetVector2FromDirection(Direction.None));
    }

    [Theory]
    [InlineData(Direction.Up, true, false)]
    [InlineData(Direction.Down, true, false)]
    [InlineData(Direction.Left, false, true)]
    [InlineData(Direction.Right, false, true)]
    [InlineData(Direction.UpLeft, false, false)]
    [InlineData(Direction.None, false, false)]
    public void VerticalAndHorizontal(Direction d, bool vertical, bool horizontal)
    {
        Assert.Equal(vertical, DirectionUtils.IsVertical(d));
        Assert.Equal(horizontal, DirectionUtils.IsHorizontal(d));
    }

    [Fact]
    public void DirectionHashes_StoreAsNumbers()
    {
        var set = new DirectionHashes { Direction.Down, Direction.Left };
        var json = PlainJson.ToJson(set);
        // Members are stored by number in the order added, Down as 3 and Left as 1, so renumbering
        // the enum would change what saved data means.
        Assert.Equal("{\"keyData\":[3,1]}", json);
        Assert.Equal(new[] { Direction.Down, Direction.Left }, PlainJson.FromJson<DirectionHashes>(json)!);
    }
}

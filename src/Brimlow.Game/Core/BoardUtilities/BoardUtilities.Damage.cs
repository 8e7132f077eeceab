/*
 * Turns an obstacle's damage data into a fresh list of board cells, changing nothing on the board.
 * The hit kind picks the branch, and a kind without one leaves the list empty.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Core;

public partial class BoardUtilities
{
    /// <summary>The cells from which the obstacle can take damage, by the hit kind its damage data answers to.</summary>
    public List<Vector2Int> AvailableDamageIndexesForDamageable(IDamageable damageable)
    {
        var result = new List<Vector2Int>();
        var board = Board;
        // Without a board, or for a damageable that is no board object and so has no cell, the
        // list stays empty.
        if (board == null || damageable is not BaseBoardObject obstacle) return result;
        var data = damageable.GetDamageableData();
        var cell = obstacle.GetIndex();
        switch (data.DamagedFromLogic)
        {
            case ExplodeType.Collect:
                // Chips that can feed the obstacle, grouped by colour in the order the colours are listed.
                var chips = board.GetAllBoardObjectsByType<ColoredMovableChip>();
                foreach (var source in data.DamagedFromTypes)
                foreach (var color in source.AllowedColors)
                foreach (var chip in chips)
                {
                    if (chip.IsThereExplodeBlocker() || chip.GetColor() != color) continue;
                    var index = chip.GetIndex();
                    // Two sources may allow the same colour; a cell listed already keeps its
                    // earlier place.
                    if (!result.Contains(index)) result.Add(index);
                }
                break;
            case ExplodeType.Onto:
                if (obstacle is ObsWall wall)
                {
                    var type = wall.GetWallType();
                    // A wall is also hit from the cell across it: at (2, 3) a vertical one adds
                    // (3, 3), any other kind except None adds (2, 4).
                    var other = type == WallType.Vertical ? new Vector2Int(cell.X + 1, cell.Y) : new Vector2Int(cell.X, cell.Y + 1);
                    if (type != WallType.None && board.IsInBoard(other)) result.Add(other);
                }
                result.Add(cell);
                break;
            case ExplodeType.NearExplode:
                // A neighbour behind a wall is left out, since the wall separates it from the
                // obstacle.
                foreach (var neighbour in board.Get4Neighbors(cell))
                    if (!board.IsThereWallBetweenIndices(cell, neighbour)) result.Add(neighbour);
                break;
        }
        return result;
    }
}

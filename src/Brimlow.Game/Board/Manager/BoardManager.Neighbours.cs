/*
 * Turns cell indices into neighbour lists, world positions and yes-or-no answers about what lies
 * along a row or column. Methods without a board argument work on _currentBoardData, and
 * GetBoardDataFromWorldPosition switches that field, so a position lookup changes what later calls
 * answer. The step lists go through Neighbours, the list forms of the square queries through Ring,
 * and both filter with the playable range test. The direction checks walk cell by cell through
 * CellHasObjectiveTarget, which relies on the cell queries of this class, and
 * ConfirmIfADirectionHasValuableGrids combines them. Scratch lists are shared fields, so these
 * methods are not meant to run inside one another.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

// Neighbour, radius and ring queries, range tests, index and world conversions, the random chip colour and the
// objective checks along a direction. Neighbour lists never include the refill row.
public partial class BoardManager
{
    /// <summary>
    /// Left, down, right, up; this order is the order of the neighbour lists. The value must stay
    /// an array, and must stay declared above Steps4, because that field casts it back while the
    /// static fields initialise in textual order.
    /// </summary>
    public static readonly IReadOnlyList<Vector2Int> Directions4 = new[]
    {
        new Vector2Int(-1, 0), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(0, 1),
    };

    /// <summary>
    /// The four sides come first, then the diagonals, so the first four steps match Directions4.
    /// </summary>
    public static readonly IReadOnlyList<Vector2Int> Directions8 = new[]
    {
        new Vector2Int(-1, 0), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(0, 1),
        new Vector2Int(-1, -1), new Vector2Int(-1, 1), new Vector2Int(1, -1), new Vector2Int(1, 1),
    };

    /// <summary>
    /// These are the cells whose x and y distances add up to 1 or 2: four sides, four straight
    /// steps of two, four diagonals. A step of two does not look at the cell it jumps over.
    /// </summary>
    public static readonly IReadOnlyList<Vector2Int> Directions12 = new[]
    {
        new Vector2Int(-1, 0), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(0, 1),
        new Vector2Int(-2, 0), new Vector2Int(0, -2), new Vector2Int(2, 0), new Vector2Int(0, 2),
        new Vector2Int(-1, -1), new Vector2Int(-1, 1), new Vector2Int(1, -1), new Vector2Int(1, 1),
    };

    // ---- range tests ------------------------------------------------------------------------------

    /// <summary>On the playable board of the current board (the refill row is not).</summary>
    public bool IsInBoard(Vector2Int index) => _currentBoardData != null && _currentBoardData.IsIndexInBoard(index);

    /// <summary>On the full board of the current board, refill row included.</summary>
    public bool IsGivenIndexInsideBoard(Vector2Int index) => _currentBoardData != null && _currentBoardData.IsIndexInBoardWithRefill(index);

    /// <summary>
    /// Has no null test of its own: whatever GetBoardData throws for a bad board number reaches the
    /// caller, which is why TryGetBoardObj makes this call inside its try.
    /// </summary>
    public bool IsGivenIndexInsideBoard(int board, Vector2Int index) => GetBoardData(board).IsIndexInBoardWithRefill(index);

    /// <summary>
    /// Only tests the position; unlike GetBoardDataFromWorldPosition it leaves the current board
    /// alone.
    /// </summary>
    public bool IsWorldPositionInBoard(Vector2 pos) => _currentBoardData != null && _currentBoardData.IsPositionInBoard(pos);

    // ---- neighbours -------------------------------------------------------------------------------

    public List<Vector2Int> Get4Neighbors(Vector2Int index) { var l = new List<Vector2Int>(4); Neighbours(index, Steps4, l); return l; }
    /// <summary>
    /// The list belongs to the caller and is emptied first, so one list can serve many cells
    /// without allocating.
    /// </summary>
    public void Get4Neighbors(Vector2Int index, List<Vector2Int> neighbors) => Neighbours(index, Steps4, neighbors);
    public List<Vector2Int> Get8Neighbors(Vector2Int index) { var l = new List<Vector2Int>(8); Neighbours(index, Steps8, l); return l; }
    public void Get8Neighbors(Vector2Int index, List<Vector2Int> neighbors) => Neighbours(index, Steps8, neighbors);
    public List<Vector2Int> Get12Neighbors(Vector2Int index) { var l = new List<Vector2Int>(12); Neighbours(index, Steps12, l); return l; }
    public void Get12Neighbors(Vector2Int index, List<Vector2Int> neighbors) => Neighbours(index, Steps12, neighbors);

    // The same steps as arrays: the neighbour lists are asked for at every cell of every scored link.
    internal static readonly Vector2Int[] Steps4 = (Vector2Int[])Directions4, Steps8 = (Vector2Int[])Directions8, Steps12 = (Vector2Int[])Directions12;

    /// <summary>
    /// Keeps the order of the steps and drops those off the playable board. At (0, 0) on a board of
    /// at least 2 by 2, Steps4 yields (1, 0) and then (0, 1). The index itself is not tested, so a
    /// cell just outside still gets its neighbours inside.
    /// </summary>
    void Neighbours(Vector2Int index, Vector2Int[] directions, List<Vector2Int> result)
    {
        // Emptied before the board test, so without a current board the caller gets an empty list
        // and not the last cell's neighbours.
        result.Clear();
        var board = _currentBoardData;
        if (board == null) return;
        for (int i = 0; i < directions.Length; i++)
        {
            var n = index + directions[i];
            if (board.IsIndexInBoard(n)) result.Add(n);
        }
    }

    /// <summary>The square of that radius around the index, the index included; x outer, y inner, both ascending.</summary>
    public List<Vector2Int> GetNeighborsWithRadius(Vector2Int index, int radius)
    {
        var l = new List<Vector2Int>();
        GetNeighborsWithRadius(index, l, radius);
        return l;
    }

    /// <summary>
    /// A negative minimum switches off the inner hole in Ring, which keeps the centre cell. Passing
    /// 0 here would drop it.
    /// </summary>
    public void GetNeighborsWithRadius(Vector2Int index, List<Vector2Int> neighbors, int radius) => Ring(index, neighbors, int.MinValue, radius);

    /// <summary>
    /// Fills a set with the same square. It has its own loop because Ring writes to a list. A
    /// negative radius gives an empty set, since neither loop then runs.
    /// </summary>
    public void GetNeighborsWithRadius(Vector2Int index, HashSet<Vector2Int> neighbors, int radius)
    {
        neighbors.Clear();
        for (int x = index.X - radius; x <= index.X + radius; x++)
        for (int y = index.Y - radius; y <= index.Y + radius; y++)
        {
            var n = new Vector2Int(x, y);
            if (IsInBoard(n)) neighbors.Add(n);
        }
    }

    /// <summary>The cells farther than minRadius and at most maxRadius away (Chebyshev), in the radius order.</summary>
    public List<Vector2Int> GetNeighborsWithRange(Vector2Int index, int minRadius, int maxRadius)
    {
        var l = new List<Vector2Int>();
        GetNeighborsWithRange(index, l, minRadius, maxRadius);
        return l;
    }

    public void GetNeighborsWithRange(Vector2Int index, List<Vector2Int> neighbors, int minRadius, int maxRadius) => Ring(index, neighbors, minRadius, maxRadius);

    /// <summary>
    /// Walks the square of maxRadius column by column and leaves out the inner square of minRadius.
    /// Away from the edges, a minimum of 1 and a maximum of 2 give 25 - 9 = 16 cells.
    /// </summary>
    void Ring(Vector2Int index, List<Vector2Int> result, int minRadius, int maxRadius)
    {
        result.Clear();
        for (int x = index.X - maxRadius; x <= index.X + maxRadius; x++)
        for (int y = index.Y - maxRadius; y <= index.Y + maxRadius; y++)
        {
            // Both distances must be within the minimum for a cell to be left out: with a minimum
            // of 1, the offset (2, 0) stays and (1, 1) goes. A minimum of 0 removes just the
            // centre.
            if (minRadius >= 0 && Math.Abs(x - index.X) <= minRadius && Math.Abs(y - index.Y) <= minRadius) continue;
            var n = new Vector2Int(x, y);
            if (IsInBoard(n)) result.Add(n);
        }
    }

    // ---- positions ----------------------------------------------------------------------------------

    /// <summary>The centre of the cell; the board's centre ratio plays no part.</summary>
    public Vector2 GetCellPositionWithCenterRatio(Vector2Int cellIndex, BoardData boardData) =>
        boardData.MinWorldObjectPlacementPos + boardData.CellSize * new Vector2(cellIndex.X, cellIndex.Y);

    /// <summary>
    /// Needs a current board; without one the calculation fails on the null. The index is not range
    /// tested, so the grid simply continues past the edges: with a minimum position of (0, 0) and
    /// cells of size 2, index (3, 1) lies at (6, 2).
    /// </summary>
    public Vector2 GetCellPositionWithCenterRatio(Vector2Int cellIndex) => GetCellPositionWithCenterRatio(cellIndex, _currentBoardData!);

    public Vector2 ConvertIndexToWorldPosition(Vector2Int index) => GetCellPositionWithCenterRatio(index, _currentBoardData!);

    /// <summary>
    /// The checked form accepts the refill row as well as the playable cells.
    /// </summary>
    public bool GetBoardIndexToWorldPos(Vector2Int index, out Vector2 outPosition) => IndexToWorld(_currentBoardData, index, checkRange: true, out outPosition);
    public bool GetBoardIndexToWorldPos(int board, Vector2Int index, out Vector2 outPosition) => IndexToWorld(GetBoardData(board), index, checkRange: true, out outPosition);
    /// <summary>
    /// Leaves out the range test only; it still answers false when there is no current board.
    /// </summary>
    public bool GetBoardIndexToWorldPosUnsafe(Vector2Int index, out Vector2 outPosition) => IndexToWorld(_currentBoardData, index, checkRange: false, out outPosition);
    public bool GetBoardIndexToWorldPosUnsafe(int board, Vector2Int index, out Vector2 outPosition) => IndexToWorld(GetBoardData(board), index, checkRange: false, out outPosition);

    /// <summary>
    /// Callers must go by the result and not by the position, because the zero vector given on
    /// failure can also be a real place on the board.
    /// </summary>
    bool IndexToWorld(BoardData? board, Vector2Int index, bool checkRange, out Vector2 outPosition)
    {
        outPosition = Vector2.Zero;
        if (board == null || (checkRange && !board.IsIndexInBoardWithRefill(index))) return false;
        outPosition = GetCellPositionWithCenterRatio(index, board);
        return true;
    }

    /// <summary>The first board under the position becomes the current board; none leaves the current board as it is.</summary>
    public BoardData? GetBoardDataFromWorldPosition(Vector2 worldPosition)
    {
        if (_levelData == null) return null;
        // Where boards overlap, the earlier one in the array wins.
        foreach (var board in _levelData.BoardDataArray)
        {
            if (!board.IsPositionInBoard(worldPosition)) continue;
            // From here on the queries without a board argument answer for this board.
            _currentBoardData = board;
            return board;
        }
        return null;
    }

    /// <summary>
    /// Without a current board the answer is an empty rectangle at the origin, not a failure.
    /// </summary>
    public Rect GetCurrentBoardRect() => _currentBoardData?.BoundaryRect ?? new Rect(0f, 0f, 0f, 0f);

    // ---- colours --------------------------------------------------------------------------------------

    static readonly (EColorFlags Flag, EColor Color)[] _randomColorOrder =
    {
        (EColorFlags.Red, EColor.Red), (EColorFlags.Green, EColor.Green), (EColorFlags.Blue, EColor.Blue),
        (EColorFlags.Yellow, EColor.Yellow), (EColorFlags.Purple, EColor.Purple),
    };
    /// <summary>
    /// Reused by each draw; five places match the five entries of the table above, so the list
    /// never has to grow.
    /// </summary>
    readonly List<EColor> _colorScratch = new(5);

    /// <summary>A uniformly drawn colour of <see cref="ChipColors"/>; Blank when it holds none.</summary>
    public EColor GetRandomColorFromBoard()
    {
        _colorScratch.Clear();
        // Flags outside the table add nothing. With red and blue set, the list becomes Red, Blue
        // and the draw is between those two.
        foreach (var (flag, color) in _randomColorOrder)
            if ((_chipColors & flag) != 0) _colorScratch.Add(color);
        return _colorScratch.Count == 0 ? EColor.Blank : _colorScratch.RandomElement();
    }

    // ---- objectives along a direction -------------------------------------------------------------------

    public bool CheckUpDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex)
    {
        if (_currentBoardData == null) return false;
        // Starts with the beginning cell itself and stops below the refill row. A start above the
        // top row runs no step and answers false.
        for (int y = beginningIndex.Y; y <= _currentBoardData.BoardSize.Y - 1; y++)
            if (CellHasObjectiveTarget(objectionDictionary, new Vector2Int(beginningIndex.X, y))) return true;
        return false;
    }

    /// <summary>
    /// Needs no test for a current board: the walk ends at row 0 whatever the board's size, and the
    /// cell check finds nothing when there is no board.
    /// </summary>
    public bool CheckDownDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex)
    {
        if (beginningIndex.Y < 0) return false;
        for (int y = beginningIndex.Y; y >= 0; y--)
            if (CellHasObjectiveTarget(objectionDictionary, new Vector2Int(beginningIndex.X, y))) return true;
        return false;
    }

    public bool CheckRightDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex)
    {
        if (_currentBoardData == null) return false;
        for (int x = beginningIndex.X; x <= _currentBoardData.BoardSize.X - 1; x++)
            if (CellHasObjectiveTarget(objectionDictionary, new Vector2Int(x, beginningIndex.Y))) return true;
        return false;
    }

    public bool CheckLeftDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex)
    {
        if (beginningIndex.X < 0) return false;
        for (int x = beginningIndex.X; x >= 0; x--)
            if (CellHasObjectiveTarget(objectionDictionary, new Vector2Int(x, beginningIndex.Y))) return true;
        return false;
    }

    /// <summary>A cell behind an explode blocker is passed over; otherwise any obstacle objective of the table counts.</summary>
    bool CellHasObjectiveTarget(ObjectionDictionary objectives, Vector2Int index)
    {
        // Asked before the layers are looked at, because a blocker in any layer hides the whole
        // cell. The callers' walk still goes on to the next cell.
        if (IsThereBoardObject<IExplodeBlocker>(index)) return false;
        for (int l = 0; l < _layerCount; l++)
        {
            // The walk covers the registry's layers, and a cell may have fewer; this form of
            // TryGetBoardObj answers false for a missing layer without logging.
            if (!TryGetBoardObj(index, l, out var o) || o == null) continue;
            var type = o.ObjectiveType;
            // Only the presence of the key counts, not the value stored under it.
            if (!objectives.ContainsKey(type) || !IsObstacleObjective(type)) continue;
            // An object that cannot be damaged counts at once; a damageable one must also say it
            // can still take a hit, otherwise the next layer is tried.
            if (o is not IDamageable damageable || damageable.IsPreDamageable()) return true;
        }
        return false;
    }

    /// <summary>
    /// A kind missing from this list never counts in the direction checks, even when the table has
    /// it, so a new obstacle objective has to be added here.
    /// </summary>
    static bool IsObstacleObjective(ObjectiveType type) => type is ObjectiveType.Obstacle or ObjectiveType.Crate or ObjectiveType.PhotoMachine
        or ObjectiveType.Carpet or ObjectiveType.Wall or ObjectiveType.Oyster or ObjectiveType.DiamondBox or ObjectiveType.Mail
        or ObjectiveType.Consecutive2Hits;

    /// <summary>Whether an obstacle in its last state still has objective targets that way; diagonals need both of their sides.</summary>
    public bool ConfirmIfADirectionHasValuableGrids(ObstacleBoardObject obstacleBoardObject, Vector2Int beginningIndex, Direction lookToDirection, ObjectionDictionary objectivesToCheck)
    {
        // States count from 0: with a _stateCount of 3, only _currentState 2 goes on to the scans.
        if (obstacleBoardObject._currentState + 1 != obstacleBoardObject._stateCount) return false;
        var o = objectivesToCheck;
        var b = beginningIndex;
        // A diagonal scans two straight lines, not the diagonal cells: UpLeft from (3, 3) needs a
        // target in column 3 upwards and one in row 3 leftwards. Both lines include the beginning
        // cell, so a target there satisfies both.
        return lookToDirection switch
        {
            Direction.Left => CheckLeftDirectionFromIndexForObjectives(o, b),
            Direction.Right => CheckRightDirectionFromIndexForObjectives(o, b),
            Direction.Down => CheckDownDirectionFromIndexForObjectives(o, b),
            Direction.Up => CheckUpDirectionFromIndexForObjectives(o, b),
            Direction.UpLeft => CheckUpDirectionFromIndexForObjectives(o, b) && CheckLeftDirectionFromIndexForObjectives(o, b),
            Direction.UpRight => CheckUpDirectionFromIndexForObjectives(o, b) && CheckRightDirectionFromIndexForObjectives(o, b),
            Direction.DownLeft => CheckDownDirectionFromIndexForObjectives(o, b) && CheckLeftDirectionFromIndexForObjectives(o, b),
            Direction.DownRight => CheckDownDirectionFromIndexForObjectives(o, b) && CheckRightDirectionFromIndexForObjectives(o, b),
            _ => false,
        };
    }

    readonly List<ColoredMovableChip> _chipScratch = new();

    /// <summary>
    /// Looks at the chips of all boards of the level, not just the current one. With no level
    /// loaded the list is empty and the answer is true.
    /// </summary>
    public bool ConfirmThereAreNoChipsMoving()
    {
        GetAllBoardObjectsByType(_chipScratch);
        bool none = true;
        // Leaves the loop instead of returning, so that the clearing below still runs and the
        // scratch list does not keep chips referenced between calls.
        foreach (var chip in _chipScratch)
            if (chip.IsMoving()) { none = false; break; }
        _chipScratch.Clear();
        return none;
    }

    // ---- occupied indices ---------------------------------------------------------------------------------

    public void UpdateOccupiedIndexes(Vector2Int index) => _occupiedIndexes.Add(index);
    public void ClearOccupiedIndexes() => _occupiedIndexes.Clear();
    /// <summary>
    /// Hands out the list itself: later additions and clearing show in it, and the caller's changes
    /// show here. An index added twice is listed twice.
    /// </summary>
    public List<Vector2Int> GetOccupiedIndexes() => _occupiedIndexes;
}

using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

// While links are scored nothing moves on the board (pre-damage changes obstacle states, never which object stands in
// a cell), yet the same cells' walls and damageables are asked about for every cell of every candidate. Within a
// score pass those answers are kept, stamped with the pass; outside a pass every query reads the board.
public partial class BoardManager
{
    int _scorePassDepth;
    int _scorePass;
    BoardData? _passBoard;
    int[] _verticalStamp = Array.Empty<int>(), _horizontalStamp = Array.Empty<int>(), _damageableStamp = Array.Empty<int>();
    ObsWallVertical?[] _verticalKept = Array.Empty<ObsWallVertical?>();
    ObsWallHorizontal?[] _horizontalKept = Array.Empty<ObsWallHorizontal?>();
    IDamageable?[] _damageableKept = Array.Empty<IDamageable?>();

    /// <summary>
    /// Opens a score pass (passes nest; the outermost one keeps the answers). Only for code that moves, adds or
    /// removes no board object until <see cref="EndScorePass"/>.
    /// </summary>
    public void BeginScorePass()
    {
        if (_scorePassDepth++ == 0) _scorePass++;
    }

    public void EndScorePass()
    {
        if (_scorePassDepth > 0) _scorePassDepth--;
    }

    /// <summary>The cell's slot in the kept answers, when a pass is open and the cell is on the current board.</summary>
    bool TryPassSlot(Vector2Int cell, out int slot)
    {
        slot = -1;
        var board = _currentBoardData;
        if (_scorePassDepth == 0 || board == null || !board.IsIndexInBoard(cell)) return false;
        int cells = board.CellArray.Length;
        if (!ReferenceEquals(board, _passBoard))
        {
            // Another board: no stamp matches a pass that runs now, since pass numbers only grow; a board of another
            // size gets its own arrays, one of the same size the old ones, emptied of the old board's objects.
            _passBoard = board;
            if (_verticalStamp.Length != cells)
            {
                _verticalStamp = new int[cells];
                _horizontalStamp = new int[cells];
                _damageableStamp = new int[cells];
                _verticalKept = new ObsWallVertical?[cells];
                _horizontalKept = new ObsWallHorizontal?[cells];
                _damageableKept = new IDamageable?[cells];
            }
            else
            {
                Array.Clear(_verticalKept);
                Array.Clear(_horizontalKept);
                Array.Clear(_damageableKept);
            }
        }
        slot = cell.Y * board.BoardSize.X + cell.X;
        return (uint)slot < (uint)cells;
    }

    ObsWallVertical? VerticalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<ObsWallVertical>(cell);
        if (_verticalStamp[slot] != _scorePass)
        {
            _verticalKept[slot] = GetBoardObj<ObsWallVertical>(cell);
            _verticalStamp[slot] = _scorePass;
        }
        return _verticalKept[slot];
    }

    ObsWallHorizontal? HorizontalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<ObsWallHorizontal>(cell);
        if (_horizontalStamp[slot] != _scorePass)
        {
            _horizontalKept[slot] = GetBoardObj<ObsWallHorizontal>(cell);
            _horizontalStamp[slot] = _scorePass;
        }
        return _horizontalKept[slot];
    }

    /// <summary>The highest damageable of the cell that is of no wall kind (what a linked neighbour pre-damages).</summary>
    bool TryGetNeighbourDamageable(Vector2Int cell, out IDamageable? damageable)
    {
        if (!TryPassSlot(cell, out int slot)) return TryGetFirstBoardObj(cell, out damageable, NotAWallKind);
        if (_damageableStamp[slot] != _scorePass)
        {
            TryGetFirstBoardObj(cell, out _damageableKept[slot], NotAWallKind);
            _damageableStamp[slot] = _scorePass;
        }
        damageable = _damageableKept[slot];
        return damageable != null;
    }
}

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
    // What a bomb blast's score walks: the objects of each cell (kept one after another), and the walls on the two
    // wall layers.
    int[] _blastStamp = Array.Empty<int>(), _blastStart = Array.Empty<int>(), _blastCount = Array.Empty<int>();
    readonly List<BaseBoardObject> _blastKept = new(128);
    readonly List<BaseBoardObject> _blastScratch = new(4);
    readonly int[][] _layerWallStamp = { Array.Empty<int>(), Array.Empty<int>() };
    readonly ObsWall?[][] _layerWallKept = { Array.Empty<ObsWall?>(), Array.Empty<ObsWall?>() };
    readonly int[] _layerWallLayer = { int.MinValue, int.MinValue };

    static readonly Predicate<BaseBoardObject> NoWall = static o => o is not ObsWall;

    /// <summary>
    /// Opens a score pass (passes nest; the outermost one keeps the answers). Only for code that moves, adds or
    /// removes no board object until <see cref="EndScorePass"/>.
    /// </summary>
    public void BeginScorePass()
    {
        if (_scorePassDepth++ > 0) return;
        _scorePass++;
        _blastKept.Clear();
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
                _blastStamp = new int[cells];
                _blastStart = new int[cells];
                _blastCount = new int[cells];
                for (int w = 0; w < 2; w++)
                {
                    _layerWallStamp[w] = new int[cells];
                    _layerWallKept[w] = new ObsWall?[cells];
                }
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
                Array.Clear(_layerWallKept[0]);
                Array.Clear(_layerWallKept[1]);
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

    /// <summary>
    /// What a bomb blast's score reaches in the cell: the score walk's objects, walls left out. Read at once; the
    /// answer is good until the next call.
    /// </summary>
    internal ReadOnlySpan<BaseBoardObject> ObjectsABlastScores(Vector2Int cell, int chipLayer)
    {
        if (!TryPassSlot(cell, out int slot))
        {
            GetBoardObjectsToExplodeForScore(cell, NoWall, _blastScratch, chipLayer);
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blastScratch);
        }
        if (_blastStamp[slot] != _scorePass)
        {
            GetBoardObjectsToExplodeForScore(cell, NoWall, _blastScratch, chipLayer);
            _blastStart[slot] = _blastKept.Count;
            _blastCount[slot] = _blastScratch.Count;
            _blastKept.AddRange(_blastScratch);
            _blastStamp[slot] = _scorePass;
        }
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blastKept).Slice(_blastStart[slot], _blastCount[slot]);
    }

    /// <summary>The wall on the given wall layer of the cell (<paramref name="which"/>: 0 vertical, 1 horizontal).</summary>
    internal ObsWall? WallOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot) || (_layerWallLayer[which] != layer && !ClaimWallLayer(which, layer)))
            return TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
        var stamps = _layerWallStamp[which];
        if (stamps[slot] != _scorePass)
        {
            _layerWallKept[which][slot] = TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
            stamps[slot] = _scorePass;
        }
        return _layerWallKept[which][slot];
    }

    /// <summary>A kept wall layer asked about with another layer number starts over with that one.</summary>
    bool ClaimWallLayer(int which, int layer)
    {
        _layerWallLayer[which] = layer;
        Array.Clear(_layerWallStamp[which]);
        return true;
    }
}

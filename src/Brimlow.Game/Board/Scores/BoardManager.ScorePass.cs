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
    // Per cell: the wall between it and its right (0) and upper (1) neighbour, whatever layer it stands on.
    readonly int[][] _sideWallStamp = { Array.Empty<int>(), Array.Empty<int>() };
    readonly ObsWall?[][] _sideWallKept = { Array.Empty<ObsWall?>(), Array.Empty<ObsWall?>() };
    int[] _damageableStamp = Array.Empty<int>();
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
        ForgetKeptAnswers();
    }

    public void EndScorePass()
    {
        if (_scorePassDepth > 0) _scorePassDepth--;
    }

    /// <summary>No kept stamp matches the pass number from now on: pass numbers only grow.</summary>
    void ForgetKeptAnswers()
    {
        _scorePass++;
        _blastKept.Clear();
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
            // Another board, even within a pass: what was kept is forgotten, and the old board's objects let go of.
            _passBoard = board;
            ForgetKeptAnswers();
            if (_damageableStamp.Length != cells)
            {
                _damageableStamp = new int[cells];
                _damageableKept = new IDamageable?[cells];
                _blastStamp = new int[cells];
                _blastStart = new int[cells];
                _blastCount = new int[cells];
                for (int w = 0; w < 2; w++)
                {
                    _sideWallStamp[w] = new int[cells];
                    _sideWallKept[w] = new ObsWall?[cells];
                    _layerWallStamp[w] = new int[cells];
                    _layerWallKept[w] = new ObsWall?[cells];
                }
            }
            else
            {
                Array.Clear(_damageableKept);
                for (int w = 0; w < 2; w++)
                {
                    Array.Clear(_sideWallKept[w]);
                    Array.Clear(_layerWallKept[w]);
                }
            }
        }
        slot = cell.Y * board.BoardSize.X + cell.X;
        return (uint)slot < (uint)cells;
    }

    ObsWallVertical? VerticalWallAt(Vector2Int cell) => SideWallAt<ObsWallVertical>(cell, 0);
    ObsWallHorizontal? HorizontalWallAt(Vector2Int cell) => SideWallAt<ObsWallHorizontal>(cell, 1);

    T? SideWallAt<T>(Vector2Int cell, int side) where T : ObsWall
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<T>(cell);
        var stamps = _sideWallStamp[side];
        if (stamps[slot] != _scorePass)
        {
            _sideWallKept[side][slot] = GetBoardObj<T>(cell);
            stamps[slot] = _scorePass;
        }
        return (T?)_sideWallKept[side][slot];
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
        if (!TryPassSlot(cell, out int slot)) return TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
        if (_layerWallLayer[which] != layer)
        {
            // Kept for another layer number: start over with this one.
            _layerWallLayer[which] = layer;
            Array.Clear(_layerWallStamp[which]);
        }
        var stamps = _layerWallStamp[which];
        if (stamps[slot] != _scorePass)
        {
            _layerWallKept[which][slot] = TryGetBoardObj<ObsWall>(cell, layer, out var kept) ? kept : null;
            stamps[slot] = _scorePass;
        }
        return _layerWallKept[which][slot];
    }
}

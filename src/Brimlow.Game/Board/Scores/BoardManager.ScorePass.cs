using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    CellData[]? _passCellArray;
    Vector2Int _passBoardSize;
    // Per cell, read in one walk of its layers: its lowest vertical and horizontal wall (the wall between it and its
    // right and upper neighbour) and its highest damageable of no wall kind (what a linked neighbour pre-damages).
    int[] _cellStamp = Array.Empty<int>();
    ObsWallVertical?[] _verticalKept = Array.Empty<ObsWallVertical?>();
    ObsWallHorizontal?[] _horizontalKept = Array.Empty<ObsWallHorizontal?>();
    IDamageable?[] _damageableKept = Array.Empty<IDamageable?>();
    // Per cell: which of its four neighbours (in the neighbour order) hold a damageable (bits 0-3) or stand behind a
    // wall (bits 4-7). Most cells have neither, and then a linked object's neighbour and wall walks end at once.
    int[] _sidesStamp = Array.Empty<int>();
    byte[] _sidesKept = Array.Empty<byte>();
    // What a bomb blast's score walks: the objects of each cell (kept one after another), and the walls on the two
    // wall layers.
    int[] _blastStamp = Array.Empty<int>(), _blastStart = Array.Empty<int>(), _blastCount = Array.Empty<int>();
    readonly List<BaseBoardObject> _blastScratch = new(4);
    readonly int[][] _layerWallStamp = { Array.Empty<int>(), Array.Empty<int>() };
    readonly ObsWall?[][] _layerWallKept = { Array.Empty<ObsWall?>(), Array.Empty<ObsWall?>() };
    readonly int[] _layerWallLayer = { int.MinValue, int.MinValue };
    // Per pass and wall layer: whether any cell of the board holds a wall there (known once every cell was read).
    readonly int[] _layerWallScanned = { 0, 0 };
    readonly bool[] _layerWallAny = { false, false };
    // Per cell: the object on a kept layer (0: the chip layer, 1: the specials' layer, 2: the layer under the chips).
    readonly int[][] _layerObjStamp = { Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>() };
    readonly BaseBoardObject?[][] _layerObjKept = { Array.Empty<BaseBoardObject?>(), Array.Empty<BaseBoardObject?>(), Array.Empty<BaseBoardObject?>() };
    readonly int[] _layerObjLayer = { int.MinValue, int.MinValue, int.MinValue };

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
        // The old board's objects let go of.
        Array.Clear(_blastObjects, 0, _blastKeptCount);
        _blastKeptCount = 0;
    }

    /// <summary>The cell's slot in the kept answers, when a pass is open and the cell is on the current board.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool TryPassSlot(Vector2Int cell, out int slot)
    {
        slot = -1;
        var board = _currentBoardData;
        if (_scorePassDepth == 0 || board == null) return false;
        if (IsAnotherPassBoard(board)) TakePassBoard(board);
        // The playable board: the refill row (the last) is not.
        if ((uint)cell.X >= (uint)_passBoardSize.X || (uint)cell.Y >= (uint)(_passBoardSize.Y - 1)) return false;
        slot = cell.Y * _passBoardSize.X + cell.X;
        return (uint)slot < (uint)_passCellArray!.Length;
    }

    /// <summary>
    /// The open score pass's number (0 when none is open): while it stays the same, no object was moved, added or
    /// removed on the current board, and whatever was worked out from the board holds.
    /// </summary>
    public int CurrentScorePass()
    {
        var board = _currentBoardData;
        if (_scorePassDepth == 0 || board == null) return 0;
        if (IsAnotherPassBoard(board)) TakePassBoard(board);
        return _scorePass;
    }

    // Plain comparisons: this runs at every kept read, also before the code is optimised.
    bool IsAnotherPassBoard(BoardData board) =>
        (object)board != _passBoard || (object)board.CellArray != _passCellArray
        || board.BoardSize.X != _passBoardSize.X || board.BoardSize.Y != _passBoardSize.Y;

    /// <summary>Another board, even within a pass: what was kept is forgotten, and the old board's objects let go of.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void TakePassBoard(BoardData board)
    {
        _passBoard = board;
        _passCellArray = board.CellArray;
        _passBoardSize = board.BoardSize;
        ForgetKeptAnswers();
        int cells = board.CellArray.Length;
        if (_cellStamp.Length != cells)
        {
            _cellStamp = new int[cells];
            _verticalKept = new ObsWallVertical?[cells];
            _horizontalKept = new ObsWallHorizontal?[cells];
            _damageableKept = new IDamageable?[cells];
            _sidesStamp = new int[cells];
            _sidesKept = new byte[cells];
            _blastStamp = new int[cells];
            _blastStart = new int[cells];
            _blastCount = new int[cells];
            for (int w = 0; w < 2; w++)
            {
                _layerWallStamp[w] = new int[cells];
                _layerWallKept[w] = new ObsWall?[cells];
            }
            for (int k = 0; k < _layerObjStamp.Length; k++)
            {
                _layerObjStamp[k] = new int[cells];
                _layerObjKept[k] = new BaseBoardObject?[cells];
            }
            return;
        }
        Array.Clear(_verticalKept);
        Array.Clear(_horizontalKept);
        Array.Clear(_damageableKept);
        for (int w = 0; w < 2; w++) Array.Clear(_layerWallKept[w]);
        for (int k = 0; k < _layerObjKept.Length; k++) Array.Clear(_layerObjKept[k]);
    }

    /// <summary>Reads the cell's walls and damageable once per pass, in one walk of its layers.</summary>
    void KeepCell(int slot, Vector2Int cell)
    {
        if (_cellStamp[slot] == _scorePass) return;
        ObsWallVertical? vertical = null;
        ObsWallHorizontal? horizontal = null;
        IDamageable? damageable = null;
        try
        {
            var data = CellAt(_passBoard!, cell);
            var layers = data.LayerArray;
            int top = TopLayer(data);
            // One walk up: the walls as the lowest of their kind, the damageable as the highest (the last found), what
            // the single queries answer.
            for (int l = 0; l < layers.Length; l++)
            {
                if (!Holds(layers[l], out var o)) continue;
                var kind = ScoreKinds.Of(o);
                if (vertical == null && (kind & ScoreKind.VerticalWall) != 0) vertical = Unsafe.As<ObsWallVertical>(o);
                if (horizontal == null && (kind & ScoreKind.HorizontalWall) != 0) horizontal = Unsafe.As<ObsWallHorizontal>(o);
                if (l <= top && (kind & (ScoreKind.Damageable | ScoreKind.WallKind)) == ScoreKind.Damageable) damageable = Unsafe.As<IDamageable>(o);
            }
        }
        catch (Exception)
        {
            // Read the way the single queries do, with their messages.
            vertical = GetBoardObj<ObsWallVertical>(cell);
            horizontal = GetBoardObj<ObsWallHorizontal>(cell);
            TryGetFirstBoardObj(cell, out damageable, NotAWallKind);
        }
        _verticalKept[slot] = vertical;
        _horizontalKept[slot] = horizontal;
        _damageableKept[slot] = damageable;
        _cellStamp[slot] = _scorePass;
    }

    ObsWallVertical? VerticalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<ObsWallVertical>(cell);
        KeepCell(slot, cell);
        return _verticalKept[slot];
    }

    ObsWallHorizontal? HorizontalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<ObsWallHorizontal>(cell);
        KeepCell(slot, cell);
        return _horizontalKept[slot];
    }

    /// <summary>The highest damageable of the cell that is of no wall kind (what a linked neighbour pre-damages).</summary>
    bool TryGetNeighbourDamageable(Vector2Int cell, out IDamageable? damageable)
    {
        if (!TryPassSlot(cell, out int slot)) return TryGetFirstBoardObj(cell, out damageable, NotAWallKind);
        KeepCell(slot, cell);
        damageable = _damageableKept[slot];
        return damageable != null;
    }

    const int DamageableSides = 0x0F, WallSides = 0xF0;

    /// <summary>Which of the cell's four neighbours hold a damageable (bit k) or stand behind a wall (bit 4 + k).</summary>
    int NeighbourSides(Vector2Int own)
    {
        if (!TryPassSlot(own, out int slot)) return ReadNeighbourSides(own);
        if (_sidesStamp[slot] != _scorePass)
        {
            _sidesKept[slot] = (byte)KeptNeighbourSides(own, slot);
            _sidesStamp[slot] = _scorePass;
        }
        return _sidesKept[slot];
    }

    /// <summary>As <see cref="ReadNeighbourSides"/>, from the kept cells (the neighbours' slots are the cell's give or
    /// take one, or one row).</summary>
    int KeptNeighbourSides(Vector2Int own, int slot)
    {
        int width = _passBoardSize.X, rows = _passBoardSize.Y - 1;
        KeepCell(slot, own);
        int sides = 0;
        // Left, down, right, up: the neighbour order.
        if (own.X > 0) sides |= Side(0, slot - 1, new Vector2Int(own.X - 1, own.Y), false);
        if (own.Y > 0) sides |= Side(1, slot - width, new Vector2Int(own.X, own.Y - 1), false);
        if (own.X < width - 1) sides |= Side(2, slot + 1, new Vector2Int(own.X + 1, own.Y), _verticalKept[slot] != null);
        if (own.Y < rows - 1) sides |= Side(3, slot + width, new Vector2Int(own.X, own.Y + 1), _horizontalKept[slot] != null);
        return sides;
    }

    /// <summary>The side bits of neighbour k: the wall between is the left or lower neighbour's own, else the cell's
    /// (<paramref name="ownWall"/>).</summary>
    int Side(int k, int slot, Vector2Int cell, bool ownWall)
    {
        KeepCell(slot, cell);
        int bits = _damageableKept[slot] != null ? 1 << k : 0;
        bool wall = k switch
        {
            0 => _verticalKept[slot] != null,
            1 => _horizontalKept[slot] != null,
            _ => ownWall,
        };
        return wall ? bits | 0x10 << k : bits;
    }

    int ReadNeighbourSides(Vector2Int own)
    {
        var board = _currentBoardData;
        if (board == null) return 0;
        int sides = 0;
        for (int k = 0; k < Steps4.Length; k++)
        {
            var n = own + Steps4[k];
            if (!board.IsIndexInBoard(n)) continue;
            if (TryGetNeighbourDamageable(n, out var d) && d != null) sides |= 1 << k;
            // The wall of a side step: the vertical wall of the left cell, the horizontal wall of the lower one.
            bool wall = k switch
            {
                0 => VerticalWallAt(n) != null,
                1 => HorizontalWallAt(n) != null,
                2 => VerticalWallAt(own) != null,
                _ => HorizontalWallAt(own) != null,
            };
            if (wall) sides |= 0x10 << k;
        }
        return sides;
    }

    /// <summary>What a blast's score does with an object: asks it as an obstacle, adds its explode score, or nothing.</summary>
    internal enum BlastKind : byte { None, Obstacle, Explodeable }

    // The kept blast cells' objects and kinds, one cell after another (arrays: read at every cell of every blast).
    BaseBoardObject[] _blastObjects = new BaseBoardObject[128];
    BlastKind[] _blastKinds = new BlastKind[128];
    int _blastKeptCount;
    BaseBoardObject[] _blastScratchObjects = new BaseBoardObject[8];
    BlastKind[] _blastScratchKinds = new BlastKind[8];

    /// <summary>
    /// What a bomb blast's score reaches in the cell: the score walk's objects, walls left out, and what the score does
    /// with each, at <paramref name="start"/> of the arrays given. Read at once; the answer is good until the next call.
    /// </summary>
    internal int BlastObjects(Vector2Int cell, int chipLayer, out BaseBoardObject[] objects, out BlastKind[] kinds, out int start)
    {
        if (!TryPassSlot(cell, out int slot))
        {
            ReadBlastObjects(cell, chipLayer);
            int n = _blastScratch.Count;
            if (_blastScratchObjects.Length < n)
            {
                _blastScratchObjects = new BaseBoardObject[n * 2];
                _blastScratchKinds = new BlastKind[n * 2];
            }
            for (int i = 0; i < n; i++)
            {
                _blastScratchObjects[i] = _blastScratch[i];
                _blastScratchKinds[i] = KindOf(_blastScratch[i]);
            }
            _blastScratch.Clear();
            objects = _blastScratchObjects;
            kinds = _blastScratchKinds;
            start = 0;
            return n;
        }
        if (_blastStamp[slot] != _scorePass)
        {
            ReadBlastObjects(cell, chipLayer);
            int n = _blastScratch.Count;
            if (_blastKeptCount + n > _blastObjects.Length)
            {
                Array.Resize(ref _blastObjects, Math.Max(_blastObjects.Length * 2, _blastKeptCount + n));
                Array.Resize(ref _blastKinds, _blastObjects.Length);
            }
            for (int i = 0; i < n; i++)
            {
                _blastObjects[_blastKeptCount + i] = _blastScratch[i];
                _blastKinds[_blastKeptCount + i] = KindOf(_blastScratch[i]);
            }
            _blastScratch.Clear();
            _blastStart[slot] = _blastKeptCount;
            _blastCount[slot] = n;
            _blastKeptCount += n;
            _blastStamp[slot] = _scorePass;
        }
        objects = _blastObjects;
        kinds = _blastKinds;
        start = _blastStart[slot];
        return _blastCount[slot];
    }

    void ReadBlastObjects(Vector2Int cell, int chipLayer) => GetBoardObjectsToExplodeForScore(cell, NoWall, _blastScratch, chipLayer);

    static BlastKind KindOf(BaseBoardObject o)
    {
        var kind = ScoreKinds.Of(o);
        return (kind & ScoreKind.Obstacle) != 0 ? BlastKind.Obstacle
            : (kind & ScoreKind.Explodeable) != 0 ? BlastKind.Explodeable
            : BlastKind.None;
    }

    /// <summary>The wall on the given wall layer of the cell (<paramref name="which"/>: 0 vertical, 1 horizontal).</summary>
    internal ObsWall? WallOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
        KeepWallLayer(layer, which);
        var stamps = _layerWallStamp[which];
        if (stamps[slot] != _scorePass)
        {
            _layerWallKept[which][slot] = TryGetBoardObj<ObsWall>(cell, layer, out var kept) ? kept : null;
            stamps[slot] = _scorePass;
        }
        return _layerWallKept[which][slot];
    }

    void KeepWallLayer(int layer, int which)
    {
        if (_layerWallLayer[which] == layer) return;
        // Kept for another layer number: start over with this one.
        _layerWallLayer[which] = layer;
        Array.Clear(_layerWallStamp[which]);
        _layerWallScanned[which] = 0;
    }

    /// <summary>
    /// False only when, within a pass, no cell of the board holds a wall on that wall layer (every cell read once per
    /// pass, and kept); outside a pass, or when a cell has no such layer, true.
    /// </summary>
    internal bool MayHoldWallOnLayer(int layer, int which)
    {
        if (!TryPassSlot(new Vector2Int(0, 0), out _)) return true;
        KeepWallLayer(layer, which);
        if (_layerWallScanned[which] == _scorePass) return _layerWallAny[which];
        var board = _passBoard!;
        var stamps = _layerWallStamp[which];
        var kept = _layerWallKept[which];
        int width = _passBoardSize.X, rows = _passBoardSize.Y - 1;
        bool any = false;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < width; x++)
        {
            var cell = new Vector2Int(x, y);
            var layers = CellAt(board, cell).LayerArray;
            // A cell without that layer is left to the single query (and its message).
            if ((uint)layer >= (uint)layers.Length) return true;
            int slot = y * width + x;
            var wall = Holds(layers[layer], out var o) ? o as ObsWall : null;
            kept[slot] = wall;
            stamps[slot] = _scorePass;
            any |= wall != null;
        }
        _layerWallScanned[which] = _scorePass;
        _layerWallAny[which] = any;
        return any;
    }

    /// <summary>The object on the layer of a playable cell, as <c>GetBoardObj</c> reads it (<paramref name="which"/>:
    /// the kept layer's slot, see <see cref="_layerObjKept"/>).</summary>
    BaseBoardObject? ObjectOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return GetBoardObj<BaseBoardObject>(cell, layer, out var o) ? o : null;
        return KeptObjectOnLayer(slot, cell, layer, which, asTry: false);
    }

    /// <summary>The object on the layer of the cell, as <c>TryGetBoardObj</c> reads it (outside the playable board
    /// the board is read each time).</summary>
    BaseBoardObject? AnyObjectOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return TryGetBoardObj<BaseBoardObject>(cell, layer, out var o) ? o : null;
        return KeptObjectOnLayer(slot, cell, layer, which, asTry: true);
    }

    BaseBoardObject? KeptObjectOnLayer(int slot, Vector2Int cell, int layer, int which, bool asTry)
    {
        if (_layerObjLayer[which] != layer)
        {
            _layerObjLayer[which] = layer;
            Array.Clear(_layerObjStamp[which]);
        }
        var stamps = _layerObjStamp[which];
        if (stamps[slot] != _scorePass)
        {
            var layers = CellAt(_passBoard!, cell).LayerArray;
            BaseBoardObject? o = null;
            if ((uint)layer < (uint)layers.Length) o = Holds(layers[layer], out var held) ? held : null;
            // A layer the cell does not have: the board query answers (and a try read logs its message).
            else if (asTry) o = TryGetBoardObj(_currentBoardData, cell, layer, out BaseBoardObject? read) ? read : null;
            _layerObjKept[which][slot] = o;
            stamps[slot] = _scorePass;
        }
        return _layerObjKept[which][slot];
    }
}

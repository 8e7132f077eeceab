using System.Runtime.CompilerServices;
using Brimlow.Engine;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

/// <summary>
/// The board's answers kept for a score pass. While links are scored nothing moves on the board (pre-damage changes
/// obstacle states, never which object stands in a cell), yet the same cells' walls and damageables are asked about
/// for every cell of every candidate. Within a pass those answers are kept, stamped with the pass; outside a pass
/// every query reads the board.
/// </summary>
internal sealed class ScorePassAnswers
{
    readonly BoardManager _board;

    public ScorePassAnswers(BoardManager board) => _board = board;

    int _scorePassDepth;
    int _scorePass;

    /// <summary>Whether a pass is open.</summary>
    internal bool IsOpen => _scorePassDepth > 0;

    /// <summary>The number of the last pass opened: a stamp equal to it was made in the open pass.</summary>
    internal int Stamp => _scorePass;
    BoardData? _passBoard;
    CellData[]? _passCellArray;
    Vector2Int _passBoardSize;
    // Per cell, what the scores ask of it, side by side: the cell's answers are read together, and stores into an
    // array of structs pay no array type check (an array of a class or an interface checks every object stored).
    struct KeptCell
    {
        // Read in one walk of its layers: its lowest vertical and horizontal wall (the wall between it and its right
        // and upper neighbour) and its highest damageable of no wall kind (what a linked neighbour pre-damages).
        public int Stamp;
        public ObsWallVertical? Vertical;
        public ObsWallHorizontal? Horizontal;
        public IDamageable? Damageable;
        // Which of its four neighbours (in the neighbour order) hold a damageable (bits 0-3) or stand behind a wall
        // (bits 4-7). Most cells have neither, and then a linked object's neighbour and wall walks end at once.
        public int SidesStamp;
        public byte Sides;
        // Read in the same walk: the objects on the pass's chip layer and on the layer under the chips, which the link
        // score asks of every linked cell (Layers false: the walk failed, and the kept layer reads answer).
        public bool Layers;
        public BaseBoardObject? Chip;
        public BaseBoardObject? Under;
    }

    /// <summary>An object kept for a cell, stamped with the pass that read it.</summary>
    struct KeptObject<T> where T : class
    {
        public int Stamp;
        public T? Object;
    }

    KeptCell[] _kept = Array.Empty<KeptCell>();
    // What a bomb blast's score walks: the objects of each cell (kept one after another), and the walls on the two
    // wall layers.
    KeptBlastCell[] _blastCells = Array.Empty<KeptBlastCell>();
    readonly KeptObject<ObsWall>[][] _layerWallKept = { Array.Empty<KeptObject<ObsWall>>(), Array.Empty<KeptObject<ObsWall>>() };
    readonly int[] _layerWallLayer = { int.MinValue, int.MinValue };
    // Per pass and wall layer: whether any cell of the board holds a wall there (known once every cell was read).
    readonly int[] _layerWallScanned = { 0, 0 };
    readonly bool[] _layerWallAny = { false, false };
    // Per cell: the object on a kept layer (0: the chip layer, 1: the specials' layer, 2: the layer under the chips).
    readonly KeptObject<BaseBoardObject>[][] _layerObjKept =
        { Array.Empty<KeptObject<BaseBoardObject>>(), Array.Empty<KeptObject<BaseBoardObject>>(), Array.Empty<KeptObject<BaseBoardObject>>() };
    readonly int[] _layerObjLayer = { int.MinValue, int.MinValue, int.MinValue };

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
        var board = _board._currentBoardData;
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
        var board = _board._currentBoardData;
        if (_scorePassDepth == 0 || board == null) return 0;
        if (IsAnotherPassBoard(board)) TakePassBoard(board);
        return _scorePass;
    }

    // Plain comparisons: this runs at every kept read, also before the code is optimised.
    bool IsAnotherPassBoard(BoardData board) =>
        (object)board != _passBoard || (object)board.CellArray != _passCellArray
        || board.BoardSize.X != _passBoardSize.X || board.BoardSize.Y != _passBoardSize.Y;

    /// <summary>
    /// Takes the board at the level's start: the kept answers are sized to it then, not by the level's first pass
    /// (perhaps its ending link, when no link was scored while drawn).
    /// </summary>
    internal void PrepareFor(BoardData? board)
    {
        if (board?.CellArray != null && IsAnotherPassBoard(board)) TakePassBoard(board);
    }

    /// <summary>Another board, even within a pass: what was kept is forgotten, and the old board's objects let go of.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void TakePassBoard(BoardData board)
    {
        _passBoard = board;
        _passCellArray = board.CellArray;
        _passBoardSize = board.BoardSize;
        ForgetKeptAnswers();
        int cells = board.CellArray.Length;
        if (_kept.Length != cells)
        {
            _kept = new KeptCell[cells];
            _blastCells = new KeptBlastCell[cells];
            for (int w = 0; w < 2; w++) _layerWallKept[w] = new KeptObject<ObsWall>[cells];
            for (int k = 0; k < _layerObjKept.Length; k++) _layerObjKept[k] = new KeptObject<BaseBoardObject>[cells];
            return;
        }
        // The old board's objects let go of; the stamps stay, as no later pass has their numbers.
        for (int i = 0; i < _kept.Length; i++)
        {
            ref var k = ref _kept[i];
            k.Vertical = null;
            k.Horizontal = null;
            k.Damageable = null;
            k.Chip = null;
            k.Under = null;
        }
        for (int w = 0; w < 2; w++) ForgetObjects(_layerWallKept[w]);
        for (int k = 0; k < _layerObjKept.Length; k++) ForgetObjects(_layerObjKept[k]);
    }

    static void ForgetObjects<T>(KeptObject<T>[] kept) where T : class
    {
        for (int i = 0; i < kept.Length; i++) kept[i].Object = null;
    }

    /// <summary>Reads the cell's walls and damageable once per pass, in one walk of its layers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void KeepCell(int slot, Vector2Int cell)
    {
        if (_kept[slot].Stamp != _scorePass) ReadCell(slot, cell);
    }

    void ReadCell(int slot, Vector2Int cell)
    {
        ObsWallVertical? vertical = null;
        ObsWallHorizontal? horizontal = null;
        IDamageable? damageable = null;
        BaseBoardObject? chip = null, under = null;
        bool read = false;
        if (_cellLayersStamp != _scorePass) KeepCellLayers();
        int chipLayer = _cellChipLayer, underLayer = _cellUnderLayer;
        try
        {
            var data = BoardManager.CellAt(_passBoard!, cell);
            var layers = data.LayerArray;
            int top = _board.TopLayer(data);
            // One walk up: the walls as the lowest of their kind, the damageable as the highest (the last found), what
            // the single queries answer.
            for (int l = 0; l < layers.Length; l++)
            {
                if (!BoardManager.Holds(layers[l], out var o)) continue;
                if (l == chipLayer) chip = o;
                if (l == underLayer) under = o;
                var kind = ScoreKinds.Of(o);
                if (vertical == null && (kind & ScoreKind.VerticalWall) != 0) vertical = Unsafe.As<ObsWallVertical>(o);
                if (horizontal == null && (kind & ScoreKind.HorizontalWall) != 0) horizontal = Unsafe.As<ObsWallHorizontal>(o);
                if (l <= top && (kind & (ScoreKind.Damageable | ScoreKind.WallKind)) == ScoreKind.Damageable) damageable = Unsafe.As<IDamageable>(o);
            }
            // A cell without the layer under the chips is left to the try read (and its message).
            read = underLayer < 0 || underLayer < layers.Length;
        }
        catch (Exception)
        {
            // Read the way the single queries do, with their messages.
            vertical = _board.GetBoardObj<ObsWallVertical>(cell);
            horizontal = _board.GetBoardObj<ObsWallHorizontal>(cell);
            _board.TryGetFirstBoardObj(cell, out damageable, BoardManager.NotAWallKind);
            chip = under = null;
        }
        ref var kept = ref _kept[slot];
        // The last pass of this board mostly kept the same objects: a store that changes nothing is left out, as
        // each store of an object pays the collector's write barrier.
        if (!ReferenceEquals(kept.Vertical, vertical)) kept.Vertical = vertical;
        if (!ReferenceEquals(kept.Horizontal, horizontal)) kept.Horizontal = horizontal;
        if (!ReferenceEquals(kept.Damageable, damageable)) kept.Damageable = damageable;
        if (!ReferenceEquals(kept.Chip, chip)) kept.Chip = chip;
        if (!ReferenceEquals(kept.Under, under)) kept.Under = under;
        kept.Layers = read;
        kept.Stamp = _scorePass;
    }

    // The layers whose objects a cell's walk keeps, asked once a pass (none without a registry, which the walk itself
    // never needed).
    int _cellLayersStamp, _cellChipLayer = -1, _cellUnderLayer = -1;

    void KeepCellLayers()
    {
        _cellChipLayer = _cellUnderLayer = -1;
        if (BoardObjsDatasManager.HasInstance)
        {
            var layers = _board.PassLayers();
            _cellChipLayer = layers.Chip;
            _cellUnderLayer = layers.Carpet;
        }
        _cellLayersStamp = _scorePass;
    }

    internal ObsWallVertical? VerticalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.GetBoardObj<ObsWallVertical>(cell);
        KeepCell(slot, cell);
        return _kept[slot].Vertical;
    }

    internal ObsWallHorizontal? HorizontalWallAt(Vector2Int cell)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.GetBoardObj<ObsWallHorizontal>(cell);
        KeepCell(slot, cell);
        return _kept[slot].Horizontal;
    }

    /// <summary>The highest damageable of the cell that is of no wall kind (what a linked neighbour pre-damages).</summary>
    internal bool TryGetNeighbourDamageable(Vector2Int cell, out IDamageable? damageable)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.TryGetFirstBoardObj(cell, out damageable, BoardManager.NotAWallKind);
        KeepCell(slot, cell);
        damageable = _kept[slot].Damageable;
        return damageable != null;
    }

    internal const int DamageableSides = 0x0F, WallSides = 0xF0;

    /// <summary>Which of the cell's four neighbours hold a damageable (bit k) or stand behind a wall (bit 4 + k).</summary>
    internal int NeighbourSides(Vector2Int own) => TryPassSlot(own, out int slot) ? SlotSides(slot, own) : ReadNeighbourSides(own);

    /// <summary>The cell's neighbour sides when the pass keeps them; -1 when they would be read from the board.</summary>
    internal int KeptNeighbourSidesOrNone(Vector2Int own) => TryPassSlot(own, out int slot) ? SlotSides(slot, own) : -1;

    /// <summary>Sides kept by <see cref="KeptNeighbourSidesOrNone"/>, or read from the board now when none were kept.</summary>
    internal int SidesOr(int keptOrNone, Vector2Int own) => keptOrNone >= 0 ? keptOrNone : NeighbourSides(own);

    int SlotSides(int slot, Vector2Int own)
    {
        ref var kept = ref _kept[slot];
        if (kept.SidesStamp != _scorePass)
        {
            // Worked out before the slot is written: the walk keeps the cell and its neighbours in the same array.
            byte sides = (byte)KeptNeighbourSides(own, slot);
            kept = ref _kept[slot];
            kept.Sides = sides;
            kept.SidesStamp = _scorePass;
        }
        return kept.Sides;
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
        ref var kept = ref _kept[slot];
        if (own.X < width - 1) sides |= Side(2, slot + 1, new Vector2Int(own.X + 1, own.Y), kept.Vertical != null);
        if (own.Y < rows - 1) sides |= Side(3, slot + width, new Vector2Int(own.X, own.Y + 1), kept.Horizontal != null);
        return sides;
    }

    /// <summary>The side bits of neighbour k: the wall between is the left or lower neighbour's own, else the cell's
    /// (<paramref name="ownWall"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int Side(int k, int slot, Vector2Int cell, bool ownWall)
    {
        KeepCell(slot, cell);
        ref var kept = ref _kept[slot];
        int bits = kept.Damageable != null ? 1 << k : 0;
        bool wall = k switch
        {
            0 => kept.Vertical != null,
            1 => kept.Horizontal != null,
            _ => ownWall,
        };
        return wall ? bits | 0x10 << k : bits;
    }

    int ReadNeighbourSides(Vector2Int own)
    {
        var board = _board._currentBoardData;
        if (board == null) return 0;
        int sides = 0;
        for (int k = 0; k < BoardManager.Steps4.Length; k++)
        {
            var n = own + BoardManager.Steps4[k];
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

    /// <summary>An object a blast's score reaches, and what the score does with it.</summary>
    internal struct BlastObject
    {
        public BaseBoardObject Object;
        public BlastKind Kind;
    }

    // The kept blast cells' objects, one cell after another (an array of structs: stores pay no array type check).
    BlastObject[] _blastObjects = new BlastObject[128];
    int _blastKeptCount;
    BlastObject[] _blastScratchObjects = new BlastObject[8];

    /// <summary>
    /// What a bomb blast's score reaches in the cell: the score walk's objects, walls left out, and what the score does
    /// with each, at <paramref name="start"/> of the arrays given. Read at once; the answer is good until the next call.
    /// </summary>
    internal int BlastObjects(Vector2Int cell, int chipLayer, out BlastObject[] objects, out int start)
    {
        if (!TryPassSlot(cell, out int slot))
        {
            int n = ReadBlastCell(cell, chipLayer, ref _blastScratchObjects, 0);
            objects = _blastScratchObjects;
            start = 0;
            return n;
        }
        if (_blastCells[slot].Stamp != _scorePass) KeepBlastCell(slot, cell, chipLayer);
        ref var kept = ref _blastCells[slot];
        objects = _blastObjects;
        start = kept.Start;
        return kept.Count;
    }

    /// <summary>What a blast's score makes of the cell, for the cells it needs no object for: nothing to score, or one
    /// explodeable of no obstacle kind and its explode score (<see cref="BlastCell.Objects"/>: ask
    /// <see cref="BlastObjects"/>).</summary>
    internal BlastCell PlainBlastCell(Vector2Int cell, int chipLayer, out float score)
    {
        score = 0f;
        if (!TryPassSlot(cell, out int slot)) return BlastCell.Objects;
        if (_blastCells[slot].Stamp != _scorePass) KeepBlastCell(slot, cell, chipLayer);
        ref var kept = ref _blastCells[slot];
        score = kept.Score;
        return kept.Plain;
    }

    internal enum BlastCell : byte { Objects, Nothing, OneExplodeable }

    // Per cell, what a blast's score walks: where its objects lie in the kept arrays, and what the score makes of them
    // when it needs no object (a chip's explode score is set only while the board is at rest, never within a pass).
    struct KeptBlastCell
    {
        public int Stamp;
        public int Start;
        public int Count;
        public BlastCell Plain;
        public float Score;
    }

    void KeepBlastCell(int slot, Vector2Int cell, int chipLayer)
    {
        int n = ReadBlastCell(cell, chipLayer, ref _blastObjects, _blastKeptCount);
        int explodeables = 0, obstacles = 0;
        float score = 0f;
        for (int i = _blastKeptCount; i < _blastKeptCount + n; i++)
        {
            ref var b = ref _blastObjects[i];
            if (b.Kind == BlastKind.Obstacle) obstacles++;
            else if (b.Kind == BlastKind.Explodeable && ++explodeables == 1) score = ScoreKinds.ExplodeScoreOf(b.Object);
        }
        ref var kept = ref _blastCells[slot];
        kept.Start = _blastKeptCount;
        kept.Count = n;
        kept.Plain = obstacles > 0 || explodeables > 1 ? BlastCell.Objects : explodeables == 0 ? BlastCell.Nothing : BlastCell.OneExplodeable;
        kept.Score = kept.Plain == BlastCell.OneExplodeable ? score : 0f;
        kept.Stamp = _scorePass;
        _blastKeptCount += n;
    }

    /// <summary>
    /// What the explode walk's score form reaches in the cell with walls left out (the objects and order of
    /// <c>GetBoardObjectsToExplodeForScore</c> with a predicate refusing walls, failures logged the same way), told by the objects'
    /// kept kinds instead of a type test each; written into <paramref name="objects"/> from <paramref name="at"/>, grown
    /// as needed. Returns how many.
    /// </summary>
    int ReadBlastCell(Vector2Int cell, int chipLayer, ref BlastObject[] objects, int at)
    {
        int n = 0;
        if (!_board.IsInBoard(cell)) return 0;
        try
        {
            _board.AddressCell(_board._currentBoardData!, cell);
            var layers = _board._cellData!.LayerArray;
            for (int l = _board.TopLayer(_board._cellData); l >= 0; l--)
            {
                if (!BoardManager.Holds(layers[l], out var o)) continue;
                var kind = ScoreKinds.Of(o);
                if ((kind & ScoreKind.ExplodeBlocker) != 0)
                {
                    // A blocker drops what was taken above it; one that takes the blast itself ends the walk.
                    Array.Clear(objects, at, n);
                    n = 0;
                    if (Unsafe.As<IExplodeBlocker>(o).CanSelfExplode() && (kind & ScoreKind.AnyWall) == 0)
                        return AddBlastObject(ref objects, at, n, o, kind);
                }
                if ((kind & ScoreKind.Explodeable) != 0 && IsExplodingKind(o) && (kind & (ScoreKind.DiscoBall | ScoreKind.AnyWall)) == 0)
                    n = AddBlastObject(ref objects, at, n, o, kind);
                if (l == chipLayer && (kind & ScoreKind.Obstacle) != 0) return n;
            }
        }
        catch (Exception e) { _board.LogError(BoardManager.M3, _board._boardData, cell, e.Message); }
        return n;
    }

    // A plain chip always explodes normally.
    static bool IsExplodingKind(BaseBoardObject o) =>
        o.GetType() == typeof(ColoredMovableChip) || Unsafe.As<IExplodeable>(o).ExplodeType != ExplodeType.None;

    static int AddBlastObject(ref BlastObject[] objects, int at, int n, BaseBoardObject o, ScoreKind kind)
    {
        if (at + n >= objects.Length) Array.Resize(ref objects, Math.Max(objects.Length * 2, at + n + 1));
        ref var b = ref objects[at + n];
        b.Object = o;
        b.Kind = (kind & ScoreKind.Obstacle) != 0 ? BlastKind.Obstacle
            : (kind & ScoreKind.Explodeable) != 0 ? BlastKind.Explodeable
            : BlastKind.None;
        return n + 1;
    }

    /// <summary>The wall on the given wall layer of the cell (<paramref name="which"/>: 0 vertical, 1 horizontal).</summary>
    internal ObsWall? WallOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
        KeepWallLayer(layer, which);
        ref var kept = ref _layerWallKept[which][slot];
        if (kept.Stamp != _scorePass)
        {
            kept.Object = _board.TryGetBoardObj<ObsWall>(cell, layer, out var wall) ? wall : null;
            kept.Stamp = _scorePass;
        }
        return kept.Object;
    }

    void KeepWallLayer(int layer, int which)
    {
        if (_layerWallLayer[which] == layer) return;
        // Kept for another layer number: start over with this one.
        _layerWallLayer[which] = layer;
        ClearStamps(_layerWallKept[which]);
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
        var kept = _layerWallKept[which];
        int width = _passBoardSize.X, rows = _passBoardSize.Y - 1;
        bool any = false;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < width; x++)
        {
            var cell = new Vector2Int(x, y);
            var layers = BoardManager.CellAt(board, cell).LayerArray;
            // A cell without that layer is left to the single query (and its message).
            if ((uint)layer >= (uint)layers.Length) return true;
            int slot = y * width + x;
            var wall = BoardManager.Holds(layers[layer], out var o) ? o as ObsWall : null;
            kept[slot].Object = wall;
            kept[slot].Stamp = _scorePass;
            any |= wall != null;
        }
        _layerWallScanned[which] = _scorePass;
        _layerWallAny[which] = any;
        return any;
    }

    /// <summary>The object on the layer of a playable cell, as <c>_board.GetBoardObj</c> reads it (<paramref name="which"/>:
    /// the kept layer's slot, see <see cref="_layerObjKept"/>).</summary>
    internal BaseBoardObject? ObjectOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.GetBoardObj<BaseBoardObject>(cell, layer, out var o) ? o : null;
        if (which == 0 && layer >= 0)
        {
            // The chip layer is read by the cell's walk, which the link score makes for each linked cell anyway (the
            // walk of this pass set the layer numbers).
            KeepCell(slot, cell);
            ref var kept = ref _kept[slot];
            if (kept.Layers && layer == _cellChipLayer) return kept.Chip;
        }
        return KeptObjectOnLayer(slot, cell, layer, which, asTry: false);
    }

    /// <summary>The object on the layer of the cell, as <c>_board.TryGetBoardObj</c> reads it (outside the playable board
    /// the board is read each time).</summary>
    internal BaseBoardObject? AnyObjectOnLayer(Vector2Int cell, int layer, int which)
    {
        if (!TryPassSlot(cell, out int slot)) return _board.TryGetBoardObj<BaseBoardObject>(cell, layer, out var o) ? o : null;
        if (which == 2 && layer >= 0)
        {
            KeepCell(slot, cell);
            ref var kept = ref _kept[slot];
            if (kept.Layers && layer == _cellUnderLayer) return kept.Under;
        }
        return KeptObjectOnLayer(slot, cell, layer, which, asTry: true);
    }

    BaseBoardObject? KeptObjectOnLayer(int slot, Vector2Int cell, int layer, int which, bool asTry)
    {
        if (_layerObjLayer[which] != layer)
        {
            _layerObjLayer[which] = layer;
            ClearStamps(_layerObjKept[which]);
        }
        ref var kept = ref _layerObjKept[which][slot];
        if (kept.Stamp != _scorePass)
        {
            var layers = BoardManager.CellAt(_passBoard!, cell).LayerArray;
            BaseBoardObject? o = null;
            if ((uint)layer < (uint)layers.Length) o = BoardManager.Holds(layers[layer], out var held) ? held : null;
            // A layer the cell does not have: the board query answers (and a try read logs its message).
            else if (asTry) o = _board.TryGetBoardObj(_board._currentBoardData, cell, layer, out BaseBoardObject? read) ? read : null;
            kept = ref _layerObjKept[which][slot];
            kept.Object = o;
            kept.Stamp = _scorePass;
        }
        return kept.Object;
    }

    static void ClearStamps<T>(KeptObject<T>[] kept) where T : class
    {
        for (int i = 0; i < kept.Length; i++) kept[i].Stamp = 0;
    }
}

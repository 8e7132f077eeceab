using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Core;

/// <summary>
/// The simpler possible-link finder, run on request: one scan of the board reports the match islands (connected chips
/// enough for a link) and the plain chips touching a group one short of that. Its callers read the results right after:
/// the next scan reuses the islands' cell lists.
/// </summary>
public class OldMatchProviderSystem : ISystem
{
    readonly HashSet<Vector2Int> _forbiddenIndices = new();
    public readonly List<LinkInfo> FoundMatchIslands = new();
    public int FoundMatchIslandCount;
    public readonly List<Vector2Int> PotentialLinkGeneratingIndexes = new();
    readonly List<List<Vector2Int>> _islandLists = new();
    readonly List<Vector2Int> _foundMatches = new();
    readonly Vector2Int[] _directions = DirectionUtils.AllDirectionVector2Ints.ToArray();
    // Per direction, the step between neighbours in the kept cells (which are laid out row by row).
    readonly int[] _steps = new int[DirectionUtils.AllDirectionVector2Ints.Count];
    int _matchCheckLayer = 2;

    // What each cell holds does not change while one scan runs, and the fills ask the same questions of most cells up
    // to nine times: each cell of the board and of a ring of one cell around it (every cell a scan reaches) is read
    // once, in one walk of its layers, when the scan begins. A stamp per scan, and one per fill, tells the scan's
    // current marks from old ones, so nothing is cleared between scans.
    Cell[] _cells = Array.Empty<Cell>();
    int _ringWidth, _ringHeight, _stamp, _fill;
    bool _forbiddenKept, _anyWall, _scanned;

    // A caller that picks several cells in a row, changing nothing on the board between its scans but the state of the
    // chips it names, lets every scan of the run after the first read only those cells again.
    bool _inPickRun, _readingsKept;
    BoardData? _readFrom;
    readonly List<Vector2Int> _changedInRun = new();
    int _readingId;
    // The obstacles in any layer of the playable cells, listed as a whole reading walks them: a pick's rings need
    // every obstacle, and the reading has just looked at each of those layers.
    readonly List<ObstacleBoardObject> _obstaclesRead = new();

    /// <summary>
    /// Changes each time a scan reads the whole board; within a pick run it stays, so what a caller worked out from the
    /// rest of the board at the run's first scan holds for the run's later scans.
    /// </summary>
    public int ReadingId => _readingId;

    /// <summary>
    /// Starts a pick run: until it is disposed, the caller changes nothing on the board between its scans but the
    /// state of the chips at the cells it names with <see cref="ChangedInRun"/>.
    /// </summary>
    public PickRun BeginPickRun()
    {
        _inPickRun = true;
        _readingsKept = false;
        _changedInRun.Clear();
        return new PickRun(this);
    }

    /// <summary>Names a cell whose chip the pick run changed since its last scan; outside a run it does nothing.</summary>
    public void ChangedInRun(Vector2Int cell)
    {
        if (_inPickRun) _changedInRun.Add(cell);
    }

    void EndPickRun()
    {
        _inPickRun = false;
        _readingsKept = false;
        _changedInRun.Clear();
    }

    public readonly struct PickRun : IDisposable
    {
        readonly OldMatchProviderSystem? _owner;
        public PickRun(OldMatchProviderSystem owner) { _owner = owner; }
        public void Dispose() => _owner?.EndPickRun();
    }

    struct Cell
    {
        public int VisitedStamp, FillStamp, PotentialStamp, PotentialSlot;
        public bool Forbidden, ExplodeBlocker, MatchBlocker, MatchableHere, Candidate, FreePlainChip, PlainClass, Vertical, Horizontal, Booster;
        // A free plain chip under no blocker, outside the refill cells: one a group's neighbours may list.
        public bool MayBePotential;
        // The last group too small for an island that took the cell with a plain start, in the scan of GroupStamp: how
        // many islands the scan had found then, and the start's colour.
        public int GroupStamp, GroupIslands;
        public bool GroupColored;
        public EColor GroupColor;
        public IMatchable? Matchable;
        // A candidate's link rule and colour, read with it: the fills ask them of each neighbour they reach. The plain
        // rule is only flagged (its answers are fixed), its object not kept.
        public IMatchConditionProvider? Rule;
        public bool PlainRule, Colored;
        public EColor Color;
    }

    /// <summary>What a reading asks of an object that its class alone answers.</summary>
    [Flags]
    enum Kind : ushort
    {
        None = 0, ExplodeBlocker = 1, MatchBlocker = 2, Booster = 4, Vertical = 8, Horizontal = 16, Matchable = 32, Chip = 64, PlainClass = 128,
        Obstacle = 256,
    }

    // A board holds objects of a few classes only: each class's kind is worked out once, at its first reading.
    readonly Type?[] _kindClasses = new Type?[32];
    readonly Kind[] _kinds = new Kind[32];
    int _kindCount;

    Kind KindOf(BaseBoardObject o)
    {
        var type = o.GetType();
        for (int i = 0; i < _kindCount; i++)
            if (ReferenceEquals(_kindClasses[i], type)) return _kinds[i];
        var kind = (o is IExplodeBlocker ? Kind.ExplodeBlocker : Kind.None) | (o is IMatchBlocker ? Kind.MatchBlocker : Kind.None)
            | (o is BaseBoosterObject ? Kind.Booster : Kind.None) | (o is ObsWallVertical ? Kind.Vertical : Kind.None)
            | (o is ObsWallHorizontal ? Kind.Horizontal : Kind.None) | (o is IMatchable ? Kind.Matchable : Kind.None)
            | (o is ColoredMovableChip ? Kind.Chip : Kind.None) | (type == typeof(ColoredMovableChip) ? Kind.PlainClass : Kind.None)
            | (o is ObstacleBoardObject ? Kind.Obstacle : Kind.None);
        if (_kindCount < _kindClasses.Length)
        {
            _kindClasses[_kindCount] = type;
            _kinds[_kindCount++] = kind;
        }
        return kind;
    }

    /// <summary>The object whose rule decides the rest of a fill, with what the fill asks of it.</summary>
    struct Judge
    {
        public IMatchable? Matchable;
        public IMatchConditionProvider? Rule;
        public bool PlainRule, Colored;
        public EColor Color;

        public static Judge Of(in Cell c) => new() { Matchable = c.Matchable, Rule = c.Rule, PlainRule = c.PlainRule, Colored = c.Colored, Color = c.Color };
    }

    readonly struct KeptWalls : BoardManager.IWallLookup
    {
        readonly OldMatchProviderSystem _owner;
        public KeptWalls(OldMatchProviderSystem owner) { _owner = owner; }
        public bool Vertical(Vector2Int index) => _owner._cells[_owner.At(index)].Vertical;
        public bool Horizontal(Vector2Int index) => _owner._cells[_owner.At(index)].Horizontal;
    }

    int At(Vector2Int cell) => (cell.Y + 1) * _ringWidth + cell.X + 1;

    bool WallBetween(Vector2Int a, Vector2Int b)
    {
        var walls = new KeptWalls(this);
        return BoardManager.IsWallBetween(a, b, ref walls);
    }

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _matchCheckLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        _forbiddenIndices.Clear();
        var refill = context.GameCoreSystem?.BoardRefillSystem;
        if (refill != null) _forbiddenIndices.UnionWith(refill.GetRefillGridIndices());
        _forbiddenKept = false;
        // The islands' lists sized for the board at level start (about one island per minimal link of cells, an
        // island up to every cell), not grown by the first scans of a play.
        var size = context.BoardManager?.GetBoardData()?.BoardSize ?? default;
        _boardCells = Math.Max(0, size.X * size.Y);
        FoundMatchIslands.EnsureCapacity(_boardCells / Math.Max(1, MinLinkCount()) + 1);
        _islandLists.EnsureCapacity(FoundMatchIslands.Capacity);
        foreach (var list in _islandLists) list.EnsureCapacity(_boardCells);
        while (_islandLists.Count < FoundMatchIslands.Capacity) _islandLists.Add(new List<Vector2Int>(_boardCells));
        // A fill and the cells next to the groups are board cells, each found once per scan.
        _foundMatches.EnsureCapacity(_boardCells);
        PotentialLinkGeneratingIndexes.EnsureCapacity(_boardCells);
        // A pick run names each cell it changes, a board's worth at most (a charger's long link picks many).
        _changedInRun.EnsureCapacity(_boardCells);
        // About one obstacle per cell on the fullest boards.
        _obstaclesRead.EnsureCapacity(_boardCells);
        // The kept cells (the board and its ring) too: a play's first scan made them.
        int ring = _boardCells == 0 ? 0 : (size.X + 2) * (size.Y + 2);
        if (_cells.Length < ring)
        {
            _cells = new Cell[ring];
            _stamp = _fill = 0;
        }
    }

    int _boardCells;

    public override void Update(RuntimeBoardContext context) { }

    static int MinLinkCount()
    {
        var input = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig : null;
        return input?.GameInputConfigStaticData.MinLinkCount ?? 3;
    }

    /// <summary>
    /// Whether the cell holds an explode blocker, as the last scan read it: for a caller that asks right after its scan,
    /// while the board is as the scan found it. Cells the scan did not read are asked of the board.
    /// </summary>
    public bool HasExplodeBlocker(IBoardManager board, Vector2Int cell)
    {
        bool read = _scanned && cell.X >= -1 && cell.Y >= -1 && cell.X < _ringWidth - 1 && cell.Y < _ringHeight - 1;
        return read ? _cells[At(cell)].ExplodeBlocker : board.IsThereBoardObject<IExplodeBlocker>(cell);
    }

    /// <summary>
    /// The obstacles in any layer of the playable cells of <paramref name="data"/> (its refill row left out), when the
    /// last scan read that board: for a caller that asks right after its scan, while the board is as the scan found it
    /// (a pick run changes chips only). In the order they were read; a board the scan did not read gives false.
    /// </summary>
    public bool TryGetObstaclesRead(BoardData data, out List<ObstacleBoardObject> obstacles)
    {
        obstacles = _obstaclesRead;
        return _scanned && ReferenceEquals(_readFrom, data);
    }

    /// <summary>
    /// For a cell of the last scan's islands or potentials, whether the chip layer (<paramref name="layer"/> being it)
    /// holds a chip of exactly the plain class that may be taken: interactable, not exploding, under no explode blocker.
    /// The scan read those cells whole, so it answers as the board would, for a caller that asks right after its scan
    /// while the board is as the scan found it. Any other cell is left to the caller (false).
    /// </summary>
    public bool TryReadTakeablePlainChip(Vector2Int cell, int layer, out bool takeable)
    {
        takeable = false;
        if (!_scanned || layer != _matchCheckLayer || cell.X < 0 || cell.Y < 0 || cell.X >= _ringWidth - 2 || cell.Y >= _ringHeight - 2) return false;
        ref var c = ref _cells[At(cell)];
        // Either reading holds the chip interactable and not exploding.
        if (!c.Candidate && !c.FreePlainChip) return false;
        takeable = c.PlainClass && !c.ExplodeBlocker;
        return true;
    }

    public void FindAllMatches()
    {
        _scanned = false;
        FoundMatchIslandCount = 0;
        PotentialLinkGeneratingIndexes.Clear();
        FoundMatchIslands.Clear();
        _foundMatches.Clear();
        var data = _iBoardManager?.GetBoardData();
        if (data == null) return;
        BeginScan(data);
        Scan(data.BoardSize);
        _changedInRun.Clear();
        _scanned = true;
    }

    void BeginScan(BoardData data)
    {
        var size = data.BoardSize;
        int width = size.X + 2, height = size.Y + 2, n = width * height;
        if (width != _ringWidth || height != _ringHeight)
        {
            _forbiddenKept = false;
            for (int d = 0; d < _directions.Length; d++) _steps[d] = _directions[d].Y * width + _directions[d].X;
        }
        _ringWidth = width;
        _ringHeight = height;
        if (_cells.Length < n)
        {
            _cells = new Cell[n];
            _stamp = _fill = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            for (int i = 0; i < _cells.Length; i++) _cells[i].VisitedStamp = _cells[i].PotentialStamp = _cells[i].GroupStamp = 0;
            _stamp = 1;
        }
        if (_readingsKept && _forbiddenKept && ReferenceEquals(_readFrom, data))
        {
            foreach (var cell in _changedInRun)
            {
                if (cell.X < 0 || cell.Y < 0 || cell.X >= size.X || cell.Y >= size.Y) continue;
                ref var c = ref _cells[At(cell)];
                Read(data, cell, ref c, listObstacles: false);
                _anyWall |= c.Vertical || c.Horizontal;
            }
            return;
        }
        _readingId++;
        _readFrom = data;
        _readingsKept = _inPickRun;
        _anyWall = false;
        _obstaclesRead.Clear();
        for (int y = -1; y <= size.Y; y++)
        for (int x = -1; x <= size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            ref var c = ref _cells[At(cell)];
            if (!_forbiddenKept) c.Forbidden = _forbiddenIndices.Contains(cell);
            Read(data, cell, ref c, listObstacles: true);
            _anyWall |= c.Vertical || c.Horizontal;
        }
        _forbiddenKept = true;
    }

    /// <summary>
    /// What the cell holds, as the board's own queries answer it: blockers, specials and walls in any layer of a
    /// playable cell; the object of the chip layer in any cell of the board, its refill row included. A whole reading
    /// also lists the playable cells' obstacles.
    /// </summary>
    void Read(BoardData data, Vector2Int cell, ref Cell c, bool listObstacles)
    {
        c.ExplodeBlocker = c.MatchBlocker = c.Booster = c.Vertical = c.Horizontal = false;
        var layers = data.IsIndexInBoardWithRefill(cell) ? LayersOf(data, cell) : null;
        if (layers != null && data.IsIndexInBoard(cell))
        {
            for (int l = 0; l < layers.Length; l++)
            {
                var o = layers[l]?.CurrentObject;
                if (!o.Exists()) continue;
                var k = KindOf(o!);
                c.ExplodeBlocker |= (k & Kind.ExplodeBlocker) != 0;
                c.MatchBlocker |= (k & Kind.MatchBlocker) != 0;
                c.Booster |= (k & Kind.Booster) != 0;
                c.Vertical |= (k & Kind.Vertical) != 0;
                c.Horizontal |= (k & Kind.Horizontal) != 0;
                if ((k & Kind.Obstacle) != 0 && listObstacles) _obstaclesRead.Add((ObstacleBoardObject)o!);
            }
        }
        var obj = layers != null && (uint)_matchCheckLayer < (uint)layers.Length ? layers[_matchCheckLayer]?.CurrentObject : null;
        if (!obj.Exists()) obj = null;
        var kind = obj != null ? KindOf(obj) : Kind.None;
        c.MatchableHere = (kind & Kind.Matchable) != 0;
        c.PlainClass = (kind & Kind.PlainClass) != 0;
        if (c.PlainClass) ReadPlainChip((ColoredMovableChip)obj!, ref c);
        else
        {
            c.Matchable = (kind & Kind.Matchable) != 0 ? IsCandidate(obj, c.Forbidden, c.ExplodeBlocker || c.MatchBlocker) : null;
            c.Candidate = c.Matchable != null;
            c.Rule = c.Matchable?.GetMatchConditionProvider();
            c.Colored = false;
            c.Color = default;
            if (c.Matchable is IColor colored) (c.Colored, c.Color) = (true, colored.GetColor());
            c.FreePlainChip = (kind & Kind.Chip) != 0 && obj is ColoredMovableChip chip && chip.GetIsInteractable() && !chip.IsExploding && !chip.IsFrozen && chip.CanMove();
            c.PlainRule = c.Rule != null && c.Rule.GetType() == typeof(CheckSameOrNoColorCondition);
        }
        c.MayBePotential = c.FreePlainChip && !c.ExplodeBlocker && !c.MatchBlocker && !c.Forbidden;
    }

    /// <summary>
    /// Most cells hold a chip of exactly the plain class: what <see cref="IsCandidate"/> and the interface casts would
    /// answer is asked of it directly, each question once. Such a chip's rule is always the plain one (the class makes
    /// its own and never takes another): it is flagged without reading the chip's rule, one more cold line per chip.
    /// </summary>
    static void ReadPlainChip(ColoredMovableChip chip, ref Cell c)
    {
        bool free = chip.GetIsInteractable() && !chip.IsExploding && !chip.IsFrozen && chip.CanMove();
        c.FreePlainChip = free;
        c.Candidate = free && !c.Forbidden && !c.ExplodeBlocker && !c.MatchBlocker;
        c.Matchable = c.Candidate ? chip : null;
        c.Rule = null;
        c.PlainRule = c.Candidate;
        c.Colored = c.Candidate;
        c.Color = c.Candidate ? chip.GetColor() : default;
    }

    static LayerData[]? LayersOf(BoardData data, Vector2Int cell)
    {
        int i = cell.Y * data.BoardSize.X + cell.X;
        return i < data.CellArray.Length ? data.CellArray[i]?.LayerArray : null;
    }

    void NextFill()
    {
        if (++_fill != int.MaxValue) return;
        for (int i = 0; i < _cells.Length; i++) _cells[i].FillStamp = 0;
        _fill = 1;
    }

    void Scan(Vector2Int size)
    {
        int min = MinLinkCount();
        bool droppedPotentials = false;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            int at = At(cell);
            ref var facts = ref _cells[at];
            if (facts.Forbidden || facts.VisitedStamp == _stamp || facts.ExplodeBlocker || facts.MatchBlocker || !facts.MatchableHere) continue;
            if (RefillsItsGroup(in facts)) continue;
            bool oneWalk = facts.PlainRule && !_anyWall;
            int listed = PotentialLinkGeneratingIndexes.Count;
            if (oneWalk) FillListingPotentials(cell, at);
            else FindSimilarIndexes(cell, at);
            if (_foundMatches.Count >= min)
            {
                FoundMatchIslandCount++;
                for (int i = 0; i < _foundMatches.Count; i++)
                {
                    var c = _foundMatches[i];
                    int ca = At(c);
                    if (_cells[ca].PotentialStamp == _stamp)
                    {
                        // Left in its slot until the scan ends, then dropped with the others in one pass.
                        _cells[ca].PotentialStamp = 0;
                        droppedPotentials = true;
                    }
                    // A special may serve islands of several colours.
                    if (!_cells[ca].Booster) _cells[ca].VisitedStamp = _stamp;
                }
                FoundMatchIslands.Add(new LinkInfo(IslandList(FoundMatchIslands.Count)));
            }
            else if (_foundMatches.Count > 1) KeepGroup(in facts);
            if (oneWalk)
            {
                if (_foundMatches.Count < min - 1) UnlistPotentials(listed);
            }
            else if (_foundMatches.Count >= min - 1) FindPotentialsNearLinks();
        }
        if (droppedPotentials) DropPotentialsTakenByIslands();
    }

    /// <summary>
    /// Each member of a group too small for an island starts a fill of its own when the scan meets it. From a plain
    /// start the fill is the start's connected part of the candidates its colour accepts, so a later member of the same
    /// colour fills the same cells again as long as no island has taken cells since: it finds no island and lists no
    /// chip the first fill did not. The group's cells keep what tells such a member, which the scan then passes over.
    /// </summary>
    void KeepGroup(in Cell start)
    {
        if (!start.PlainRule || _anyWall) return;
        for (int i = 0; i < _foundMatches.Count; i++)
        {
            ref var c = ref _cells[At(_foundMatches[i])];
            c.GroupStamp = _stamp;
            c.GroupIslands = FoundMatchIslandCount;
            c.GroupColored = start.Colored;
            c.GroupColor = start.Color;
        }
    }

    bool RefillsItsGroup(in Cell member) =>
        member.GroupStamp == _stamp && member.GroupIslands == FoundMatchIslandCount && member.PlainRule
        && member.Colored == member.GroupColored && member.Color == member.GroupColor;

    /// <summary>
    /// The potentials later found in an island go, the rest keep their order: as removing each at once would leave it.
    /// A cell dropped and found again keeps only its later slot.
    /// </summary>
    void DropPotentialsTakenByIslands()
    {
        var list = PotentialLinkGeneratingIndexes;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref var cell = ref _cells[At(list[i])];
            if (cell.PotentialStamp != _stamp || cell.PotentialSlot != i) continue;
            cell.PotentialSlot = kept;
            list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>The found group, copied into the island list kept for position <paramref name="island"/>.</summary>
    List<Vector2Int> IslandList(int island)
    {
        if (island == _islandLists.Count) _islandLists.Add(new List<Vector2Int>(Math.Max(_foundMatches.Count, _boardCells)));
        var list = _islandLists[island];
        list.Clear();
        list.AddRange(_foundMatches);
        return list;
    }

    static IMatchable? IsCandidate(BaseBoardObject? obj, bool forbidden, bool blocked)
    {
        if (forbidden || obj == null || !obj.GetIsInteractable() || obj is not IMatchable m || blocked) return null;
        if (obj is IExplodeable { IsExploding: true }) return null;
        if (obj is IMoveable moveable && (moveable.IsFrozen || !moveable.CanMove())) return null;
        return m;
    }

    /// <summary>A new fill from <paramref name="index"/>, its cell found and marked; false when the cell holds no candidate.</summary>
    bool StartFill(Vector2Int index, int at)
    {
        _foundMatches.Clear();
        NextFill();
        ref var first = ref _cells[at];
        if (!first.Candidate) return false;
        _foundMatches.Add(index);
        first.FillStamp = _fill;
        return true;
    }

    /// <summary>The group of cells reachable from <paramref name="index"/> into <see cref="_foundMatches"/>, each marked with this fill.</summary>
    void FindSimilarIndexes(Vector2Int index, int at)
    {
        if (!StartFill(index, at)) return;
        ref var first = ref _cells[at];
        var governing = default(Judge);
        var dirs = _directions;
        var steps = _steps;
        // Breadth first: the found cells, in the order they are found, are the fill's queue.
        for (int head = 0; head < _foundMatches.Count; head++)
        {
            var c = _foundMatches[head];
            int ca = At(c);
            for (int d = 0; d < dirs.Length; d++)
            {
                ref var cell = ref _cells[ca + steps[d]];
                // A candidate is neither blocked nor forbidden.
                if (!cell.Candidate || cell.VisitedStamp == _stamp || cell.FillStamp == _fill) continue;
                var n = c + dirs[d];
                if (_anyWall && WallBetween(c, n)) continue;
                // Last: the first rule that may replace others is taken on the way.
                if (!Accepts(in first, in cell, ref governing)) continue;
                cell.FillStamp = _fill;
                _foundMatches.Add(n);
            }
        }
    }

    /// <summary>
    /// <see cref="FindSimilarIndexes"/> and then <see cref="FindPotentialsNearLinks"/> in one walk, for a start whose rule
    /// is the plain one on a board without walls. Whether a neighbour joins then depends on its own reading alone, so
    /// one met and not taken is outside the group at its end: it is listed as a potential when met, in the order the
    /// second walk would list it. The caller takes the listing back if the group turns out too small for potentials.
    /// </summary>
    void FillListingPotentials(Vector2Int index, int at)
    {
        if (!StartFill(index, at)) return;
        ref var first = ref _cells[at];
        bool colored = first.Colored;
        var color = first.Color;
        var potentials = PotentialLinkGeneratingIndexes;
        var dirs = _directions;
        var steps = _steps;
        for (int head = 0; head < _foundMatches.Count; head++)
        {
            var c = _foundMatches[head];
            int ca = At(c);
            for (int d = 0; d < dirs.Length; d++)
            {
                ref var cell = ref _cells[ca + steps[d]];
                if (cell.FillStamp == _fill || cell.VisitedStamp == _stamp) continue;
                if (cell.Candidate && PlainRuleJoins(colored, color, cell.Colored, cell.Color))
                {
                    cell.FillStamp = _fill;
                    _foundMatches.Add(c + dirs[d]);
                }
                else if (cell.MayBePotential && cell.PotentialStamp != _stamp)
                {
                    cell.PotentialStamp = _stamp;
                    cell.PotentialSlot = potentials.Count;
                    potentials.Add(c + dirs[d]);
                }
            }
        }
    }

    /// <summary>The potentials listed from <paramref name="from"/> on, taken back.</summary>
    void UnlistPotentials(int from)
    {
        var list = PotentialLinkGeneratingIndexes;
        for (int i = from; i < list.Count; i++) _cells[At(list[i])].PotentialStamp = 0;
        list.RemoveRange(from, list.Count - from);
    }

    /// <summary>
    /// Every neighbour is judged against the start object or the governing chip, never the cell it was reached from;
    /// the first rule that may replace others governs the rest of the fill.
    /// </summary>
    static bool Accepts(in Cell start, in Cell candidate, ref Judge governing)
    {
        if (governing.Matchable == null)
        {
            // The plain rule may replace others (its answer is fixed), so it is not asked.
            if (start.PlainRule || start.Rule!.CanReplacePreviousCondition()) governing = Judge.Of(start);
            else if (candidate.PlainRule || candidate.Rule!.CanReplacePreviousCondition()) governing = Judge.Of(candidate);
            else return start.Rule.CheckCondition(start.Matchable, candidate.Matchable);
        }
        if (governing.PlainRule) return PlainRuleJoins(governing.Colored, governing.Color, candidate.Colored, candidate.Color);
        return governing.Rule!.CheckCondition(governing.Matchable, candidate.Matchable);
    }

    /// <summary>
    /// The plain chip's rule (<see cref="CheckSameOrNoColorCondition"/>) asked of colours read at the scan's start, not
    /// of the objects: most fills are governed by it, and it looks at nothing else.
    /// </summary>
    internal static bool PlainRuleJoins(bool fromColored, EColor from, bool toColored, EColor to) =>
        !fromColored || !toColored || from is EColor.Any or EColor.Blank || to == EColor.Any || from == to;

    /// <summary>The free plain chips around the last found group (the cells of its fill), in the order they are met.</summary>
    void FindPotentialsNearLinks()
    {
        var dirs = _directions;
        var steps = _steps;
        for (int i = 0; i < _foundMatches.Count; i++)
        {
            var c = _foundMatches[i];
            int ca = At(c);
            for (int d = 0; d < dirs.Length; d++)
            {
                ref var cell = ref _cells[ca + steps[d]];
                if (!cell.MayBePotential) continue;
                if (cell.VisitedStamp == _stamp || cell.PotentialStamp == _stamp || cell.FillStamp == _fill) continue;
                var n = c + dirs[d];
                if (_anyWall && WallBetween(c, n)) continue;
                cell.PotentialStamp = _stamp;
                cell.PotentialSlot = PotentialLinkGeneratingIndexes.Count;
                PotentialLinkGeneratingIndexes.Add(n);
            }
        }
    }
}

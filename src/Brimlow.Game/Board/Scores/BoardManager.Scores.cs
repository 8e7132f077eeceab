using System.Runtime.CompilerServices;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Board;

// What a link would damage, worked out by pre-damage: obstacles raise a predicted state, the operations read how far
// it moved, and every touched obstacle is put back at the end. The scratch sets make these operations non-reentrant.
public partial class BoardManager
{
    static readonly Type? ObsCarpetType = LevelJson.FindBoardObjectClass("ObsCarpet");

    readonly HashSet<IDamageable> _preDamageablesNearLinks = new();
    // Named here, the default comparer is made with the board: a pair's first lookup would make it by reflection in
    // the frame of the first wall score.
    readonly HashSet<(Vector2Int, Type)> _visitedWalls = new(EqualityComparer<(Vector2Int, Type)>.Default);
    List<ObsWall> _obsWallList = new(4);

    /// <summary>The hit a linked object deals its neighbours (or, with <see cref="ExplodeType.Onto"/>, what lies under it).</summary>
    static OnExplodeData NeighbourHit(BaseBoardObject o, ExplodeType type) => new()
    {
        ExplodeFromIndex = o.GetIndex(),
        ExplodeFromInstanceID = o.GetUIID(),
        ExplodeFromType = o.GetObjType(),
        ExplodeType = type,
        ExplodeColor = o is IColor colored ? colored.GetColor() : EColor.Blank,
    };

    /// <summary>The HUD's predicted objective counts start again from the real ones.</summary>
    void ResetPredictedObjectives() => PredictionHud()?.ResetAllFakeStates();

    int _passHudStamp;
    UIManager? _passHud;

    /// <summary>The HUD whose predicted objective counts the scores move, looked up once per pass (every candidate
    /// and every blast asks for it).</summary>
    internal UIManager? PredictionHud()
    {
        if (_scorePassAnswers.IsOpen && _passHudStamp == _scorePassAnswers.Stamp) return _passHud;
        var ui = RefBook.HasInstance && RefBook.TryGet<UIManager>(out var m, 0) && m.Exists() ? m : null;
        if (_scorePassAnswers.IsOpen)
        {
            _passHud = ui;
            _passHudStamp = _scorePassAnswers.Stamp;
        }
        return ui;
    }

    // ---- steps ----------------------------------------------------------------------------------

    public AdjacentPredamegableInfo GetAdjacentPredamageableIndices(BaseBoardObject baseBoardObject)
    {
        var info = new AdjacentPredamegableInfo(new List<Vector2Int>(), new List<int>());
        PreDamageNeighbours(baseBoardObject, info.IndexList, info.PreDamageList);
        return info;
    }

    // Scratch of the link score, which keeps none of what it reads (the blackboard keeps its lists, so they are new).
    readonly List<Vector2Int> _scoreIndices = new(4);
    readonly List<int> _scoreDamages = new(4);
    readonly List<Type> _scoreTypes = new(4);

    // Walls are of a kind derived from ObsWall; an object of the base class itself is no wall kind.
    internal static readonly Predicate<IDamageable> NotAWallKind = static o => o is not ObsWall || o.GetType() == typeof(ObsWall);

    /// <summary>Pre-damages what the object's neighbours hold; their cells and how far each moved go into the lists.</summary>
    void PreDamageNeighbours(BaseBoardObject baseBoardObject, List<Vector2Int> indices, List<int> damages)
    {
        var own = baseBoardObject.GetIndex();
        PreDamageNeighbours(baseBoardObject, own, _scorePassAnswers.NeighbourSides(own), indices, damages);
    }

    /// <summary>As above, with the object's index and its neighbours' sides already asked.</summary>
    void PreDamageNeighbours(BaseBoardObject baseBoardObject, Vector2Int own, int sides, List<Vector2Int> indices, List<int> damages)
    {
        if ((sides & ScorePassAnswers.DamageableSides) == 0) return;
        for (int k = 0; k < Steps4.Length; k++)
        {
            if ((sides & (1 << k)) == 0) continue;
            var n = own + Steps4[k];
            // Walls are hit on their own; what stands behind an unblocked wall is shielded by it.
            if (!_scorePassAnswers.TryGetNeighbourDamageable(n, out var d) || d == null) continue;
            if ((sides & (0x10 << k)) != 0 && IsThereUnblockedWallBetweenIndices(own, n)) continue;
            var hit = NeighbourHit(baseBoardObject, ExplodeType.NearExplode);
            if (!d.IsPreDamageableFromExplodeData(hit)) continue;
            if (_preDamageablesNearLinks.Contains(d) && !d.GetDamageableInfo().MultiDamageableInLink) continue;
            _preDamageablesNearLinks.Add(d);
            int before = d.GetPreDamageAmount();
            d.ApplyPreDamage(hit);
            indices.Add(n);
            damages.Add(d.GetPreDamageAmount() - before);
        }
    }

    public void GetIndicesForWallExplode(BaseBoardObject baseBoardObject, List<Vector2Int> adjacentWallIndexList, List<Type> adjacentWallTypeList)
    {
        var own = baseBoardObject.GetIndex();
        GetIndicesForWallExplode(baseBoardObject, own, _scorePassAnswers.NeighbourSides(own), adjacentWallIndexList, adjacentWallTypeList);
    }

    void GetIndicesForWallExplode(BaseBoardObject baseBoardObject, Vector2Int own, int sides, List<Vector2Int> adjacentWallIndexList, List<Type> adjacentWallTypeList)
    {
        if ((sides & ScorePassAnswers.WallSides) == 0) return;
        for (int k = 0; k < Steps4.Length; k++)
        {
            if ((sides & (0x10 << k)) == 0) continue;
            var n = own + Steps4[k];
            if (!GetWallsBetweenIndices(own, n, ref _obsWallList) || _obsWallList.Count == 0) continue;
            for (int w = 0; w < _obsWallList.Count; w++)
            {
                var wall = _obsWallList[w];
                var key = (wall.GetIndex(), wall.GetType());
                if (_visitedWalls.Contains(key)) continue;
                if (wall.IsBlocked())
                {
                    _visitedWalls.Add(key);
                    continue;
                }
                var hit = NeighbourHit(baseBoardObject, ExplodeType.NearExplode);
                // Not marked: another linked object may still hit it.
                if (!wall.IsPreDamageableFromExplodeData(hit)) continue;
                _preDamageablesNearLinks.Add(wall);
                wall.ApplyPreDamage(hit);
                adjacentWallIndexList.Add(wall.GetIndex());
                adjacentWallTypeList.Add(wall.GetType());
                _visitedWalls.Add(key);
            }
        }
    }

    /// <summary>Every obstacle's predicted state back to its real one.</summary>
    public void ResetPredamagedObjects()
    {
        foreach (var d in _preDamageablesNearLinks) d.ResetPreDamage();
        _preDamageablesNearLinks.Clear();
    }

    // ---- the explosion lists of a released link ---------------------------------------------------

    public void GenerateLinkNeighborIndicesForBackExplode(List<IMatchable> matchableList)
    {
        BeginScorePass();
        try
        {
            _preDamageablesNearLinks.Clear();
            ResetPredictedObjectives();
            for (int i = 0; i < matchableList.Count; i++)
            {
                if (matchableList[i] is not BaseBoardObject o) continue;
                WriteBackExplode(o);
            }
            GenerateLinkNeighborIndicesForWallExplode(matchableList);
            ResetPredamagedObjects();
        }
        finally { EndScorePass(); }
    }

    public void GenerateLinkNeighborIndicesForBackExplode(BaseBoardObject boardObject)
    {
        BeginScorePass();
        try
        {
            _preDamageablesNearLinks.Clear();
            ResetPredictedObjectives();
            WriteBackExplode(boardObject);
            GenerateLinkNeighborIndicesForWallExplode(boardObject);
            ResetPredamagedObjects();
        }
        finally { EndScorePass(); }
    }

    void WriteBackExplode(BaseBoardObject o)
    {
        var cells = Refill(o.KeptBackExplodeVariables().Adjacent, ref o.OwnAdjacentList);
        _scoreDamages.Clear();
        PreDamageNeighbours(o, cells, _scoreDamages);
        _scoreDamages.Clear();
        ref var vars = ref o.KeptBackExplodeVariables();
        if (vars.Adjacent != null) vars.Adjacent.Value = cells;
        if (vars.BackExplode != null) vars.BackExplode.Value = true;
        if (vars.Thunder != null) vars.Thunder.Value = false;
    }

    public void GenerateLinkNeighborIndicesForWallExplode(List<IMatchable> matchableList)
    {
        _visitedWalls.Clear();
        for (int i = 0; i < matchableList.Count; i++)
            if (matchableList[i] is BaseBoardObject o) GenerateLinkNeighborIndicesForWallExplode(o);
    }

    /// <summary>Walls recorded by earlier calls are skipped: only the list form empties the record.</summary>
    public void GenerateLinkNeighborIndicesForWallExplode(BaseBoardObject boardObject)
    {
        ref var held = ref boardObject.KeptBackExplodeVariables();
        var indices = Refill(held.WallCells, ref boardObject.OwnWallCells);
        var types = Refill(held.WallTypes, ref boardObject.OwnWallTypes);
        GetIndicesForWallExplode(boardObject, indices, types);
        ref var vars = ref boardObject.KeptBackExplodeVariables();
        if (vars.WallCells != null) vars.WallCells.Value = indices;
        if (vars.WallTypes != null) vars.WallTypes.Value = types;
    }

    /// <summary>
    /// The object's own list under that blackboard name, emptied, while the blackboard still holds it (the explosion
    /// reads the variable when it runs, after the link end wrote it for the last time), holds no list yet, or has no
    /// such variable to hold any list (a special on the link: the list only serves the call); else a new one, kept as
    /// its own.
    /// </summary>
    static List<T> Refill<T>(Variable<List<T>>? variable, ref List<T>? own)
    {
        if (own != null && (variable == null || variable.Value == null || ReferenceEquals(variable.Value, own)))
        {
            own.Clear();
            return own;
        }
        return own = new List<T>();
    }

    // ---- a bomb's blast scores ----------------------------------------------------------------------

    // Shared by the board's bombs (a blast's score asks nothing that scores another blast): the obstacles one blast
    // has scored, and the link's cells, marked on a grid of the board's size with a number per marking.
    readonly HashSet<ObstacleBoardObject> _blastScored = new();
    int[] _linkCellMarks = Array.Empty<int>();
    int _linkCellMark;

    /// <summary>Room for a blast's score over every cell of the board, made at the level's start.</summary>
    public void PrepareBlastScores()
    {
        var size = GetBoardData()?.BoardSize ?? default;
        int cells = Math.Max(0, size.X) * Math.Max(0, size.Y);
        if (_linkCellMarks.Length < cells) _linkCellMarks = new int[cells];
        if (_linkChips.Length < cells) _linkChips = new LinkChipRef[cells];
        _blastScored.EnsureCapacity(cells);
        _preDamageablesNearLinks.EnsureCapacity(cells);
        // A link's walls hit back: a cell holds at most a vertical and a horizontal one.
        _visitedWalls.EnsureCapacity(2 * cells);
        // The link score's record of the walls it hit holds each of them once.
        _scoreIndices.EnsureCapacity(2 * cells);
        _scoreTypes.EnsureCapacity(2 * cells);
        _scorePassAnswers.PrepareFor(GetBoardData());
    }

    /// <summary>The set of obstacles a blast's score has asked, emptied for a new blast.</summary>
    public HashSet<ObstacleBoardObject> BlastScoredObstacles()
    {
        _blastScored.Clear();
        return _blastScored;
    }

    /// <summary>The cells of the link, for the blasts to leave out (cells off the board are never asked about).</summary>
    public LinkCells MarkLinkCells(List<Vector2Int> link)
    {
        var size = GetBoardData()?.BoardSize ?? default;
        int cells = Math.Max(0, size.X) * Math.Max(0, size.Y);
        if (_linkCellMarks.Length < cells) _linkCellMarks = new int[cells];
        if (++_linkCellMark == int.MaxValue)
        {
            Array.Clear(_linkCellMarks);
            _linkCellMark = 1;
        }
        var marks = new LinkCells(_linkCellMarks, _linkCellMark, size);
        for (int i = 0; i < link.Count; i++) marks.Mark(link[i]);
        return marks;
    }

    /// <summary>A link's cells as marked by <see cref="MarkLinkCells"/>: valid until the next marking.</summary>
    public readonly struct LinkCells
    {
        readonly int[] _marks;
        readonly int _mark;
        readonly Vector2Int _size;

        public LinkCells(int[] marks, int mark, Vector2Int size)
        {
            _marks = marks;
            _mark = mark;
            _size = size;
        }

        int Slot(Vector2Int cell) =>
            (uint)cell.X < (uint)_size.X && (uint)cell.Y < (uint)_size.Y ? cell.Y * _size.X + cell.X : -1;

        public void Mark(Vector2Int cell)
        {
            int slot = Slot(cell);
            if (slot >= 0) _marks[slot] = _mark;
        }

        public bool Contains(Vector2Int cell)
        {
            int slot = Slot(cell);
            return slot >= 0 && _marks[slot] == _mark;
        }
    }

    // ---- link score -------------------------------------------------------------------------------

    /// <summary>Fills the link's scores in place and returns its best total; nothing stays pre-damaged.</summary>
    public float CalculateLinkTotalScore(ref LinkInfo linkInfo)
    {
        BeginScorePass();
        try { return LinkTotalScore(ref linkInfo); }
        finally { EndScorePass(); }
    }

    float LinkTotalScore(ref LinkInfo linkInfo)
    {
        ResetPredictedObjectives();
        linkInfo.LinkDamageScore = 0f;
        _preDamageablesNearLinks.Clear();
        // The layers asked about at every cell, asked once a pass: the registry does not change while links are scored.
        var layers = PassLayers();
        int chipLayer = layers.Chip;
        int carpetLayer = layers.Carpet;
        var link = linkInfo.Link;
        var chips = _linkChips;
        if (link != null)
        {
            if (chips.Length < link.Count) chips = _linkChips = new LinkChipRef[Math.Max(link.Count, chips.Length * 2)];
            for (int i = 0; i < link.Count; i++)
            {
                ref var chip = ref chips[i];
                var o = chip.Chip = _scorePassAnswers.ObjectOnLayer(link[i], chipLayer, 0);
                if (o == null) continue;
                // The object's index and its neighbours' sides, asked once for all the link's scores (kept sides hold
                // for the pass; read from the board, they are read again where they are asked).
                var own = chip.Index = o.GetIndex();
                linkInfo.LinkDamageScore += BottomLayerScore(o, own, carpetLayer);
                int sides = chip.Sides = _scorePassAnswers.KeptNeighbourSidesOrNone(own);
                _scoreIndices.Clear();
                _scoreDamages.Clear();
                PreDamageNeighbours(o, own, _scorePassAnswers.SidesOr(sides, own), _scoreIndices, _scoreDamages);
                var near = _scoreDamages;
                for (int d = 0; d < near.Count; d++) linkInfo.LinkDamageScore += near[d];
            }
        }
        WallScore(ref linkInfo, chipLayer, chips);
        MatchableScore(ref linkInfo, chipLayer, chips);
        BoosterScores(ref linkInfo, layers.Bomb, chipLayer, chips);
        ResetPredamagedObjects();
        if (link != null) Array.Clear(chips, 0, link.Count);
        return linkInfo.MaxDamageScore;
    }

    // The objects on the chip layer of the scored link's cells, read once for all its scores (nothing moves while a
    // link is scored); room for a link of every cell is made with the blast scores'. Wrapped in a struct, the stores
    // pay no array type check.
    LinkChipRef[] _linkChips = Array.Empty<LinkChipRef>();

    struct LinkChipRef
    {
        public BaseBoardObject? Chip;
        // Its index, and its neighbours' sides when kept (else -1).
        public Vector2Int Index;
        public int Sides;
    }

    /// <summary>The object on the chip layer of the link's cell: the one read for the link's score, if given.</summary>
    BaseBoardObject? LinkChip(List<Vector2Int> link, int i, int chipLayer, LinkChipRef[]? chips) =>
        chips != null ? chips[i].Chip : _scorePassAnswers.ObjectOnLayer(link[i], chipLayer, 0);

    internal readonly struct ScoreLayers
    {
        public readonly int Chip, Carpet, Bomb;

        public ScoreLayers(BoardObjsDatasManager registry)
        {
            Chip = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
            Carpet = ObsCarpetType == null ? -1 : registry.GetBoardObjLayer(ObsCarpetType);
            Bomb = registry.GetBoardObjLayer(typeof(BoosterBomb));
        }
    }

    int _passLayersStamp;
    ScoreLayers _passLayers;

    /// <summary>The registry's layers of the scored kinds, read once per pass.</summary>
    internal ScoreLayers PassLayers()
    {
        if (!_scorePassAnswers.IsOpen) return new ScoreLayers(Services.Registry);
        if (_passLayersStamp != _scorePassAnswers.Stamp)
        {
            _passLayers = new ScoreLayers(Services.Registry);
            _passLayersStamp = _scorePassAnswers.Stamp;
        }
        return _passLayers;
    }

    /// <summary>The whole predicted damage of what lies under the object, after this hit.</summary>
    public float GetBottomLayerScore(BaseBoardObject boardObject) =>
        ObsCarpetType == null ? 0f : BottomLayerScore(boardObject, boardObject.GetIndex(), Services.Registry.GetBoardObjLayer(ObsCarpetType));

    float BottomLayerScore(BaseBoardObject boardObject, Vector2Int index, int layer)
    {
        if (ObsCarpetType == null) return 0f;
        if (layer < 0 || _scorePassAnswers.AnyObjectOnLayer(index, layer, 2) is not IDamageable carpet) return 0f;
        var hit = NeighbourHit(boardObject, ExplodeType.Onto);
        if (!carpet.IsPreDamageableFromExplodeData(hit)) return 0f;
        _preDamageablesNearLinks.Add(carpet);
        carpet.ApplyPreDamage(hit);
        return carpet.GetPreDamageAmount();
    }

    /// <summary>One point per wall the link would hit, each wall once.</summary>
    public void CalculateLinkTotalScoreForWalls(ref LinkInfo linkInfo) =>
        WallScore(ref linkInfo, Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip)), null);

    void WallScore(ref LinkInfo linkInfo, int chipLayer, LinkChipRef[]? chips)
    {
        _visitedWalls.Clear();
        var link = linkInfo.Link;
        if (link == null) return;
        var indices = _scoreIndices;
        var types = _scoreTypes;
        indices.Clear();
        types.Clear();
        for (int i = 0; i < link.Count; i++)
        {
            if (chips == null)
            {
                if (_scorePassAnswers.ObjectOnLayer(link[i], chipLayer, 0) is { } read) GetIndicesForWallExplode(read, indices, types);
                continue;
            }
            ref var chip = ref chips[i];
            if (chip.Chip is not { } o) continue;
            GetIndicesForWallExplode(o, chip.Index, _scorePassAnswers.SidesOr(chip.Sides, chip.Index), indices, types);
        }
        linkInfo.LinkDamageScore += indices.Count;
    }

    public void CalculateMatchableScore(ref LinkInfo linkInfo) =>
        MatchableScore(ref linkInfo, Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip)), null);

    void MatchableScore(ref LinkInfo linkInfo, int chipLayer, LinkChipRef[]? chips)
    {
        linkInfo.LinkChipScore = 0f;
        var link = linkInfo.Link;
        if (link == null) return;
        for (int i = 0; i < link.Count; i++)
            if (LinkChip(link, i, chipLayer, chips) is { } o && (ScoreKinds.Of(o) & ScoreKind.Explodeable) != 0)
                linkInfo.LinkChipScore += ScoreKinds.ExplodeScoreOf(o);
    }

    /// <summary>Specials on the link add their evolve numbers; the last bomb on it (else the first special) scores the link.</summary>
    public void CalculateBoosterScores(ref LinkInfo linkInfo)
    {
        var registry = Services.Registry;
        BoosterScores(ref linkInfo, registry.GetBoardObjLayer(typeof(BoosterBomb)), registry.GetBoardObjLayer(typeof(ColoredMovableChip)), null);
    }

    void BoosterScores(ref LinkInfo linkInfo, int bombLayer, int chipLayer, LinkChipRef[]? chips)
    {
        // No list reads apart from an empty one. A bomb that scores the link refills the link's own list (made at its
        // first bomb score): every reader reads the scores right after the pass that wrote them, and copies of the
        // link share its cells' list the same way.
        linkInfo.BoosterDamageScoreListWithPos?.Clear();
        linkInfo.BoosterCount = 0;
        var link = linkInfo.Link;
        if (link == null) return;
        int layer = bombLayer >= 0 ? bombLayer : chipLayer;
        BaseBoosterObject? scoring = null;
        bool bomb = false;
        for (int i = 0; i < link.Count; i++)
        {
            var o = layer == chipLayer ? LinkChip(link, i, chipLayer, chips) : _scorePassAnswers.ObjectOnLayer(link[i], layer, 1);
            if (o == null) continue;
            var kind = ScoreKinds.Of(o);
            if ((kind & ScoreKind.Special) == 0) continue;
            var special = Unsafe.As<BaseBoosterObject>(o);
            linkInfo.BoosterCount += special.GetEvolveNumber();
            if (scoring == null || (kind & ScoreKind.Bomb) != 0)
            {
                scoring = special;
                bomb = (kind & ScoreKind.Bomb) != 0;
            }
        }
        // Only bombs have link scores to give; other specials add nothing.
        if (bomb) Unsafe.As<BoosterBomb>(scoring!).CalculateDamageScoresForLink(ref linkInfo);
    }
}

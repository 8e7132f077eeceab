/*
 * Runs the board's reactions at two moments: right after a link's explosion and at the end of the
 * turn. Initialize must come first, because it stores the turn's data context, looks up the layer
 * numbers and sizes the lists. OnRoundChanged lets switchable objects switch, then a feature flag
 * picks GrowPerType or GrowPerConnectedGroup. Both rules choose a target through TryFindCellToGrow
 * and place the piece through Grow. The lists are fields shared between these steps and refilled
 * for each use, so their contents mean nothing outside the step that filled them.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Core;

/// <summary>
/// The end-of-turn work, run once when everything a link set off has come to rest: turn-switching obstacles switch,
/// sand grows by one cell, the turn's records are cleared and the input lock of the link's end is released.
/// </summary>
public class InGameLoopTrackSystem : IRoundChangedSystem
{
    public const string LogCategory = "InGameLoopTrackSystem";

    /// <summary>
    /// Replaced at each Initialize along with the runtime context; the turn methods dereference it
    /// without a null check.
    /// </summary>
    InGameLoopTrackDataContext? _gameLoopTrackDataContext;
    readonly List<Vector2Int> _adjacentNeighborList = new(8);
    readonly List<FloodFillIslands> _growingObstacles = new(75);
    UIManager? _uiManager;
    /// <summary>
    /// First item of the last non-empty branch that GrowPerConnectedGroup looked at. It tells the
    /// counter refresh after the loop which objective to update.
    /// </summary>
    IBaseObject? _growingObject;
    readonly List<IOnLinkExplodeCompleted> _switchableOnLinkExplodeCompletedList = new(100);
    readonly List<IOnLinkExplodeCompleted> _switchableOnLinkExplodeCompletedBuffer = new(5);
    readonly List<ISwitchableByRound> _switchableByRoundList = new(100);
    readonly List<ISwitchableByRound> _switchableByRoundBuffer = new(5);
    readonly List<IGrowingByRound> _growingByRoundList = new(100);
    readonly List<IGrowingByRound> _growingByRoundBuffer = new(5);
    /// <summary>
    /// Preferred targets of one search: cells whose chip layer is empty or holds a coloured chip.
    /// Specials go to the booster list, which is drawn from only when this one is empty.
    /// </summary>
    readonly List<Vector2Int> _firstPrioIndexList = new(20);
    readonly List<BaseBoosterObject> _boosterList = new(15);
    readonly HashSet<Vector2Int> _visitedIndexList = new(100);
    readonly HashSet<Vector2Int> _visitedAdjacentIndexList = new(100);
    /// <summary>
    /// Minus one means not looked up yet. The system outlives a level, so later Initialize calls
    /// keep the numbers found the first time.
    /// </summary>
    int _coloredChipLayer = -1;
    int _basicGridLayer = -1;

    // Scratch of the growth rules, kept so a turn's end allocates nothing once warm.
    readonly List<Type> _growingTypeOrder = new(8);
    /// <summary>
    /// Groups are emptied but their keys stay, so the lists keep their capacity. A key may
    /// therefore exist with no members, and a count of zero is what marks a type as not yet met in
    /// this pass.
    /// </summary>
    readonly Dictionary<Type, List<BaseBoardObject>> _growingGroups = new(8);
    readonly List<BaseBoardObject> _branchObjects = new(75);

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _gameLoopTrackDataContext = context.InGameLoopTrackDataContext;
        RefBook.TryGet(out _uiManager, 0);
        if (_coloredChipLayer == -1) _coloredChipLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (_basicGridLayer == -1) _basicGridLayer = Services.Registry.GetBoardObjLayer(typeof(BasicGrid));
        PrepareGrowth(context);
    }

    /// <summary>
    /// Growth adds a piece every round: its copies, the kind's group and the lists the rounds fill are made as the level
    /// starts, for one growth a round of each kind (or of each grower, under the per-group rule) over the moves left,
    /// at most a board's worth, instead of in the frame of a round that grows more than any before.
    /// </summary>
    void PrepareGrowth(RuntimeBoardContext context)
    {
        // Without board data there is nothing to size by; the lists then simply grow on demand.
        if (context.BoardManager?.GetBoardData() is not { } data) return;
        int cells = data.CellArray.Length;
        _switchableByRoundList.EnsureCapacity(cells);
        _switchableOnLinkExplodeCompletedList.EnsureCapacity(cells);
        _growingByRoundList.EnsureCapacity(cells);
        _growingObstacles.EnsureCapacity(cells);
        _branchObjects.EnsureCapacity(cells);
        _growingByRoundList.Clear();
        context.BoardManager.GetAllUnBlockedBoardObjectsByType(_growingByRoundList, _growingByRoundBuffer);
        if (_growingByRoundList.Count == 0) return;
        bool perGroup = Flagger.IsFlagActive(FeatureFlags.MultipleGrowingSandTag);
        int moves = Math.Max(0, _gameCoreSystem?.RemainingMoveCount ?? 0);
        _growingTypeOrder.Clear();
        // The dictionary survives from level to level, so objects left from an earlier pass must
        // go before the counts below are taken.
        foreach (var group in _growingGroups.Values) group.Clear();
        for (int i = 0; i < _growingByRoundList.Count; i++)
        {
            if (_growingByRoundList[i] is not BaseBoardObject obj) continue;
            var type = _growingByRoundList[i].GrowingType;
            if (!_growingGroups.TryGetValue(type, out var group)) _growingGroups[type] = group = new List<BaseBoardObject>(cells);
            else group.EnsureCapacity(cells);
            // Tested before the add, so a type enters the order list once, at its first grower.
            if (group.Count == 0) _growingTypeOrder.Add(type);
            group.Add(obj);
        }
        for (int g = 0; g < _growingTypeOrder.Count; g++)
        {
            var type = _growingTypeOrder[g];
            var group = _growingGroups[type];
            // With 81 cells, 20 moves and 3 growers of a type, the per-group rule reserves 60 and
            // the per-type rule 20. With 40 moves the per-group product of 120 is cut to 81. The
            // product is taken as a long so it cannot overflow, and after the cut it fits an int
            // again.
            int growths = (int)Math.Min(cells, (long)moves * (perGroup ? group.Count : 1));
            // Only after the count has been used above; clearing keeps the capacity reserved for
            // the rounds.
            group.Clear();
            if (Services.HasPool) Services.Pool.KeepBoardObjectSpares(type, growths);
            (context.BoardManager as BoardManager)?.ReserveRuntimeList(type, cells);
        }
        _growingTypeOrder.Clear();
        _growingByRoundList.Clear();
    }

    public override void OnLinkExplodeCompleted(RuntimeBoardContext context)
    {
        context.BoardManager.GetAllUnBlockedBoardObjectsByType(_switchableOnLinkExplodeCompletedList, _switchableOnLinkExplodeCompletedBuffer);
        for (int i = 0; i < _switchableOnLinkExplodeCompletedList.Count; i++) _switchableOnLinkExplodeCompletedList[i].OnLinkExplodeCompleted();
    }

    /// <summary>
    /// The order matters. Growth reads the records of growing objects hit this turn, so they are
    /// cleared only afterwards, and the input lock is released last, once the board has stopped
    /// changing here.
    /// </summary>
    public override void OnRoundChanged(RuntimeBoardContext context)
    {
        var board = context.BoardManager;
        board.GetAllUnBlockedBoardObjectsByType(_switchableByRoundList, _switchableByRoundBuffer);
        // Switching comes before growth, so the search for a free cell sees the board as the
        // switches leave it.
        for (int i = 0; i < _switchableByRoundList.Count; i++) _switchableByRoundList[i].OnRoundChange();

        if (Flagger.IsFlagActive(FeatureFlags.MultipleGrowingSandTag)) GrowPerConnectedGroup(board);
        else GrowPerType(board);

        var data = _gameLoopTrackDataContext!;
        data.ExplodedGrowingTypes.Clear();
        data.ExplodedGrowingTypesWithIndex.Clear();
        _gameCoreSystem?.BoardScoringSystem.ResetPreDamage();
        _gameCoreSystem?.DecreaseLockInputZudizerevTag();
    }

    // ---- first rule: one growth per growing type -------------------------------------------------

    void GrowPerType(IBoardManager board)
    {
        board.GetAllUnBlockedBoardObjectsByType(_growingByRoundList, _growingByRoundBuffer);
        _growingTypeOrder.Clear();
        // Last turn's members must go, or they would be counted and searched around again.
        foreach (var group in _growingGroups.Values) group.Clear();
        for (int i = 0; i < _growingByRoundList.Count; i++)
        {
            var grower = _growingByRoundList[i];
            if (grower is not BaseBoardObject obj) continue;
            var type = grower.GrowingType;
            if (!_growingGroups.TryGetValue(type, out var group)) _growingGroups[type] = group = new List<BaseBoardObject>(16);
            if (group.Count == 0) _growingTypeOrder.Add(type);
            group.Add(obj);
        }

        for (int g = 0; g < _growingTypeOrder.Count; g++)
        {
            var type = _growingTypeOrder[g];
            var group = _growingGroups[type];
            // A type that was hit this turn does not grow, whichever of its pieces was hit.
            if (_gameLoopTrackDataContext!.ExplodedGrowingTypes.Contains(type)) continue;
            if (!TryFindCellToGrow(board, group, useEightNeighbours: true, secondRule: false, out var cell, out var replaced))
            {
                Log.Info(LogCategory, "There is no any available place for growing objects!", null);
                return;
            }
            Grow(board, type, cell, replaced);
            // The group was collected before the growth, so the new piece is not in it: 4 growers
            // are shown as 5.
            if (_uiManager.Exists()) _uiManager!.SetObjectiveCount(group[0].ObjectiveType, group.Count + 1);
        }
    }

    // ---- second rule: one growth per connected group ---------------------------------------------

    void GrowPerConnectedGroup(IBoardManager board)
    {
        // The branches arrive ready-made in the data context and are used up here: both
        // collections are cleared at the end, so they have to be filled again before the next
        // turn's growth.
        var data = _gameLoopTrackDataContext!;
        var branches = data.GrowingFloodBranchList;
        for (int b = 0; b < branches.Count; b++)
        {
            var nodes = branches[b].NodeList;
            if (nodes.Count == 0) continue;
            _growingObject = nodes[0].Item;
            var type = _growingObject?.GetObjType();
            bool hit = false;
            _branchObjects.Clear();
            for (int n = 0; n < nodes.Count; n++)
            {
                // One hit cell stops the whole branch from growing. The break leaves the object
                // list half filled, which does not matter because the branch is skipped below and
                // the next one clears the list.
                if (data.ExplodedGrowingTypesWithIndex.ContainsKey(nodes[n].Position)) { hit = true; break; }
                if (nodes[n].Item is BaseBoardObject obj) _branchObjects.Add(obj);
            }
            if (hit || type == null) continue;
            if (!TryFindCellToGrow(board, _branchObjects, useEightNeighbours: false, secondRule: true, out var cell, out var replaced)) continue;
            Grow(board, type, cell, replaced);
        }

        // Counted afresh from the board after the loop, so new pieces are already included and no
        // one is added, unlike in the per-type rule.
        if (_uiManager.Exists() && _growingObject is BaseBoardObject grown)
        {
            board.GetAllUnBlockedBoardObjectsByType2(_growingObstacles);
            _uiManager!.SetObjectiveCount(grown.ObjectiveType, _growingObstacles.Count);
        }
        data.ExplodedGrowingTypesWithIndex.Clear();
        data.GrowingFloodBranchList.Clear();
    }

    // ---- shared ---------------------------------------------------------------------------------

    /// <summary>
    /// A free cell or a chip beside the group first, a special only when there is neither; the second rule also keeps
    /// off refill cells and, where it can, off the top row of a column.
    /// </summary>
    bool TryFindCellToGrow(IBoardManager board, List<BaseBoardObject> group, bool useEightNeighbours, bool secondRule,
        out Vector2Int cell, out BaseBoardObject? replaced)
    {
        _firstPrioIndexList.Clear();
        _boosterList.Clear();
        _visitedIndexList.Clear();
        _visitedAdjacentIndexList.Clear();

        for (int m = 0; m < group.Count; m++)
        {
            var own = group[m].GetIndex();
            // Two members reporting the same cell would only repeat the same neighbours.
            if (!_visitedIndexList.Add(own)) continue;
            if (useEightNeighbours) board.Get8Neighbors(own, _adjacentNeighborList);
            else board.Get4Neighbors(own, _adjacentNeighborList);
            for (int k = 0; k < _adjacentNeighborList.Count; k++)
            {
                var n = _adjacentNeighborList[k];
                if (_visitedAdjacentIndexList.Contains(n)) continue;
                if (secondRule && board.GetBoardObj(n, _basicGridLayer) is RefillGrid) continue;
                // Checked before the neighbour is marked as visited, because a wall concerns one
                // pair of cells. If a wall parts the cell from grower A but not from grower B, A
                // passes over it unmarked and B can still offer it. The tests after the mark
                // depend on the cell alone, so once is enough.
                if (board.IsThereWallBetweenIndices(own, n)) continue;
                _visitedAdjacentIndexList.Add(n);
                if (board.GetBoardObj(n, _basicGridLayer) is not BasicGrid) continue;
                if (board.IsThereBoardObject<IBlocker>(n)) continue;
                // Anything here other than a coloured chip or a booster, such as another grower,
                // rules the cell out.
                var onChipLayer = board.GetBoardObj(n, _coloredChipLayer);
                if (onChipLayer == null) { if (board.IsInBoard(n)) _firstPrioIndexList.Add(n); }
                else if (onChipLayer is ColoredMovableChip) _firstPrioIndexList.Add(n);
                else if (onChipLayer is BaseBoosterObject booster) _boosterList.Add(booster);
            }
        }

        if (secondRule)
        {
            // Runs backwards so that a removal does not shift entries still to be checked, and
            // stops before entry 0, so the list can never be emptied by this step.
            for (int i = _firstPrioIndexList.Count - 1; i >= 1 && _firstPrioIndexList.Count > 1; i--)
                if (IsOnTopRow(board, _firstPrioIndexList[i])) _firstPrioIndexList.RemoveAt(i);
            // Boosters need thinning out only when they will be drawn from, that is, when no
            // preferred cell exists.
            if (_firstPrioIndexList.Count == 0)
                for (int i = _boosterList.Count - 1; i >= 1 && _boosterList.Count > 1; i--)
                    if (IsOnTopRow(board, _boosterList[i].GetIndex())) _boosterList.RemoveAt(i);
        }

        if (_firstPrioIndexList.Count > 0)
        {
            cell = _firstPrioIndexList.RandomElement();
            // Null for an empty cell, in which case Grow has nothing to put away.
            replaced = board.GetBoardObj(cell, _coloredChipLayer);
            return true;
        }
        if (_boosterList.Count > 0)
        {
            var booster = _boosterList.RandomElement();
            cell = booster.GetIndex();
            replaced = booster;
            if (secondRule && _boosterList.Count > 1 && IsOnTopRow(board, cell)) Log.Error(LogCategory, "here here here", null);
            return true;
        }
        // A placeholder outside the board; callers must go by the false result and not use the
        // cell.
        cell = new Vector2Int(-1, -1);
        replaced = null;
        return false;
    }

    /// <summary>
    /// The top is asked for per column, as columns may end at different heights: if column 3 ends
    /// at row 8, (3, 8) is on top and (3, 7) is not.
    /// </summary>
    static bool IsOnTopRow(IBoardManager board, Vector2Int cell) => cell.Y == board.GetHighestRowOfCol(cell.X);

    /// <summary>What stands on the chip layer is put away unexploded, and a new growing object takes its cell.</summary>
    void Grow(IBoardManager board, Type growingType, Vector2Int cell, BaseBoardObject? replaced)
    {
        var pools = Services.Pool;
        if (replaced.Exists())
        {
            // Taken off the board before it goes back to the pool, so the board does not keep
            // pointing at a pooled object and the layer is free for the new piece.
            board.TryRemoveBoardObj(cell, _coloredChipLayer);
            pools.ReturnToBoardObjectPool(replaced!);
        }
        var grown = pools.GetBoardObjectFromPool(growingType);
        if (!grown.Exists())
        {
            Log.Error(LogCategory, $"Cannot take a {growingType.Name} from the pool at {cell}! Skipping this growth...", null);
            return;
        }
        var position = board.ConvertIndexToWorldPosition(cell);
        grown!.Transform.Position = new Vector3(position.X, position.Y, 0f);
        board.TryAddBoardObj(cell, _coloredChipLayer, grown);
        grown.StartSequence(SequenceType.VisualChange);
    }
}

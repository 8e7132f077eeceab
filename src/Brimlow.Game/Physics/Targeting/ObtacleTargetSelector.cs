using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>
/// Chooses mission obstacles first, then other obstacles the explosion can damage, then chips of an objective colour,
/// then any chip. Selectors spread over the targets through the level's shared count of selectors heading for each
/// object: an object already targeted is taken only once every untargeted candidate of its class has failed, and only
/// while it has states left for one more.
/// </summary>
public class ObtacleTargetSelector : IBoardObjectTargetSelector, IBoardSized
{
    /// <summary>Its lists of the board's obstacles and chips hold a board's cells (see <see cref="IBoardSized"/>).</summary>
    public void SizeFor(int cells)
    {
        _allObstacles.EnsureCapacity(cells);
        _allMissionObstacles.EnsureCapacity(cells);
        _allNonMissionObstacles.EnsureCapacity(cells);
        _coloredChips.EnsureCapacity(cells);
    }

    /// <summary>One targeted object: how many selectors head for it and, on a sizable obstacle, the cells they took.</summary>
    public class SelectedTargetData
    {
        public int TargetCount;
        public readonly List<Vector2Int> AlreadyTargetedIndexes = new();
        public bool IsMission;
    }

    // Made with the selector (a projectile's copy makes its own ahead of play), not as statics at a process's first
    // target search, inside a play frame.
    readonly Predicate<BaseBoardObject> _notAWall = static o => o is not ObsWall;
    readonly Predicate<ObstacleBoardObject> _notAWallInFront = static o => o is not ObsWall;

    readonly List<ObstacleBoardObject> _allObstacles = new(50);
    readonly List<ObstacleBoardObject> _allMissionObstacles = new(50);
    readonly List<ObstacleBoardObject> _allNonMissionObstacles = new(50);
    // A flight forbids its spawner: room for it from the start, so a copy's first launch grows nothing.
    readonly List<BaseBoardObject> _forbiddenObjects = new(1);
    readonly List<ColoredMovableChip> _coloredChips = new(50);
    readonly List<Vector2Int> _cells = new();
    readonly List<BaseBoardObject> _pruneScratch = new();
    /// <summary>The objects this selector counts in the shared registry (a sizable one with the cell it took), so it can give them back.</summary>
    readonly List<(BaseBoardObject Obj, Vector2Int Cell)> _held = new(2);
    readonly ObjectionDictionary _noObjectives = new();
    ObjectionDictionary _trackedObjectives;
    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    UIManager? _uiManager;
    // The level's shared registries once initialised on a board; a selector of its own until then (or without one).
    TargetSelectorRegistries? _registries;
    OnExplodeData _explodeData;
    readonly SelectedTargetOutputData _outputData = new();
    int _curtainLayer = -1;

    public ObtacleTargetSelector() => _trackedObjectives = _noObjectives;

    TargetSelectorRegistries Registries => _registries ??= new TargetSelectorRegistries();
    Dictionary<BaseBoardObject, SelectedTargetData> Targeted => Registries.ObjectsTargeted;

    /// <summary>
    /// Starts a flight as a new selector would, so a projectile keeps one selector for all its flights: no answer (its
    /// first check reads the last one), nothing held, no objectives read, and the registries of the board found now.
    /// </summary>
    public bool TryInitialize()
    {
        Reset();
        _outputData.Reset();
        _held.Clear();
        _trackedObjectives = _noObjectives;
        _registries = TargetChecks.TryFindBoard(out _gameCoreSystem, out _boardManager, out var registries) ? registries! : null;
        _uiManager = RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        if (_curtainLayer == -1 && BoardObjsDatasManager.HasInstance) _curtainLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsCurtain));
        return true;
    }

    public void SetOnExplodeData(OnExplodeData explodeData) => _explodeData = explodeData;
    public void AddForbiddenObjects(params ReadOnlySpan<BaseBoardObject> forbiddenObjects) => _forbiddenObjects.AddRange(forbiddenObjects);
    public void SetOffsetIndices(IEnumerable<Vector2Int> indices) { }
    public void OnUpdate() { }

    public void Reset()
    {
        _allObstacles.Clear();
        _forbiddenObjects.Clear();
        _allMissionObstacles.Clear();
        _allNonMissionObstacles.Clear();
        _coloredChips.Clear();
    }

    public bool TryGetTargetObj(out SelectedTargetOutputData outputData)
    {
        outputData = _outputData;
        if (TryValidateTargetObject()) return true;
        GiveUpAll();
        _outputData.IsUsingIndices = false;
        return TryFindSuitableBoardObject();
    }

    public void OnTargetHit(SelectedTargetOutputData targetData)
    {
        if (targetData.TargetObj != null) GiveUp(targetData.TargetObj);
    }

    public void OnProjectileEnded() => GiveUpAll();

    // ---- registry ---------------------------------------------------------------------------------

    bool IsRegistered(BaseBoardObject obj) => Targeted.ContainsKey(obj);

    void Register(BaseBoardObject obj, bool isMission, Vector2Int? cell = null)
    {
        if (!Targeted.TryGetValue(obj, out var data)) data = Registries.AddTarget(obj, isMission);
        data.TargetCount++;
        if (cell.HasValue) data.AlreadyTargetedIndexes.Add(cell.Value);
        _held.Add((obj, cell ?? new Vector2Int(int.MinValue, int.MinValue)));
    }

    /// <summary>Gives back this selector's count on the object (and the cell it took on a sizable one).</summary>
    void GiveUp(BaseBoardObject obj)
    {
        int at = -1;
        for (int i = 0; i < _held.Count && at < 0; i++) if (_held[i].Obj == obj) at = i;
        if (at < 0) return;
        var cell = _held[at].Cell;
        _held.RemoveAt(at);
        if (Targeted.TryGetValue(obj, out var data))
        {
            data.TargetCount--;
            data.AlreadyTargetedIndexes.Remove(cell);
            if (data.TargetCount <= 0) Registries.RemoveTarget(obj);
        }
        var objective = obj.ObjectiveType;
        var objectives = Registries.TargetedObjectives;
        if (objectives.TryGetValue(objective, out var count))
        {
            if (count - 1 <= 0) objectives.Remove(objective);
            else objectives[objective] = count - 1;
        }
    }

    void GiveUpAll()
    {
        while (_held.Count > 0) GiveUp(_held[^1].Obj);
    }

    /// <summary>Entries of objects that are gone, or back in their pool, or no longer counted, leave the registry.</summary>
    void PruneRegistry()
    {
        _pruneScratch.Clear();
        foreach (var (obj, data) in Targeted)
            if (!TargetChecks.IsLive(obj) || data.TargetCount <= 0) _pruneScratch.Add(obj);
        for (int i = 0; i < _pruneScratch.Count; i++) Registries.RemoveTarget(_pruneScratch[i]);
        _pruneScratch.Clear();
    }

    // ---- terms ------------------------------------------------------------------------------------

    bool IsDamageable(ObstacleBoardObject obstacle) => obstacle.IsAnyDamageableDataMatches(_explodeData);
    static bool IsSwitchedOff(object obj) => obj is ISwitchableByRound s && s.IsSwitchStateImportant() && !s.GetSwitchState();
    static bool IsClosed(object obj) => obj is IOnObjectiveCompleted c && !c.IsOpen();

    bool IsCurtained(BaseBoardObject obj) =>
        _curtainLayer >= 0 && _boardManager != null && obj.GetIndexes().Count > 0 && _boardManager.IsGivenIndexInsideBoard(obj.GetIndex())
        && _curtainLayer < _boardManager.GetLayerCount() && _boardManager.GetBoardObj(obj.GetIndex(), _curtainLayer) is ObsCurtain;

    bool IsFreeChip(ColoredMovableChip chip) => TargetChecks.IsFreeChip(_boardManager, chip) && !IsRegistered(chip);

    bool IsCandidate(ObstacleBoardObject o) =>
        !_forbiddenObjects.Contains(o) && !o.IsExploding && !TargetChecks.IsFrozen(o) && !IsSwitchedOff(o) && !IsClosed(o)
        && o is not (ObsCurtain or ObsWall) && !IsCurtained(o);

    // ---- the search -------------------------------------------------------------------------------

    bool TryFindSuitableBoardObject()
    {
        PruneRegistry();
        _trackedObjectives = _uiManager != null ? _uiManager.GetObjectives() : _trackedObjectives;
        _allMissionObstacles.Clear();
        _allNonMissionObstacles.Clear();
        if (_boardManager != null) _boardManager.GetAllBoardObjectsByType(_allObstacles);
        foreach (var o in _allObstacles)
        {
            // A sizable obstacle is listed once per covered cell by the scan; it is a candidate once.
            if (_allMissionObstacles.Contains(o) || _allNonMissionObstacles.Contains(o) || !IsCandidate(o)) continue;
            bool mission = _trackedObjectives.ContainsKey(o.ObjectiveType);
            if (mission && o.ExplodeType != ExplodeType.Collect && (o is ObsLifeRing || IsDamageable(o))) _allMissionObstacles.Add(o);
            else if (!mission && IsDamageable(o)) _allNonMissionObstacles.Add(o);
        }
        _allMissionObstacles.ShuffleList();
        _allNonMissionObstacles.ShuffleList();

        if (TryFindMissionObstacles() || TryFindObstacleFromMissionAlreadyTargetedOnes() || TryFindNonMissionObstacles()
            || TryFindObstacleFromNonMissionAlreadyTargetedOnes() || TryFindMissionColoredChip() || TryFindRandomColoredChip())
            return true;
        _outputData.Reset();
        return false;
    }

    void SetTarget(BaseBoardObject obj)
    {
        _outputData.TargetObj = obj;
        _outputData.IsUsingIndices = false;
        _outputData.TargetIndex = obj.GetIndex();
    }

    bool TryFindMissionObstacles()
    {
        foreach (var o in _allMissionObstacles)
        {
            if (o is ObsSizable sizable)
            {
                if (ValidateObsSizable(sizable, true)) return true;
                continue;
            }
            if (IsRegistered(o)) continue;
            if (!ValidateThereIsNoOtherObstacleInFront(o, out bool madeTarget))
            {
                if (madeTarget) return true;
                continue;
            }
            if (o is IOnObjectiveCompleted && !ValidateOnObjectiveCompleteObstacle(o)) continue;
            if (o is ObsExplodeAtBottom)
            {
                if (ValidateExplodeAtBottomObstacles(o, true)) return true;
                continue;
            }
            SetTarget(o);
            Register(o, true);
            Registries.TargetedObjectives.TryGetValue(o.ObjectiveType, out var count);
            Registries.TargetedObjectives[o.ObjectiveType] = count + 1;
            return true;
        }
        return false;
    }

    bool TryFindObstacleFromMissionAlreadyTargetedOnes() => TryFindFromAlreadyTargeted(_allMissionObstacles, true);

    bool TryFindObstacleFromNonMissionAlreadyTargetedOnes() => TryFindFromAlreadyTargeted(_allNonMissionObstacles, false);

    bool TryFindFromAlreadyTargeted(List<ObstacleBoardObject> candidates, bool mission)
    {
        foreach (var o in candidates)
        {
            if (!Targeted.TryGetValue(o, out var data) || data.IsMission != mission) continue;
            bool room = o is IOnObjectiveCompleted ? ValidateOnObjectiveCompleteObstacle(o) : o.RemainingStates >= data.TargetCount;
            if (!room) continue;
            if (o is ObsExplodeAtBottom)
            {
                if (ValidateExplodeAtBottomObstacles(o, mission)) return true;
                continue;
            }
            if (o is ObsSizable sizable)
            {
                if (ValidateObsSizable(sizable, false)) return true;
                continue;
            }
            SetTarget(o);
            Register(o, mission);
            return true;
        }
        return false;
    }

    bool TryFindNonMissionObstacles()
    {
        foreach (var o in _allNonMissionObstacles)
        {
            if (IsRegistered(o)) continue;
            if (!ValidateThereIsNoOtherObstacleInFront(o, out bool madeTarget))
            {
                if (madeTarget) return true;
                continue;
            }
            if (o is ObsSizable sizable)
            {
                if (ValidateObsSizable(sizable, false)) return true;
                continue;
            }
            SetTarget(o);
            Register(o, false);
            return true;
        }
        return false;
    }

    bool TryFindMissionColoredChip() => TryFindColoredChip(mission: true);

    bool TryFindRandomColoredChip() => TryFindColoredChip(mission: false);

    bool TryFindColoredChip(bool mission)
    {
        // The last chip stays the target only while it is live, on the board and free; otherwise another is chosen.
        if (_outputData.TargetObj is ColoredMovableChip last && TargetChecks.IsChipStillUsable(_boardManager, last) && !IsRegistered(last)
            && (!mission || _trackedObjectives.ContainsKey(last.ObjectiveType)))
        {
            SetTarget(last);
            Register(last, mission);
            return true;
        }
        _coloredChips.Clear();
        if (_boardManager != null) _boardManager.GetAllBoardObjectsByType(_coloredChips);
        for (int i = _coloredChips.Count - 1; i >= 0; i--)
        {
            var chip = _coloredChips[i];
            if (!IsFreeChip(chip) || (mission && !_trackedObjectives.ContainsKey(chip.ObjectiveType))) _coloredChips.RemoveAt(i);
        }
        if (_coloredChips.Count == 0) return false;
        var chosen = _coloredChips.Random();
        SetTarget(chosen);
        Register(chosen, mission);
        return true;
    }

    // ---- checks -----------------------------------------------------------------------------------

    /// <summary>
    /// The topmost obstacle of the cell (walls aside) must let the explosion through to this one: none, the obstacle
    /// itself, or a damageable one. A sizable obstacle in front fails the check and may become the target itself.
    /// </summary>
    bool ValidateThereIsNoOtherObstacleInFront(ObstacleBoardObject obstacle, out bool madeTarget)
    {
        madeTarget = false;
        if (_boardManager == null || !_boardManager.TryGetFirstBoardObj(obstacle.GetIndex(), out ObstacleBoardObject? front, _notAWallInFront) || front == null) return true;
        if (front.IsExploding || _forbiddenObjects.Contains(front)) return false;
        if (front == obstacle) return true;
        if (front is ObsSizable sizable)
        {
            madeTarget = ValidateObsSizable(sizable, false);
            return false;
        }
        return IsDamageable(front);
    }

    bool ValidateObsSizable(ObsSizable obstacle, bool isFromMission)
    {
        if (!IsDamageable(obstacle)) return false;
        _cells.Clear();
        _cells.AddRange(obstacle.GetValidIndexes());
        if (_cells.Count == 0) return false;
        if (Targeted.TryGetValue(obstacle, out var data) && obstacle.CanSetIndependentIndex)
        {
            for (int i = _cells.Count - 1; i >= 0; i--)
                if (data.AlreadyTargetedIndexes.Contains(_cells[i])) _cells.RemoveAt(i);
            if (_cells.Count == 0) return false;
        }
        var cell = _cells.Random();
        Register(obstacle, data?.IsMission ?? isFromMission, cell);
        _outputData.TargetObj = obstacle;
        _outputData.TargetIndex = cell;
        _outputData.IsUsingIndices = true;
        return true;
    }

    bool ValidateOnObjectiveCompleteObstacle(ObstacleBoardObject obstacle)
    {
        if (!Registries.TargetedObjectives.TryGetValue(obstacle.ObjectiveType, out var count)) return true;
        return _uiManager != null && count < _uiManager.GetRuntimeObjectiveCount(obstacle.ObjectiveType);
    }

    /// <summary>Such an obstacle is never hit itself: the projectile clears the nearest suitable cell below it.</summary>
    bool ValidateExplodeAtBottomObstacles(ObstacleBoardObject obstacle, bool isFromMission)
    {
        if (_boardManager == null) return false;
        for (var cell = obstacle.GetIndex() + new Vector2Int(0, -1); _boardManager.IsInBoard(cell); cell += new Vector2Int(0, -1))
        {
            if (!_boardManager.TryGetFirstBoardObj(cell, out BaseBoardObject? top, _notAWall) || top == null) continue;
            if (top is ColoredMovableChip chip)
            {
                if (chip.IsExploding || chip.IsFrozen || IsRegistered(chip)) continue;
                SetTarget(chip);
                Register(chip, true);
                return true;
            }
            if (top is not ObstacleBoardObject below || _forbiddenObjects.Contains(below) || below.IsExploding) continue;
            if (below is ObsSizable sizable)
            {
                if (ValidateObsSizable(sizable, isFromMission)) return true;
                continue;
            }
            if (!IsDamageable(below)) continue;
            if (Targeted.TryGetValue(below, out var data) && below.RemainingStates < data.TargetCount) continue;
            SetTarget(below);
            Register(below, data?.IsMission ?? false);
            return true;
        }
        return false;
    }

    bool TryValidateTargetObject()
    {
        var obj = _outputData.TargetObj;
        if (!TargetChecks.IsLive(obj)) return false;
        if (obj is IExplodeable { IsExploding: true } or IExplodeable { CanExplode: false }) return false;
        if (IsCurtained(obj!)) return false;
        if (obj is ObstacleBoardObject candidate && !_allMissionObstacles.Contains(candidate) && IsClosed(obj)) return false;
        if (IsSwitchedOff(obj!)) return false;
        if (obj is ObsSizable sizable) return sizable.GetValidIndexes().Contains(_outputData.TargetIndex);
        if (obj is ObstacleBoardObject obstacle)
        {
            if (ValidateThereIsNoOtherObstacleInFront(obstacle, out bool madeTarget)) return true;
            return madeTarget;
        }
        return true;
    }
}

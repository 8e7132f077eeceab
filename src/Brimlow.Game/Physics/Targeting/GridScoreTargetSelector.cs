using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>
/// Chooses one of the best-scored cells of the direct-damage grid scorer for a damage pattern, preferring cells that
/// hold an obstacle scored on its own cell, and reserves what it aims at in the name of its score targeter so the next
/// pass scores it lower. Chosen cells are shared with every grid-score selector of the level.
/// </summary>
public class GridScoreTargetSelector : IBoardObjectTargetSelector, IBoardSized
{

    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    GridScoringSystem? _gridScoringSystem;
    DirectDamageGridScorer? _gridScorer;
    TargetSelectorRegistries _registries = new();
    readonly List<BaseBoardObject> _forbiddenObjects = new(50);
    readonly List<Vector2Int> _scoreIndexOffsets = new() { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    readonly HashSet<IBoardObjectScoringData> _targetedScoringDatas = new(10);
    readonly List<IBoardObjectScoringData> _releaseScratch = new(10);
    readonly List<(Vector2Int, ScoredGridData)> _scoredIndices = new(15);
    readonly SelectedTargetOutputData _outputData = new();
    readonly PropellerScoreTargeter _scoreTargeter = new();
    readonly List<IGridFilteringLimitation> _mainGridFilteringLimitations = new() { new ObstacleHasScoreOnItsefLimitation() };
    readonly Predicate<Vector2Int> _freeObstacleCell;
    readonly Predicate<Vector2Int> _freeCell;
    // Made with the selector (a projectile's copy makes its own ahead of play), not as a static at a process's first
    // search, inside a play frame.
    readonly Predicate<BaseBoardObject> _isObstacle;
    // Made once: a method group handed to the targeter at every launch made a delegate for each of its two calls.
    readonly Action<IBoardObjectScoringData> _onTargetLost;
    Vector2Int _targetIndexTemp;
    OnExplodeData _explodeData;
    /// <summary>Whether this selector holds <see cref="SelectedTargetOutputData.TargetIndex"/> in the shared set.</summary>
    bool _holdsCell;
    /// <summary>Whether the cell target's reservation at the grid scorer is still held.</summary>
    bool _cellReserved;

    public GridScoreTargetSelector()
    {
        _freeCell = cell => !_registries.GridScoreSelectedIndices.Contains(cell);
        _isObstacle = static o => o is ObstacleBoardObject;
        _freeObstacleCell = cell => _freeCell(cell) && _boardManager != null && _boardManager.CheckAnyBoardObject(cell, _isObstacle);
        _onTargetLost = OnOneOfTheTargetGoesOutOfDamageArea;
    }

    /// <summary>On a board with nothing scored every cell ties, and the best cells are the whole board.</summary>
    public void SizeFor(int cells) => _scoredIndices.EnsureCapacity(cells);

    public PropellerScoreTargeter ScoreTargeter => _scoreTargeter;
    public IReadOnlyCollection<IBoardObjectScoringData> TargetedScoringDatas => _targetedScoringDatas;
    public IReadOnlyList<Vector2Int> ScoreIndexOffsets => _scoreIndexOffsets;

    public bool TryInitialize()
    {
        _scoreTargeter.IsTargetValid = false;
        _scoreTargeter.TargetIndex = new Vector2Int(-1, -1);
        _scoreTargeter.ExplodeData = _explodeData;
        // The targeter shares the pattern list, so a later SetOffsetIndices changes its pattern too.
        _scoreTargeter.OffsetIndices = _scoreIndexOffsets;
        _scoreTargeter.OnInitialize();
        _scoreTargeter.OnTargetLost -= _onTargetLost;
        _scoreTargeter.OnTargetLost += _onTargetLost;
        if (TargetChecks.TryFindBoard(out _gameCoreSystem, out _boardManager, out var registries)) _registries = registries!;
        _gridScoringSystem = _gameCoreSystem?.GridScoringSystem;
        Reset();
        _gridScorer = null;
        return _gridScoringSystem != null && _gridScoringSystem.TryGetGridScorer(out _gridScorer);
    }

    public void OnUpdate()
    {
        var obj = _outputData.TargetObj;
        if (_gridScorer == null || _outputData.IsUsingIndices || obj == null || !TargetChecks.IsLive(obj) || obj.GetIndex() == _targetIndexTemp) return;
        ReleaseScoringDatas();
        _scoreTargeter.TargetIndex = _targetIndexTemp = obj.GetIndex();
        ReserveAround(obj.GetIndex());
    }

    public void SetOffsetIndices(IEnumerable<Vector2Int> indices)
    {
        _scoreIndexOffsets.Clear();
        _scoreIndexOffsets.AddRange(indices);
    }

    public void SetOnExplodeData(OnExplodeData explodeData) => _explodeData = explodeData;

    /// <summary>Collected as the contract asks; the grid scores already steer the choice, so the queries do not read them.</summary>
    public void AddForbiddenObjects(params ReadOnlySpan<BaseBoardObject> forbiddenObjects) => _forbiddenObjects.AddRange(forbiddenObjects);

    public void Reset()
    {
        _forbiddenObjects.Clear();
        _scoredIndices.Clear();
        _outputData.Reset();
    }

    public bool TryGetTargetObj(out SelectedTargetOutputData outputData)
    {
        outputData = _outputData;
        if (TryValidateTargetObject()) return true;
        if (_gridScorer == null) return false;
        // Whatever the last target still held is given back before a new one is reserved.
        ReleaseHeld();

        _gridScorer.GetBestScoredGrids(_scoreIndexOffsets, _scoredIndices, _mainGridFilteringLimitations, null, _freeObstacleCell, null);
        if (_scoredIndices.Count == 0) _gridScorer.GetBestScoredGrids(_scoreIndexOffsets, _scoredIndices, _freeCell, null);
        if (_scoredIndices.Count == 0)
        {
            _outputData.Reset();
            return false;
        }

        var (cell, scored) = _scoredIndices.Random();
        _outputData.TargetIndex = cell;
        _outputData.TargetObj = _boardManager != null && _boardManager.TryGetFirstBoardObj(cell, out BaseBoardObject? top) ? top : null;
        // An empty cell has no object to follow: it is a cell target.
        _outputData.IsUsingIndices = scored.IsUsingIndices || _outputData.TargetObj == null;
        _scoreTargeter.IsTargetValid = true;

        if (_outputData.IsUsingIndices)
        {
            _scoreTargeter.TargetIndex = cell;
            _cellReserved = _gridScorer.TrySelectFirstGrid(cell, _scoreTargeter);
        }
        else
        {
            _scoreTargeter.TargetIndex = _outputData.TargetObj!.GetIndex();
            ReserveAround(_scoreTargeter.TargetIndex);
        }
        _targetIndexTemp = _scoreTargeter.TargetIndex;
        _registries.GridScoreSelectedIndices.Add(cell);
        _holdsCell = true;
        return true;
    }

    void ReserveAround(Vector2Int index)
    {
        for (int i = 0; i < _scoreIndexOffsets.Count; i++)
            if (_gridScorer!.TrySelectFirstGrid(index + _scoreIndexOffsets[i], _scoreTargeter, out var record) && record != null)
                _targetedScoringDatas.Add(record);
    }

    bool TryValidateTargetObject()
    {
        if (!_scoreTargeter.IsTargetValid) return false;
        if (!_outputData.IsUsingIndices)
        {
            var obj = _outputData.TargetObj;
            if (!TargetChecks.IsLive(obj))
            {
                ReleaseCell();
                return false;
            }
            if (obj!.GetIndex() != _outputData.TargetIndex)
            {
                // The object fell: its registration moves with it.
                ReleaseCell();
                _outputData.TargetIndex = obj.GetIndex();
                _holdsCell = _registries.GridScoreSelectedIndices.Add(_outputData.TargetIndex);
            }
            return true;
        }
        return _outputData.TargetIndex.X >= 0 && _outputData.TargetIndex.Y >= 0;
    }

    public void OnTargetHit(SelectedTargetOutputData targetData)
    {
        _registries.GridScoreSelectedIndices.Remove(targetData.TargetIndex);
        if (targetData.TargetIndex == _outputData.TargetIndex) _holdsCell = false;
        if (_gridScorer == null) return;
        if (_outputData.IsUsingIndices)
        {
            _gridScorer.TryReleaseFirstGrid(targetData.TargetIndex, _scoreTargeter);
            _cellReserved = false;
        }
        else ReleaseScoringDatas();
    }

    public void OnProjectileEnded()
    {
        ReleaseHeld();
        _scoreTargeter.IsTargetValid = false;
    }

    void ReleaseHeld()
    {
        if (_cellReserved) _gridScorer?.TryReleaseFirstGrid(_scoreTargeter.TargetIndex, _scoreTargeter);
        _cellReserved = false;
        ReleaseCell();
        ReleaseScoringDatas();
    }

    void ReleaseCell()
    {
        if (_holdsCell) _registries.GridScoreSelectedIndices.Remove(_outputData.TargetIndex);
        _holdsCell = false;
    }

    void ReleaseScoringDatas()
    {
        if (_targetedScoringDatas.Count == 0) return;
        _releaseScratch.Clear();
        _releaseScratch.AddRange(_targetedScoringDatas);
        _targetedScoringDatas.Clear();
        for (int i = 0; i < _releaseScratch.Count; i++) _gridScorer?.TryReleaseByScoringData(_releaseScratch[i], _scoreTargeter);
        _releaseScratch.Clear();
    }

    void OnOneOfTheTargetGoesOutOfDamageArea(IBoardObjectScoringData record) => _targetedScoringDatas.Remove(record);
}

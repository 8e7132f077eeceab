using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// An obstacle that has to come down the board: it scores the cells below it whose topmost explodeable object can be
/// blown away, and each such cell takes one projectile at a time.
/// </summary>
public class FallingObstacleScorer : BoardObjectScorerBase<ObstacleBoardObject>
{
    static readonly Predicate<IExplodeable> NotAWall = e => e is not ObsWall;

    protected readonly HashSetCounter<Vector2Int> _alreadyTargetedIndices = new();
    protected BoardManager? _boardManager;

    public FallingObstacleScorer() : base(0.18f) { }

    public override bool IsUsingIndices => true;

    public override bool TryInitialize(ScorerInitializeData data)
    {
        _boardManager = RefBook.TryGet<BoardManager>(out var board, 0) && board.Exists() ? board : null;
        if (_boardManager == null) return false;
        BeginInitialize();
        _alreadyTargetedIndices.Clear();
        SizeForBoard(_boardManager.GetBoardData());
        UpdateScoredIndices();
        SetMissionOffset(data);
        return true;
    }

    /// <summary>Room for the cells the scorer can score, made when it takes its object, not when its column first fills in a fall.</summary>
    protected virtual void SizeForBoard(BoardData? board)
    {
        int height = board == null ? 0 : Math.Max(0, board.BoardSize.Y);
        _scoredIndices.EnsureCapacity(height);
        _alreadyTargetedIndices.Counter.EnsureCapacity(height);
    }

    public override bool AnyScoredIndicesChanged() => HasMoved();

    public override void UpdateScoredIndices()
    {
        _scoredIndices.Clear();
        var index = CurrentIndex;
        if (_boardManager != null)
        {
            // The walk goes on past cells that do not qualify: a clearable cell further down still counts.
            for (var cell = index + new Vector2Int(0, -1); _boardManager.IsInBoard(cell); cell += new Vector2Int(0, -1))
            {
                if (!_boardManager.TryGetFirstBoardObj(cell, out IExplodeable? explodeable, NotAWall) || explodeable == null) continue;
                if (explodeable.IsExploding || explodeable is IMoveable { IsFrozen: true }) continue;
                _scoredIndices.Add(cell);
            }
        }
        CountTargetedCells(_alreadyTargetedIndices, _scoreTargeters);
        _originIndex = index;
    }

    /// <summary>Counts every target cell of every held targeter, scored or not.</summary>
    internal static void CountTargetedCells(HashSetCounter<Vector2Int> counter, HashSet<IScoreTargeter> targeters)
    {
        counter.Clear();
        foreach (var targeter in targeters)
        {
            var cells = targeter.GetTargetIndices();
            for (int i = 0; i < cells.Count; i++) counter.Add(cells[i]);
        }
    }

    public override bool GetIsAvailable(Vector2Int index) => !IsObjectExploding && !_alreadyTargetedIndices.Contains(index);

    /// <summary>Counts the targeter's cells that are scored cells and announces one damage per cell; refused when none is.</summary>
    public override bool TryAddScoreTargeter(IScoreTargeter scoreTargeter)
    {
        var counter = _alreadyTargetedIndices;
        if (_scoreTargeters.Contains(scoreTargeter)) return false;
        var cells = scoreTargeter.GetTargetIndices();
        int hits = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!_scoredIndices.Contains(cells[i])) continue;
            counter.Add(cells[i]);
            hits++;
        }
        if (hits == 0) return false;
        Hold(scoreTargeter, hits);
        return true;
    }

    /// <summary>Only a held targeter gives its cells back: the counts of the others stay as they are.</summary>
    public override bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter)
    {
        if (!_scoreTargeters.Contains(scoreTargeter)) return false;
        var counter = _alreadyTargetedIndices;
        var cells = scoreTargeter.GetTargetIndices();
        for (int i = 0; i < cells.Count; i++) counter.Remove(cells[i]);
        return ReleaseDamage(scoreTargeter);
    }
}

using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>
/// What every board-object scorer holds: its object of class <typeparamref name="T"/>, its base score and mission
/// offset, the cells it scores and the targeters whose reservations it holds, with the damage they announced.
/// </summary>
public abstract class BoardObjectScorerBase<T> : IBoardObjectScoringData, IDeclinableScorer, IRecyclableScorer where T : BaseBoardObject
{
    protected float _score;
    protected float _missionScoreOffset = 0.2f;
    protected T? _boardObject;
    protected Vector2Int _originIndex;
    // Room made with the scorer for the few cells and reservations one object has, so that the first projectile to
    // reserve it, and its release, grow nothing in a frame of play.
    protected readonly HashSet<Vector2Int> _scoredIndices = new(4);
    protected readonly HashSet<IScoreTargeter> _scoreTargeters = new(4);
    protected int _totalIncomingDamage;
    protected readonly List<IScoreTargeter> scoreTargetersToBeRemoved = new(4);

    protected BoardObjectScorerBase(float score) { _score = score; }

    public virtual BaseBoardObject? BoardObject
    {
        get => _boardObject;
        set => _boardObject = value as T;
    }

    public virtual Vector2Int OriginIndex { get => _originIndex; set => _originIndex = value; }
    public virtual float Score { get => _score + _missionScoreOffset; set => _score = value; }
    public HashSet<Vector2Int> ScoredIndices => _scoredIndices;
    public virtual bool IsUsingIndices => false;
    /// <summary>The damage the held targeters announced, where the scorer counts damage.</summary>
    public int TotalIncomingDamage => _totalIncomingDamage;
    public int ScoreTargeterCount => _scoreTargeters.Count;
    public bool IsDeclined { get; protected set; }

    public abstract bool AnyScoredIndicesChanged();
    public abstract void UpdateScoredIndices();
    public abstract bool TryInitialize(ScorerInitializeData data);
    public abstract bool GetIsAvailable(Vector2Int index);
    public virtual bool GetAnyAvailable() => GetIsAvailable(_originIndex);
    public abstract bool TryAddScoreTargeter(IScoreTargeter scoreTargeter);
    public abstract bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter);

    public virtual void ReleaseAllScoreTargeters()
    {
        // Copied first: a targeter's lost-target callback may come back to this scorer.
        scoreTargetersToBeRemoved.Clear();
        scoreTargetersToBeRemoved.AddRange(_scoreTargeters);
        _scoreTargeters.Clear();
        for (int i = 0; i < scoreTargetersToBeRemoved.Count; i++) scoreTargetersToBeRemoved[i].TargetLost(this);
        scoreTargetersToBeRemoved.Clear();
    }

    /// <summary>
    /// Clears what the scorer held for its last object, once that object left the board, so the scorer can serve
    /// another object of the same kind: a refill's new chips take their scorers from the ones that left.
    /// </summary>
    public void Recycle()
    {
        _boardObject = null;
        _scoredIndices.Clear();
        _scoreTargeters.Clear();
        scoreTargetersToBeRemoved.Clear();
        _totalIncomingDamage = 0;
        _originIndex = default;
        IsDeclined = false;
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    protected Vector2Int CurrentIndex => _boardObject != null && _boardObject.GetIndexes().Count > 0 ? _boardObject.GetIndex() : _originIndex;

    protected bool IsObjectExploding => _boardObject is IExplodeable { IsExploding: true };

    protected int RemainingStates => _boardObject is ObstacleBoardObject obstacle ? obstacle.RemainingStates : 0;

    /// <summary>Forgets every targeter and the announced damage, and takes the object's index as the origin.</summary>
    protected void BeginInitialize()
    {
        _scoreTargeters.Clear();
        _totalIncomingDamage = 0;
        _originIndex = CurrentIndex;
    }

    protected void SetMissionOffset(ScorerInitializeData data) => _missionScoreOffset = data.IsInMission ? GridScoringSystem.MissionScoreOffset : 0f;

    /// <summary>Not exploding, and no more damage announced than the object has states left.</summary>
    protected bool IsAvailableByDamage() => !IsObjectExploding && _totalIncomingDamage <= RemainingStates;

    protected bool HasRoomForDamage() => _totalIncomingDamage < RemainingStates + 1;

    /// <summary>The damage entry of the targeter's explosion on the scored obstacle; none for other objects.</summary>
    protected bool TryGetDamageEntry(IScoreTargeter scoreTargeter, out DamageableFromData? entry)
    {
        entry = null;
        return _boardObject is ObstacleBoardObject obstacle && obstacle.TryGetDamageDataFromExplodeData(scoreTargeter.GetOnExplodeData(), out entry) && entry != null;
    }

    protected void Hold(IScoreTargeter scoreTargeter, int amount)
    {
        _totalIncomingDamage += amount;
        scoreTargeter.TryAddDamageAmount(_boardObject!, amount);
        _scoreTargeters.Add(scoreTargeter);
    }

    /// <summary>Takes the targeter's announced damage off the total and forgets the targeter; whether it was held.</summary>
    protected bool ReleaseDamage(IScoreTargeter scoreTargeter)
    {
        // A targeter this scorer does not hold has nothing here to give back.
        if (!_scoreTargeters.Contains(scoreTargeter)) return false;
        if (_boardObject != null)
        {
            if (scoreTargeter.TryGetDamageAmount(_boardObject, out var amount)) _totalIncomingDamage -= amount;
            scoreTargeter.TryRemoveDamageAmount(_boardObject);
        }
        return _scoreTargeters.Remove(scoreTargeter);
    }

    /// <summary>
    /// The one-cell rule: the object's own cell is the scored cell, and every held targeter that no longer hits it is
    /// given back and told it lost the target.
    /// </summary>
    protected void UpdateOwnCell()
    {
        var index = CurrentIndex;
        _scoredIndices.Clear();
        _scoredIndices.Add(index);
        scoreTargetersToBeRemoved.Clear();
        foreach (var targeter in _scoreTargeters)
            if (!targeter.GetTargetIndices().Contains(index)) scoreTargetersToBeRemoved.Add(targeter);
        for (int i = 0; i < scoreTargetersToBeRemoved.Count; i++)
        {
            var lost = scoreTargetersToBeRemoved[i];
            TryRemoveScoreTargeter(lost);
            lost.TargetLost(this);
        }
        scoreTargetersToBeRemoved.Clear();
        _originIndex = index;
    }

    protected bool HasMoved() => _boardObject != null && _boardObject.GetIndexes().Count > 0 && _originIndex != _boardObject.GetIndex();

    public override string ToString() => $"{GetType().Name}({_boardObject?.SceneObject?.Name ?? "none"})";
}

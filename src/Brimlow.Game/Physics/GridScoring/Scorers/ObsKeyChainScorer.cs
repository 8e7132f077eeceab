using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>A keychain board: each cell that still holds a keychain scores until a projectile's pattern covers it.</summary>
public class ObsKeyChainScorer : BoardObjectScorerBase<ObsSizable>
{
    // Refilled in place; whether a cell still holds a keychain is asked of the board itself, which every pass does for
    // every cell, so no list is made for it.
    readonly List<Vector2Int> _validIndices = new(8);
    readonly Dictionary<Vector2Int, int> _availableIndices = new(8);

    public ObsKeyChainScorer() : base(1.1f) { }

    public override bool IsUsingIndices => true;

    public override bool TryInitialize(ScorerInitializeData data)
    {
        try
        {
            BeginInitialize();
            _scoredIndices.Clear();
            _validIndices.Clear();
            _boardObject!.AddValidIndexesTo(_validIndices);
            _availableIndices.Clear();
            foreach (var cell in _validIndices)
            {
                _availableIndices.Add(cell, 0); // a cell listed twice throws: the scorer is not used
                _scoredIndices.Add(cell);
            }
            SetMissionOffset(data);
            return true;
        }
        catch (Exception) { return false; }
    }

    public override bool AnyScoredIndicesChanged() => false;

    public override void UpdateScoredIndices()
    {
        if (_boardObject == null) return;
        _validIndices.Clear();
        _boardObject.AddValidIndexesTo(_validIndices);
        _availableIndices.Clear();
        foreach (var cell in _validIndices) _availableIndices[cell] = 0;
    }

    public override bool GetIsAvailable(Vector2Int index)
    {
        if (IsObjectExploding || _boardObject == null) return false;
        return _boardObject.IsValidIndex(index) && _availableIndices.TryGetValue(index, out var count) && count <= 0;
    }

    public override bool GetAnyAvailable()
    {
        if (IsObjectExploding || _boardObject == null) return false;
        foreach (var (cell, count) in _availableIndices)
            if (count <= 0 && _boardObject.IsValidIndex(cell)) return true;
        return false;
    }

    public override bool TryAddScoreTargeter(IScoreTargeter scoreTargeter)
    {
        if (_scoreTargeters.Contains(scoreTargeter)) return false;
        CountPattern(scoreTargeter, 1);
        _scoreTargeters.Add(scoreTargeter);
        return true;
    }

    public override bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter)
    {
        if (!_scoreTargeters.Remove(scoreTargeter)) return false;
        CountPattern(scoreTargeter, -1);
        return true;
    }

    void CountPattern(IScoreTargeter scoreTargeter, int change)
    {
        var target = scoreTargeter.GetTargetIndex();
        var offsets = scoreTargeter.GetOffsetIndices();
        for (int i = 0; i < offsets.Count; i++)
        {
            var cell = target + offsets[i];
            if (_availableIndices.TryGetValue(cell, out var count)) _availableIndices[cell] = count + change;
        }
    }
}

using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// The party in whose name a propeller's selector reserves at the grid scorer: it describes the blow (target cell,
/// pattern, explosion) and keeps the damage each reserved scorer announced per board object.
/// </summary>
public class PropellerScoreTargeter : IScoreTargeter, IInitializable
{
    readonly HashSetCounter<BaseBoardObject> _boardObjectDamageAmounts = new(10);
    readonly List<Vector2Int> targetIndices = new(5);

    public OnExplodeData ExplodeData;
    /// <summary>The pattern as offsets from the target cell; the selector hands in its own list and may change it later.</summary>
    public List<Vector2Int> OffsetIndices = new();
    public Vector2Int TargetIndex;
    /// <summary>Whether the selector has chosen a target; written and read by the selector only.</summary>
    public bool IsTargetValid;

    public Action<IBoardObjectScoringData>? OnTargetLost { get; set; }
    public Action<IBoardObjectScoringData>? OnTargetChange { get; set; }

    /// <summary>The same list refilled on every read: read it before asking again.</summary>
    public List<Vector2Int> TargetIndices => GetTargetIndices();

    public OnExplodeData GetOnExplodeData() => ExplodeData;
    public List<Vector2Int> GetOffsetIndices() => OffsetIndices;
    public Vector2Int GetTargetIndex() => TargetIndex;

    public List<Vector2Int> GetTargetIndices()
    {
        targetIndices.Clear();
        for (int i = 0; i < OffsetIndices.Count; i++) targetIndices.Add(TargetIndex + OffsetIndices[i]);
        return targetIndices;
    }

    public bool TryAddDamageAmount(BaseBoardObject boardObject, int amount) => _boardObjectDamageAmounts.Add(boardObject, amount);

    public bool TryUpdateDamageAmount(BaseBoardObject boardObject, int amount) => _boardObjectDamageAmounts.Update(boardObject, amount);

    public bool TryGetDamageAmount(BaseBoardObject boardObject, out int damageAmount)
    {
        if (_boardObjectDamageAmounts.TryGetValue(boardObject, out damageAmount)) return true;
        damageAmount = 0;
        return false;
    }

    public bool TryRemoveDamageAmount(BaseBoardObject boardObject) => _boardObjectDamageAmounts.Counter.Remove(boardObject);

    public void TargetLost(IBoardObjectScoringData data)
    {
        if (data.BoardObject != null) TryRemoveDamageAmount(data.BoardObject);
        OnTargetLost?.Invoke(data);
    }

    public void TargetChange(IBoardObjectScoringData data) => throw new NotImplementedException("No scorer reports a changed target.");

    /// <summary>Forgets every announced damage; the selector calls it when it initialises.</summary>
    public void OnInitialize() => _boardObjectDamageAmounts.Clear();
}

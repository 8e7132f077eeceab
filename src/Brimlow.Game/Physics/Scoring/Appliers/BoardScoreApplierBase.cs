using Brimlow.Board;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Which cells receive an object's score; a cell listed twice receives it twice.</summary>
public abstract class BoardScoreApplierBase
{
    [JsonIgnore] public BoardScoringSystem? ScoringSystem;

    static readonly Vector2Int[] Orthogonal = { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };

    public abstract bool GetIndices(BaseBoardObject boardObject, ref List<Vector2Int> indices);

    protected IBoardManager? Board => ScoringSystem?.IBoardManager;

    protected bool HasExplodeBlocker(Vector2Int cell) => Board != null && Board.IsThereBoardObject<IExplodeBlocker>(cell);

    /// <summary>Adds the cell once for every damage source whose kind stands there, interactable and of an allowed colour.</summary>
    protected void AddPerMatchingEntry(BaseBoardObject boardObject, Vector2Int cell, List<Vector2Int> indices)
    {
        if (boardObject is not IDamageable damageable || Board == null || !Board.IsGivenIndexInsideBoard(cell)) return;
        var sources = damageable.GetDamageableData().DamagedFromTypes;
        for (int i = 0; i < sources.Count; i++)
            if (Matches(sources[i], cell)) indices.Add(cell);
    }

    bool Matches(DamageableFromType source, Vector2Int cell)
    {
        if (source.TypeRef?.Type == null || !BoardObjsDatasManager.HasInstance) return false;
        int layer = BoardObjsDatasManager.Instance.GetBoardObjLayer(source.TypeRef.Type);
        if (layer < 0 || layer >= Board!.GetLayerCount()) return false;
        var obj = Board.GetBoardObj(cell, layer);
        if (obj == null || !obj.GetIsInteractable()) return false;
        return source.AllowedColors.Count == 0 || (obj is IColor colored && source.AllowedColors.Contains(colored.GetColor()));
    }

    /// <summary>The four orthogonal neighbours on the board with no explode blocker and no wall between them and <paramref name="from"/>.</summary>
    protected void AddOpenNeighbours(BaseBoardObject boardObject, Vector2Int from, List<Vector2Int> indices, List<Vector2Int>? covered = null)
    {
        if (Board == null) return;
        for (int i = 0; i < Orthogonal.Length; i++)
        {
            var cell = from + Orthogonal[i];
            if (!Board.IsInBoard(cell) || (covered != null && covered.Contains(cell)) || HasExplodeBlocker(cell) || Board.IsThereWallBetweenIndices(from, cell)) continue;
            AddPerMatchingEntry(boardObject, cell, indices);
        }
    }
}

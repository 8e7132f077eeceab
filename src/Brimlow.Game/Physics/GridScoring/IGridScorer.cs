using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>Rates every cell of the board for direct hits and books the reservations projectiles make on it.</summary>
public interface IGridScorer
{
    bool Initialize();
    void Reset();
    void CalculateGridScores();
    /// <summary>The frame's pass: a scorer that knows nothing it scores changed since its last pass may keep that pass.</summary>
    void RefreshGridScores() => CalculateGridScores();
    List<(Vector2Int, ScoredGridData)> GetBestScoredGrids(List<Vector2Int> offsets, Predicate<Vector2Int>? predicate);
    void GetBestScoredGrids(List<Vector2Int> offsets, List<(Vector2Int, ScoredGridData)> list, Predicate<Vector2Int>? predicate);
    float GetGeneralBestScore();
    bool TrySelectAllGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter);
    bool TryReleaseAllGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter);
    bool TrySelectFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter);
    bool TrySelectFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter, out IBoardObjectScoringData? target);
    bool TryReleaseFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter);
    bool TryReleaseFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter, out IBoardObjectScoringData? target);
    bool TrySelectBoardObj(BaseBoardObject boardObject, IScoreTargeter scoreTargeter);
    bool TryReleaseBoardObj(BaseBoardObject boardObject, IScoreTargeter scoreTargeter);
    bool TrySelectByScoringData(IBoardObjectScoringData target, IScoreTargeter scoreTargeter);
    bool TryReleaseByScoringData(IBoardObjectScoringData target, IScoreTargeter scoreTargeter);
}

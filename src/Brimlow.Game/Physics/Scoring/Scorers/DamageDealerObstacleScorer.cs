/*
 * Scores a damage-dealing obstacle by walking the blasts it would set off. GetScore answers early
 * for obstacles with states left and refuses objects that deal no damage; the rest go to
 * ChainValue, which calls itself for each dealer it reaches and adds grid scores from the scoring
 * system. The _visited set is shared by one whole walk, so it must be cleared before each.
 */
using Brimlow.Board;
using Brimlow.Obstacles;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>An obstacle about to go off is worth what its chain of blasts would hit.</summary>
public class DamageDealerObstacleScorer : BoardScorerBase
{
    [JsonProperty] float _minimumScore = 0.01f;
    readonly HashSet<IDamageDealer> _visited = new();

    public override bool GetScore(BaseBoardObject boardObject, out float score)
    {
        score = 0f;
        if (boardObject is not ObstacleBoardObject obstacle) return false;
        if (obstacle.RemainingStates > 0)
        {
            score = _minimumScore;
            return true;
        }
        if (obstacle is not IDamageDealer dealer) return false;
        _visited.Clear();
        score = ChainValue(dealer);
        return true;
    }

    float ChainValue(IDamageDealer dealer)
    {
        // Counts each dealer once, which also ends the recursion when two dealers hit each other.
        if (!_visited.Add(dealer)) return 0f;
        float value = _minimumScore;
        if (dealer is ObstacleBoardObject { RemainingStates: > 0 }) return value;
        var board = ScoringSystem?.IBoardManager;
        var scores = ScoringSystem?.GridScores;
        var data = board?.GetBoardData();
        if (board == null || scores == null || data == null || dealer is not BaseBoardObject own) return value;
        foreach (var cell in dealer.GetToBeDamagedIndexes())
        {
            if (!data.IsIndexInBoard(cell)) continue;
            if (board.GetBoardObj(cell, own.GetLayer()) is IDamageDealer next && next != dealer) value += ChainValue(next);
            if (board.IsThereBoardObject<ObstacleBoardObject>(cell))
            {
                // Scores lie row by row: cell (2, 3) on a board 9 wide is 3 * 9 + 2 = 29.
                int at = cell.Y * data.BoardSize.X + cell.X;
                if (at < scores.Length) value += scores[at];
            }
        }
        return value;
    }
}

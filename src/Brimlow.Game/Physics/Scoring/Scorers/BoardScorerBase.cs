using Brimlow.Board;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>How much a hit on an object is worth to the board scoring.</summary>
public abstract class BoardScorerBase
{
    [JsonIgnore] public BoardScoringSystem? ScoringSystem;

    public abstract bool GetScore(BaseBoardObject boardObject, out float score);
}

using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Physics;

/// <summary>An objective obstacle that can be hit only while it is open.</summary>
public class ObjectiveCompletionBoardObjectScorer : DefaultBoardObjectScorer
{
    public override bool GetIsAvailable(Vector2Int index) =>
        (_boardObject is not IOnObjectiveCompleted completing || completing.IsOpen()) && base.GetIsAvailable(index);
}

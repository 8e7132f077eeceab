using Brimlow.Board;

namespace Brimlow.UI;

/// <summary>A board object that reacts when its objective type is complete.</summary>
public interface IOnObjectiveCompleted
{
    ObjectiveType GetObjectiveType();
    void OnObjectiveCompletedOnData();
    void OnObjectiveVisuallyCompleted();
    /// <summary>Whether the object can be hit now; scorers and target selectors pass a closed one over.</summary>
    bool IsOpen() => true;
}

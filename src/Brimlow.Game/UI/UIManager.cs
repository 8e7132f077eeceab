// Smallest form of the in-game UI manager: the refill and the obstacle scoring read the level's objectives through
// it. The HUD feature completes it and keeps the counts as objectives are collected.
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

public class UIManager : Behaviour
{
    /// <summary>The level's objectives with the count each still asks for, in the level's order.</summary>
    public readonly Dictionary<ObjectiveType, int> RuntimeObjectives = new();

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    public bool HasRuntimeObjective(ObjectiveType objectiveType) => RuntimeObjectives.ContainsKey(objectiveType);

    /// <summary>The count the objective still asks for; 0 when the level has no such objective.</summary>
    public int GetRuntimeObjectiveCount(ObjectiveType objectiveType) => RuntimeObjectives.TryGetValue(objectiveType, out var n) ? n : 0;
}

using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The in-game UI manager. Here only the hand-overs of the end-of-level banners; the objectives, moves and the level
/// flow join it as the HUD is built.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The level's objectives with the count each still asks for, in the level's order; the refill and the obstacle scoring read it.</summary>
    public readonly Dictionary<ObjectiveType, int> RuntimeObjectives = new();

    public bool HasRuntimeObjective(ObjectiveType objectiveType) => RuntimeObjectives.ContainsKey(objectiveType);

    /// <summary>The count the objective still asks for; 0 when the level has no such objective.</summary>
    public int GetRuntimeObjectiveCount(ObjectiveType objectiveType) => RuntimeObjectives.TryGetValue(objectiveType, out var n) ? n : 0;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    /// <summary>The goals-complete banner has finished; the win sequence follows from here.</summary>
    public void OnGameWonPanelCompleted() { }

    /// <summary>The out-of-moves banner has finished; the extra-moves offer follows from here.</summary>
    public void OnGameFailedPanelCompleted() { }
}

using Brimlow.Board;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>The colour generators' form: counts chips of the objective's colour, and only when the configuration lets the board's chips complete it.</summary>
public class CanColoredObjectiveCompletedCondition : CanObjectiveCompletedCondition
{
    public override int GetObjectCountOnBoard()
    {
        if (!ObjectiveTaskConfig.Obstacles.TurnOffHatAsBoardHasEnoughColor) return -1;
        var board = Agent.GetConnectedBoardManager();
        if (board == null) return 0;
        var color = ColorUtils.GetColorFromObjective(Agent.ObjectiveType);
        int count = 0;
        foreach (var chip in board.GetAllBoardObjectsByType<ColoredMovableChip>())
            if (chip.GetColor() == color) count++;
        return count;
    }
}

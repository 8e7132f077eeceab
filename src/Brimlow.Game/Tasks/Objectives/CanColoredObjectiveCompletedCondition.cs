using Brimlow.Board;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>The colour generators' form: counts chips of the objective's colour, and only when the configuration lets the board's chips complete it.</summary>
public class CanColoredObjectiveCompletedCondition : CanObjectiveCompletedCondition
{
    // The chips are counted by the scan's filter, which keeps none: no list of the board's chips is made at each ask.
    readonly List<ColoredMovableChip> _kept = new(0);
    Predicate<ColoredMovableChip> _counter;
    EColor _color;
    int _count;

    // Made with the task and its copies, not at their first ask in play.
    public CanColoredObjectiveCompletedCondition() => _counter = CountOfColor;

    // A copy of the task (another generator's graph) counts into its own fields.
    protected override void OnCloned() => _counter = CountOfColor;

    bool CountOfColor(ColoredMovableChip chip)
    {
        if (chip.GetColor() == _color) _count++;
        return false;
    }

    public override int GetObjectCountOnBoard()
    {
        if (!ObjectiveTaskConfig.Obstacles.TurnOffHatAsBoardHasEnoughColor) return -1;
        var board = Agent.GetConnectedBoardManager();
        if (board == null) return 0;
        _color = ColorUtils.GetColorFromObjective(Agent.ObjectiveType);
        _count = 0;
        board.GetAllBoardObjectsByType(_kept, _counter);
        return _count;
    }
}

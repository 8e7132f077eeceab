namespace Brimlow.Board;

/// <summary>The ordinary chip's link rule: same colour, with Any and Blank linking to everything.</summary>
public class CheckSameOrNoColorCondition : IMatchConditionProvider
{
    public bool CheckCondition(IMatchable? current, IMatchable? next)
    {
        if (current == null) return true;
        if (current is not IColor a || next is not IColor b) return true;
        var from = a.GetColor();
        if (from is EColor.Any or EColor.Blank) return true;
        var to = b.GetColor();
        return to == EColor.Any || from == to;
    }

    public bool CanReplacePreviousCondition() => true;
}

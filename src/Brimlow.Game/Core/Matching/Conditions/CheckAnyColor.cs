using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Any coloured object may follow, whatever its colour; the current object is not looked at.</summary>
public class CheckAnyColor : IMatchConditionProvider
{
    public bool CheckCondition(IMatchable? current, IMatchable? next) => next is IColor;

    public bool CanReplacePreviousCondition() => true;
}

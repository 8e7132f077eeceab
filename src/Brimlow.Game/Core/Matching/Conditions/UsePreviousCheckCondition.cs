using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>
/// The rule of specials that judge nothing themselves: it accepts anything, and a search keeps the rule of the object
/// before it as the judge.
/// </summary>
public class UsePreviousCheckCondition : IMatchConditionProvider
{
    public bool CheckCondition(IMatchable? current, IMatchable? next) => true;

    public bool CanReplacePreviousCondition() => false;
}

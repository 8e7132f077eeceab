using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Only an object of exactly the same colour may follow; uncoloured objects never match.</summary>
public class CheckSameColorCondition : IMatchConditionProvider
{
    public bool CheckCondition(IMatchable? current, IMatchable? next) =>
        current is IColor a && next is IColor b && a.GetColor() == b.GetColor();

    public bool CanReplacePreviousCondition() => true;
}

/*
 * Answers true without reading either object, so null or uncoloured candidates pass too.
 */
using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Anything may follow.</summary>
public class CheckAnyOrNoColor : IMatchConditionProvider
{
    public bool CheckCondition(IMatchable? current, IMatchable? next) => true;

    public bool CanReplacePreviousCondition() => true;
}

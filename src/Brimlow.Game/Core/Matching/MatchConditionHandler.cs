using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Remembers the object that last joined the link, whose rule judges the next candidate.</summary>
public class MatchConditionHandler
{
    public IMatchable? LastSuccessfullySelectedMatchable;

    public void ResetLastSelectedMatchable() => LastSuccessfullySelectedMatchable = null;
}

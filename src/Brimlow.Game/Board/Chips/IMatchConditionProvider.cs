namespace Brimlow.Board;

/// <summary>Decides whether one object may follow another in a link.</summary>
public interface IMatchConditionProvider
{
    bool CheckCondition(IMatchable? current, IMatchable? next);
    /// <summary>Whether the owner takes over deciding the next step of a chain.</summary>
    bool CanReplacePreviousCondition();
}

using Brimlow.Engine.Graphs;

namespace Brimlow.Board;

/// <summary>
/// Which blackboard, at which version, a kept set of its variables was looked up on: the set is looked up again only
/// when the object has another blackboard or its blackboard added or removed variables.
/// </summary>
internal struct BlackboardStamp
{
    Blackboard? _blackboard;
    int _version;

    /// <summary>True (and now stamped with it) when <paramref name="blackboard"/> is not the one last stamped, as it was.</summary>
    public bool Moved(Blackboard? blackboard)
    {
        if (ReferenceEquals(blackboard, _blackboard) && (blackboard == null || blackboard.Version == _version)) return false;
        _blackboard = blackboard;
        _version = blackboard?.Version ?? 0;
        return true;
    }
}

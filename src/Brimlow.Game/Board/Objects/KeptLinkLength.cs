using Brimlow.Engine.Graphs;

namespace Brimlow.Board;

/// <summary>
/// An object's link-length variable (an int of that name, or none), looked up again only when the object has
/// another blackboard or its blackboard added or removed variables: a name look-up per linked chip at every end.
/// </summary>
internal struct KeptLinkLength
{
    BlackboardStamp _stamp;
    Variable<int>? _variable;

    public Variable<int>? Of(Blackboard? blackboard)
    {
        if (_stamp.Moved(blackboard)) _variable = blackboard?.GetVariable<int>(BaseBoardObject.LinkLengthVariable);
        return _variable;
    }
}

using Brimlow.Engine.Graphs;

namespace Brimlow.Core;

/// <summary>Tells every linked object how long its link is, for the explosions that grow with it.</summary>
public class SetLinkCountAsBlackboardVariable : BaseMatchProcessor
{
    public const string LinkLengthVariable = "linkLength";

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) obj.SetKeptLinkLength(link.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>
    /// An object's link-length variable (an int of that name, or none), looked up again only when the object has
    /// another blackboard or its blackboard added or removed variables: a name look-up per linked chip at every end.
    /// </summary>
    internal struct KeptLinkLength
    {
        Brimlow.Board.BlackboardStamp _stamp;
        Variable<int>? _variable;

        public Variable<int>? Of(Blackboard? blackboard)
        {
            if (_stamp.Moved(blackboard)) _variable = blackboard?.GetVariable<int>(LinkLengthVariable);
            return _variable;
        }
    }
}

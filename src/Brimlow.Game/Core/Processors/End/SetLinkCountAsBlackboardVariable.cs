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
            if (link[i] is BaseBoardObject obj && obj.KeptLinkLengthVariable() is { } length) length.Value = link.Count;
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>
    /// An object's link-length variable (an int of that name, or none), looked up again only when the object has
    /// another blackboard or its blackboard added or removed variables: a name look-up per linked chip at every end.
    /// </summary>
    internal struct KeptLinkLength
    {
        Blackboard? _blackboard;
        int _version;
        Variable<int>? _variable;

        public Variable<int>? Of(Blackboard? blackboard)
        {
            if (ReferenceEquals(blackboard, _blackboard) && (blackboard == null || blackboard.Version == _version)) return _variable;
            _blackboard = blackboard;
            _version = blackboard?.Version ?? 0;
            _variable = blackboard?.GetVariable<int>(LinkLengthVariable);
            return _variable;
        }
    }
}

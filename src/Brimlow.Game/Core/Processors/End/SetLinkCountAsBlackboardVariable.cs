namespace Brimlow.Core;

/// <summary>Tells every linked object how long its link is, for the explosions that grow with it.</summary>
public class SetLinkCountAsBlackboardVariable : BaseMatchProcessor
{
    public const string LinkLengthVariable = "linkLength";

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) obj.SetBlackboardVariable(LinkLengthVariable, link.Count);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

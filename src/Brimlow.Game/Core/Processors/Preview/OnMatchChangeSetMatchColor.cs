using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Gives every coloured link member the link's colour, so specials in the link show it (Any while none is recorded).</summary>
public class OnMatchChangeSetMatchColor : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var c = data.GetLinkColorFromMatchElements();
        foreach (var m in data.MatchedObjects)
            if (m is IColor colored && colored.GetColor() != c) colored.SetColor(c);
        return MatchProcessStatus.SuccessWithContinue;
    }
}

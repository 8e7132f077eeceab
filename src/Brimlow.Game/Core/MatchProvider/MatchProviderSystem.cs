namespace Brimlow.Core;

/// <summary>Finds the possible links of the settled board.</summary>
public class MatchProviderSystem : IBoardStableSystem
{
    public override void OnBoardBecomeStable(RuntimeBoardContext context) { }
    public override void OnBoardBecomeDestable(RuntimeBoardContext context) { }
}

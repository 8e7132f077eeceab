namespace Brimlow.Core;

/// <summary>The end-of-turn work, run once when a link's turn is over.</summary>
public class InGameLoopTrackSystem : IRoundChangedSystem
{
    public override void OnLinkExplodeCompleted(RuntimeBoardContext context) { }
    public override void OnRoundChanged(RuntimeBoardContext context) { }
}

using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Raises the explode scores of the chips that serve obstacles and objectives when the board comes to rest.</summary>
public class BoardObsScoringSystem : IBoardStableSystem
{
    public override void OnBoardBecomeStable(RuntimeBoardContext context) { }
    public override void OnBoardBecomeDestable(RuntimeBoardContext context) { }
}

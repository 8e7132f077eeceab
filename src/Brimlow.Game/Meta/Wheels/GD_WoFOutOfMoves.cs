// Smallest form of the out-of-moves wheel's state; the wheel feature completes it.
namespace Brimlow.Meta;

public static class GD_WoFOutOfMoves
{
    public static SingleReward? LastSelectedReward { get; set; }
    public static int CurrentTurnCount { get; set; }

    public static void ResetData()
    {
        LastSelectedReward = null;
        CurrentTurnCount = 0;
    }
}

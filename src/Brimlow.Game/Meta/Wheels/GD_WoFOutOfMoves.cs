// Smallest form of the out-of-moves wheel's state; the wheel feature completes it.
using Brimlow.Engine;

namespace Brimlow.Meta;

public static class GD_WoFOutOfMoves
{
    public static SingleReward? LastSelectedReward
    {
        get => World.Current.GetService(static () => new LastSelectedRewardHeld()).Value;
        set => World.Current.GetService(static () => new LastSelectedRewardHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class LastSelectedRewardHeld { public SingleReward? Value; }

    public static int CurrentTurnCount
    {
        get => World.Current.GetService(static () => new CurrentTurnCountHeld()).Value;
        set => World.Current.GetService(static () => new CurrentTurnCountHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class CurrentTurnCountHeld { public int Value; }

    public static void ResetData()
    {
        LastSelectedReward = null;
        CurrentTurnCount = 0;
    }
}

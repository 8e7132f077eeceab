using Brimlow.Engine;
using Brimlow.Scenes;

namespace Brimlow.Meta;

/// <summary>
/// The out-of-moves wheel's spins in the current level attempt and its last reward, held in memory only. Reset when
/// the main menu loads and when moves are bought.
/// </summary>
public static class GD_WoFOutOfMoves
{
    sealed class State
    {
        public SingleReward? LastSelectedReward;
        public int CurrentTurnCount;
        public bool Hooked;
    }

    static State S
    {
        get
        {
            var s = World.Current.GetService(static () => new State());
            if (!s.Hooked)
            {
                s.Hooked = true;
                SceneLoader.OnMainSceneLoadedStatic += ResetData;
            }
            return s;
        }
    }

    public static SingleReward? LastSelectedReward { get => S.LastSelectedReward; set => S.LastSelectedReward = value; }
    public static int CurrentTurnCount { get => S.CurrentTurnCount; set => S.CurrentTurnCount = value; }

    public static void ResetData()
    {
        if (!World.HasCurrent) return;
        var s = S;
        s.LastSelectedReward = null;
        s.CurrentTurnCount = 0;
    }

    /// <summary>A spin of the out-of-moves wheel ended with <paramref name="reward"/>.</summary>
    public static void RecordSpin(SingleReward? reward)
    {
        var s = S;
        s.LastSelectedReward = reward;
        s.CurrentTurnCount++;
    }
}

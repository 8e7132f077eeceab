using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>A vase that falls with the chips and lands with one of a few wobbles.</summary>
public class ObsVase : MovableObstacle
{
    public int _maxRandomLand = 2;

    public override ObjectiveType ObjectiveType => ObjectiveType.Vase;

    public override void OnMovementEnd() => LandWithRandomAnimation(this, _maxRandomLand);

    /// <summary>
    /// Sets a random landing variant, then the landing trigger. It also puts the obstacle back on its resting draw
    /// order, which a landed obstacle left on the falling one would otherwise keep, drawn over the link line.
    /// </summary>
    internal static int LandWithRandomAnimation(MovableObstacle obstacle, int variants)
    {
        obstacle.SetVisualSortingOrderAsFalling(false);
        obstacle.SetGroupSortingOrderAsFalling(false);
        var animator = obstacle.GetAnimatorOrFind();
        if (!animator.Exists()) return -1;
        int pick = World.Current.Random.Range(0, Math.Max(1, variants));
        animator!.SetInteger(AnimatorHash.LandRandom, pick);
        animator.SetTrigger(AnimatorHash.Land);
        return pick;
    }
}

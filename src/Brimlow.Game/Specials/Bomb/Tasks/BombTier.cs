/*
 * Maps an evolve number to one of four numbered configuration values, for a delay and two curves.
 * The three lookups share one shape: 0 or less gives a neutral result, 1 to 3 their own value, and
 * anything higher the fourth.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>The configuration values numbered 1 to 4, picked by evolve number (4 or more takes the fourth).</summary>
public static class BombTier
{
    // Each world has its own (a curve can be edited).
    sealed class ZeroHeld { public readonly AnimationCurve Value = AnimationCurve.Linear(0f, 0f, 1f, 0f); }
    /// <summary>
    /// One flat curve per world, handed out by reference: editing it would change it for every
    /// later caller in that world.
    /// </summary>
    static AnimationCurve Zero => World.Current.GetService(static () => new ZeroHeld()).Value;

    /// <summary>
    /// A full-board blast can raise the evolve number to, say, 8, which takes BombAreaDelayTime4.
    /// </summary>
    public static float AreaDelay(BombStaticData c, int evolve) => evolve switch
    {
        <= 0 => 0f,
        1 => c.BombAreaDelayTime1,
        2 => c.BombAreaDelayTime2,
        3 => c.BombAreaDelayTime3,
        _ => c.BombAreaDelayTime4,
    };

    public static AnimationCurve RippleCurve(BombStaticData c, int evolve) => evolve switch
    {
        <= 0 => Zero,
        1 => c.BombRippleExplodeAreaChangeCurve1,
        2 => c.BombRippleExplodeAreaChangeCurve2,
        3 => c.BombRippleExplodeAreaChangeCurve3,
        _ => c.BombRippleExplodeAreaChangeCurve4,
    };

    public static AnimationCurve InnerMoveAwayCurve(BombStaticData c, int evolve) => evolve switch
    {
        <= 0 => Zero,
        1 => c.InnerMoveAwayCurve1,
        2 => c.InnerMoveAwayCurve2,
        3 => c.InnerMoveAwayCurve3,
        _ => c.InnerMoveAwayCurve4,
    };
}

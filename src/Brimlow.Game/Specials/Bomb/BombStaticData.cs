/*
 * Holds the bomb's tuning as plain mutable fields, whose initial values serve when the world has
 * no bomb configuration of its own. BoosterBomb takes the wait settings from a separate
 * block-movement record while that feature flag is active, and its rule about other bombs from the
 * ordinary record. When a hit sets the bomb off, the chosen waits are copied to its blackboard,
 * where the exploding graph reads them.
 */
using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>Bomb special tuning: blast, auto-merge threshold, charger fill, wait rules and the push around a blast.</summary>
public class BombStaticData
{
    public int BlastSize = 1;
    public int SpawnWithAutoMergeThreshold = 5;
    public int FillAmountOnLevelCharger = 5;
    /// <summary>Remote configuration may replace it at start-up ("BombFullBlastThreshold").</summary>
    public int FullBlastThreshold = 4;
    public ChargerFillFormulaType FillFormulaOnLevelCharger = ChargerFillFormulaType.Formula1;
    /// <summary>
    /// For a blast set off by a link, the suffix is the bomb's evolve number capped at 4, so 6
    /// reads the fourth set; zero or less uses none and waits 0. True makes the graph wait for the
    /// area to settle, with BombWaitMinTime as the minimum; false gives the plain BombWaitTime
    /// delay.
    /// </summary>
    public bool UseNewWaitLogic1 = true;
    public bool UseNewWaitLogic2 = true;
    public bool UseNewWaitLogic3 = true;
    public bool UseNewWaitLogic4 = true;
    public float BombExplodeDelayOnMultipleBoosterOnTopOfEachOther = 0.5f;
    public float BombWaitTime1 = 0.5f;
    public float BombWaitMinTime1 = 0.5f;
    public float BombWaitTime2 = 0.5f;
    public float BombWaitMinTime2 = 0.5f;
    public float BombWaitTime3 = 0.5f;
    public float BombWaitMinTime3 = 0.5f;
    public float BombWaitTime4 = 0.5f;
    public float BombWaitMinTime4 = 0.5f;
    public float BombAreaDelayTime1 = 0.5f;
    public float BombAreaDelayTime2 = 0.5f;
    public float BombAreaDelayTime3 = 0.5f;
    public float BombAreaDelayTime4 = 0.5f;
    public AnimationCurve BombRippleExplodeAreaChangeCurve1 = new();
    public AnimationCurve BombRippleExplodeAreaChangeCurve2 = new();
    public AnimationCurve BombRippleExplodeAreaChangeCurve3 = new();
    public AnimationCurve BombRippleExplodeAreaChangeCurve4 = new();
    /// <summary>
    /// Hits other than a link use this pair whatever the evolve number; the one time serves as both
    /// plain and minimum wait.
    /// </summary>
    public bool UseNewWaitLogicConsecutive = true;
    public float ConsecutiveBombTriggerWaitTime = 0.5f;
    /// <summary>
    /// When true, a boost hit from another bomb does not set this one off; it only passes to the
    /// object beneath.
    /// </summary>
    public bool BombIgnoresOtherBombs = true;
    public bool IsExplodeMoveAwayEnabled = true;
    public bool IsMoveStaticObstacles;
    public float MoveAwayFactor = 0.01f;
    public int FarMoveAwayPercentage = 50;
    public float MaxMoveAwayFactor = 0.1f;
    public float MoveAwayDuration = 0.25f;
    public float FarMoveAwayDelayDuration = 0.25f;
    public int LoopCount = 2;
    public int DampingPercentageForLoop = 50;
    public Ease MoveAwayEase = Ease.Linear;
    public bool IsInnerExplodeMoveAwayEnabled = true;
    public float InnerMoveAwayFactor = 0.2f;
    public float InnerMaxMoveAwayFactor = 0.25f;
    public float InnerMoveAwayDuration = 0.1f;
    public AnimationCurve InnerMoveAwayCurve1 = new();
    public AnimationCurve InnerMoveAwayCurve2 = new();
    public AnimationCurve InnerMoveAwayCurve3 = new();
    public AnimationCurve InnerMoveAwayCurve4 = new();
    public int OuterMoveAwayDelayPercentage = 100;
    public Ease InnerMoveAwayEase = Ease.Linear;
    public bool CanBombExplodeFromOtherObjects;
}

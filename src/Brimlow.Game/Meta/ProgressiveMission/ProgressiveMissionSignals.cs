using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>Chips counted for the mission: a link of the mission's colour, or a chip of it hit by a special.</summary>
public sealed record ExplodeSignal(ObjectiveType ObjectiveType, int Count) : ISignal
{
    /// <summary>
    /// The one-chip signal of an objective, made once per world: a chip of the mission's colour hit by a special
    /// sends one, many in a blast's frames. Signals are not changed by their listeners, so one serves them all.
    /// </summary>
    public static ExplodeSignal OneOf(ObjectiveType objective) => Of(objective, 1);

    /// <summary>The signal of <paramref name="count"/> chips of an objective, made once per world and count (a link's
    /// release sends one of its length).</summary>
    public static ExplodeSignal Of(ObjectiveType objective, int count) =>
        WorldLookup<ExplodeSignal, (ObjectiveType, int), ExplodeSignal>.Get((objective, count), static k => new ExplodeSignal(k.Item1, k.Item2));

    /// <summary>At a level's start: the signals of every link length a board of <paramref name="cells"/> holds, for <paramref name="objective"/>.</summary>
    public static void PrepareFor(ObjectiveType objective, int cells)
    {
        for (int count = 1; count <= cells; count++) Of(objective, count);
    }
}

public sealed record ProgressiveMissionStartSignal(bool IsThereActiveMission, int CurrentAmount, int CompleteAmount) : ISignal;

public sealed record ProgressiveMissionRewardEarnedSignal(SingleReward SingleReward, bool PlayAnimation) : ISignal;

public sealed record SetMissionValueSignal(ProgressBarStepInfo StepInfo) : ISignal;

/// <summary>The current mission's end, UTC.</summary>
public sealed record SetMissionTimeSignal(DateTime MissionEndTime) : ISignal;

/// <summary>The mission timer reached zero.</summary>
public sealed record ProgressiveMissionEndSignal : ISignal;

public sealed record GiveProgressiveRewardSignal(ScriptableRewardType? RewardType) : ISignal;

/// <summary>A gift flight has landed.</summary>
public sealed record RewardsGivenVisuallySignal : ISignal;

/// <summary>One update of the mission bar: what was applied, where the step stands, and what the bar should do.</summary>
public sealed class ProgressBarStepInfo
{
    public int LevelCollectedAmount;
    public int TotalCollectedAmount;
    public int NumberToComplete;
    public bool CanStartBarFillingSequence;
    public bool IsRewardGiven;
    public bool OnlyRefreshVisual;
    public SingleReward? Reward;
    public SingleReward? NextReward;
}

// Smallest form of the pre-game booster controller: what the start popup, its booster buttons and the booster buy
// popups ask of it. The pre-game booster feature completes it (throwing the selected boosters onto the board).
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Meta;

public sealed record PreGameBoosterSelectedSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterSelectionCancelledSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterRewardedSignal(SingleReward Reward) : ISignal;
public sealed record RefreshBoosterCountsSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterTimerTickSignal(OnGoingRewardType Type, string TimeRemaining) : ISignal;

public class PreGameBoosterController : Behaviour
{
    /// <summary>Boosters bought from a buy popup come in threes, whatever the reward's amount.</summary>
    public const int BoughtAmount = 3;

    /// <summary>Every pre-game booster already runs on a timer (nothing to offer for an ad).</summary>
    public bool AllRewardsTimed { get; set; }

    public readonly List<OnGoingRewardType> SelectedBoosters = new();
    readonly Action<ISignal> _onRewarded, _onSelected, _onCancelled;

    public PreGameBoosterController()
    {
        _onRewarded = s => AddBought(((PreGameBoosterRewardedSignal)s).Reward.OnGoingRewardType);
        _onSelected = s => { var t = ((PreGameBoosterSelectedSignal)s).Type; if (!SelectedBoosters.Contains(t)) SelectedBoosters.Add(t); };
        _onCancelled = s => SelectedBoosters.Remove(((PreGameBoosterSelectionCancelledSignal)s).Type);
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        var bus = SignalLayer.Instance;
        bus.Subscribe<PreGameBoosterRewardedSignal>(_onRewarded);
        bus.Subscribe<PreGameBoosterSelectedSignal>(_onSelected);
        bus.Subscribe<PreGameBoosterSelectionCancelledSignal>(_onCancelled);
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (!SignalLayer.HasInstance) return;
        var bus = SignalLayer.Instance;
        bus.Unsubscribe<PreGameBoosterRewardedSignal>(_onRewarded);
        bus.Unsubscribe<PreGameBoosterSelectedSignal>(_onSelected);
        bus.Unsubscribe<PreGameBoosterSelectionCancelledSignal>(_onCancelled);
    }

    public bool CheckIfAllRewardsAreTimed() => AllRewardsTimed ||
        (IsBoosterOnWithTime(OnGoingRewardType.PlusTwoMoves) && IsBoosterOnWithTime(OnGoingRewardType.Propeller) && IsBoosterOnWithTime(OnGoingRewardType.SuperPropeller));

    /// <summary>The stock record of a booster kind; null for a kind that is no pre-game booster.</summary>
    public static object? Record(OnGoingRewardType type) => type switch
    {
        OnGoingRewardType.PlusTwoMoves => PlayerDataSystem.Get<PD_ExtraMoveBooster>(),
        OnGoingRewardType.Propeller => PlayerDataSystem.Get<PD_PropellerBooster>(),
        OnGoingRewardType.SuperPropeller => PlayerDataSystem.Get<PD_SuperPropellerBooster>(),
        _ => null,
    };

    public int BoosterQuantity(OnGoingRewardType type) => Record(type) is IAmountReward r ? r.GetRewardAmount() : 0;

    public bool IsBoosterOnWithTime(OnGoingRewardType type) => Record(type) switch
    {
        PD_ExtraMoveBooster m => m.IsTimedRewardOn(),
        PD_PropellerBooster p => p.IsTimedRewardOn(),
        PD_SuperPropellerBooster s => s.IsTimedRewardOn(),
        _ => false,
    };

    readonly HashSet<OnGoingRewardType> _introductionShown = new();
    public bool IsIntroductionShown(OnGoingRewardType type) => _introductionShown.Contains(type);
    public void SetIntroductionShown(OnGoingRewardType type, bool shown) { if (shown) _introductionShown.Add(type); else _introductionShown.Remove(type); }

    /// <summary>Adds every booster whose timer runs to the selection, once.</summary>
    public void SetOnGoingBoosters()
    {
        foreach (var t in new[] { OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.Propeller, OnGoingRewardType.SuperPropeller })
            if (IsBoosterOnWithTime(t) && !SelectedBoosters.Contains(t)) SelectedBoosters.Add(t);
    }

    public void DisableAll() => SelectedBoosters.Clear();

    void AddBought(OnGoingRewardType type)
    {
        if (Record(type) is not IAmountReward record) return;
        record.AddRewardAmount(BoughtAmount);
        if (record is IStoredRecord stored) PlayerRecordStore.Store(stored);
        SignalLayer.Instance.Fire(new RefreshBoosterCountsSignal(type));
    }
}

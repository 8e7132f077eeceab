using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Meta;

public sealed record PreGameBoosterSelectedSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterSelectionCancelledSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterRewardedSignal(SingleReward Reward) : ISignal;
public sealed record RefreshBoosterCountsSignal(OnGoingRewardType Type) : ISignal;
public sealed record PreGameBoosterTimerTickSignal(OnGoingRewardType Type, string TimeRemaining) : ISignal;
/// <summary>A thrown pre-game booster has landed and done its work.</summary>
public sealed record PreGameBoosterAnimationCompletedSignal(OnGoingRewardType RewardType) : ISignal;

/// <summary>
/// The three pre-game boosters: their stock and timers, the choice for the next level (thrown onto the board at
/// its start) and what a landing costs. It lives for the whole run, so the choice made on the menu's start popup is
/// still there when the level loads; it is emptied each time the menu comes back, before the timed boosters are
/// chosen again.
/// </summary>
public class PreGameBoosterController : Behaviour
{
    public const string LogCategory = "PreGameBoosters";

    static readonly OnGoingRewardType[] Boosters = { OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.Propeller, OnGoingRewardType.SuperPropeller };

    /// <summary>Every pre-game booster already runs on a timer (nothing to offer for an ad).</summary>
    public bool AllRewardsTimed { get; set; }

    public readonly List<OnGoingRewardType> SelectedBoosters = new();
    // The bus belongs to a scene and this controller outlives scenes: it follows the bus of the moment.
    readonly LiveBusSubscriptions _subscriptions = new();
    readonly Action _onMenu;
    SceneLoader? _loader;
    // One per kind (the kinds number from 0), made with the controller: the win that ends a booster's introduction
    // tells the buttons in its frame.
    readonly RefreshBoosterCountsSignal[] _refreshSignals = Enum.GetValues<OnGoingRewardType>().Select(t => new RefreshBoosterCountsSignal(t)).ToArray();

    RefreshBoosterCountsSignal RefreshSignal(OnGoingRewardType type) => _refreshSignals[(int)type];

    public PreGameBoosterController()
    {
        _subscriptions.Add<PreGameBoosterRewardedSignal>(s => BoosterBought((PreGameBoosterRewardedSignal)s));
        _subscriptions.Add<PreGameBoosterSelectedSignal>(s => BoosterSelection(((PreGameBoosterSelectedSignal)s).Type));
        _subscriptions.Add<PreGameBoosterSelectionCancelledSignal>(s => SelectedBoosters.Remove(((PreGameBoosterSelectionCancelledSignal)s).Type));
        _subscriptions.Add<GameEndSignal>(s => CancelIntroductionRewards((GameEndSignal)s));
        _onMenu = ResetSelection;
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        _subscriptions.Follow(SignalLayer.Instance);
        _loader = SceneLoader.Instance;
        _loader.OnMainSceneLoaded += _onMenu;
        ResetSelection();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (_loader.Exists()) _loader!.OnMainSceneLoaded -= _onMenu;
        _subscriptions.Drop();
    }

    protected override void Update() => _subscriptions.Follow();

    protected override void OnApplicationQuit()
    {
        SetIntroductionShown(OnGoingRewardType.Propeller, false);
        SetIntroductionShown(OnGoingRewardType.SuperPropeller, false);
        SetIntroductionShown(OnGoingRewardType.PlusTwoMoves, false);
    }

    void ResetSelection()
    {
        SelectedBoosters.Clear();
        SetOnGoingBoosters();
    }

    /// <summary>The stock record of a booster kind; null for a kind that is no pre-game booster.</summary>
    public static PD_TimedPreGameBoosterBase? Record(OnGoingRewardType type) => type switch
    {
        OnGoingRewardType.PlusTwoMoves => PlayerDataSystem.Get<PD_ExtraMoveBooster>(),
        OnGoingRewardType.Propeller => PlayerDataSystem.Get<PD_PropellerBooster>(),
        OnGoingRewardType.SuperPropeller => PlayerDataSystem.Get<PD_SuperPropellerBooster>(),
        _ => null,
    };

    /// <summary>A timed booster runs free until the UTC end of its on-going reward; nothing for other kinds.</summary>
    public static void SetTimedEnd(OnGoingRewardType type, DateTime endUtc)
    {
        if (Record(type) is not { } record) return;
        record.SetEnd(endUtc);
        PlayerRecordStore.Store(record);
    }

    public int BoosterQuantity(OnGoingRewardType type) => Record(type)?.GetRewardAmount() ?? 0;
    public bool IsBoosterOnWithTime(OnGoingRewardType type) => Record(type)?.IsTimedRewardOn() ?? false;
    public bool IsBoosterSelected(OnGoingRewardType type) => SelectedBoosters.Contains(type);
    public bool IsIntroductionShown(OnGoingRewardType type) => Record(type)?.GetIntroductionShown() ?? false;

    public void SetIntroductionShown(OnGoingRewardType type, bool shown)
    {
        Record(type)?.SetIntroductionShown(shown);
        SaveAll();
    }

    public bool CheckIfAllRewardsAreTimed() => AllRewardsTimed || Boosters.All(IsBoosterOnWithTime);

    /// <summary>Adds every booster whose timer runs to the selection, once.</summary>
    public void SetOnGoingBoosters()
    {
        foreach (var t in Boosters)
            if (IsBoosterOnWithTime(t) && !SelectedBoosters.Contains(t)) SelectedBoosters.Add(t);
    }

    public void BoosterSelection(OnGoingRewardType type)
    {
        if (type is not (OnGoingRewardType.PlusTwoMoves or OnGoingRewardType.Propeller or OnGoingRewardType.SuperPropeller)) return;
        if (BoosterQuantity(type) <= 0 || SelectedBoosters.Contains(type)) return;
        switch (type)
        {
            case OnGoingRewardType.PlusTwoMoves: EventPlayerLogDataContext.SetPreGameExtraTwoMovesUsed(); break;
            case OnGoingRewardType.Propeller: EventPlayerLogDataContext.SetPreGamePropellerUsed(); break;
            default: EventPlayerLogDataContext.SetPreGameSuperPropellerUsed(); break;
        }
        SelectedBoosters.Add(type);
    }

    public void UsePlusTwoLife() => BoosterSelection(OnGoingRewardType.PlusTwoMoves);
    public void UsePropeller() => BoosterSelection(OnGoingRewardType.Propeller);
    public void UseSuperPropeller() => BoosterSelection(OnGoingRewardType.SuperPropeller);

    /// <summary>A thrown booster landed: one leaves the stock, unless it runs on a timer or its introduction gives it.</summary>
    public void UseBooster(OnGoingRewardType type)
    {
        if (Record(type) is not { } record) return;
        if (record.IsTimedRewardOn() || record.GetIntroductionShown()) return;
        SelectedBoosters.Remove(type);
        record.SetRewardAmount(Math.Max(0, record.GetRewardAmount() - 1));
        SaveAll();
    }

    /// <summary>Adds a reward's amount of its booster to the stock, once, and tells the buttons.</summary>
    public void AddRewardQuantity(OnGoingRewardType type, int amount)
    {
        if (Record(type) is { } record)
        {
            record.AddRewardAmount(amount);
            SignalLayer.Instance.Fire(RefreshSignal(type));
        }
        SaveAll();
    }

    void BoosterBought(PreGameBoosterRewardedSignal signal)
    {
        if (signal.Reward.IsDurationReward) return;
        AddRewardQuantity(signal.Reward.OnGoingRewardType, signal.Reward.Amount);
    }

    /// <summary>The rewards manager granted a timed booster: its end follows the on-going node and the buttons hear of it.</summary>
    public void AddOnGoingRewardTime(SingleReward reward)
    {
        if (!reward.IsDurationReward) return;
        if (RewardsManager.HasInstance && RewardsManager.Instance.OnGoingRewards.Find(reward) is { } node)
            SetTimedEnd(reward.OnGoingRewardType, node.GetValidUntil());
        SaveAll();
        if (Record(reward.OnGoingRewardType) != null) SignalLayer.Instance.Fire(RefreshSignal(reward.OnGoingRewardType));
    }

    public void DisableAll() => SelectedBoosters.Clear();

    /// <summary>Winning the level after a booster's introduction level ends its free use and gives three of it.</summary>
    public void CancelIntroductionRewards(GameEndSignal signal)
    {
        if (signal.GameState != GameState.Win) return;
        var config = PlayerTuning.Current.PreGameBoosters;
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        OnGoingRewardType? type = level == config.propellerIntroductionLevel + 1 ? OnGoingRewardType.Propeller
            : level == config.superPropellerIntroductionLevel + 1 ? OnGoingRewardType.SuperPropeller
            : level == config.extraMoveIntroductionLevel + 1 ? OnGoingRewardType.PlusTwoMoves
            : null;
        if (type is not { } t) return;
        SetIntroductionShown(t, false);
        SelectedBoosters.Remove(t);
        AddRewardQuantity(t, IntroductionGift);
    }

    /// <summary>What the end of a booster's introduction gives of it.</summary>
    public const int IntroductionGift = 3;

    static void SaveAll()
    {
        foreach (var t in Boosters) if (Record(t) is { } r) PlayerRecordStore.Store(r);
    }
}

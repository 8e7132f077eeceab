using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// A chest being opened: the area-change chest's layout and outro with the chest's own content, rising out of the
/// mission bar's reward slot. Opened by the mission bar after a run that completed a chest step, its claim gives
/// every step the run completed (the chest's content in place of the chest), saves the mission and lets the menu go
/// on; opened for a chest given elsewhere, it gives what that chest holds.
/// </summary>
public class UIPopup_ChestProgressiveMission : UIPopup_ChestAreaChange
{
    public IChest? _chest;

    /// <summary>Keeps the chest; the popup lays its content out in place of the mission bar's.</summary>
    public void Init(IChest chest)
    {
        _chest = chest;
        if (!_claimed) RebuildRewards();
    }

    /// <summary>The chest given to <see cref="Init"/>, else the chest the mission bar kept from its run.</summary>
    public override void GetRewardData()
    {
        _currentRewardGroup = null;
        if (_chest != null) _rewards = _chest.GetContent().ToList();
        else _rewards = MissionBar()?.GetChestRewards?.RewardType?.MultipleRewarads.ToList() ?? new List<SingleReward>();
    }

    public override void ChestIntroAnimation() => _chestAnimationController?.InitProgressiveMission();

    /// <summary>
    /// Everything at once, without the flights. After a mission run that is every completed step: a chest among them
    /// gives its content (the one shown here), anything else goes through the rewards manager.
    /// </summary>
    public override void AddAllGifts()
    {
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        if (_chest == null && MissionSystem() is { } system && system.rewardList.Count > 0)
        {
            var chestShown = MissionBar()?.GetChestRewards;
            foreach (var reward in system.rewardList.ToList())
            {
                if (reward.RewardType?.IsChest != true) RewardsManager.Instance.GiveProgressReward(reward);
                else GiveContent(ReferenceEquals(reward, chestShown) ? _rewards : reward.RewardType.MultipleRewarads);
            }
            system.rewardList.Clear();
            return;
        }
        GiveContent(_rewards);
    }

    static void GiveContent(IEnumerable<SingleReward> rewards)
    {
        foreach (var reward in rewards)
        {
            // A chest inside a chest opens in its own popup; the rest is given here, a timed reward with its countdown.
            if (reward.RewardType?.IsChest == true) RewardsManager.Instance.GiveChestReward(reward);
            else RewardsManager.GiveRewardWithoutAnimation(reward, true);
        }
    }

    public override void ClaimAllGifts()
    {
        if (!BeginClaim()) return;
        var canvas = PopupCanvas();
        AddAllGifts();
        var system = MissionSystem();
        system?.SaveAndClearObjectiveData();
        FlyGifts(canvas);
        UIOutroAnim().OnComplete(() =>
        {
            ActivateButtons();
            system?.ReleaseTag();
            ClosePopup();
        });
    }

    /// <summary>Taken away unclaimed (a scene change clears the popups): nothing it holds is lost, and the menu is not held.</summary>
    public override void OnPopupRemoved()
    {
        if (!_claimed)
        {
            _claimed = true;
            AddAllGifts();
            var system = MissionSystem();
            system?.SaveAndClearObjectiveData();
            system?.ReleaseTag();
        }
        base.OnPopupRemoved();
    }

    static ProgressiveMissionSystem? MissionSystem() =>
        RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists() ? system : null;

    static ProgressiveMissionBarController? MissionBar() =>
        RefBook.TryGetAll<ProgressiveMissionBarController>()?.FirstOrDefault(b => b.Exists() && !b.IsPopupCopy);
}

using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;

namespace Brimlow.UI;

/// <summary>
/// A chest being opened: the area-change chest's layout, intro and outro with the chest's own content. Its claim
/// gives everything the chest holds.
/// </summary>
public class UIPopup_ChestProgressiveMission : UIPopup_ChestAreaChange
{
    public IChest? _chest;

    /// <summary>Keeps the chest; shown empty until now, the popup lays its content out.</summary>
    public void Init(IChest chest)
    {
        _chest = chest;
        if (!_claimed) RebuildRewards();
    }

    public override void GetRewardData()
    {
        _currentRewardGroup = null;
        _rewards = _chest?.GetContent().ToList() ?? new List<SingleReward>();
    }

    public override void ChestIntroAnimation() => _chestAnimationController?.InitProgressiveMission();

    /// <summary>Every reward of the list at once, without their flights.</summary>
    public override void AddAllGifts()
    {
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        foreach (var reward in _rewards) RewardsManager.Instance.GiveProgressReward(reward);
    }

    public override void ClaimAllGifts()
    {
        if (!BeginClaim()) return;
        var canvas = PopupCanvas();
        AddAllGifts();
        FlyGifts(canvas);
        UIOutroAnim().OnComplete(() =>
        {
            ActivateButtons();
            ClosePopup();
        });
    }
}

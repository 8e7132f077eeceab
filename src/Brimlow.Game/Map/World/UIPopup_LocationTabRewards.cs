using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The in-area reward's popup, in its smallest form: it names the reward and its amount, and its claim gives the
/// reward and tells the location tab. The meta features give it its flights.
/// </summary>
public class UIPopup_LocationTabRewards : UIPopupBase
{
    public Text? _rewardText;
    public Image? _rewardImage;
    public Button? _claimButton;
    SingleReward? _reward;
    bool _claimed;

    public SingleReward? Reward => _reward;

    public void Init(SingleReward reward)
    {
        _reward = reward;
        _claimed = false;
        if (_claimButton.Exists()) _claimButton!.Interactable = true;
        if (_rewardText.Exists()) _rewardText!.Content = RewardLabel(reward);
        if (_rewardImage.Exists() && MapArt.RewardIcon(reward) is { } icon) _rewardImage!.Sprite = icon;
    }

    public static string RewardLabel(SingleReward reward)
    {
        var name = reward.RewardClass?.Name switch
        {
            "PD_Coin" => "Coins",
            "PD_BoosterHammer" => "Hammer",
            "PD_BoosterRocketHorizontal" => "Arrow",
            "PD_BoosterRocketVertical" => "Anchor",
            var other => other ?? "Reward",
        };
        return "+" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + name;
    }

    public void Claim()
    {
        if (_claimed) return;
        _claimed = true;
        if (_claimButton.Exists()) _claimButton!.Interactable = false;
        if (_reward != null) RewardsManager.GiveRewardWithoutAnimation(_reward, false);
        if (Foundation.RefBook.TryGet<LocationTabController>(out var tab, 0) && tab.Exists()) tab.ClaimReward();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(0.44f);
    }
}

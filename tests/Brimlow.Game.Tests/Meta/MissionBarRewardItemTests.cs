/*
 * Checks which item the mission bar's gift slot builds for a reward, and which text and outline
 * that item carries. Each test opens a GameHost, describes a reward with Reward and passes it to
 * Show, which builds the bar from its template, fills the slot and returns the item. The tests
 * then read the item's fields directly, so no frames are stepped in between.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Meta;

/// <summary>The home page's mission bar, from its real template, showing a step's reward in its slot.</summary>
public class MissionBarRewardItemTests
{
    /// <summary>
    /// A duration above zero makes the reward a timed one; the default of 0 leaves it counted by
    /// its amount.
    /// </summary>
    static SingleReward Reward(Type type, int amount, int duration = 0) => new()
    {
        RewardType = new ScriptableRewardType { Name = type.Name, RewardType = TypeNames.NameOf(type) },
        Amount = amount,
        Duration = duration,
        IsDurationReward = duration > 0,
    };

    static ProgressBarGiftItemView Show(SingleReward reward)
    {
        var canvas = new SceneObject("Canvas").AddComponent<RectTransform>();
        var bar = ProgressiveMissionTemplates.BuildBar(canvas, canvas, System.Numerics.Vector2.Zero);
        // The search takes in inactive objects, so the slot is found even while the template keeps
        // it hidden.
        var slot = bar.SceneObject.GetComponentInChildren<ProgressBarGift_ProgressiveMission>(includeInactive: true)!;
        slot.DisplayRewardImage(reward, playAnimation: false, onAnimationCompleted: null);
        return slot.ShownItem!;
    }

    [Fact]
    public void A_pre_game_booster_shows_its_count_or_its_minutes_each_with_its_own_outline()
    {
        using var host = new GameHost();
        var timed = Assert.IsType<ProgressBarGiftItemPreGameBoostersView>(Show(Reward(typeof(PD_PropellerBooster), 1, duration: 1800)));
        Assert.True(timed._timerTextGameObject!.ActiveSelf);
        Assert.False(timed._amountTextGameObject!.ActiveSelf);
        // 1800 seconds divided by 60 give the 30 minutes shown.
        Assert.Equal("30m", timed._infoTimerText[0].Content);
        Assert.Same(timed._timerOutline, timed._outlineImage!.Sprite);

        var counted = Assert.IsType<ProgressBarGiftItemPreGameBoostersView>(Show(Reward(typeof(PD_ExtraMoveBooster), 2)));
        Assert.True(counted._amountTextGameObject!.ActiveSelf);
        Assert.False(counted._timerTextGameObject!.ActiveSelf);
        Assert.Equal("2", counted._infoText[0].Content);
        Assert.Same(counted._countOutline, counted._outlineImage!.Sprite);
    }

    [Fact]
    public void Any_other_reward_keeps_the_plain_item()
    {
        using var host = new GameHost();
        var coins = Show(Reward(typeof(PD_Coin), 50));
        // The check is on the exact type, so the booster view must not be the one built for coins.
        Assert.IsNotType<ProgressBarGiftItemPreGameBoostersView>(coins);
        Assert.Equal("50", coins._infoText[0].Content);
    }
}

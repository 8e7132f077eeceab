using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Player;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Map;

/// <summary>The area bar's count and slider through the halves of an area, and its next-reward display.</summary>
public class AreaBarTests
{
    static UIElement_AreaLevelProgressBar Bar(PlayerHost host)
    {
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        var bar = HomePageBuilder.BuildProgressBar(canvas.Transform);
        host.Host.Step();
        return bar;
    }

    [Theory]
    // Size 20, half 10: the bar fills to the halfway level, starts again, and is full at the end.
    [InlineData(20, 3, "3/10", 0.3f, 0.3f)]
    [InlineData(20, 10, "0/10", 1f, 0f)]
    [InlineData(20, 14, "4/10", 0.4f, 0.4f)]
    [InlineData(20, 20, "10/10", 1f, 1f)]
    // Size 21, half 10: the last level reads 11/10, asks for 1.1 and the slider holds at its end.
    [InlineData(21, 20, "10/10", 1f, 1f)]
    [InlineData(21, 21, "11/10", 1.1f, 1f)]
    public void The_bar_counts_through_the_current_half_of_the_area(int size, int played, string ribbon, float asked, float shown)
    {
        using var host = new PlayerHost();
        var areas = AreaManager.Instance;
        areas.GetAreaDataAtIndex(0).MaxLevel = size;
        areas.GetAreaDataAtIndex(1).MinLevel = size;
        PlayerLevelSystem.Instance.SetCurrentLevel(played + 1, withLastPlayLevelUpdate: false);
        PlayerLevelSystem.Instance.SetLastPlayedLevel(played);
        var bar = Bar(host);
        bar.UpdateProgressBar();
        host.Host.StepSeconds(0.5f);
        Assert.Equal(ribbon, bar._ribbonText!.Content);
        Assert.Equal(asked, bar.RequestedSliderValue, 3);
        Assert.Equal(shown, bar._progressBarSlider!.Value, 3);
    }

    [Fact]
    public void The_next_reward_shows_under_a_lock_and_none_or_an_unknown_kind_shows_the_next_area()
    {
        using var host = new PlayerHost();
        var bar = Bar(host);
        var coins = new SingleReward { RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = 150 };
        bar.SetRewardsVisual(coins);
        Assert.True(bar._lock!.SceneObject.ActiveSelf);
        Assert.False(bar._photoNextLocation!.ActiveSelf);
        Assert.Equal(new[] { "PD_Coin" }, bar._giftTypeToPrefab.Where(p => p.Value.ActiveSelf).Select(p => p.Key));
        Assert.Equal("150", bar._currentLocationReward!._texts[0].Content);

        foreach (var other in new SingleReward?[] { null, new() { RewardType = new ScriptableRewardType { Name = "PD_Life", RewardType = "Brimlow.Player.PD_Life" }, Amount = 1 } })
        {
            bar.SetRewardsVisual(other);
            Assert.False(bar._lock.SceneObject.ActiveSelf);
            Assert.True(bar._photoNextLocation.ActiveSelf);
            Assert.DoesNotContain(bar._giftTypeToPrefab.Values, d => d.ActiveSelf);
        }
    }
}

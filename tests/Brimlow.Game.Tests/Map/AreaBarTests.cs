using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Map;

/// <summary>The area bar's count and slider through the stretches between an area's gifts, and its next-reward display.</summary>
public class AreaBarTests
{
    static UIElement_AreaLevelProgressBar Bar(PlayerHost host)
    {
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        var bar = HomePageBuilder.BuildProgressBar(canvas.Transform);
        host.Host.Step();
        return bar;
    }

    /// <summary>The first area's gifts: the shipped two, or as many coin gifts as asked.</summary>
    static void Gifts(int count)
    {
        var rewards = LocationTabController.ConfigInUse().LocationSteps[0].RewardsOfLocation;
        while (rewards.Count > count) rewards.RemoveAt(rewards.Count - 1);
        while (rewards.Count < count) rewards.Add(new SingleReward { RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = 10 });
    }

    static void Played(int played)
    {
        PlayerLevelSystem.Instance.SetCurrentLevel(played + 1, withLastPlayLevelUpdate: false);
        PlayerLevelSystem.Instance.SetLastPlayedLevel(played);
    }

    [Theory]
    // One gift over 20 levels falls at the halfway level: the bar fills there, starts again, and is full at the end.
    [InlineData(20, 1, 3, "3/10", 0.3f, 0.3f)]
    [InlineData(20, 1, 10, "0/10", 1f, 0f)]
    [InlineData(20, 1, 14, "4/10", 0.4f, 0.4f)]
    [InlineData(20, 1, 20, "10/10", 1f, 1f)]
    // 21 levels: the last stretch is 11 long.
    [InlineData(21, 1, 20, "10/11", 0.909f, 0.909f)]
    [InlineData(21, 1, 21, "11/11", 1f, 1f)]
    // Two gifts over 20 levels fall after 6 and 12: three stretches of 6, 6 and 8.
    [InlineData(20, 2, 5, "5/6", 0.833f, 0.833f)]
    [InlineData(20, 2, 6, "0/6", 1f, 0f)]
    [InlineData(20, 2, 12, "0/8", 1f, 0f)]
    [InlineData(20, 2, 16, "4/8", 0.5f, 0.5f)]
    // No gift: one stretch to the area's end.
    [InlineData(20, 0, 10, "10/20", 0.5f, 0.5f)]
    public void The_bar_counts_through_the_stretch_to_the_next_gift(int size, int gifts, int played, string ribbon, float asked, float shown)
    {
        using var host = new PlayerHost();
        var areas = AreaManager.Instance;
        areas.GetAreaDataAtIndex(0).MaxLevel = size;
        areas.GetAreaDataAtIndex(1).MinLevel = size;
        LocationTabController.ConfigInUse().LocationSteps[0].TotalNumberToComplete = size;
        Gifts(gifts);
        Played(played);
        var bar = Bar(host);
        bar.UpdateProgressBar();
        host.Host.StepSeconds(0.5f);
        Assert.Equal(ribbon, bar._ribbonText!.Content);
        Assert.Equal(asked, bar.RequestedSliderValue, 3);
        Assert.Equal(shown, bar._progressBarSlider!.Value, 3);
    }

    [Fact]
    public void Through_the_shipped_first_area_the_bar_fills_exactly_where_a_gift_is_given_and_the_map_names_those_levels()
    {
        using var host = new PlayerHost();
        var tab = new SceneObject("Tab").AddComponent<LocationTabController>();
        var bar = Bar(host);
        var location = tab.GetLocationWithIndex(1)!;
        int size = location.TotalNumberToComplete;
        var filled = new List<int>();
        var given = new List<int>();
        for (int played = 0; played < size; played++)
        {
            Played(played);
            tab.FetchCurrentLocation(false);
            bar.UpdateProgressBar();
            if (bar.RequestedSliderValue >= 1f) filled.Add(played);
            if (tab.IsThereAnyPrizeForCurrentLevel()) given.Add(played);
        }
        Assert.Equal(location.RewardsOfLocation.Count, given.Count);
        Assert.Equal(given, filled);

        // The map's gift row names the same levels and ticks the gifts already reached.
        var page = RectTransform.Create("Page", RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>().Transform);
        LocationPagesBuilder.BuildLocationTab(page);
        host.Host.Step();
        Played(given[0]);
        SignalLayer.Instance.Fire(new SendLocationSignal(location));
        var slots = EngineObject.FindObjectsOfType<LocationRewardsBase>().OrderBy(s => s.Transform.GetSiblingIndex()).ToList();
        Assert.Equal(given.Select(l => $"Level {l}"), slots.Select(s => s._level!.Content));
        Assert.Equal(new[] { true, false }, slots.Select(s => s._thick!.ActiveSelf));
        // Every gift shows its picture: none is a blank card.
        Assert.All(slots, s => Assert.Single(s._displays.Values, d => d.SceneObject.ActiveSelf));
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
        // From a hundred up the coins show as a pile; fewer, as one coin.
        var picture = ((LocationReward_Coin)bar._currentLocationReward)._rewardVisual!;
        Assert.Same(Brimlow.UI.StoreArt.Get(Brimlow.UI.StoreArt.CoinPile), picture.Sprite);
        bar.SetRewardsVisual(new SingleReward { RewardType = coins.RewardType, Amount = 40 });
        Assert.Same(Brimlow.UI.LevelFlowArt.Get(Brimlow.UI.LevelFlowArt.Coin), picture.Sprite);

        foreach (var other in new SingleReward?[] { null, new() { RewardType = new ScriptableRewardType { Name = "PD_Life", RewardType = "Brimlow.Player.PD_Life" }, Amount = 1 } })
        {
            bar.SetRewardsVisual(other);
            Assert.False(bar._lock.SceneObject.ActiveSelf);
            Assert.True(bar._photoNextLocation.ActiveSelf);
            Assert.DoesNotContain(bar._giftTypeToPrefab.Values, d => d.ActiveSelf);
        }
    }
}

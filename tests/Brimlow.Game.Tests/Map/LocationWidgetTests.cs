/*
 * Checks what the location tab's widgets and the area list show for a given player level, and the
 * small rules behind those pictures and texts. The tests of the list and its entries open the
 * whole menu at a chosen level and read the widgets found in it. The rest build one component on a
 * bare host, or call a static method with a small model. The list runs backwards: with five
 * locations, the location with Order n sits on page 5 - n, so later locations have lower indexes.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Map;

/// <summary>The location tab's widgets and the area list in the shipped menu, and their rules on small cases.</summary>
public class LocationWidgetTests
{
    [Fact]
    public void The_location_list_opens_on_the_tabs_location_outlines_it_lifts_those_below_and_sends_it()
    {
        using var menu = new MenuFinger(level: 25);
        var layout = EngineObject.FindObjectOfType<LocationLocationContainerLayout>()!;
        // Five locations, the tab on Order 2: page 5 - 2 = 3.
        Assert.Equal(3, layout._scrollSnap!.CurrentPage);
        var outlined = layout._containers.Where(c => c._outline!.ActiveSelf).Select(c => c.FakeIndex);
        Assert.Equal(new[] { 3 }, outlined);
        var lifted = layout._containers.Where(c => c._anchorPosition!.AnchoredPosition.Y > 50f).Select(c => c.FakeIndex);
        Assert.Equal(new[] { 4 }, lifted);
        var locked = layout._containers.Where(c => c._lock!.ActiveSelf).Select(c => c.FakeIndex).OrderBy(i => i);
        // Lower indexes are later locations, so 0, 1 and 2 are the three the player has not
        // reached at level 25. Index 4, the one lifted above, is the first location, already
        // behind the player.
        Assert.Equal(new[] { 0, 1, 2 }, locked);
        Assert.Equal("Level 21 - 40", layout._containers.Single(c => c.FakeIndex == 3)._txtLevel!.Content);
        var progress = EngineObject.FindObjectOfType<LocationProgressBar>()!;
        // Level 25 is being played but not yet won, so 24 - 20 = 4 levels of this location count.
        Assert.Equal("4/20", progress._text!.Content);

        // The names follow the list's page: numbered from the last location down.
        var names = EngineObject.FindObjectOfType<LocationLocationNameLayout>()!;
        Assert.Equal(3, names._namesScrollSnap!.CurrentPage);
        Assert.Equal("2. Coral Bay", names._content!.GetChild(3).SceneObject.GetComponent<LocationLocationName>()!._texts[0].Content);
        // Moves only the location pager; the names' pager has to follow by itself within the time
        // stepped.
        layout._scrollSnap.GoToScreen(4);
        menu.Host.StepSeconds(1.5f);
        Assert.Equal(4, names._namesScrollSnap.CurrentPage);
    }

    /// <summary>
    /// The expected count is current - 1 - start, held between 0 and the location's 20 levels.
    /// Level 31 gives 31 - 1 - 20 = 10, level 20 gives -1 and so 0, and level 45 gives 24 and so
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(20, "0/20")]
    [InlineData(21, "0/20")]
    [InlineData(31, "10/20")]
    [InlineData(41, "20/20")]
    [InlineData(45, "20/20")]
    public void The_progress_area_counts_the_levels_played_in_the_location(int current, string expected)
    {
        var location = new LocationModel { StartLevel = 20, TotalNumberToComplete = 20 };
        int p = LocationProgressArea.ProgressOf(location, current);
        Assert.Equal(expected, $"{p}/20");
    }

    [Theory]
    [InlineData(25, 1, "4/20", 0.2f, false)]
    [InlineData(15, 1, "0/20", 0f, true)]
    [InlineData(45, 1, "20/20", 1f, false)]
    public void An_area_entry_shows_its_progress_interval_and_lock(int current, int area, string text, float slider, bool locked)
    {
        using var menu = new MenuFinger(level: current);
        var entry = EngineObject.FindObjectsOfType<LocationHandler>().Single(h => h._areaIndex == area);
        // Set ahead of the refresh, so that the entry sees the pair of levels a win leaves behind.
        // At level 25 the last played is 24, which gives 4/20 and a slider at 0.2; at 15 the area
        // is not reached, so it reads 0 and stays locked.
        PlayerLevelSystem.Instance.SetLastPlayedLevel(current - 1);
        entry.UpdateProgressBar();
        Assert.Equal(text, entry._progressBarText!.Content);
        Assert.Equal(slider, entry._progressBar!.Value, 3);
        Assert.Equal("Level 21 - 40", entry._progressIntervalText!.Content);
        Assert.Equal(locked, entry._lockOverlay!.ActiveSelf);
        Assert.Equal("2. Coral Bay", entry._locationText!.Content);
    }

    /// <summary>
    /// The comparison is strict: an amount of 100 is not below the threshold 100, so it takes the
    /// next picture, at 500. An amount of 1000 has no threshold above it, which returns null and
    /// logs an error.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(50, 0)]
    [InlineData(1000, -1)]
    public void A_coin_reward_picks_the_picture_of_the_first_threshold_above_its_amount(int amount, int sprite)
    {
        using var host = new PlayerHost();
        using var log = new LogCapture();
        var reward = new SceneObject("Coin").AddComponent<LocationReward_Coin>();
        reward.thresholdInt.AddRange(new[] { 100, 500, 1000 });
        var sprites = Enumerable.Range(0, 3).Select(i => Sprite.FromImage(new PixelImage(2, 2), 100f, "T" + i)).ToList();
        reward.thresholdSprite.AddRange(sprites);
        var picked = reward.SetVisualAccordingToThreshold(amount);
        if (sprite < 0)
        {
            Assert.Null(picked);
            Assert.Contains("Thresh Hold: 1000 Sprite Could Not Found.", log.Errors);
        }
        else Assert.Same(sprites[sprite], picked);
    }

    /// <summary>
    /// The amount is in seconds. 90000 is one day (86400) and one hour (3600), so it changes to the
    /// form with days and hours; 125 is two minutes and five seconds, and under an hour the hours
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(7200, "02:00:00")]
    [InlineData(90000, "1d 01h")]
    [InlineData(125, "02:05")]
    public void An_unlimited_life_reward_shows_its_duration(int seconds, string expected)
    {
        using var host = new PlayerHost();
        var reward = new SceneObject("Life").AddComponent<LocationReward>();
        var text = new SceneObject("Text").AddComponent<Text>();
        reward._texts.Add(text);
        var life = new SingleReward { RewardType = new ScriptableRewardType { Name = "UnlimitedLifeReward", RewardType = typeof(UnlimitedLifeReward).FullName! }, Amount = seconds };
        reward.SetTextAmount(life, seconds);
        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void A_move_anim_does_nothing_on_an_inactive_element_and_times_its_outro_from_both_delays()
    {
        using var host = new PlayerHost();
        var rt = RectTransform.Create("Element");
        var anim = rt.SceneObject.AddComponent<UIElementMoveAnim>();
        anim._outPos = new Vector2(0f, 300f);
        anim._delay = 0.1f;
        anim._delayOutro = 0.2f;
        rt.SceneObject.SetActive(false);
        anim.PlayIntro(0f);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        rt.SceneObject.SetActive(true);
        anim.PlayOutro(0.3f);
        // Stops between the two starts, so the move must be under way while the scale is still
        // untouched. The 0.6 s stepped later, 0.9 s in all, lets both reach their ends.
        host.Host.StepSeconds(0.3f);
        // The move starts at 0.2 s, the scale only at 0.4 s.
        Assert.True(rt.AnchoredPosition.Y > 1f, "the move had not started");
        Assert.Equal(1f, rt.LocalScale.X, 3);
        host.Host.StepSeconds(0.6f);
        Assert.Equal(300f, rt.AnchoredPosition.Y, 1);
        Assert.Equal(0.8f, rt.LocalScale.X, 2);
    }
}

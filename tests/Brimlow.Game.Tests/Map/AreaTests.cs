/*
 * Checks how levels map to areas, how progress inside an area is counted, and when the stored area
 * index may change. Most tests start a PlayerHost, which brings up the singletons they read, and
 * then place the player with StandAt; AreaProgress is a static calculation and is tested without a
 * host. The expected numbers rest on five areas of twenty levels, so the highest valid index is 4.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.Map;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Map;

/// <summary>The shipped areas (five of twenty levels) and the player's current area.</summary>
public class AreaTests
{
    /// <summary>
    /// Sets the two level records independently: the flag keeps the first call from touching the
    /// last played level. StandAt(21, 20) is the state just after level 20 was won.
    /// </summary>
    static void StandAt(int current, int lastPlayed)
    {
        var levels = PlayerLevelSystem.Instance;
        levels.SetCurrentLevel(current, withLastPlayLevelUpdate: false);
        levels.SetLastPlayedLevel(lastPlayed);
    }

    /// <summary>
    /// An area's upper bound belongs to it: 20 gives 0 and 21 gives 1. Level 101 gives 5, one past
    /// the last index, so the result has to be checked before it is used to pick an area.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(41, 2)]
    [InlineData(100, 4)]
    [InlineData(101, 5)]
    public void A_level_belongs_to_the_first_area_that_holds_it_and_past_the_last_to_none(int level, int area)
    {
        using var host = new PlayerHost();
        Assert.Equal(area, AreaManager.Instance.AreaIndexOf(level));
    }

    /// <summary>
    /// The result is the last played level less MinLevel, less one more while the won mark is set:
    /// 39 - 20 = 19, and 10 - 0 - 1 = 9. The row with both bounds at 0 still gives 5, so MaxLevel
    /// does not cap it.
    /// </summary>
    [Theory]
    // Area (0, 20]: the level just won counts once the menu has cleared its mark.
    [InlineData(0, 20, 10, true, 9)]
    [InlineData(0, 20, 10, false, 10)]
    [InlineData(0, 20, 20, false, 20)]
    [InlineData(20, 40, 20, false, 0)]
    [InlineData(20, 40, 39, false, 19)]
    [InlineData(0, 0, 5, false, 5)]
    public void Area_progress_counts_the_levels_played_in_the_area(int min, int max, int lastPlayed, bool wonMark, int expected)
    {
        var area = new SingleAreaData { MinLevel = min, MaxLevel = max };
        Assert.Equal(expected, AreaManager.AreaProgress(area, lastPlayed, wonMark));
    }

    [Fact]
    public void Setting_the_area_clamps_into_the_areas_and_a_repeat_tells_nobody_and_stores_nothing()
    {
        using var host = new PlayerHost();
        var areas = AreaManager.Instance;
        var told = new List<int>();
        areas.OnCurrentAreaIndexChange += told.Add;
        // One step lets start-up notifications arrive before the list is emptied, so that just the
        // calls below are recorded.
        host.Host.Step();
        told.Clear();
        var status = areas.Status;

        // 99 is clamped to 4 and -3 to 0, and both count as changes. The last call asks for the 0
        // already held, so it returns false, raises no event and leaves the document as it was.
        Assert.True(status.TrySetCurrentAreaIndex(99));
        Assert.Equal(4, areas.GetCurrentAreaIndex());
        Assert.Contains("\"CurrentAreaIndex\":4", host.StoredDocument.Replace("\\", ""));
        Assert.True(status.TrySetCurrentAreaIndex(-3));
        Assert.Equal(0, areas.GetCurrentAreaIndex());
        string stored = host.StoredDocument;
        Assert.False(status.TrySetCurrentAreaIndex(0));
        Assert.Equal(new[] { 4, 0 }, told);
        Assert.Equal(stored, host.StoredDocument);
    }

    [Fact]
    public void The_area_moves_on_only_once_the_current_one_is_done_and_not_past_the_last()
    {
        using var host = new PlayerHost();
        var areas = AreaManager.Instance;
        // With level 14 of 20 played the area is unfinished and the move is refused; with level 20
        // played, index 0 becomes 1.
        StandAt(current: 15, lastPlayed: 14);
        Assert.False(areas.TryIncreaseCurrentArea());
        Assert.Equal(0, areas.GetCurrentAreaIndex());

        StandAt(current: 21, lastPlayed: 20);
        Assert.True(areas.TryIncreaseCurrentArea());
        Assert.Equal(1, areas.GetCurrentAreaIndex());

        // The last area, its last level played: all areas are done.
        areas.Status.TrySetCurrentAreaIndex(4);
        // With 120 levels, level 101 exists but lies outside the five areas, so the refusal below
        // comes from the areas and not from running out of levels.
        PlayerLevelSystem.Instance.SetMaxLevel(120);
        StandAt(current: 101, lastPlayed: 100);
        Assert.True(areas.IsAllAreasComplete());
        Assert.False(areas.TryIncreaseCurrentArea());
        Assert.Equal(4, areas.GetCurrentAreaIndex());
    }

    [Fact]
    public void The_stored_last_area_follows_the_configuration_and_is_written_with_the_next_store()
    {
        using var host = new PlayerHost();
        PlayerDataSystem.Instance.GetPlayerData<PD_AreaStatus>(out var status);
        // Stores a last index of 7 that disagrees with the configuration. After the restart the
        // getter gives 4 while the document still says 7, until the next change of area writes the
        // record.
        status!.Data.MaxAreaIndex = 7;
        PlayerRecordStore.Store(status);
        host.Restart();
        var areas = AreaManager.Instance;
        Assert.Equal(4, areas.GetMaxAreaIndex());
        Assert.Contains("\"MaxAreaIndex\":7", host.StoredDocument.Replace("\\", ""));
        areas.Status.TrySetCurrentAreaIndex(2);
        Assert.Contains("\"MaxAreaIndex\":4", host.StoredDocument.Replace("\\", ""));
    }

    [Fact]
    public void Setting_the_area_from_the_level_needs_the_backdrop_and_then_shows_the_new_area()
    {
        using var host = new PlayerHost();
        using var log = new LogCapture();
        // Level 44 lies in the third area, index 2. Without a backdrop the call must fail as a
        // whole: it returns false, logs an error and leaves the index at 0.
        StandAt(current: 45, lastPlayed: 44);
        Assert.False(AreaManager.Instance.TryToSetAreaIndexFromLevel());
        Assert.Equal(0, AreaManager.Instance.GetCurrentAreaIndex());
        Assert.Contains(log.Errors, e => e.StartsWith("Can't find background for area background change!"));

        var background = HomePageBuilder.BuildBackground(new SceneObject("Root").Transform);
        // Gives the newly built backdrop a step before the manager is asked to use it.
        host.Host.Step();
        Assert.True(AreaManager.Instance.TryToSetAreaIndexFromLevel());
        Assert.Equal(2, AreaManager.Instance.GetCurrentAreaIndex());
        Assert.Same(MapArt.Get(MapArt.AreaPicture("Maple")), background._mainBackgroundSR!.Sprite);
    }
}

/*
 * Pins the contents and order of the board's tag lists with literal names and counts, so that
 * adding, dropping or moving a tag shows up as a failure here. The full list is checked first,
 * then the round list against it as an ordered subset, then the two ways of copying the full list
 * with exclusions. The general tags are a separate, shorter list with its own check.
 */
using Brimlow.Core;

namespace Brimlow.Game.Tests.Core;

public class InteractionTagTests
{
    [Fact]
    public void Lists_hold_their_tags_once_in_order_and_round_tags_are_a_subset()
    {
        var all = ZudizerevTags.AllZudizerevTags;
        var round = ZudizerevTags.RoundChangeTags;
        Assert.Equal(32, all.Count);
        Assert.Equal(17, round.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(round.Count, round.Distinct().Count());
        Assert.Equal("ANY_EXPLOSION_HAPPENING", all[0]);
        Assert.Equal("LOCK_INPUT_TAG", all[22]);
        // Index 31 is the last of the 32 entries, so this fixes the end of the list as index 0
        // fixes its start.
        Assert.Equal("CHARGER_READY_TO_SPAWN", all[31]);
        // The round list opens with the same eight tags as the full list. The nine spelled out
        // below complete it: 8 + 9 = 17.
        Assert.Equal(all.Take(8), round.Take(8));
        Assert.Equal(new[]
        {
            "SPECIAL_CHIP_EXPLOSION_IN_PROGRESS", "SPECIAL_CHIP_PARTICLE_ACTION_IN_PROGRESS", "CHARGER_IN_PROGRESS",
            "AUTO_MERGE_IN_PROGRESS", "OBJECTIVE_UPDATE_IN_PROGRESS", "IN_GAME_BOOSTER_SPAWN_IN_PROGRESS",
            "IN_GAME_BOOSTER_SELECTION_IN_PROGRESS", "FLYING_OBJECT_IN_PROGRESS", "KITE_IN_PROGRESS",
        }, round.Skip(8));
        // Round tags keep the relative order they have in the full list.
        var positions = round.Select(t => all.ToList().IndexOf(t)).ToList();
        // IndexOf gives -1 for a tag missing from the full list. A leading -1 would still sort as
        // ascending, so the order check below could not catch it.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.OrderBy(p => p), positions);
    }

    [Theory]
    [InlineData("LEVEL_WIN_IN_PROGRESS")]
    [InlineData("LEVEL_LOSE_IN_PROGRESS")]
    [InlineData("MATCH_PROVIDER_IN_PROGRESS")]
    [InlineData("LEVEL_START_CAMERA_MOVEMENT")]
    [InlineData("COIN_COLLECT_IN_PROGRESS")]
    public void Tags_that_never_keep_the_board_busy_are_in_neither_list(string tag)
    {
        Assert.DoesNotContain(tag, ZudizerevTags.AllZudizerevTags);
        Assert.DoesNotContain(tag, ZudizerevTags.RoundChangeTags);
    }

    [Fact]
    public void Propeller_keeps_the_board_busy_but_not_the_turn()
    {
        Assert.Contains(ZudizerevTags.PropellerInProgressTag, ZudizerevTags.AllZudizerevTags);
        Assert.DoesNotContain(ZudizerevTags.PropellerInProgressTag, ZudizerevTags.RoundChangeTags);
    }

    [Fact]
    public void Exclusion_by_set_drops_listed_tags_ignores_strangers_and_replaces_the_output()
    {
        var output = new List<string> { "stale" };
        ZudizerevTags.GetAllZudizerevTags(output, new HashSet<string>());
        Assert.Equal(ZudizerevTags.AllZudizerevTags, output);

        ZudizerevTags.GetAllZudizerevTags(output, new HashSet<string> { "SHUFFLE_IN_PROGRESS", "not a tag" });
        // The output came in with 32 entries from the call above, so 31 shows both that it was
        // emptied first and that only the listed tag was dropped.
        Assert.Equal(31, output.Count);
        Assert.Equal(ZudizerevTags.AllZudizerevTags.Where(t => t != "SHUFFLE_IN_PROGRESS"), output);
    }

    [Theory]
    [InlineData("LEVEL_WIN_IN_PROGRESS", 32)]
    [InlineData("VENDING_MACHINE_SPAWN_IN_PROGRESS", 31)]
    public void Exclusion_of_one_tag_removes_it_only_when_listed(string excluded, int expected)
    {
        var output = new List<string> { "stale" };
        ZudizerevTags.GetAllZudizerevTags(output, excluded);
        Assert.Equal(expected, output.Count);
        Assert.DoesNotContain("stale", output);
        Assert.DoesNotContain(excluded, output);
    }

    [Fact]
    public void General_tags_list_and_sequence_are_one_object()
    {
        Assert.Equal(7, GeneralZudizerevTags.AllGeneralZudizerevTags.Count);
        Assert.Equal("OPEN_UI_POPUP", GeneralZudizerevTags.AllGeneralZudizerevTags[0]);
        Assert.Equal("WHEEL_OF_FORTUNE_GOLDEN_IN_PROGRESS", GeneralZudizerevTags.AllGeneralZudizerevTags[6]);
        // Same compares references, so an equal copy behind the second property would fail.
        Assert.Same(GeneralZudizerevTags.AllGeneralZudizerevTags, GeneralZudizerevTags.AllGeneralZudizerevTagsEnumerable);
    }
}

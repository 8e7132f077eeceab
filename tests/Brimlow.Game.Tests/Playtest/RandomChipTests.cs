/*
 * Checks that a chip still waiting for its random colour logs no missing-sprite error, while a
 * real colour without a sprite does.
 */
using Brimlow.Board;
using Brimlow.Game.Tests.Walls;
using M3Engine;

namespace Brimlow.Game.Tests.Playtest;

public class RandomChipTests
{
    [Fact]
    public void A_random_chip_waits_quietly_for_its_colour_but_a_missing_colour_sprite_is_still_reported()
    {
        using var f = LinkBoard.WithoutGameCore("###", "R?R");
        var chip = f.Chip(1, 0);
        Assert.Equal(EColor.Random, chip.GetColor());
        Assert.DoesNotContain(f.Log.Errors, e => e.Contains("color sprite"));

        // With an empty dictionary the lookup for Green must miss, which forces the error.
        chip._colorSpriteDic = new ColoredSpriteDictionary();
        chip.SetColor(EColor.Green);
        Assert.Contains(f.Log.Errors, e => e.Contains("does not contain Green color sprite"));
    }
}

/*
 * Pins down the conversions between chip colours, objectives, flags and render colours. Colours
 * and objectives number blue and purple differently, so the tests check values as well as names.
 * Values that are not real colours must fall back to a neutral result instead of throwing. The
 * random draws run inside a seeded GameHost; the other conversions are called without one.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Board;

public class ColorUtilsTests
{
    [Theory]
    [InlineData(EColor.Red, ObjectiveType.RedChip)]
    [InlineData(EColor.Green, ObjectiveType.GreenChip)]
    [InlineData(EColor.Blue, ObjectiveType.BlueChip)]
    [InlineData(EColor.Purple, ObjectiveType.PurpleChip)]
    [InlineData(EColor.Yellow, ObjectiveType.YellowChip)]
    public void Colours_and_chip_objectives_convert_both_ways(EColor color, ObjectiveType objective)
    {
        // Both directions are checked on the same pair, so a change to one mapping without the
        // other fails.
        Assert.Equal(objective, ColorUtils.GetObjectiveFromColor(color));
        Assert.Equal(color, ColorUtils.GetColorFromObjective(objective));
        Assert.Equal(color, ColorUtils.GetColorFromObjectiveWithAny(objective));
        Assert.True(ColorUtils.IsColorObjective(objective));
        Assert.True(ColorUtils.IsValidColor(color));
    }

    [Fact]
    public void Blue_and_purple_are_numbered_the_other_way_round()
    {
        // The whole reason conversions go through ColorUtils: a cast would swap these two.
        Assert.Equal(4, (int)ColorUtils.GetObjectiveFromColor(EColor.Blue));
        Assert.Equal(EColor.Purple, ColorUtils.GetColorFromObjective((ObjectiveType)3));
        // Purple is 4 as a colour, and so is BlueChip as an objective; casting one to the other
        // would silently turn purple into blue.
        Assert.Equal(4, (int)ColorUtils.GetColorFromObjective(ObjectiveType.PurpleChip));
        Assert.NotEqual((int)EColor.Blue, (int)ColorUtils.GetObjectiveFromColor(EColor.Blue));
    }

    /// <summary>
    /// 77 is no defined colour, so the fallback must also cover numbers outside the enum, which a
    /// cast or old data can produce.
    /// </summary>
    [Theory]
    [InlineData(EColor.Blank)]
    [InlineData(EColor.Any)]
    [InlineData(EColor.Random)]
    [InlineData((EColor)77)]
    public void Non_colours_map_to_nothing(EColor color)
    {
        Assert.False(ColorUtils.IsValidColor(color));
        Assert.Equal(ObjectiveType.None, ColorUtils.GetObjectiveFromColor(color));
        Assert.Equal(EColorFlags.Blank, ColorUtils.GetColorFlag(color));
        Assert.Equal(Color.White, ColorUtils.GetRenderColor(color));
    }

    [Theory]
    [InlineData(ObjectiveType.None, EColor.Blank, false, false)]
    [InlineData(ObjectiveType.AnyChip, EColor.Blank, false, true)]
    [InlineData(ObjectiveType.Crate, EColor.Blank, false, false)]
    public void Other_objectives(ObjectiveType objective, EColor color, bool isColor, bool isColorOrAny)
    {
        // AnyChip is where the variants part: the plain conversion gives Blank, and only
        // GetColorFromObjectiveWithAny gives Any. In the same way it counts as a colour objective
        // only for the check that has OrAny in its name.
        Assert.Equal(color, ColorUtils.GetColorFromObjective(objective));
        Assert.Equal(isColor, ColorUtils.IsColorObjective(objective));
        Assert.Equal(isColor, ColorUtils.IsColorObjectiveWithoutAny(objective));
        Assert.Equal(isColorOrAny, ColorUtils.IsColorOrAnyColorObjective(objective));
        Assert.Equal(objective == ObjectiveType.AnyChip ? EColor.Any : color, ColorUtils.GetColorFromObjectiveWithAny(objective));
    }

    [Fact]
    public void Flags_follow_the_colour_bits()
    {
        // Each flag is 1 shifted by the colour's place in AllValidColors, so Blue, third in the
        // list, is 4 and Purple is 8. Reordering that list would break this test.
        Assert.Equal(new[] { 1, 2, 4, 8, 16 }, ColorUtils.AllValidColors.Select(c => (int)ColorUtils.GetColorFlag(c)));
        Assert.Equal(new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow }, ColorUtils.AllValidColors);
    }

    /// <summary>
    /// The bits 32 and 64 lie above the five colour bits, which end at 16. Alone they leave nothing
    /// to draw and give Blank; beside Purple they must not be drawn.
    /// </summary>
    [Theory]
    [InlineData(EColorFlags.Blank, EColor.Blank)]
    [InlineData((EColorFlags)32, EColor.Blank)]
    [InlineData(EColorFlags.Red, EColor.Red)]
    [InlineData(EColorFlags.Purple | (EColorFlags)64, EColor.Purple)]
    public void Random_colour_from_a_single_or_empty_flag(EColorFlags flags, EColor expected)
    {
        using var host = new GameHost(seed: 3);
        // Repeated because one lucky draw could hide a stray bit being picked now and then.
        for (int i = 0; i < 20; i++) Assert.Equal(expected, ColorUtils.GetRandomColorFromFlag(flags));
    }

    [Fact]
    public void Random_colour_draws_every_set_colour_and_only_those()
    {
        using var host = new GameHost(seed: 5);
        var seen = new HashSet<EColor>();
        // With three colours and 400 draws, an even choice would practically never miss one.
        // Comparing whole sets catches a missing colour as well as an extra one.
        for (int i = 0; i < 400; i++) seen.Add(ColorUtils.GetRandomColorFromFlag(EColorFlags.Green | EColorFlags.Yellow | EColorFlags.Purple));
        Assert.Equal(new HashSet<EColor> { EColor.Green, EColor.Yellow, EColor.Purple }, seen);
    }

    [Fact]
    public void Render_colours()
    {
        Assert.Equal(new Color(1f, 0f, 1f, 1f), ColorUtils.GetRenderColor(EColor.Purple));
        // Yellow is not the pure (1, 1, 0): its green is 235/255 and its blue 4/255, so the
        // literals have to be matched as they are.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), ColorUtils.GetRenderColor(EColor.Yellow));
    }

    [Fact]
    public void Active_colour_of_a_link_is_its_first_real_colour()
    {
        Assert.Equal(EColor.Any, ColorUtils.GetActiveColor(Array.Empty<IMatchable>()));
        Assert.Equal(EColor.Green, ColorUtils.GetActiveColor(new IMatchable[] { FakeMatchable.Of(EColor.Any), FakeMatchable.Of(EColor.Green) }));
        // The scan passes over the entry with no colour set, then Blank and Random, and stops at
        // Red, so the Blue after it has no say. When nothing real is found, as in the line below,
        // the answer is Any.
        Assert.Equal(EColor.Red, ColorUtils.GetActiveColor(new IMatchable[] { new FakeMatchable(), FakeMatchable.Of(EColor.Blank), FakeMatchable.Of(EColor.Random), FakeMatchable.Of(EColor.Red), FakeMatchable.Of(EColor.Blue) }));
        Assert.Equal(EColor.Any, ColorUtils.GetActiveColor(new IMatchable[] { new FakeMatchable(), FakeMatchable.Of(EColor.Any) }));
    }
}

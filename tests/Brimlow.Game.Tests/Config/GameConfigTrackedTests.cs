/*
 * Checks that GameConfigTracked wraps a long description without losing text, and that an empty or
 * null description reads back as null.
 */
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Config;

public class GameConfigTrackedTests
{
    [Theory]
    [InlineData(49, new int[0])]
    [InlineData(99, new int[0])]
    [InlineData(100, new[] { 50 })]
    [InlineData(150, new[] { 50, 100 })]
    public void A_description_breaks_once_per_whole_fifty_characters_beyond_the_first(int length, int[] breaksAt)
    {
        var text = new string(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)).ToArray());
        var wrapped = new GameConfigTracked(text).description!;
        // Positions count in the wrapped text, breaks included: for 150 characters the breaks sit
        // at 50 and 100, with 49 characters between them.
        Assert.Equal(breaksAt, Enumerable.Range(0, wrapped.Length).Where(i => wrapped[i] == '\n'));
        Assert.Equal(text, wrapped.Replace("\n", ""));
    }

    [Fact]
    public void Empty_descriptions_are_absent_and_the_description_check_answers_as_the_listing_expects()
    {
        Assert.Null(new GameConfigTracked("").description);
        Assert.Null(new GameConfigTracked(null).description);
        Assert.False(new FieldData { description = "tuned" }.IsThereAnyDescription());
        Assert.True(new FieldData().IsThereAnyDescription());
    }
}

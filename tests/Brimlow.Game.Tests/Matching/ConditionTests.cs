/*
 * Checks the rules that decide whether a next chip may follow the current one, and the handler
 * that remembers the last selected chip. Each row names two chips as strings, Of turns them into
 * matchables, and one shared array of rules is asked in a fixed order. The second test asks the
 * same array which rules may replace the previous judge.
 */
using Brimlow.Board;
using Brimlow.Core;

namespace Brimlow.Game.Tests.Matching;

public class ConditionTests
{
    static IMatchable? Of(string s) => s switch
    {
        "missing" => null,
        "uncoloured" => new FakeMatchable(new UsePreviousCheckCondition()),
        _ => FakeMatchable.Of(Enum.Parse<EColor>(s)),
    };

    /// <summary>
    /// The order is a contract: the answer columns below and the expected
    /// CanReplacePreviousCondition results are matched to it by index.
    /// </summary>
    static readonly IMatchConditionProvider[] Rules =
        { new CheckSameColorCondition(), new CheckSameOrNoColorCondition(), new CheckAnyColor(), new CheckAnyOrNoColor(), new UsePreviousCheckCondition() };

    // current, next, then the answer of: same colour, same-or-no colour, any colour, any-or-no colour, use previous.
    [Theory]
    [InlineData("Red", "Red", true, true, true, true, true)]
    [InlineData("Red", "Blue", false, false, true, true, true)]
    [InlineData("Blank", "Red", false, true, true, true, true)]
    [InlineData("Red", "Blank", false, false, true, true, true)]
    [InlineData("Any", "Red", false, true, true, true, true)]
    [InlineData("Green", "Any", false, true, true, true, true)]
    [InlineData("Any", "Any", true, true, true, true, true)]
    [InlineData("Green", "uncoloured", false, true, false, true, true)]
    [InlineData("uncoloured", "Green", false, true, true, true, true)]
    [InlineData("missing", "Green", false, true, true, true, true)]
    [InlineData("Green", "missing", false, true, false, true, true)]
    [InlineData("missing", "missing", false, true, false, true, true)]
    public void Each_rule_answers_its_row(string current, string next, params bool[] answers)
    {
        // The two chips are not interchangeable: Blank then Red passes same-or-no colour, while
        // Red then Blank fails it. A row needs five answers, or the loop runs past its end.
        var a = Of(current);
        var b = Of(next);
        for (int i = 0; i < Rules.Length; i++)
            Assert.True(answers[i] == Rules[i].CheckCondition(a, b), $"{Rules[i].GetType().Name}({current}, {next})");
    }

    [Fact]
    public void Only_the_deferring_rule_keeps_the_previous_judge_and_the_handler_forgets_its_chip()
    {
        Assert.Equal(new[] { true, true, true, true, false }, Rules.Select(r => r.CanReplacePreviousCondition()));
        var handler = new MatchConditionHandler();
        handler.ResetLastSelectedMatchable();
        Assert.Null(handler.LastSuccessfullySelectedMatchable);
        handler.LastSuccessfullySelectedMatchable = new FakeMatchable(new UsePreviousCheckCondition());
        handler.ResetLastSelectedMatchable();
        Assert.Null(handler.LastSuccessfullySelectedMatchable);
    }
}

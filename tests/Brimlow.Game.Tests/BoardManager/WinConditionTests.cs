/*
 * Checks how a level is judged won, lost or still running, and how the class of its win condition
 * marks it as a bonus level. A helper builds the board context from objective and move counts, and
 * the tests pass it to the condition classes and compare the state they return. The debug switches
 * live in the shared game configuration, so each test that asks for a state runs inside its own
 * host.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class WinConditionTests
{
    /// <summary>A level of <paramref name="objectives"/> objectives, <paramref name="completed"/> done, with <paramref name="movesLeft"/> moves left.</summary>
    static RuntimeBoardContext Context(int objectives, int completed, int movesLeft)
    {
        var context = new RuntimeBoardContext();
        var o = context.ObjectionDataContext;
        o.RequiredObjectiveNumber = objectives;
        o.CompletedObjectiveNumber = completed;
        o.LevelMoveCount = 20;
        // Moves are stored as used, not as left: 5 left becomes 15 used of 20, and -1 left becomes
        // 21 used, an overrun.
        o.AchievedMoveCount = 20 - movesLeft;
        return context;
    }

    /// <summary>
    /// Finished objectives win even with no moves left, as the first row shows, so they must be
    /// weighed before the moves. Zero or fewer moves fail only while objectives are open.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, GameState.Win)]
    [InlineData(2, 2, 5, GameState.Win)]
    [InlineData(2, 1, 0, GameState.Fail)]
    [InlineData(2, 1, -1, GameState.Fail)]
    [InlineData(2, 1, 5, GameState.Running)]
    // A level without objectives is never won by them.
    [InlineData(0, 0, 3, GameState.Running)]
    public void The_default_condition_weighs_objectives_against_moves(int objectives, int completed, int movesLeft, GameState expected)
    {
        using var host = new GameHost();
        var condition = new DefaultLevelWinCondition();
        var context = Context(objectives, completed, movesLeft);
        Assert.True(condition.Initialize(context));
        Assert.Equal(expected, condition.GetGameState(context));
    }

    /// <summary>
    /// With no objective done and 5 moves left the honest answer is Running. Each switch overrides
    /// one call and clears itself, so the next call is Running again.
    /// </summary>
    [Fact]
    public void The_debug_switches_act_once()
    {
        using var host = new GameHost();
        var condition = new DefaultLevelWinCondition();
        var context = Context(2, 0, 5);
        GameConfig.Instance.ForceGameToWin = true;
        Assert.Equal(GameState.Win, condition.GetGameState(context));
        Assert.Equal(GameState.Running, condition.GetGameState(context));
        GameConfig.Instance.ForceGameToLose = true;
        Assert.Equal(GameState.Fail, condition.GetGameState(context));
        Assert.False(GameConfig.Instance.ForceGameToLose);
        Assert.Equal(GameState.Running, condition.GetGameState(context));
    }

    [Theory]
    [InlineData(1, GameState.Running)]
    [InlineData(0, GameState.Win)]
    [InlineData(-2, GameState.Win)]
    public void Bonus_levels_play_until_the_moves_run_out_and_never_fail(int movesLeft, GameState expected)
    {
        using var host = new GameHost();
        foreach (ILevelWinCondition condition in new ILevelWinCondition[] { new BonusLevelWinCondition(), new BonusAlternativeLevelWinCondition() })
        {
            // None of the 3 objectives is done, so a win here can come only from the moves running
            // out.
            var context = Context(3, 0, movesLeft);
            Assert.True(condition.Initialize(context));
            Assert.Equal(expected, condition.GetGameState(context));
        }
    }

    [Theory]
    [InlineData(typeof(BonusLevelWinCondition), true, false)]
    [InlineData(typeof(BonusAlternativeLevelWinCondition), false, true)]
    [InlineData(typeof(DefaultLevelWinCondition), false, false)]
    public void A_level_is_a_bonus_level_by_its_win_condition_class(Type condition, bool bonus, bool alternative)
    {
        var attributes = new ObjectiveAttributes { WinCondition = new TypeReference(condition) };
        Assert.Equal(bonus, attributes.IsBonusLevel);
        Assert.Equal(alternative, attributes.IsBonusAlternativeLevel);
        Assert.Equal(bonus || alternative, attributes.IsGeneralBonusLevel);
        // A level without a win condition counts as an ordinary level and must not throw.
        Assert.False(new ObjectiveAttributes { WinCondition = null! }.IsGeneralBonusLevel);
    }
}

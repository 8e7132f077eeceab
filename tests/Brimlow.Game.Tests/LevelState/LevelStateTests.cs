/*
 * Checks how a level moves between running, won, waiting for more moves and instantly failed. Each
 * test starts a tiny board through the fixture with a move budget and goals, plays moves, then
 * reads the state, the fired end signals and the HUD's counters. `Start` has to come first, since
 * it creates the HUD and the core the other calls use. `PlayMove` ends with one host step, so its
 * effect on the state can be asserted straight after it.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;

namespace Brimlow.Game.Tests.LevelState;

public class LevelStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so signals and counters start from zero
    /// each time.
    /// </summary>
    readonly LevelStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Completing_the_last_objective_on_the_last_move_wins_and_hands_off_in_the_same_update()
    {
        // Read before the win, because winning advances the player's level by one.
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        _f.Start(2, (ObjectiveType.BlueChip, 2));
        _f.PlayMove(ObjectiveType.BlueChip, 1);
        Assert.Equal(GameState.Running, _f.Level.GameState);

        // Second of two moves and second of two chips: no moves remain and the goal is met
        // together, and the win takes precedence over running out.
        _f.PlayMove(ObjectiveType.BlueChip, 1);
        Assert.Equal(0, _f.Objectives.RemainingMoves);
        Assert.Equal(GameState.Finish, _f.Level.GameState);
        Assert.Equal(GameState.Finish, _f.Objectives.GameState);
        Assert.True(_f.Core.IsGameStateWin);
        // The signal carries Win although the state has already gone on to Finish within the same
        // step.
        Assert.Equal(new[] { GameState.Win }, _f.GameEnds);
        Assert.Equal(1, _f.Hud.WonFlowCount);
        Assert.Equal(level + 1, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.True(_f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LevelWinInProgressTag));

        _f.Board.Host.Step(3);
        Assert.Equal(new[] { GameState.Win }, _f.GameEnds);
    }

    [Fact]
    public void A_fail_waits_for_more_moves_then_plays_on_and_can_fail_again()
    {
        _f.Start(1, (ObjectiveType.BlueChip, 5));
        _f.PlayMove();
        Assert.Equal(GameState.WaitToTryAgain, _f.Level.GameState);
        Assert.Equal(new[] { GameState.Fail }, _f.GameEnds);
        Assert.Equal(FailType.OUT_OF_MOVES, _f.Core.RuntimeBoardContext.EventPlayerLogDataContext.FailType);
        Assert.True(_f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LevelLoseInProgressTag));

        _f.Board.Host.Step(5);
        Assert.Equal(GameState.WaitToTryAgain, _f.Level.GameState);
        Assert.Single(_f.GameEnds);

        // The added move releases the lose tag at once, but the state returns to Running only with
        // the next step.
        _f.Hud.OnExtraMoveAdded(1);
        Assert.False(_f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LevelLoseInProgressTag));
        _f.Board.Host.Step(1);
        Assert.Equal(GameState.Running, _f.Level.GameState);

        _f.PlayMove();
        Assert.Equal(GameState.WaitToTryAgain, _f.Level.GameState);
        Assert.Equal(new[] { GameState.Fail, GameState.Fail }, _f.GameEnds);
        Assert.Equal(2, _f.Hud.FailedFlowCount);
    }

    [Fact]
    public void A_remote_move_count_replaces_the_levels_own_and_is_logged_once()
    {
        var infos = new List<string>();
        // A named local function lets the `finally` block detach the same handler from the static
        // event; the prefix keeps unrelated info entries out of the count.
        void OnLogged(LogEntry e) { if (e.Level == LogLevel.Info && e.Message.StartsWith("Move Count Set")) infos.Add(e.Message); }
        Log.Logged += OnLogged;
        try
        {
            int level = PlayerLevelSystem.Instance.GetCurrentLevel();
            // Set before `Start`, whose own budget of 20 must give way to 7.
            GameConfig.AppData.RemoteLevelMoveCountDict[level] = 7;
            _f.Start(20, (ObjectiveType.BlueChip, 5));
            Assert.Equal(7, _f.Objectives.LevelMoveCount);
            Assert.Equal(7, _f.Core.RuntimeBoardContext.EventPlayerLogDataContext.MoveCount);
            Assert.Equal(new[] { $"Move Count Set from Remote Config-> level: {level}, move_count: 7" }, infos);
        }
        finally { Log.Logged -= OnLogged; }
    }

    [Fact]
    public void The_introduction_tag_holds_the_state_even_without_moves()
    {
        _f.Start(1, (ObjectiveType.BlueChip, 5));
        var owner = new object();
        GeneralZudizerev.IncreaseInteractionCheck(GeneralZudizerevTags.GameIntroductionInProgress, owner);
        // Spends the only move without collecting anything, which would fail the level if the tag
        // were not held.
        _f.PlayMove();
        _f.Board.Host.Step(3);
        Assert.Equal(GameState.Running, _f.Level.GameState);
        Assert.Empty(_f.GameEnds);

        GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.GameIntroductionInProgress, owner);
        _f.Board.Host.Step(1);
        Assert.Equal(GameState.WaitToTryAgain, _f.Level.GameState);
    }

    [Fact]
    public void A_board_tag_holds_the_state_until_it_clears()
    {
        _f.Start(1, (ObjectiveType.BlueChip, 1));
        var owner = new object();
        // The tag lives on the core, so it can be raised only after `Start`.
        _f.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.RefillInProgressTag, owner);
        _f.PlayMove(ObjectiveType.BlueChip, 1);
        Assert.Equal(GameState.Running, _f.Level.GameState);
        _f.Core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.RefillInProgressTag, owner);
        _f.Board.Host.Step(1);
        Assert.Equal(GameState.Finish, _f.Level.GameState);
    }

    [Fact]
    public void An_instant_fail_opens_the_fail_panel_once_and_stays()
    {
        _f.Start(5, (ObjectiveType.BlueChip, 1));
        _f.Level.ApplyInstantFail();
        _f.Level.ApplyInstantFail();
        // Meets the goal after the instant fail, showing that a completed objective no longer
        // turns the level into a win.
        _f.PlayMove(ObjectiveType.BlueChip, 1);
        Assert.Equal(GameState.InstantFail, _f.Level.GameState);
        Assert.Equal(1, _f.Hud.FailPanelOpenCount);
        Assert.Empty(_f.GameEnds);
    }
}

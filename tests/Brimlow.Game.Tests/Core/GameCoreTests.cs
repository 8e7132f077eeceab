/*
 * Checks GameCoreSystems on a loaded 3x3 board: its interaction watchdog, the input lock tag, the
 * values reached through its runtime context, and Reset. The constructor loads the chips first and
 * then attaches the core, which is ready without a host step. Tests call the core directly or step
 * the board's host, and read the outcome from the core, its context or the captured error log.
 * Dispose restores LaunchOptions.Current, which one test replaces.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.Core;

public class GameCoreTests : IDisposable
{
    readonly BoardFixture _board = new();
    readonly LaunchOptions _options = LaunchOptions.Current;
    readonly GameCoreSystems _core;

    public GameCoreTests()
    {
        Assert.True(_board.LoadChips("RGB", "RGB", "BGR"));
        _core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
    }

    public void Dispose()
    {
        LaunchOptions.Current = _options;
        _board.Dispose();
    }

    [Fact]
    public void The_watchdog_runs_on_scaled_time_and_stands_still_at_time_scale_zero()
    {
        var owner = new object();
        // Bypassable, with a limit of 0.5 seconds. The 2 seconds stepped next would exceed it, but
        // at time scale zero they do not count; the 0.6 seconds after that do.
        _core.Zudizerev.IncreaseInteractionCheck("REFILL_IN_PROGRESS", owner, true, 0.5f);
        Time.TimeScale = 0f;
        _board.Host.StepSeconds(2f);
        Assert.True(_core.Zudizerev.IsAnyInteractionRunning("REFILL_IN_PROGRESS"));
        Assert.Empty(_board.Log.Errors);

        Time.TimeScale = 1f;
        _board.Host.StepSeconds(0.6f);
        Assert.False(_core.Zudizerev.IsAnyInteractionRunning("REFILL_IN_PROGRESS"));
        Assert.Single(_board.Log.Errors);
        Assert.StartsWith("REFILL_IN_PROGRESS has a timed out Interaction with ID : ", _board.Log.Errors[0]);
        // A plain object has no name to report, so Name stays blank and the type alone identifies
        // it.
        Assert.Contains("! Info : Name : \nType : Object\n. Bypassing", _board.Log.Errors[0]);
    }

    [Fact]
    public void A_held_interaction_that_may_not_be_bypassed_is_reported_every_frame_until_released()
    {
        var owner = new object();
        _core.Zudizerev.IncreaseInteractionCheck("REFILL_IN_PROGRESS", owner, false, 0.05f);
        _board.Host.StepSeconds(0.1f);
        // How many frames fall after the 0.05 second limit depends on the host's step length, so
        // the count so far is the base, and three more frames must add exactly three.
        int reported = _board.Log.Errors.Count;
        Assert.True(reported >= 1);
        _board.Host.Step(3);
        Assert.Equal(reported + 3, _board.Log.Errors.Count);
        _core.Zudizerev.DecreaseInteractionCheck("REFILL_IN_PROGRESS", owner);
        _board.Host.Step(3);
        Assert.Equal(reported + 3, _board.Log.Errors.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Holding_shift_stops_the_watchdog_only_with_debug_input_on(bool debug, bool stillHeld)
    {
        LaunchOptions.Current = new LaunchOptions { Debug = debug };
        _core.Zudizerev.IncreaseInteractionCheck("REFILL_IN_PROGRESS", new object(), true, 0.1f);
        _board.Host.KeyDown(Key.LeftShift);
        // Half a second is well past the 0.1 second limit. With debug input on, shift sends the
        // frame down the debug path, where the watchdog does not run, so the hold survives.
        _board.Host.StepSeconds(0.5f);
        Assert.Equal(stillHeld, _core.Zudizerev.IsAnyInteractionRunning("REFILL_IN_PROGRESS"));
    }

    [Fact]
    public void The_lock_input_tag_is_held_for_the_core_until_the_end_of_the_turn()
    {
        _core.RefreshLockInputZudizerevTag();
        // Restarts the same hold instead of adding a second one. Likewise the repeated decrease
        // further down finds nothing to release and logs no error.
        _core.RefreshLockInputZudizerevTag();
        Assert.Equal(1, _core.Zudizerev.TotalInteractionCount);
        var timer = _core.Zudizerev.InteractionsTimers["LOCK_INPUT_TAG"][_core.InstanceId];
        Assert.Equal((10f, true, false, false), (timer.InteractionTimer, timer.CanBeBypassed, timer.RemoveOnTimerFinish, timer.Locked));
        Assert.True(_core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));

        _core.DecreaseLockInputZudizerevTag();
        _core.DecreaseLockInputZudizerevTag();
        Assert.False(_core.Zudizerev.IsAnyInteractionRunning());
        Assert.Empty(_board.Log.Errors);
    }

    [Theory]
    [InlineData(GameState.Running, false)]
    [InlineData(GameState.Win, true)]
    [InlineData(GameState.Fail, false)]
    [InlineData(GameState.Finish, true)]
    [InlineData(GameState.WaitToTryAgain, false)]
    [InlineData(GameState.InstantFail, false)]
    public void Game_state_counts_as_won_in_win_and_finish(GameState state, bool won)
    {
        _core.LevelLoadSystem.GameState = state;
        Assert.Equal(won, _core.IsGameStateWin);
        // Set through the level load system and read through the objective context, so both must
        // show one value.
        Assert.Equal(state, _core.RuntimeBoardContext.ObjectionDataContext.GameState);
    }

    [Fact]
    public void Moves_bought_reach_the_remaining_moves_of_the_current_context()
    {
        var objectives = _core.RuntimeBoardContext.ObjectionDataContext;
        objectives.LevelMoveCount = 20;
        objectives.AchievedMoveCount = 4;
        _core.BoughtMoveCount += 5;
        // 20 level moves + 5 bought - 4 used = 21.
        Assert.Equal(21, _core.RemainingMoveCount);
        Assert.Equal(5, objectives.BoughtMoveCount);
    }

    [Fact]
    public void The_context_carries_the_board_the_registry_and_the_core()
    {
        var c = _core.RuntimeBoardContext;
        Assert.Same(_board.Manager, c.BoardManager);
        Assert.Same(_core.Zudizerev, c.Zudizerev);
        Assert.Same(_core, c.GameCoreSystem);
        Assert.True(c.LevelConfigDetected);
        Assert.Empty(_core.GetLevelChargerSystems());
        c.Zudizerev.IncreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", this);
        Assert.True(c.IsInLinkExplode);
        // The link explosion tag sets its own flag and leaves IsInAnyExplode alone.
        Assert.False(c.IsInAnyExplode);
    }

    [Fact]
    public void Reset_reloads_the_level_and_starts_again_on_a_new_context()
    {
        var before = _core.RuntimeBoardContext;
        var chip = _board.Manager.GetBoardObj(new Brimlow.Engine.Vector2Int(0, 0), BoardFixture.ChipLayer)!;
        Assert.True(_board.Manager.TryRemoveFromBoard(chip));
        // One of the nine chips is gone, so counting nine after Reset shows that the level was
        // loaded again and not just the systems restarted.
        Assert.Equal(8, _board.Manager.GetAllBoardObjectsByType<M3Engine.ColoredMovableChip>().Count);
        _core.Zudizerev.IncreaseInteractionCheck("REFILL_IN_PROGRESS", this);
        _core.Reset();
        Assert.NotSame(before, _core.RuntimeBoardContext);
        Assert.False(_core.Zudizerev.IsAnyInteractionRunning());
        Assert.True(_core.IsInitialized);
        Assert.Equal(9, _board.Manager.GetAllBoardObjectsByType<M3Engine.ColoredMovableChip>().Count);
    }
}

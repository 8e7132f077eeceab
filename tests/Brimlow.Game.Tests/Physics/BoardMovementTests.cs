/*
 * Checks how chips fall, slide, wait and wake on a small board run frame by frame. A test loads a
 * picture through the PhysicsFixture, steps the host, and then reads chips, cell delays and
 * interaction tags. Pictures are written top row first while y counts upwards from the bottom; ^
 * marks a refill grid, # a hole, a dot an empty cell, x a pinned red chip and X a pinned empty
 * cell. Tags raised on Zudizerev can hold movement back, and the movement code raises tags of its
 * own while chips move or cells are delayed.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Physics;

public class BoardMovementTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no board is shared between tests, and
    /// Dispose ends the fixture after each one.
    /// </summary>
    readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_straight_column_falls_to_the_bottom_without_stopping_between_cells()
    {
        _f.Load(new[] { "^", "R", ".", ".", "." });
        var chip = _f.Chip(0, 3)!;
        _f.Host.Step();
        Assert.True(chip.IsMoving());
        int frames = 0;
        // The frame limit keeps a chip that never lands from hanging the run; the position checks
        // after the loop fail instead.
        while (chip.IsMoving() && frames++ < 600)
        {
            Assert.True(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MovementInProgressTag));
            _f.Host.Step();
            // Until it lands it is moving in every frame, from cell to cell.
            if (chip.GetIndex().Y > 0) Assert.True(chip.IsMoving());
        }
        Assert.Same(chip, _f.Chip(0, 0));
        Assert.Equal(new Vector2Int(0, 0), chip.GetIndex());
        var centre = _f.Manager.ConvertIndexToWorldPosition(new Vector2Int(0, 0));
        Assert.Equal(centre.X, chip.Transform.Position.X, 4);
        Assert.Equal(centre.Y, chip.Transform.Position.Y, 4);
        // Landing clears the speed, so the next fall starts from rest.
        Assert.Equal(0f, chip.GetSpeedMagnitude());
        Assert.True(_f.StepUntilSettled());
        Assert.False(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MovementInProgressTag));
        Assert.Empty(_f.Log.Errors);
    }

    [Fact]
    public void Objects_behind_each_other_start_one_row_delay_apart_and_the_speed_stays_within_its_limits()
    {
        _f.Load(new[] { "^", "G", "R", ".", "." });
        var lower = _f.Chip(0, 2)!;
        var upper = _f.Chip(0, 3)!;
        _f.Host.Step();
        Assert.True(lower.IsMoving());
        // The cell the lower chip left is held back for the row delay, so the upper one waits.
        Assert.False(upper.IsMoving());
        Assert.True(_f.Movement.IsIndexHasDelayForMovement(new Vector2Int(0, 2)));
        // The extra 0.02 seconds carries the clock past the longest row delay.
        _f.Host.StepSeconds(_f.Movement.MovementSystemStaticData.MaxDelayBetweenRows + 0.02f);
        Assert.True(upper.IsMoving());
        var limits = _f.Movement.MoveableStaticData;
        for (int i = 0; i < 30; i++)
        {
            _f.Host.Step();
            // Checked only while the chip moves, since its speed drops to 0 on landing and the
            // lower limit no longer applies.
            if (lower.IsMoving()) Assert.InRange(lower.GetSpeed().Y, limits.StartSpeed, limits.MaxSpeed);
        }
        Assert.True(_f.StepUntilSettled());
        Assert.Equal(new[] { ".", ".", ".", "G", "R" }, _f.Picture());
    }

    [Fact]
    public void A_diagonal_slide_waits_while_the_main_feeder_has_right_of_way()
    {
        // R cannot fall straight (a hole below it); the cell down-right of it is fed first by the column above it.
        _f.Load(new[] { "##", "RG", "#.", "#." });
        // Red stands at (0, 2) over a hole, so its only way is the slide to (1, 1), the cell right
        // under green.
        var red = _f.Chip(0, 2)!;
        var green = _f.Chip(1, 2)!;
        _f.Host.Step();
        // Red is scanned first, yet the green chip above the free cell takes it.
        Assert.True(green.IsMoving());
        Assert.False(red.IsMoving());
        // The index changes as soon as the move starts, not on landing: after one frame green
        // already counts as being in (1, 1).
        Assert.Equal(new Vector2Int(1, 1), green.GetIndex());
        Assert.True(_f.StepUntilSettled());
        // Green fell on to (1, 0), which freed (1, 1) for red's slide. Red keeps its last start
        // cell and the diagonal mark after it has come to rest.
        Assert.Equal(new[] { "##", "..", "#R", "#G" }, _f.Picture());
        Assert.Equal(new Vector2Int(0, 2), red.GetFromIndex());
        Assert.True(red.GetIsMovingDiagonal());
    }

    [Fact]
    public void The_right_of_way_holds_for_a_frozen_feeder_and_a_held_back_feeder()
    {
        _f.Load(new[] { "##", "RG", "#." });
        var red = _f.Chip(0, 1)!;
        var green = _f.Chip(1, 1)!;
        // Green can no longer fall into (1, 0), yet it still stands above that cell, and this
        // alone must keep red from sliding in.
        green.IsFrozen = true;
        green.SetCanMove(false);
        _f.Host.Step(30);
        Assert.Same(red, _f.Chip(0, 1));
        Assert.Null(_f.Chip(1, 0));

        // The frozen chip leaves; a held-back empty feeder still refuses the slide.
        _f.Pop(1, 1);
        // Set straight after the pop, with no frame between, so red gets no chance to slide. At
        // 0.2 of the 0.3 seconds the cell above still blocks; once the delay has run out, red
        // takes (1, 0).
        _f.Movement.SetDelayToIndex(new Vector2Int(1, 1), 0.3f);
        _f.Host.StepSeconds(0.2f);
        Assert.Same(red, _f.Chip(0, 1));
        Assert.True(_f.StepUntilSettled());
        Assert.Same(red, _f.Chip(1, 0));
    }

    [Fact]
    public void A_refill_grid_up_the_feeding_chain_keeps_the_cell_for_its_own_column()
    {
        _f.Load(new[] { "^^", "R.", "#." });
        // No new chips drop in here, so column 1 stays empty throughout. The refill grid at its
        // top is enough to refuse red's slide into (1, 0).
        _f.Host.Step(120);
        Assert.NotNull(_f.Chip(0, 1));
        Assert.Null(_f.Chip(1, 0));
        Assert.Null(_f.Chip(1, 1));
    }

    [Fact]
    public void Nothing_leaves_or_enters_a_pinned_cell()
    {
        _f.Load(new[] { "^.", "xG", "..", "X." });
        _f.Host.Step(240);
        Assert.True(_f.StepUntilSettled());
        // The pinned red chip stays; nothing falls into the pinned empty cell below.
        Assert.Equal(EColor.Red, _f.Chip(0, 2)!.GetColor());
        Assert.Null(_f.Chip(0, 0));
        // Green drops down its free column, which shows that the board was running and only the
        // pinned cells held still.
        Assert.Equal(EColor.Green, _f.Chip(1, 0)!.GetColor());
    }

    [Fact]
    public void A_held_cell_takes_nothing_until_its_delay_has_run_out_and_holds_the_delay_tag_meanwhile()
    {
        _f.Load(new[] { "^", "R", "." }, startCore: true);
        var below = new Vector2Int(0, 0);
        _f.Movement.SetDelayToIndex(below, 0.25f);
        Assert.True(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MovementWithDelayPresentTag));
        // At 0.2 seconds the 0.25 second delay still holds; the next 0.1 takes the clock to 0.3,
        // past its end.
        _f.Host.StepSeconds(0.2f);
        Assert.False(_f.Chip(0, 1)!.IsMoving());
        Assert.Null(_f.Chip(0, 0));
        _f.Host.StepSeconds(0.1f);
        Assert.True(_f.StepUntilSettled());
        Assert.NotNull(_f.Chip(0, 0));
        Assert.False(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MovementWithDelayPresentTag));
    }

    /// <summary>
    /// A still board is not walked again until something the falling reads changes: each change, made with no
    /// interaction held (as a silent state change or a direct board edit is), wakes it, and the chip above the gap falls.
    /// </summary>
    [Theory]
    [InlineData("may move again")]
    [InlineData("chip below taken out")]
    [InlineData("pin taken out")]
    public void A_still_board_wakes_when_what_the_falling_reads_changes(string change)
    {
        string[] board = change switch
        {
            "chip below taken out" => new[] { "^", "R", "G" },
            "pin taken out" => new[] { "^", "R", "X" },
            _ => new[] { "^", "R", "." },
        };
        _f.Load(board, startCore: false);
        var top = _f.Chip(0, 1)!;
        // Must come before the core starts, or the chip would fall into the gap before it could be
        // held.
        if (change == "may move again") top.SetCanMove(false);
        _f.StartCore();
        var bottom = new Vector2Int(0, 0);
        Assert.True(_f.StepUntilSettled());
        // Gives the settled board time to go still; the chip has to be resting when the change is
        // made.
        _f.Host.Step(30);
        Assert.Same(top, _f.Chip(0, 1));
        Assert.False(top.IsMoving());

        switch (change)
        {
            case "may move again": top.SetCanMove(true); break;
            case "chip below taken out": _f.Pop(0, 0); break;
            case "pin taken out": Assert.True(_f.Manager.TryRemoveBoardObj(bottom, PhysicsFixture.ObstacleLayer)); break;
        }
        // Shows that no running interaction is keeping the board awake, so the start in the next
        // frame can come only from the change.
        Assert.False(_f.Zudizerev.IsAnyInteractionRunning());
        _f.Host.Step();
        Assert.True(top.IsMoving(), $"the chip above the gap did not start once its {change}");
        Assert.True(_f.StepUntilSettled());
        Assert.Same(top, _f.Chip(0, 0));
    }

    [Theory]
    [InlineData(0.5f, 0.2f, false, 0.5f)]
    [InlineData(0.2f, 0.5f, false, 0.5f)]
    [InlineData(0.2f, 0.2f, false, 0.2f)]
    [InlineData(0.5f, 0.2f, true, 0.2f)]
    public void A_longer_delay_is_kept_unless_forced(float first, float second, bool force, float expected)
    {
        _f.Load(new[] { "^", "." });
        var cell = new Vector2Int(0, 0);
        _f.Movement.SetDelayToIndex(cell, first);
        if (force) _f.Movement.SetDelayToIndexForce(cell, second);
        else _f.Movement.SetDelayToIndex(cell, second);
        // No frame has run, so the delay is still at its full value. Setting 0.5 and then 0.2
        // leaves 0.5, but forcing 0.2 replaces it.
        Assert.Equal(expected, _f.Movement.GetDelayOfIndex(cell), 5);
        // Two calls for one cell must leave one entry under the tag, because the single removal
        // below has to clear it.
        Assert.Single(_f.Zudizerev.InteractionsByObjects[ZudizerevTags.MovementWithDelayPresentTag]);
        _f.Movement.RemoveDelayFromIndex(cell);
        Assert.False(_f.Movement.IsIndexHasDelayForMovement(cell));
        Assert.False(_f.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.MovementWithDelayPresentTag));
    }

    [Fact]
    public void While_a_link_explodes_falling_objects_fall_on_but_resting_ones_do_not_start()
    {
        _f.Load(new[] { "^#", "R#", ".B", ".Y" });
        var red = _f.Chip(0, 2)!;
        var blue = _f.Chip(1, 1)!;
        _f.Host.Step();
        Assert.True(red.IsMoving());
        var owner = new object();
        // Raised only after red has started, so the tag meets one chip in the air and one at rest.
        _f.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, owner, true, 5f);
        // Takes out the chip under blue. Blue now has a gap below it and is held back by the tag
        // alone.
        _f.Pop(1, 0);
        _f.Host.Step(120);
        Assert.Same(red, _f.Chip(0, 0));
        Assert.Same(blue, _f.Chip(1, 1));
        Assert.False(blue.IsMoving());
        Assert.False(_f.Core!.RuntimeBoardContext.MovementSystemDataContext.CanMovementHappenThisFrame);
        _f.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, owner);
        Assert.True(_f.StepUntilSettled());
        Assert.Same(blue, _f.Chip(1, 0));
    }

    [Fact]
    public void A_propeller_in_flight_stops_every_step_and_a_stopped_object_later_starts_again_from_rest()
    {
        _f.Load(new[] { "^", "R", ".", ".", "." });
        var red = _f.Chip(0, 3)!;
        _f.Host.Step(3);
        Assert.True(red.IsMoving());
        var owner = new object();
        _f.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.PropellerInProgressTag, owner, true, 5f);
        Assert.True(_f.Host.StepUntil(() => !red.IsMoving(), 240));
        // The chip stops partway down, and the row depends on timing, so it is recorded rather
        // than fixed in the test.
        var stoppedAt = red.GetIndex();
        Assert.Equal(0f, red.GetSpeedMagnitude());
        _f.Host.Step(30);
        Assert.Equal(stoppedAt, red.GetIndex());
        // The tag is released with the same owner that raised it, after which the chip falls the
        // rest of the way.
        _f.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.PropellerInProgressTag, owner);
        Assert.True(_f.StepUntilSettled());
        Assert.Same(red, _f.Chip(0, 0));
    }

    [Fact]
    public void Pass_through_objects_are_told_of_each_piece_that_enters_and_leaves()
    {
        _f.Load(new[] { "^", "R", "m", "." });
        var mist = (TestMist)_f.Manager.GetBoardObj(new Vector2Int(0, 1), PhysicsFixture.MistLayer)!;
        Assert.True(_f.StepUntilSettled());
        // The chip falls from row 2 through the mist in row 1 to row 0, so one entry and one exit
        // are expected. A missed or repeated call would change a count.
        Assert.Equal((1, 1), (mist.Entered, mist.Exited));
    }

    [Fact]
    public void A_board_without_grids_moves_nothing_and_says_movement_can_happen()
    {
        _f.Load(new[] { "#", "R", "#" });
        _f.Host.Step(10);
        var published = _f.Core!.RuntimeBoardContext.MovementSystemDataContext;
        Assert.False(published.IsAnyMovementHappenedThisFrame);
        // With no way to move, the published state still says that movement can happen; it reads
        // false while a link explosion holds movement back.
        Assert.True(published.CanMovementHappenThisFrame);
        Assert.NotNull(_f.Chip(0, 1));
    }
}

public class BoardMovementTwoLayerTests : IDisposable
{
    /// <summary>
    /// The balloon layer gives the board a second moveable layer, which the count in the test
    /// confirms.
    /// </summary>
    readonly PhysicsFixture _f = new(balloonLayer: true);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void With_two_moveable_layers_a_delay_still_lasts_the_seconds_it_was_given()
    {
        _f.Load(new[] { "^", "." });
        Assert.Equal(2, _f.Movement.MoveableLayers.Count);
        var cell = new Vector2Int(0, 0);
        _f.Movement.SetDelayToIndex(cell, 0.1f);
        _f.Host.StepSeconds(0.08f);
        // If the delay were counted down once per layer, 0.1 seconds would be used up after 0.05
        // and this check at 0.08 would fail. The later check, at 0.11, shows that it does end.
        Assert.True(_f.Movement.IsIndexHasDelayForMovement(cell));
        _f.Host.StepSeconds(0.03f);
        Assert.False(_f.Movement.IsIndexHasDelayForMovement(cell));
    }
}

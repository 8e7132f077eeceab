/*
 * Checks where the live end of the link line stops when a wall or the board's edge lies between
 * the last chip and the pointer. Each test puts one chip into the link context by hand, moves the
 * pointer and steps a full second so the end can settle. The result is read from the context and
 * from the second point of the live renderer, which must agree. CountingWall stands on the board
 * as a real wall and records the shakes the line asks for.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.LineRenderer;

/// <summary>Counts the shakes it is asked for.</summary>
public class CountingWall : ObsWallVertical
{
    public readonly List<Vector2Int> Shakes = new();
    /// <summary>
    /// The base method is not called, so a shake leaves only its source index in the list.
    /// </summary>
    public override void TriggerShake(Vector2Int sourceIndex) => Shakes.Add(sourceIndex);
}

public class LinkLineWallTests
{
    [Fact]
    public void A_wall_stops_the_drawn_end_pulled_back_by_the_offset_and_shakes_only_when_the_target_changes()
    {
        using var b = new LinkBoard("RRR", "RRR", "RRR", "RRR");
        var wall = LinkBoard.Make<CountingWall>();
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(0, 0), LinkBoard.RightWallLayer, wall));
        var centre = b.Manager.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(0, 0));
        wall.Transform.Position = new Vector3(centre, 0f);

        var link = b.Core!.RuntimeBoardContext.LinkContext;
        var chip = b.Chip(0, 0);
        link.matchedObjects.Add(chip);
        link.lastPickedChipPosition = chip.Transform.Position;
        link.linkState = LinkState.NewAdded;
        b.Host.MovePointer(b.Screen(2, 0));
        b.Host.StepSeconds(1f);

        float offset = LinkSettings.Input.LineTrimmingOffsetOnWall;
        // With a zero offset the position checks below would pass without any pull-back.
        Assert.True(offset > 0f);
        Assert.True(link.IsThereWallToTargetIndex);
        Assert.Equal(new Vector2Int(1, 0), link.CurrentTargetIndex);
        // Cells are one unit wide, so the wall stands 0.5 right of the centre, and the end rests
        // the offset short of it.
        Assert.Equal(centre.X + 0.5f - offset, link.currentLineEndPosition.X, 3);
        Assert.Equal(centre.Y, link.currentLineEndPosition.Y, 3);
        var live = b.Core.LineRendererSystem.lineRenderer!;
        Assert.Equal(link.currentLineEndPosition.X, live.GetPosition(1).X, 4);
        // The pointer is over (2, 0) but the target is the neighbour (1, 0). A second of frames
        // against the same target gives a single shake.
        Assert.Equal(new[] { new Vector2Int(1, 0) }, wall.Shakes);

        // Round the corner, where one wall does not cut the diagonal step, and back: one more shake.
        b.Host.MovePointer(b.Screen(1, 1));
        b.Host.StepSeconds(1f);
        Assert.False(link.IsThereWallToTargetIndex);
        Assert.Equal(new Vector2Int(1, 1), link.CurrentTargetIndex);
        b.Host.MovePointer(b.Screen(2, 0));
        b.Host.StepSeconds(1f);
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(1, 0) }, wall.Shakes);
    }
    [Fact]
    public void An_end_beyond_the_board_stops_at_its_edge_pulled_back_by_the_offset()
    {
        using var b = new LinkBoard("RRR", "RRR", "RRR");
        var link = b.Core!.RuntimeBoardContext.LinkContext;
        // Column 2 is the last one, so a pointer two units further right is off the board and the
        // edge becomes the limit.
        var chip = b.Chip(2, 1);
        link.matchedObjects.Add(chip);
        link.lastPickedChipPosition = chip.Transform.Position;
        link.linkState = LinkState.NewAdded;
        b.Host.MovePointer(b.Screen(2, 1, dx: 2f));
        b.Host.StepSeconds(1f);

        var edge = b.Manager.GetBoardData()!.BoundaryRect.XMax;
        float offset = LinkSettings.Input.LineTrimmingOffsetOnWall;
        Assert.Equal(edge - offset, link.currentLineEndPosition.X, 3);
        Assert.Equal(chip.Transform.Position.Y, link.currentLineEndPosition.Y, 3);
        Assert.Equal(link.currentLineEndPosition.X, b.Core.LineRendererSystem.lineRenderer!.GetPosition(1).X, 4);

        // Inside the board the end follows the finger as before.
        b.Host.MovePointer(b.Screen(1, 1));
        b.Host.StepSeconds(1f);
        Assert.True(link.currentLineEndPosition.X < edge - offset);
    }
}

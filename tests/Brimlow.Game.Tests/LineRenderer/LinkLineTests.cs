/*
 * Checks the line that follows a link: its live end, its segments between chips, their colours and
 * how it is taken down. Tests write to the shared link context in place of the link detection,
 * then step the host so the line system reads that context and writes results such as the end
 * position back into it. Add performs that write and one frame for a single chip, and PointAt
 * moves the pointer through the camera that the constructor sets up.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.LineRenderer;

/// <summary>The link line as the game core drives it, on a tiny board of unit cells, with the link context set by hand.</summary>
public class LinkLineTests : IDisposable
{
    readonly BoardFixture _board = new();
    readonly GameCoreSystems _core;
    readonly Camera _camera;

    public LinkLineTests()
    {
        // The one blue chip sits at (2, 2); the tests here link red chips from rows 0 and 1.
        Assert.True(_board.LoadChips("RRRRR", "RRRRR", "RRBRR", "RRRRR", "RRRRR"));
        _camera = new SceneObject("Main Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
    }

    public void Dispose() => _board.Dispose();

    LinkDataContext Link => _core.RuntimeBoardContext.LinkContext;
    LineRendererSystem Line => _core.LineRendererSystem;

    BaseBoardObject Chip(int x, int y) => _board.Manager.GetBoardObj(new Vector2Int(x, y), BoardFixture.ChipLayer)!;

    /// <summary>What the add step hands the line: the chip joins the link and the line is told a chip is new.</summary>
    void Add(int x, int y)
    {
        // The context must be complete before the step, since the line works from the list, the
        // last position and the NewAdded state during that frame.
        var chip = Chip(x, y);
        Link.matchedObjects.Add((IMatchable)chip);
        Link.lastPickedChipPosition = chip.Transform.Position;
        Link.LastSelectedGridIndex = new Vector2Int(x, y);
        Link.linkState = LinkState.NewAdded;
        _board.Host.Step();
    }

    void PointAt(Vector2 world) => _board.Host.MovePointer(_board.Host.ToScreen(new Vector3(world, 0f)));

    /// <summary>
    /// Gives the active flags in segment order, with the live segment last. A link of n chips has n
    /// + 1 entries.
    /// </summary>
    bool[] Shown() => Line.AllLines.Select(s => s.ActiveSelf).ToArray();

    [Fact]
    public void A_segment_copied_from_the_template_draws_its_first_frame_without_allocating()
    {
        var template = LinkLineSegmentTemplate.Build();
        var surface = new Brimlow.Tests.Shared.UniformSurface();
        long Draw()
        {
            // A fresh copy is made on each call, so the second measurement still covers a
            // segment's first draw and not a repeat. The copy and its position array are made
            // before the counter is read and so are not counted.
            var line = EngineObject.Instantiate(template).GetComponent<Brimlow.Engine.LineRenderer>()!;
            line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
            long before = GC.GetAllocatedBytesForCurrentThread();
            line.Draw(surface);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Draw(); // the drawing's own first run
        Assert.Equal(0L, Draw());
        // Guards the zero above: a segment that drew nothing would also allocate nothing.
        Assert.True(surface.Triangles > 0, "the segment drew nothing");
    }

    [Fact]
    public void The_live_end_settles_one_cell_from_the_last_chip_toward_a_far_pointer()
    {
        Add(1, 1);
        var chip = Chip(1, 1).Transform.Position;
        // The pointer is three cells away, but the end may go only one cell from the chip: from
        // (1, 1) it rests over (2, 1), which becomes the target.
        PointAt(new Vector2(chip.X + 3f, chip.Y));
        _board.Host.StepSeconds(1f);

        var end = Link.currentLineEndPosition;
        Assert.Equal(1f, Line.LineLength);
        Assert.Equal(chip.X + 1f, end.X, 3);
        Assert.Equal(chip.Y, end.Y, 3);
        Assert.Equal(new Vector2Int(2, 1), Link.CurrentTargetIndex);
    }

    [Fact]
    public void The_end_jumps_without_smoothing_but_its_length_still_grows_at_the_growing_speed()
    {
        // The input settings are shared, so the finally block must turn smoothing on again even
        // when an assertion fails.
        LinkSettings.Input.SetSmoothMovement(false);
        try
        {
            Add(1, 1);
            var chip = Chip(1, 1).Transform.Position;
            PointAt(new Vector2(chip.X, chip.Y + 3f));
            _board.Host.Step();
            float first = Link.currentLineEndPosition.Y - chip.Y;
            // After one frame the end is at most 0.2 of a cell out, although the pointer is 3
            // away. With smoothing off, only the growing length can hold it back.
            Assert.InRange(first, 0.01f, 0.2f);
            _board.Host.StepSeconds(1f);
            Assert.Equal(1f, Link.currentLineEndPosition.Y - chip.Y, 2);
        }
        finally { LinkSettings.Input.SetSmoothMovement(true); }
    }

    [Fact]
    public void Segments_between_chips_show_from_the_minimum_link_and_the_live_segment_never_shows()
    {
        Add(0, 0);
        Assert.Equal(new[] { false, false }, Shown());
        Add(1, 0);
        Assert.Equal(new[] { false, false, false }, Shown());
        Add(2, 0);
        // The third chip reaches the minimum, so the segments hidden until now appear together and
        // only the last entry, the live one, stays off.
        Assert.Equal(new[] { true, true, true, false }, Shown());
        Add(3, 0);
        Assert.Equal(new[] { true, true, true, true, false }, Shown());
        Assert.All(Line.AllLines, s => Assert.Equal(EColor.Red, s.GetComponent<LineColorRGBColorComponent>()!.CurrentColor));
        // Entry 2 joins the second chip to the third, so entry k ends at the chip with list index
        // k.
        var second = Line.AllLines[2].GetComponent<Brimlow.Engine.LineRenderer>()!;
        Assert.Equal(Chip(1, 0).Transform.Position, second.GetPosition(0));
        Assert.Equal(Chip(2, 0).Transform.Position, second.GetPosition(1));
        // The segment draws in the colour of the link's material.
        var surface = new RecordingSurface();
        second.Draw(surface);
        var red = LinkLineVisualConfig.Shared.ColorOf(EColor.Red);
        // Red must differ from white first, or the vertex check could not tell a coloured segment
        // from a white one.
        Assert.NotEqual(Color.White, red);
        Assert.All(surface.Vertices, v => Assert.Equal(red, v.Color));
    }

    [Fact]
    public void Removing_two_chips_drops_two_segments_and_the_new_last_chip_becomes_the_selected_cell()
    {
        Add(0, 0); Add(1, 0); Add(2, 0); Add(3, 0);
        // Four chips had five segments. Two chips leave three, which are hidden again because the
        // link is below the minimum. The step uses up the removed count, setting it to 0, and
        // moves the selected cell from (3, 0) back to (1, 0).
        Link.matchedObjects.RemoveRange(2, 2);
        Link.LastSelectedGridIndex = new Vector2Int(3, 0);
        Link.RemovedLineCount = 2;
        _board.Host.Step();

        Assert.Equal(3, Line.AllLines.Count);
        Assert.Equal(0, Link.RemovedLineCount);
        Assert.Equal(new Vector2Int(1, 0), Link.LastSelectedGridIndex);
        Assert.Equal(new[] { false, false, false }, Shown());
    }

    [Fact]
    public void A_shuffle_a_cancel_or_an_empty_link_takes_the_line_down()
    {
        Add(0, 0); Add(1, 0);
        var owner = new object();
        // The hold is raised and dropped with the same owner object, and it must be dropped before
        // the next Add or the line would stay down.
        _core.Zudizerev.IncreaseInteractionCheck("SHUFFLE_IN_PROGRESS", owner, true, 5f);
        _board.Host.Step();
        Assert.Empty(Line.AllLines);
        _core.Zudizerev.DecreaseInteractionCheck("SHUFFLE_IN_PROGRESS", owner);

        // Link detection gives the link up under a shuffle too, and the line takes that cancel the next frame.
        Assert.Empty(Link.matchedObjects);
        _board.Host.Step();
        Assert.False(Link.CancelAllLinks);
        Add(0, 0);
        Assert.Equal(2, Line.AllLines.Count);
        Link.CancelAllLinks = true;
        _board.Host.Step();
        Assert.Empty(Line.AllLines);
        // The cancel flag is a one-time request: the frame that takes the line down also clears
        // it, so a later link can start.
        Assert.False(Link.CancelAllLinks);

        Add(3, 0);
        // Emptying the list without the cancel flag is enough to remove the segments and set the
        // colour to Blank.
        Link.matchedObjects.Clear();
        _board.Host.Step();
        Assert.Empty(Line.AllLines);
        Assert.Equal(EColor.Blank, Line.LineColor);
    }
}

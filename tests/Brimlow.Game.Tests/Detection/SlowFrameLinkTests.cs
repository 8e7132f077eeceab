using System.Numerics;
using Brimlow.Board;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.Detection;

/// <summary>
/// A busy machine runs at 15 frames a second, so between two frames the finger may cross a cell or more. The link
/// follows the finger's whole path, not the points it happened to be at when a frame ran.
/// </summary>
public class SlowFrameLinkTests
{
    const float SlowFrame = 1f / 15f;

    // (3,0) (4,1) (4,2) (3,3) are red and touch only corner to corner or edge to edge along that path.
    static readonly string[] Zigzag = { "#####", "GBGRB", "BGBGR", "GBGBR", "BGBRG" };
    static readonly (int X, int Y)[] ZigzagPath = { (3, 0), (4, 1), (4, 2), (3, 3) };
    static readonly string[] Row = { "######", "GBGBGB", "RRRRRR", "BGBGBG" };

    static string Cells(LinkBoard b) =>
        string.Join(" ", b.Core!.RuntimeBoardContext.LinkContext.matchedObjects.Select(m => { var i = ((BaseBoardObject)m).GetIndex(); return $"{i.X}{i.Y}"; }));

    static int Moves(LinkBoard b) => b.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;

    // The finger lifts: the link is played as one move, with nothing logged as an error.
    static void ReleasedAsOneMove(LinkBoard b)
    {
        b.Host.PointerUp();
        b.Host.Step(60);
        Assert.Equal(1, Moves(b));
        Assert.Empty(b.Log.Errors);
    }

    /// <summary>Presses on the first point and moves through the others, one slow frame for each, the finger still down.</summary>
    static void Sweep(LinkBoard b, IReadOnlyList<Vector2> points)
    {
        b.Host.Delta = SlowFrame;
        b.Host.PointerDown(points[0]);
        b.Host.Step();
        for (int i = 1; i < points.Count; i++)
        {
            b.Host.MovePointer(points[i]);
            b.Host.Step();
        }
    }

    static Vector2[] Centres(LinkBoard b, params (int X, int Y)[] cells) => cells.Select(c => b.Screen(c.X, c.Y)).ToArray();

    /// <summary>A segment from each linked chip, after the first one's point; the last segment is the live end.</summary>
    static void AssertLineFollowsLink(LinkBoard b)
    {
        var link = b.Core!.RuntimeBoardContext.LinkContext.matchedObjects;
        var lines = b.Core.LineRendererSystem.AllLines;
        Assert.Equal(link.Count + 1, lines.Count);
        for (int i = 0; i < link.Count; i++)
            Assert.Equal(((BaseBoardObject)link[i]).Transform.Position, lines[i + 1].GetComponent<Brimlow.Engine.LineRenderer>()!.GetPosition(0));
    }

    public static TheoryData<string, float> Steps => new()
    {
        // From centre to centre, one frame a cell.
        { "centres", 0f },
        // Each frame ends a little past a corner the path crosses, never near a centre.
        { "corners", 0.55f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_diagonal_path_one_frame_a_cell_keeps_every_chip(string _, float pastCentre)
    {
        using var b = new LinkBoard(Zigzag);
        var points = new List<Vector2> { b.Screen(3, 0) };
        for (int i = 1; i < ZigzagPath.Length; i++)
        {
            var (x0, y0) = ZigzagPath[i - 1];
            var (x1, y1) = ZigzagPath[i];
            // A point just over the shared corner or edge, on the way to the next centre.
            float t = pastCentre == 0f ? 1f : pastCentre;
            points.Add(b.Screen(x0, y0, (x1 - x0) * t, (y1 - y0) * t));
        }
        points.Add(b.Screen(3, 3));
        Sweep(b, points);
        Assert.Equal("30 41 42 33", Cells(b));
        AssertLineFollowsLink(b);
        ReleasedAsOneMove(b);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_straight_drag_in_large_steps_released_at_once_is_played_whole(int cellsPerFrame)
    {
        using var b = new LinkBoard(Row);
        var points = new List<Vector2>();
        for (int x = 0; x < 6; x += cellsPerFrame) points.Add(b.Screen(x, 1));
        if (points.Count == 1 || points[^1] != b.Screen(5, 1)) points.Add(b.Screen(5, 1));
        Sweep(b, points);
        Assert.Equal("01 11 21 31 41 51", Cells(b));
        AssertLineFollowsLink(b);
        b.Host.PointerUp();
        b.Host.Step(60);
        Assert.Equal(1, Moves(b));
    }

    [Fact]
    public void The_step_from_the_last_frame_to_the_release_point_still_joins()
    {
        using var b = new LinkBoard(Row);
        Sweep(b, Centres(b, (0, 1), (1, 1)));
        Assert.Equal("01 11", Cells(b));
        // The finger reaches the third chip and lifts in the same frame.
        b.Host.MovePointer(b.Screen(2, 1));
        b.Host.PointerUp();
        b.Host.Step();
        b.Host.Step(60);
        Assert.Equal(1, Moves(b));
    }

    [Fact]
    public void Going_back_and_on_again_in_one_frame_keeps_the_line_and_the_link_agreed()
    {
        using var b = new LinkBoard(Row);
        Sweep(b, Centres(b, (0, 1), (1, 1), (2, 1), (3, 1)));
        Assert.Equal("01 11 21 31", Cells(b));
        // Back onto (1,1) and out along the row again, all between two frames.
        b.Host.MovePointer(b.Screen(1, 1));
        b.Host.Step();
        Assert.Equal("01 11", Cells(b));
        AssertLineFollowsLink(b);
        b.Host.MovePointer(b.Screen(4, 1));
        b.Host.Step();
        Assert.Equal("01 11 21 31 41", Cells(b));
        AssertLineFollowsLink(b);
        ReleasedAsOneMove(b);
    }

    [Fact]
    public void Following_a_long_path_between_frames_allocates_nothing()
    {
        using var b = new LinkBoard(Zigzag);
        // A link of the green (0,3); the finger then swings along the top row, over two cells a frame, across a blue
        // and onto a green too far to join.
        Sweep(b, Centres(b, (0, 3)));
        Assert.Equal("03", Cells(b));
        var left = b.Screen(0, 3, 0.1f);
        var right = b.Screen(2, 3, 0.4f);
        for (int warm = 0; warm < 20; warm++)
        {
            b.Host.MovePointer(warm % 2 == 0 ? right : left);
            b.Host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++)
        {
            b.Host.MovePointer(f % 2 == 0 ? right : left);
            b.Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("03", Cells(b));
    }

    public static TheoryData<string, string[]> CornerTraps => new()
    {
        // A linkable rocket takes any colour next: both chips beside the diagonal step would do.
        { "from a linkable rocket", new[] { "####", "lRB#", "BGG#", "BBB#" } },
        // Chips of the link's own colour beside the step.
        { "from a chip", new[] { "####", "GGB#", "GGG#", "BBB#" } },
    };

    [Theory]
    [MemberData(nameof(CornerTraps))]
    public void A_diagonal_step_drawn_from_centre_to_centre_through_the_corner_takes_no_chip_beside_it(string _, string[] rows)
    {
        using var b = new LinkBoard(rows);
        // As a steady finger draws it, many frames a cell: one frame lands on the corner the four cells share.
        var centres = Centres(b, (0, 2), (1, 1), (2, 1));
        b.Host.PointerDown(centres[0]);
        b.Host.Step();
        for (int i = 1; i < centres.Length; i++)
            for (int f = 1; f <= 24; f++)
            {
                b.Host.MovePointer(Vector2.Lerp(centres[i - 1], centres[i], f / 24f));
                b.Host.Step();
            }
        Assert.Equal("02 11 21", Cells(b));
        ReleasedAsOneMove(b);
    }
}

/*
 * Checks the debug arrows from the call that asks for them to the lines drawn in the scene.
 * GizmosDrawArrow adds a shaft and two head strokes to DebugLines.Live, Expire drops those whose
 * time is up, and DebugLinesView turns the live ones into line renderers. The launch options
 * decide whether lines are kept at all, so each test sets them before drawing.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Debug;

public class DebugDrawTests
{
    /// <summary>
    /// The expected values are rounded constants, so points count as equal when less than 0.0001
    /// apart.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // 0.234923 and 0.0855050 are a quarter unit's cosine and sine of 20 degrees.
    [Theory]
    // A 2D arrow keeps its head in the board's plane, the strokes turned back 20 degrees each side.
    [InlineData(0f, 0f, 2f, 0f, 2f - 0.234923f, 0.0855050f, 0f, 2f - 0.234923f, -0.0855050f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, -0.0855050f, 3f - 0.234923f, 0f, 0.0855050f, 3f - 0.234923f, 0f)]
    // No length: a point of a shaft, and the head of an arrow looking along +z, out of the plane.
    [InlineData(1f, 1f, 1f, 1f, 1f - 0.0855050f, 1f, -0.234923f, 1f + 0.0855050f, 1f, -0.234923f)]
    public void A_line_arrow_draws_its_shaft_and_two_strokes_back_from_the_end(float sx, float sy, float ex, float ey,
        float rx, float ry, float rz, float lx, float ly, float lz)
    {
        using var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
        var start = new Vector3(sx, sy, 0f);
        var end = new Vector3(ex, ey, 0f);
        // Head length 0.25 and angle 20 degrees. For the arrow from (0, 0) to (2, 0) the strokes
        // end at x = 2 - 0.234923 = 1.765077 and y = 0.085505 above and below the shaft.
        GizmosDrawArrow.ForGizmoLine(start, end, Color.Red, 0.25f, 20f);
        var lines = DebugLines.Live;
        // The order matters to the checks below: the shaft first, then the two strokes, each
        // starting at the arrow's end.
        Assert.Equal(3, lines.Count);
        AssertNear(start, lines[0].Start);
        AssertNear(end, lines[0].End);
        AssertNear(end, lines[1].Start);
        AssertNear(new Vector3(rx, ry, rz), lines[1].End);
        AssertNear(new Vector3(lx, ly, lz), lines[2].End);
        Assert.All(lines, l => Assert.Equal(Color.Red, l.Color));
        Assert.Equal(Color.Red, DebugLines.GizmoColor);
        Assert.Equal(0.25f, Vector3.Distance(lines[1].Start, lines[1].End), 4);
    }

    [Fact]
    public void A_black_debug_arrow_keeps_its_head_for_its_time_and_its_shaft_for_one_frame_and_a_players_run_keeps_none()
    {
        using var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
        // The 0.5 is how long the head stays, in seconds. The shaft does not get it, so the first
        // Expire takes 3 lines down to 2.
        GizmosDrawArrow.ForDebugLine(Vector3.Zero, Vector3.UnitX, 0.5f);
        Assert.All(DebugLines.Live, l => Assert.Equal(Color.Black, l.Color));
        DebugLines.Expire();
        Assert.Equal(2, DebugLines.Live.Count);
        // 0.6 seconds is past the head's 0.5, so the next Expire removes it too.
        host.StepSeconds(0.6f);
        DebugLines.Expire();
        Assert.Empty(DebugLines.Live);

        LaunchOptions.Current = new LaunchOptions { Headless = true };
        GizmosDrawArrow.ForDebugRay(Vector3.Zero, Vector3.UnitY);
        Assert.Empty(DebugLines.Live);
    }

    [Fact]
    public void A_debug_run_draws_each_cannons_aim_as_an_arrow_over_the_scene()
    {
        using var host = new GameHost();
        LaunchOptions.Current = new LaunchOptions { Headless = true, Debug = true };
        // Must come before TryInstantiate, which looks the cannon up by its template name.
        BoardObjectTemplates.RegisterAll();
        Assert.True(Template.TryInstantiate(nameof(Brimlow.Obstacles.ObsCannon), out var cannon));
        cannon.Transform.Position = new Vector3(1f, 2f, 0f);
        cannon.GetComponent<Brimlow.Obstacles.ObsCannon>()!._directions.Add(Direction.Left);
        var view = DebugLinesView.Create();
        host.Step(2);
        var drawn = view.SceneObject.GetComponentsInChildren<Brimlow.Engine.LineRenderer>().Where(r => r.SceneObject.Name == "DebugLine").ToList();
        Assert.Equal(3, drawn.Count);
        AssertNear(new Vector3(1f, 2f, 0f), drawn[0].GetPosition(0));
        // The aim reaches 1.2 units to the left of the cannon: 1 - 1.2 = -0.2. Both head strokes
        // start from that tip.
        AssertNear(new Vector3(-0.2f, 2f, 0f), drawn[0].GetPosition(1));
        Assert.All(drawn.Skip(1), r => AssertNear(new Vector3(-0.2f, 2f, 0f), r.GetPosition(0)));
        // Drawn, the one-frame lines are gone until the next frame asks again.
        Assert.Empty(DebugLines.Live);
    }
}

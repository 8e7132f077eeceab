/*
 * Drives a LinkBoard with simulated touches and checks both the link's contents and how the chips
 * look afterwards. Glide moves the finger over several frames, because the line's end trails the
 * finger and chips join or leave as it catches up. The tests read matchedObjects from the board's
 * link context, while AssertPlain and AssertNothingHiddenDraws inspect the chips and the renderers
 * once a link has been cancelled.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.Detection;

/// <summary>Drawing faults seen in the window: a still finger, a quick second touch, a tapped chip.</summary>
public class LinkDrawingFaultTests
{
    static void Glide(LinkBoard b, Vector2 from, Vector2 to, int frames = 6)
    {
        // Counting from 1 to frames makes the last step land exactly on the target; with 6 frames
        // the finger goes through 1/6, 2/6 and so on up to 1.
        for (int i = 1; i <= frames; i++)
        {
            b.Host.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            b.Host.Step();
        }
    }

    /// <summary>
    /// The finger rests either exactly on the cell or slightly off it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, -0.05f)]
    public void A_finger_resting_after_a_step_back_leaves_the_link_as_it_is(float dx, float dy)
    {
        using var b = new LinkBoard("####", "RRRG", "RRRG", "RRRG");
        var link = b.Core!.RuntimeBoardContext.LinkContext;
        b.Host.PointerDown(b.Screen(0, 0));
        b.Host.Step(3);
        Glide(b, b.Screen(0, 0), b.Screen(1, 0));
        b.Host.Step(20);
        Glide(b, b.Screen(1, 0), b.Screen(2, 0));
        b.Host.Step(20);
        Assert.Equal(3, link.matchedObjects.Count);

        Glide(b, b.Screen(2, 0), b.Screen(1, 0, dx, dy));
        // The line end lags the finger, so the step back lands a few frames later.
        b.Host.StepUntil(() => link.matchedObjects.Count == 2, 30);
        // The result of the wait isn't checked there; this comparison fails if the step back never
        // came, and also fixes the order of the chips left.
        Assert.Equal(new IMatchable[] { b.Chip(0, 0), b.Chip(1, 0) }, link.matchedObjects);
        // The count is checked on each of 120 frames, so a chip that rejoins or drops out for a
        // single frame is still caught.
        for (int f = 0; f < 120; f++)
        {
            b.Host.Step();
            Assert.Equal(2, link.matchedObjects.Count);
        }
        Assert.False(b.Chip(2, 0).IsInMatch());
        b.Host.PointerUp();
        b.Host.Step(3);
    }

    [Fact]
    public void A_touch_in_the_frame_after_a_cancel_starts_from_the_finger()
    {
        // The last string is row 0 and columns count from the left, so the greens are at (2, 1)
        // and (3, 0).
        using var b = new LinkBoard("####", "RRRR", "RRGR", "RRRG");
        var link = b.Core!.RuntimeBoardContext.LinkContext;
        // A two-chip red link whose live end is left resting on the green (2, 1).
        b.Host.PointerDown(b.Screen(0, 1));
        b.Host.Step(3);
        Glide(b, b.Screen(0, 1), b.Screen(1, 1));
        b.Host.Step(10);
        Glide(b, b.Screen(1, 1), b.Screen(2, 1));
        b.Host.Step(10);
        Assert.Equal(2, link.matchedObjects.Count);
        b.Host.PointerUp();
        // Just one frame passes between lifting and touching again, which gives a trailing line
        // end no time to settle.
        b.Host.Step();
        Assert.Empty(link.matchedObjects);

        // The very next frame a new touch on the green (3, 0), a neighbour of where the old line ended.
        b.Host.PointerDown(b.Screen(3, 0));
        b.Host.Step();
        // Were the line still to end near (2, 1), that green could join, being diagonal to (3, 0)
        // and of the same colour; the link must hold the touched chip alone on each frame.
        for (int f = 0; f < 5; f++)
        {
            b.Host.Step();
            Assert.Equal(new IMatchable[] { b.Chip(3, 0) }, link.matchedObjects);
        }
        b.Host.PointerUp();
        b.Host.Step(3);
        Assert.Empty(b.Log.Errors);
    }

    /// <summary>Whatever is drawn lies in an active hierarchy: a chip back in its pool shows no glow.</summary>
    static void AssertNothingHiddenDraws()
    {
        // Drawables that aren't Renderers are passed over, as only a Renderer's scene object is
        // examined.
        foreach (var d in RenderRegistry.Current.SortedWorld())
            if (d is Renderer r) Assert.True(r.SceneObject.ActiveInHierarchy, $"{r.SceneObject.Name} draws while inactive");
    }

    static void AssertPlain(LinkBoard b, int x, int y)
    {
        // A plain chip is out of the link, has its glow off, shows its colour's normal sprite at
        // full scale and undimmed, and sits at its cell's centre with no offset left on its first
        // child.
        var chip = b.Chip(x, y);
        Assert.False(chip.IsInMatch());
        Assert.False(chip.glowSprite!.SceneObject.ActiveSelf);
        Assert.Same(Brimlow.Art.ChipArt.Normal(chip.GetColor()), chip.visualSpriteRenderer!.Sprite);
        Assert.Equal(1f, chip.Transform.LocalScale.X, 3);
        Assert.True(chip.visualSpriteRenderer.Color.R > 0.9f, "dimmed");
        Assert.Equal(Vector3.Zero, chip.Transform.GetChild(0).LocalPosition);
        var centre = b.Manager.GetBoardData()!.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));
        Assert.Equal(centre.X, chip.Transform.Position.X, 3);
        Assert.Equal(centre.Y, chip.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_cancelled_tap_or_short_link_leaves_no_chip_looking_linked()
    {
        using var b = new LinkBoard("#####", "RRGRB", "RRRGR", "BRRRR", "RRRRR");
        var link = b.Core!.RuntimeBoardContext.LinkContext;
        // Three rounds on the same chip show up anything that one cancel leaves behind for the
        // next.
        for (int round = 0; round < 3; round++)
        {
            b.Host.PointerDown(b.Screen(1, 1));
            b.Host.Step(4);
            Assert.True(b.Chip(1, 1).IsInMatch());
            b.Host.PointerUp();
            // Thirty frames pass before the looks are checked, whereas matchedObjects is emptied
            // sooner.
            b.Host.Step(30);
            Assert.Empty(link.matchedObjects);
            // The whole board is checked, not just the tapped chip, so a neighbour left dimmed or
            // shifted fails too.
            for (int x = 0; x < 5; x++)
            for (int y = 0; y < 4; y++)
                AssertPlain(b, x, y);
            AssertNothingHiddenDraws();
        }

        // A two-chip link, too short to play, is cancelled the same way.
        b.Host.PointerDown(b.Screen(1, 1));
        b.Host.Step(3);
        Glide(b, b.Screen(1, 1), b.Screen(2, 1));
        b.Host.Step(20);
        Assert.Equal(2, link.matchedObjects.Count);
        b.Host.PointerUp();
        b.Host.Step(30);
        Assert.Empty(link.matchedObjects);
        for (int x = 0; x < 5; x++)
        for (int y = 0; y < 4; y++)
            AssertPlain(b, x, y);
        AssertNothingHiddenDraws();
        Assert.Empty(b.Log.Errors);
    }
}

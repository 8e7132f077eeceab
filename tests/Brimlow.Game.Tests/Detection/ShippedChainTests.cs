/*
 * Plays two gestures on one board through pointer events and frame steps, reading the link and the
 * move count back after each. The first is a drag that is released as a move, the second a tap
 * that is cancelled, so the second count builds on the first.
 */
using Brimlow.Board;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.Detection;

/// <summary>Link input with the shipped link steps, as the window runs it.</summary>
public class ShippedChainTests
{
    [Fact]
    public void A_drag_marks_its_chips_steps_back_and_a_release_plays_one_move()
    {
        using var f = new LinkBoard("####", "RRRG", "RRRG", "RRRG");
        var link = f.Core!.RuntimeBoardContext.LinkContext;
        f.Host.PointerDown(f.Screen(0, 0));
        f.Host.Step();
        // The last point returns to (2,0) after (2,1) was joined, which drops (2,1) again. That
        // leaves (0,0), (1,0) and (2,0), the three counted below.
        foreach (var (x, y, dy) in new[] { (1, 0, 0f), (2, 0, 0f), (2, 1, 0f), (2, 0, -0.3f) })
        {
            f.Host.MovePointer(f.Screen(x, y, 0f, dy));
            f.Host.Step(40);
        }
        Assert.Equal(3, link.matchedObjects.Count);
        Assert.True(f.Chip(2, 0).IsInMatch());
        Assert.False(f.Chip(2, 1).IsInMatch());
        f.Host.PointerUp();
        f.Host.Step(3);
        Assert.Empty(link.matchedObjects);
        Assert.Equal(1, f.Core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);

        f.Host.PointerDown(f.Screen(1, 2));
        f.Host.Step(3);
        Assert.True(f.Chip(1, 2).IsInMatch());
        f.Host.PointerUp();
        f.Host.Step(3);
        Assert.Empty(link.matchedObjects);
        var tapped = f.Chip(1, 2);
        Assert.False(tapped.IsInMatch());
        // A cancelled chip looks as it did before the touch.
        Assert.False(tapped.glowSprite!.SceneObject.ActiveSelf);
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Red), tapped.visualSpriteRenderer!.Sprite);
        // Still 1 from the drag: a link of one chip is given up without costing a move.
        Assert.Equal(1, f.Core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.Empty(f.Log.Errors);
    }
}

/*
 * Plays one drag across a 5 by 5 board from press to release and checks the visuals at both ends.
 * The pointer goes down on a red chip, glides over two more, and dimming, scale, push and line
 * renderers are read while it is still held. After the release the same values are read again to
 * see that they have gone back to rest, so the first block of assertions has to stay ahead of
 * PointerUp.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Game.Tests.Walls;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

/// <summary>The shipped chain, driven by a held drag through link detection, as a player draws.</summary>
public class ShippedChainTests
{
    static bool Dimmed(LinkBoard b, int x, int y) => b.Chip(x, y).visualSpriteRenderer!.Color.R < 0.5f;

    [Fact]
    public void A_held_link_dims_other_colours_grows_its_chips_pushes_neighbours_and_shows_its_line_and_effect()
    {
        using var b = new LinkBoard("RRRRR", "BGRRR", "RRRRG", "RRRRR", "RRRRR");
        var core = b.Core!;
        var link = core.RuntimeBoardContext.LinkContext;
        b.Host.PointerDown(b.Screen(0, 0));
        b.Host.Step(3);
        foreach (var x in new[] { 1, 2 })
        {
            // Six moves with a step after each let link detection see the pointer between cells; i
            // = 3 is halfway and i = 6 is exactly on chip x.
            for (int i = 1; i <= 6; i++)
            {
                b.Host.MovePointer(Vector2.Lerp(b.Screen(x - 1, 0), b.Screen(x, 0), i / 6f));
                b.Host.Step();
            }
            b.Host.Step(4);
        }
        b.Host.StepSeconds(0.4f);

        Assert.Equal(new IMatchable[] { b.Chip(0, 0), b.Chip(1, 0), b.Chip(2, 0) }, link.matchedObjects);
        Assert.Equal(new[] { true, true, true, false }, core.LineRendererSystem.AllLines.Select(s => s.ActiveSelf));
        // The first row string is the top one, so "BGRRR" is y = 3 and "RRRRG" is y = 2: these
        // cells hold B, G and G.
        Assert.True(Dimmed(b, 0, 3) && Dimmed(b, 1, 3) && Dimmed(b, 4, 2));
        Assert.False(Dimmed(b, 3, 0));
        Assert.Equal(1.4f, b.Chip(2, 0).Transform.LocalScale.X, 2);
        Assert.Equal(1.2f, b.Chip(1, 0).Transform.LocalScale.X, 2);
        // The push is read from the chip's first child, relative to the chip itself.
        Assert.True(b.Chip(3, 0).Transform.GetChild(0).LocalPosition.X > 0.02f);
        Assert.True(b.Chip(2, 1).Transform.GetChild(0).LocalPosition.Y > 0.02f);

        b.Host.PointerUp();
        b.Host.StepSeconds(0.4f);
        // The released link explodes; once the board is still again, nothing is left enlarged or pushed aside.
        b.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags), 2000);
        Assert.Empty(link.matchedObjects);
        Assert.Empty(core.LineRendererSystem.AllLines);
        Assert.False(Dimmed(b, 0, 3) || Dimmed(b, 4, 2));
        Assert.Equal(Vector3.Zero, b.Chip(3, 0).Transform.GetChild(0).LocalPosition);
        Assert.All(b.Manager.GetAllBoardObjectsByType<ColoredMovableChip>(), c => Assert.Equal(1f, c.Transform.LocalScale.X, 3));
        Assert.Empty(b.Log.Errors);
    }
}

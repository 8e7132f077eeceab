/*
 * Checks that no link highlight is still drawn after a link has burst and the board has had four
 * seconds to refill. Both tests drag a link with the pointer, then ask LinkLooksDrawn for leftover
 * renderers: one on a small hand-made board, the other on the first shipped level. Each also
 * requires a counted move, so a link that never burst can't pass as a clean board.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>What a player sees once a link has burst and the board has refilled.</summary>
public class LinkAftermathTests
{
    /// <summary>Glow and selected looks the window would draw now, wherever their objects live (pooled ones too).</summary>
    static List<string> LinkLooksDrawn()
    {
        // Renderers are matched by the sprite they show, so a leftover is found whatever its
        // object is called.
        var looks = new HashSet<Sprite>();
        foreach (var c in new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow })
        {
            looks.Add(ChipArt.Glow(c));
            looks.Add(ChipArt.Selected(c));
        }
        // Reads the render registry, not the board, so a renderer whose object has left the board
        // is still caught; the text names it for the failure message.
        return RenderRegistry.Current.SortedWorld().OfType<SpriteRenderer>()
            .Where(r => r.Sprite != null && looks.Contains(r.Sprite))
            .Select(r => $"{r.SceneObject.Name} at {r.Transform.Position} (in hierarchy: {r.SceneObject.ActiveInHierarchy})").ToList();
    }

    [Fact]
    public void After_a_link_bursts_and_the_board_settles_no_glow_or_selected_look_is_drawn()
    {
        // The last string is row y = 0: the drag over x = 0, 1, 2 joins its three R chips.
        using var f = new LinkBoard("####", "GBGB", "BGBG", "RRRG");
        f.Host.PointerDown(f.Screen(0, 0));
        f.Host.Step();
        foreach (var x in new[] { 1, 2 })
        {
            f.Host.MovePointer(f.Screen(x, 0));
            f.Host.Step(30);
        }
        f.Host.PointerUp();
        f.Host.StepSeconds(4f);

        var drawn = LinkLooksDrawn();
        Assert.True(drawn.Count == 0, string.Join("\n", drawn));
        Assert.Equal(1, f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.Empty(f.Core.RuntimeBoardContext.LinkContext.matchedObjects);
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, true)]
    public void In_the_shipped_game_a_burst_link_leaves_no_glow_where_it_was(int length, bool backwards, bool nearTheTop)
    {
        using var game = new ShippedGame(level: 1);
        var link = game.FindStraightLink(length, nearTheTop);
        Assert.NotNull(link);
        // Reversing the cells drags the same link from its other end, so the burst ends on a
        // different chip.
        if (backwards) Array.Reverse(link!);
        game.Drag(link!);
        Assert.True(game.Host.StepUntil(() => ShippedGame.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount == 1, 200), "the link was not played");
        game.Host.StepSeconds(4f);

        var drawn = LinkLooksDrawn();
        Assert.True(drawn.Count == 0, string.Join("\n", drawn));
        Assert.Empty(ShippedGame.Core!.RuntimeBoardContext.LinkContext.matchedObjects);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}

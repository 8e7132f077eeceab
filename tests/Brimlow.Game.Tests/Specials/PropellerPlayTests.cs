/*
 * Plays whole links from pointer press to a quiet board, to check that the specials in them go off
 * and leave nothing running. Each test lays out a board, remembers the chips it cares about, draws
 * a link with Draw, steps the host for some seconds and ends with AssertSettled. Chips are
 * remembered together with their id, because a chip object can return to the board in a new life
 * and the reference alone would not show that it had been cleared.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

/// <summary>Propellers and the disco ball set off by links drawn with the pointer, played until the board settles.</summary>
public class PropellerPlayTests
{
    /// <summary>
    /// Draws through the given cells in order and lets go at the last. At least one cell is needed,
    /// and neighbours in the list must be cells a link can join. The 20 frames per cell let the
    /// link take up one member before the pointer goes on. No frame is stepped after the release,
    /// so the caller decides how long the link plays.
    /// </summary>
    static void Draw(LinkBoard f, params (int x, int y)[] cells)
    {
        f.Host.PointerDown(f.Screen(cells[0].x, cells[0].y));
        f.Host.Step();
        for (int i = 1; i < cells.Length; i++)
        {
            f.Host.MovePointer(f.Screen(cells[i].x, cells[i].y));
            f.Host.Step(20);
        }
        f.Host.PointerUp();
    }

    /// <summary>
    /// Call this only after enough time has been stepped for all effects to end. The first check
    /// prints the owners that still hold an interaction, and the loop then tests single tags so
    /// that a failure names the one left behind.
    /// </summary>
    static void AssertSettled(LinkBoard f)
    {
        Assert.False(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags),
            string.Join(", ", f.Core.Zudizerev.InteractionsByObjects.Where(p => p.Value.Count > 0).Select(p => p.Key)));
        foreach (var tag in new[] { ZudizerevTags.KiteInProgressTag, ZudizerevTags.PropellerInProgressTag, ZudizerevTags.SuperPropellerInProgressTag, ZudizerevTags.InGameBoosterSpawnInProgress })
            Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(tag), tag);
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    /// <summary>
    /// The last string is row y = 0, which puts the propeller at (2, 3) and the disco ball at (1,
    /// 2). The link takes four reds and both specials, leaving the reds at (4, 1) and (4, 0)
    /// outside it.
    /// </summary>
    [Fact]
    public void A_link_through_a_propeller_and_a_disco_ball_clears_the_colour_sends_the_propeller_and_gives_back_every_tag()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGpGB", "GdRRB", "RRBGR", "GBGBR");
        var propeller = (BoosterPropeller)f.Manager.GetBoardObj(new Vector2Int(2, 3), LinkBoard.ChipLayer)!;
        // The red chips outside the link, which only the disco ball reaches.
        var otherReds = new[] { f.Chip(4, 1), f.Chip(4, 0) }.Select(c => (c, life: c.GetUIID())).ToList();
        // Every other chip: only the propeller's projectile reaches them.
        var others = Enumerable.Range(0, 5).SelectMany(x => Enumerable.Range(0, 5).Select(y => f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer)))
            .OfType<ColoredMovableChip>().Where(c => c.GetColor() != EColor.Red).Select(c => (c, life: c.GetUIID())).ToList();

        Draw(f, (0, 1), (1, 1), (1, 2), (2, 2), (3, 2), (2, 3));
        f.Host.StepSeconds(8f);

        Assert.Equal(1, f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        // Fails only when the propeller is still active, on its first cell and not exploding, all
        // three together. A reused propeller somewhere else does not trip it.
        Assert.False(propeller.SceneObject.ActiveInHierarchy && propeller.GetIndex() == new Vector2Int(2, 3) && !propeller.IsExploding, "the propeller never went off");
        Assert.All(otherReds, e => Assert.True(!e.c.SceneObject.ActiveInHierarchy || e.c.GetUIID() != e.life, $"{e.c.Name} kept its colour"));
        // One chip is enough, because the test does not fix which target the projectile picks.
        Assert.Contains(others, e => !e.c.SceneObject.ActiveInHierarchy || e.c.GetUIID() != e.life);
        Assert.Equal(0, f.Manager.GetBoardObjectCountByType<BoosterDiscoBall>());
        Assert.Equal(0, f.Manager.GetBoardObjectCountByType<BoosterPropeller>());
        AssertSettled(f);
    }

    /// <summary>
    /// The rocket stands at (2, 2) and ends a link of two reds from the row below, so no other chip
    /// of its own row belongs to the link.
    /// </summary>
    [Fact]
    public void A_linkable_rocket_in_a_link_fires_to_all_four_sides_and_its_rockets_leave_with_their_tags()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBlBY", "RRBGB", "GBGBY");
        // The four other cells of the rocket's row, two on each side, with the id each chip has
        // before the link is drawn.
        var row = Enumerable.Range(0, 5).Where(x => x != 2).Select(x => (c: f.Manager.GetBoardObj(new Vector2Int(x, 2), LinkBoard.ChipLayer)!, life: 0)).Select(e => (e.c, life: e.c.GetUIID())).ToList();
        Draw(f, (0, 1), (1, 1), (2, 2));
        f.Host.Step(30);
        // Checked while the rocket is still at work. Without this, the final check that the tag is
        // gone would also pass if it had never been taken.
        Assert.True(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.InGameBoosterSpawnInProgress));
        f.Host.StepSeconds(6f);

        // The row of the rocket, beyond the link, is cleared by the side rockets.
        Assert.All(row, e => Assert.True(!e.c.SceneObject.ActiveInHierarchy || e.c.GetUIID() != e.life, $"{e.c.Name} at {e.c.GetIndex()} survived"));
        Assert.Equal(0, f.Manager.GetBoardObjectCountByType<BoosterLinkableRocket>());
        // Only projectiles that are still active count here; those put to sleep after their flight
        // may remain.
        Assert.DoesNotContain(Brimlow.Engine.EngineObject.FindObjectsOfType<Brimlow.Physics.Projectile_LinkableRocket>(), p => p.IsActive);
        AssertSettled(f);
    }

    /// <summary>
    /// Both walls are added to the rocket's cell after the board is built, each on its own layer,
    /// and they count the hits they take.
    /// </summary>
    [Fact]
    public void A_linkable_rocket_breaks_the_walls_of_its_own_cell()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBlBY", "RRBGB", "GBGBY");
        var right = LinkBoard.Make<Brimlow.Game.Tests.Physics.CountingWall>();
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(2, 2), LinkBoard.RightWallLayer, right));
        var top = LinkBoard.Make<Brimlow.Game.Tests.Physics.CountingTopWall>();
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(2, 2), LinkBoard.TopWallLayer, top));
        Draw(f, (0, 1), (1, 1), (2, 2));
        f.Host.StepSeconds(6f);
        // At least one hit is asked for, so being hit more than once by the same blast is
        // accepted.
        Assert.True(right.Hits >= 1, "the wall on the rocket's right was not hit");
        Assert.True(top.Hits >= 1, "the wall above the rocket was not hit");
        AssertSettled(f);
    }
}

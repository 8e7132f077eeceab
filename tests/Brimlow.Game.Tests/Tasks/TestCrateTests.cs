/*
 * Follows a crate obstacle from its first hit to its return to the pool, on a small board whose
 * dots mark the crate cells. The first hit cracks it; a second hit from another source starts a
 * timed break, during which it holds a registry tag and keeps its cell. The tests then let the
 * break finish, cancel it, or end the level in the middle of it, and check that the tag is gone
 * once the crate is pooled.
 */
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Obstacles;
using M3Engine;

namespace Brimlow.Game.Tests.Tasks;

public class TestCrateTests
{
    static readonly Vector2Int At = new(1, 1);

    /// <summary>
    /// A hit from a chip link in the cell to the left. The source id decides whether a hit counts:
    /// a repeated id is ignored, so a second blow needs a new one.
    /// </summary>
    static OnExplodeData NearLink(int source) => new()
    {
        ExplodeFromType = typeof(ColoredMovableChip),
        ExplodeType = ExplodeType.NearExplode,
        ExplodeFromInstanceID = source,
        ExplodeFromIndex = new Vector2Int(0, 1),
    };

    [Fact]
    public void A_crate_cracks_then_breaks_holding_its_tag_while_it_breaks_and_goes_back_to_its_pool()
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(At);
        var sprite = crate.GetVisualRenderer()!;
        Assert.Same(ArtBook.Get(TestCrateArt.Whole), sprite.Sprite);

        crate.OnExplode(NearLink(source: 1));
        Assert.Equal(2, crate.CurrentState);
        Assert.Same(ArtBook.Get(TestCrateArt.Cracked), sprite.Sprite);
        Assert.False(crate.IsExploding);
        // The same link once more does nothing: one hit per source.
        crate.OnExplode(NearLink(source: 1));
        Assert.Equal(2, crate.CurrentState);

        crate.OnExplode(NearLink(source: 2));
        Assert.True(crate.IsExploding);
        Assert.True(b.Registry.IsAnyInteractionRunning(ZudizerevTags.ObstacleCollectActionInProgress));
        Assert.False(crate.GetIsInteractable());
        // A breaking crate still fills its cell, and leaves the board only when the break is over.
        Assert.Same(crate, b.Manager.GetBoardObj(At, CrateBoard.CrateLayer));

        // The extra 0.05 s carries the clock past the end of the break, so that the clean-up has
        // run.
        b.Host.StepSeconds(TestCrateGraphs.BreakDuration + 0.05f);
        Assert.False(b.Registry.IsAnyInteractionRunning(ZudizerevTags.ObstacleCollectActionInProgress));
        Assert.Null(b.Manager.GetBoardObj(At, CrateBoard.CrateLayer));
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.Equal(0, b.Manager.GetRuntimeBoardObjectCount(typeof(TestCrate)));
        Assert.Empty(b.Log.Errors);

        // Out of the pool again, it is a whole crate.
        var again = (TestCrate)PoolSystem.Instance.GetBoardObjectFromPool(typeof(TestCrate))!;
        // Getting the same instance back matters: the checks below then prove that a used crate
        // was reset, not that a new one was made.
        Assert.Same(crate, again);
        Assert.Equal(1, again.CurrentState);
        Assert.False(again.IsExploding);
        Assert.True(again.CanExplode);
        Assert.Same(ArtBook.Get(TestCrateArt.Whole), sprite.Sprite);
    }

    [Fact]
    public void A_crate_whose_break_is_cancelled_gives_its_tag_back_when_it_is_pooled()
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(At);
        crate.OnExplode(NearLink(source: 1));
        crate.OnExplode(NearLink(source: 2));
        // Stops the graph that would have returned the crate, so the tag can now be given back
        // only by pooling it.
        crate.CancelSequence(SequenceType.Exploding);
        b.Host.StepSeconds(0.5f);
        // Nothing carries the break on: the tag stays until the crate leaves for its pool.
        Assert.True(b.Holds(crate, ZudizerevTags.ObstacleCollectActionInProgress));
        b.ReturnToPool(crate);
        Assert.False(b.Holds(crate, ZudizerevTags.ObstacleCollectActionInProgress));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_level_that_ends_mid_break_leaves_no_tag_behind()
    {
        // The second crate, at the dot in the bottom row, is never hit, so the level ends with one
        // crate breaking and one whole.
        using var b = new CrateBoard(new[] { At, new Vector2Int(0, 0) }, "RGB", "RGB", "R.B", ".GB");
        var crate = b.Crate(At);
        crate.OnExplode(NearLink(1));
        crate.OnExplode(NearLink(2));
        b.Manager.ReturnAllBoardObjectsIntoPool();
        Assert.False(b.Registry.IsAnyInteractionRunning(ZudizerevTags.ObstacleCollectActionInProgress));
        Assert.False(crate.SceneObject.ActiveSelf);
    }
}

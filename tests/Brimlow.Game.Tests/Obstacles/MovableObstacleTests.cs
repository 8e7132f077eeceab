/*
 * These tests drive vases, birds and life rings through the real engine, board and pool, and check
 * movement, damage, colour rules and collection. The first test moves a bare vase under a
 * GameHost; the others build an ObstacleBoard from ThreeByThree, often after swapping text in it.
 * They then either call OnExplode directly, which is checked at once, or step the host until the
 * board is quiet. References to obstacles are taken before settling, because a collected or broken
 * one can no longer be found by its cell.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Obstacles;

public class MovableObstacleTests
{
    /// <summary>
    /// The tests vary this layout with string.Replace, which returns the text unchanged when
    /// nothing matches. Changing the wording or spacing of a replaced piece, such as "b v ." or
    /// "key v Vase", therefore leaves a test silently running on the plain layout.
    /// </summary>
    const string ThreeByThree = """
        moves 10
        colours Red Green Blue
        goal Bird 1
        key b Bird
        key v Vase
        board
        R G B
        G B R
        o R G
        objects
        . . .
        b v .
        . . .
        """;

    /// <summary>
    /// In the second row 1000 times 0.1 is 100, far beyond the maximum of 8, so a single step has
    /// to be capped. In the third, start equals maximum and the speed must be exactly 5.
    /// </summary>
    [Theory]
    // start speed, max speed, acceleration, frame: the speed stays within [start, max] however long it accelerates.
    [InlineData(2f, 8f, 30f, 0.016f)]
    [InlineData(2f, 8f, 1000f, 0.1f)]
    [InlineData(5f, 5f, 10f, 0.05f)]
    public void Stepping_never_passes_the_target_and_the_speed_stays_within_its_bounds(float start, float max, float acceleration, float frame)
    {
        using var host = new GameHost();
        var vase = new SceneObject("vase").AddComponent<ObsVase>();
        vase.SetStaticData(new MoveableStaticData { StartSpeed = start, MaxSpeed = max, AccelerationPerSecond = acceleration });
        vase.Transform.Position = new Vector3(0f, 3f, 0f);
        vase.SetMoveToPosition(new Vector2(0f, 0f));
        // From zero, the first IncreaseSpeed must already lift the speed to the start value, since
        // the range is asserted straight after it.
        vase.SetSpeed(Vector2.Zero);
        // Even at the lowest speed of 2, 400 frames of 0.016 seconds cover 12.8 units, well over
        // the 3 to fall, so the later frames also check a vase that has arrived.
        for (int i = 0; i < 400; i++)
        {
            vase.IncreaseSpeed(frame);
            Assert.InRange(vase.GetSpeed().Y, start, max);
            vase.MoveWithGivenTime(frame);
            // Falling towards 0 it never goes below it.
            Assert.True(vase.Transform.Position.Y >= 0f, $"overshot to {vase.Transform.Position.Y}");
        }
        Assert.Equal(0f, vase.Transform.Position.Y);
        Assert.Equal(0f, vase.GetSpeed().X);
    }

    [Fact]
    public void A_movable_obstacle_that_is_exploding_cannot_move_and_back_from_its_pool_it_can()
    {
        using var b = new ObstacleBoard(ThreeByThree);
        var vase = b.Get<ObsVase>(1, 1)!;
        Assert.True(vase.CanMove());
        // Nothing in the test clears this flag again, so the trip through the pool has to.
        vase.IsExploding = true;
        Assert.False(vase.CanMove());
        b.Manager.TryRemoveFromBoard(vase);
        PoolSystem.Instance.ReturnToBoardObjectPool(vase);
        var again = (ObsVase)PoolSystem.Instance.GetBoardObjectFromPool(typeof(ObsVase))!;
        Assert.True(again.CanMove());
        Assert.True(again.GetIsInteractable());
        Assert.Equal(1, again.CurrentState);
    }

    [Fact]
    public void A_bird_falls_to_the_bottom_of_its_column_and_flies_off_counted_while_one_with_a_grid_below_stays()
    {
        using var b = new ObstacleBoard(ThreeByThree);
        // The board has already been stepped once while being built, so the bird is looked for in
        // its starting cell and then in the one below.
        var bird = b.Get<ObsBird>(0, 1) ?? b.Get<ObsBird>(0, 0)!;
        var vase = b.Get<ObsVase>(1, 1)!;
        Assert.Equal(1, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Bird));
        b.Settle();
        Assert.Null(b.Get<ObsBird>(0, 0));
        Assert.Null(b.Get<ObsBird>(0, 1));
        Assert.False(bird.SceneObject.ActiveSelf);
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Bird));
        // The vase has a grid below it: it stays, whole, wherever the board let it fall.
        Assert.True(vase.SceneObject.ActiveSelf);
        Assert.False(vase.IsExploding);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_bird_at_the_bottom_swoops_up_and_away_to_the_right_and_a_life_ring_is_drawn_toward_its_slot()
    {
        // The ring goes into the last column and the cell at the bottom of that column becomes
        // "o", matching the bird's column, so both can leave the board.
        using var b = new ObstacleBoard(ThreeByThree.Replace("goal Bird 1", "goal Bird 1\ngoal LifeRing 1").Replace("key v Vase", "key v Vase\nkey l LifeRing").Replace("o R G", "o R o").Replace("b v .", "b v l"));
        var bird = b.Manager.GetAllBoardObjectsByType<ObsBird>().Single();
        var ring = b.Manager.GetAllBoardObjectsByType<ObsLifeRing>().Single();
        // The HUD's ring slot, up and to the left as on a phone's screen.
        var slot = new SceneObject("LifeRingSlot") { Tag = ObjectiveType.LifeRing + "Target" }.Transform;
        // The tag is the enum name plus the suffix, "LifeRingTarget".
        slot.Position = new Vector3(-3f, 6f, 0f);
        var birdPicture = bird.GetVisualRenderer()!;
        // As one the refill dropped in is: hidden by the refill cells' mask.
        birdPicture.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // Both starting values differ from what is asserted later, so the test fails if the bird
        // is never sampled in flight.
        string flyingLayer = "";
        var flyingMask = SpriteMaskInteraction.VisibleOutsideMask;
        Vector3 birdStart = default, ringStart = default;
        float birdHigh = float.MinValue, birdRight = float.MinValue, ringClosest = float.MaxValue;
        // The condition runs as the host steps and doubles as a sampler: it records the flights on
        // the way and ends the wait only once both objects are inactive.
        Assert.True(b.Host.StepUntil(() =>
        {
            if (bird.IsExploding && bird.SceneObject.ActiveSelf)
            {
                // A default vector means no start has been recorded yet.
                if (birdStart == default) birdStart = bird.Transform.Position;
                birdHigh = Math.Max(birdHigh, bird.Transform.Position.Y - birdStart.Y);
                birdRight = Math.Max(birdRight, bird.Transform.Position.X - birdStart.X);
                // Sampled only after a rise of more than 0.5, so the layer and mask are those of
                // the flight and not of the moment it begins.
                if (bird.Transform.Position.Y > birdStart.Y + 0.5f) (flyingLayer, flyingMask) = (birdPicture.SortingLayerName, birdPicture.MaskInteraction);
            }
            if (ring.IsExploding && ring.SceneObject.ActiveSelf)
            {
                if (ringStart == default) ringStart = ring.Transform.Position;
                ringClosest = Math.Min(ringClosest, Vector3.Distance(ring.Transform.Position, slot.Position));
            }
            return !bird.SceneObject.ActiveSelf && !ring.SceneObject.ActiveSelf;
        }, 600));
        Assert.True(birdHigh > 1f && birdRight > 0.5f, $"the bird rose {birdHigh} and went right {birdRight}");
        // The ring must get more than one unit nearer than where it started; reaching the slot
        // exactly is not required.
        Assert.True(ringClosest < Vector3.Distance(ringStart, slot.Position) - 1f, $"the ring came within {ringClosest} of its slot from {Vector3.Distance(ringStart, slot.Position)}");
        // Drawn above the board as it flies, and on its own layer again back in its pool.
        Assert.Equal(SortingLayerNames.FallingObjects, flyingLayer);
        Assert.Equal(SpriteMaskInteraction.None, flyingMask);
        Assert.Equal(SortingLayerNames.Chip, birdPicture.SortingLayerName);
        b.Settle();
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Bird));
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.LifeRing));
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void A_vase_cracks_on_its_first_hit_breaks_on_the_next_from_another_link_and_goes_back_to_its_pool()
    {
        using var b = new ObstacleBoard(ThreeByThree.Replace("goal Bird 1", "goal Vase 1").Replace("b v .", ". v ."));
        var vase = b.Get<ObsVase>(1, 1)!;
        var sprite = vase.GetVisualRenderer()!;
        Assert.Same(ObstacleArt.Get("Vase", 0), sprite.Sprite);

        // The look index is one less than the state: state 1 shows look 0, and this hit gives
        // state 2 and look 1.
        vase.OnExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), source: 1));
        Assert.Equal(2, vase.CurrentState);
        Assert.Same(ObstacleArt.Get("Vase", 1), sprite.Sprite);
        // The same source id again does no damage, so one link touching the vase through several
        // chips counts once.
        vase.OnExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), source: 1));
        Assert.Equal(2, vase.CurrentState);

        vase.OnExplode(ObstacleBoard.NearLink(new Vector2Int(2, 1), source: 2));
        Assert.True(vase.IsExploding);
        b.Settle();
        Assert.False(vase.SceneObject.ActiveSelf);
        Assert.Equal(0, b.Manager.GetRuntimeBoardObjectCount(typeof(ObsVase)));
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Vase));
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    [InlineData(EColor.Green, EColor.Green, true)]
    [InlineData(EColor.Green, EColor.Red, false)]
    [InlineData(EColor.Blank, EColor.Red, true)]
    [InlineData(EColor.Blank, EColor.Yellow, true)]
    public void A_coloured_vase_is_hurt_by_chips_of_its_own_colour_and_a_blank_one_by_every_colour(EColor vaseColor, EColor chipColor, bool hurt)
    {
        // The layout's Blue is only a placeholder for the parser; SetColor replaces it before the
        // hit.
        using var b = new ObstacleBoard(ThreeByThree.Replace("key v Vase", "key v ColorVase colour=Blue"));
        var vase = b.Get<ObsColorVase>(1, 1)!;
        vase.SetColor(vaseColor);
        vase.OnExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), source: 7, chipColor));
        // One hit is enough here, whereas the plain vase needs two.
        Assert.Equal(hurt, vase.IsExploding);
        // Green and Blank are the only vase colours in the rows, so a row with another colour
        // needs its own expected objective.
        Assert.Equal(vaseColor == EColor.Blank ? ObjectiveType.Vase : ObjectiveType.GreenVase, vase.ObjectiveType);
    }

    [Theory]
    [InlineData(EColor.Red, false)]
    [InlineData(EColor.Yellow, false)]
    [InlineData(EColor.Blank, true)]
    [InlineData(EColor.Any, true)]
    public void A_coloured_vase_wears_the_vase_of_its_colour_and_a_blank_one_the_plain_vase(EColor color, bool plain)
    {
        using var b = new ObstacleBoard(ThreeByThree.Replace("key v Vase", "key v ColorVase colour=Blue"));
        var vase = b.Get<ObsColorVase>(1, 1)!;
        vase.SetColor(color);
        // Same compares references, so this relies on ObstacleArt.Get returning one shared sprite
        // for each look.
        Assert.Same(plain ? ObstacleArt.Get("Vase", 0) : ObstacleArt.Get("Vase", color), vase.GetVisualRenderer()!.Sprite);
        Assert.Empty(b.Log.Errors);
    }

    [Fact]
    public void Coloured_vases_from_one_pool_keep_their_own_colour_rule()
    {
        using var b = new ObstacleBoard(ThreeByThree.Replace("key v Vase", "key v ColorVase colour=Blue"));
        var first = b.Get<ObsColorVase>(1, 1)!;
        var second = (ObsColorVase)PoolSystem.Instance.GetBoardObjectFromPool(typeof(ObsColorVase))!;
        // The first vase stays Blue on the board while the second turns Red. If the colour rule
        // were shared between instances, the blue chip below would no longer hurt the first.
        second.SetColor(EColor.Red);
        first.OnExplode(ObstacleBoard.NearLink(new Vector2Int(0, 1), source: 3, EColor.Blue));
        Assert.True(first.IsExploding);
        Assert.Same(ObstacleArt.Get("Vase", EColor.Blue), first.GetVisualRenderer()!.Sprite);
    }
}

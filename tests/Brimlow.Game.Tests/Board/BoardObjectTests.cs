/*
 * Exercises what chips and specials do on the board: keeping their cells, noticing blockers,
 * accepting or refusing explosions, passing variables to the chip graph, and falling. Tests that
 * build scene objects open a GameHost first and work inside it until it is disposed. The movement
 * tests depend on call order: a target is set, MoveWithGivenTime steps towards it, and
 * CompleteCurrentPath ends the path and keeps the overshoot that the next step uses up.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Game.Tests.Board;

/// <summary>
/// Adds nothing to MovableBoosterChip, so what the tests see is the inherited behaviour, and its
/// type can serve as the source of a special's hit.
/// </summary>
public class TestSpecial : MovableBoosterChip { }

/// <summary>
/// Carries IMatchBlocker and no behaviour, so the interface is what sets it apart from another
/// board object.
/// </summary>
public class TestBlocker : BaseBoardObject, IMatchBlocker { }

public class BoardObjectTests
{
    /// <summary>
    /// Applies the sorting layer names before building the chip, because tests read names such as
    /// "Chip" and "Falling Objects" back from its renderers.
    /// </summary>
    static ColoredMovableChip NewChip(EColor color = EColor.Green)
    {
        SortingLayerNames.ApplyToEngine();
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        chip.SetColor(color);
        return chip;
    }

    // ---- cells --------------------------------------------------------------------------------

    [Fact]
    public void SetIndex_gives_an_object_its_first_cell_or_changes_only_the_main_one()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetIndex(new Vector2Int(2, 3));
        Assert.Equal(new[] { new Vector2Int(2, 3) }, chip.GetIndexes());
        chip.SetIndexes(new List<Vector2Int> { new(0, 0), new(1, 0), new(0, 1), new(1, 1) });
        // Only the first entry is replaced: (0,0) becomes (5,5) while the other three cells keep
        // their values and are not shifted along with it.
        chip.SetIndex(new Vector2Int(5, 5));
        Assert.Equal(new[] { new Vector2Int(5, 5), new(1, 0), new(0, 1), new(1, 1) }, chip.GetIndexes());
        Assert.Equal(typeof(ColoredMovableChip), chip.GetObjType());
    }

    [Fact]
    public void A_blocker_in_any_layer_of_the_cell_is_seen()
    {
        using var host = new GameHost();
        var chip = NewChip();
        // With no cell attached yet the answer is false, not an exception.
        Assert.False(chip.IsThereExplodeBlocker());
        var cell = new CellData(Vector2Int.Zero, 4);
        cell.LayerArray[2].CurrentObject = chip;
        chip.SetAttachedCell(cell);
        Assert.False(chip.IsThereExplodeBlocker());
        Assert.True(chip.IsThereAnyObjectInTheSameCell<IMatchable>());
        var blocker = new SceneObject("rope").AddComponent<TestBlocker>();
        // The blocker goes in layer 3 while the chip sits in layer 2, so the search has to look
        // past the chip's own layer.
        cell.LayerArray[3].CurrentObject = blocker;
        Assert.True(chip.IsThereExplodeBlocker());
        // The test does not clear layer 3 itself, so the query must not count an object that has
        // been destroyed.
        EngineObject.DestroyImmediate(blocker.SceneObject);
        Assert.False(chip.IsThereExplodeBlocker());
    }

    // ---- explosion ------------------------------------------------------------------------------

    [Fact]
    public void Explosion_guards_of_a_coloured_mover()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.CanExplode = false;
        chip.OnExplode(new OnExplodeData { LinkLength = 1 });
        Assert.False(chip.IsExploding);

        // ForceExplode gets past CanExplode being false, which stopped the plain hit above.
        chip.OnExplode(new OnExplodeData { ForceExplode = true, LinkLength = 2 });
        Assert.True(chip.IsExploding);
        Assert.Equal(2, chip.LastExplodeData.LinkLength);

        // Force does not get past an explosion already under way: the record keeps link length 2
        // from the first accepted hit instead of taking 3.
        chip.OnExplode(new OnExplodeData { ForceExplode = true, LinkLength = 3 });
        Assert.Equal(2, chip.LastExplodeData.LinkLength);
        Assert.False(chip.CanMove());
    }

    [Fact]
    public void A_special_explodes_once_whatever_CanExplode_says()
    {
        using var host = new GameHost();
        var special = new SceneObject("special").AddComponent<TestSpecial>();
        // Unlike the coloured chip, a special needs no ForceExplode here. The second hit is still
        // dropped, so the record stays at 4.
        special.CanExplode = false;
        special.OnExplode(new OnExplodeData { LinkLength = 4 });
        special.OnExplode(new OnExplodeData { LinkLength = 5 });
        Assert.True(special.IsExploding);
        Assert.Equal(4, special.LastExplodeData.LinkLength);
    }

    [Theory]
    [InlineData(typeof(TestSpecial), true, true)]
    [InlineData(typeof(TestSpecial), false, true)]
    [InlineData(typeof(ColoredMovableChip), true, false)]
    [InlineData(null, true, false)]
    public void A_hit_from_a_special_tells_the_chip_graph_not_to_wait(Type? from, bool backExplode, bool written)
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.OnExplode(new OnExplodeData { ExplodeFromType = from, AllowForBackExplode = backExplode });
        Assert.True(chip.GetBlackboardVariable<bool>("waitExplosionAnimation", out var wait));
        Assert.True(chip.GetBlackboardVariable<bool>("backExplode", out var back));
        // When the source is a special, waitExplosionAnimation turns false and backExplode takes
        // the hit's AllowForBackExplode. Otherwise they stay true and false: the row with a chip
        // as source passes true for back explosion, yet backExplode still reads false.
        Assert.Equal(!written, wait);
        Assert.Equal(written && backExplode, back);
    }

    [Fact]
    public void Blackboard_access_is_by_name_and_type()
    {
        using var host = new GameHost();
        var chip = NewChip();
        // The variable is a bool, so after this int write an int read must still report failure.
        chip.SetBlackboardVariable("backExplode", 3);
        Assert.False(chip.GetBlackboardVariable<int>("backExplode", out _));
        Assert.False(chip.GetBlackboardVariable<bool>("missing", out var missing));
        Assert.False(missing);
        // Added to a bare scene object rather than built from the template, this special finds no
        // variable. The StartSequence call has no assertion after it; not throwing is the check.
        var plain = new SceneObject("plain").AddComponent<TestSpecial>();
        Assert.False(plain.GetBlackboardVariable<bool>("backExplode", out _));
        plain.StartSequence(SequenceType.Exploding);
    }

    [Fact]
    public void Explosion_record_debug_text()
    {
        var text = new OnExplodeData { ExplodeFromIndex = new Vector2Int(1, 2), ExplodeType = ExplodeType.Link, ExplodeColor = EColor.Blue, LinkLength = 4 }.Debug();
        Assert.StartsWith("ExplodeFromIndex : (1, 2)\nExplodeFromInstanceID : 0\n", text);
        Assert.Contains("ExplodeType : Link\nExplodeColor : Blue\n", text);
        Assert.EndsWith("LinkLength : 4\n", text);
        // RemoveEmptyEntries drops the empty piece after the final newline, leaving nine lines of
        // text.
        Assert.Equal(9, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    // ---- movement -------------------------------------------------------------------------------

    static MoveableStaticData Speeds() => new() { StartSpeed = 2f, MaxSpeed = 10f, AccelerationPerSecond = 20f };

    [Fact]
    public void Speed_starts_at_the_start_speed_and_caps_at_the_maximum()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetStaticData(Speeds());
        // The first increase from rest gives StartSpeed itself, 2, and not 2 + 20 × 0.01 = 2.2.
        // The next adds 20 × 0.1 to reach 4, and five more seconds would make 104, which the cap
        // holds at 10.
        chip.IncreaseSpeed(0.01f);
        Assert.Equal(new Vector2(0f, 2f), chip.GetSpeed());
        chip.IncreaseSpeed(0.1f);
        Assert.Equal(4f, chip.GetSpeed().Y, 4);
        chip.IncreaseSpeed(5f);
        Assert.Equal(10f, chip.GetSpeed().Y);

        // Going diagonal gives X the same speed as Y, and leaving it sets X back to zero.
        // SetSpeedMagnitude works on the length of the whole vector, not on one axis.
        chip.SetIsMovingDiagonal(true);
        Assert.Equal(new Vector2(10f, 10f), chip.GetSpeed());
        chip.SetSpeedMagnitude(1f);
        Assert.Equal(1f, chip.GetSpeedMagnitude(), 4);
        chip.SetIsMovingDiagonal(false);
        Assert.Equal(0f, chip.GetSpeed().X);
        chip.ResetSpeed();
        // A zero vector has no direction to stretch, so asking for magnitude 5 after a reset
        // leaves it at zero.
        chip.SetSpeedMagnitude(5f);
        Assert.Equal(Vector2.Zero, chip.GetSpeed());
    }

    [Fact]
    public void A_step_never_overshoots_and_the_overshoot_carries_into_the_next_path()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.Transform.Position = new Vector3(0f, 1f, 0f);
        chip.SetMoveToPosition(new Vector2(0f, 0.9f));
        // Speed is a positive size even for a fall; the target below makes the chip go down. In
        // 0.1 s it could cover 0.3 but only 0.1 is left, so it stops on the target.
        chip.SetSpeed(new Vector2(0f, 3f));
        Assert.True(chip.WillArriveInGivenTime(0.1f));
        chip.MoveWithGivenTime(0.1f);
        Assert.Equal(new Vector3(0f, 0.9f, 0f), chip.Transform.Position);

        // The 0.2 cut off by that clamp is not carried over: this step covers exactly 0.3, from
        // 0.9 to 0.6. The 0.6 still to go is more than another 0.3, so arrival is not predicted.
        chip.SetMoveToPosition(new Vector2(0f, 0f));
        chip.MoveWithGivenTime(0.1f);
        Assert.Equal(0.6f, chip.Transform.Position.Y, 4);
        Assert.False(chip.WillArriveInGivenTime(0.1f));

        // Past the end of the path: land on it, keep only the vertical overshoot for a straight fall; the next
        // step then covers the overshoot as well (0.25 already gone plus 0.3 new).
        chip.Transform.Position = new Vector3(0.2f, -0.25f, 0f);
        chip.CompleteCurrentPath(0f);
        Assert.Equal(Vector3.Zero, chip.Transform.Position);
        chip.SetMoveToPosition(new Vector2(0f, -1f));
        chip.MoveWithGivenTime(0.1f);
        Assert.Equal(new Vector3(0f, -0.55f, 0f), chip.Transform.Position, new Vec3Comparer());
    }

    [Fact]
    public void A_diagonal_mover_keeps_both_overshoots_and_a_special_keeps_them_always()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetIsMovingDiagonal(true);
        chip.SetSpeed(new Vector2(1f, 1f));
        chip.Transform.Position = new Vector3(1.1f, -0.1f, 0f);
        chip.SetMoveToPosition(new Vector2(1f, 0f));
        // The carried amount is target minus position, here (-0.1, 0.1). The next step has 0.5 of
        // travel on each axis, so X advances 0.4 to 1.4 and Y drops 0.6 to -0.6.
        chip.CompleteCurrentPath(0f);
        chip.SetMoveToPosition(new Vector2(2f, -1f));
        chip.MoveWithGivenTime(0.5f);
        Assert.Equal(new Vector3(1.4f, -0.6f, 0f), chip.Transform.Position, new Vec3Comparer());

        var special = new SceneObject("special").AddComponent<TestSpecial>();
        special.SetSpeed(new Vector2(0f, 1f));
        special.Transform.Position = new Vector3(0.3f, -0.1f, 0f);
        special.SetMoveToPosition(Vector2.Zero);
        // The special was not set to move diagonally, yet its X difference is kept where a
        // straight-falling chip drops it. X has no speed, so the carried -0.3 alone moves it; Y
        // drops 0.5 + 0.1.
        special.CompleteCurrentPath(0f);
        special.SetMoveToPosition(new Vector2(5f, -5f));
        special.MoveWithGivenTime(0.5f);
        Assert.Equal(new Vector3(-0.3f, -0.6f, 0f), special.Transform.Position, new Vec3Comparer());
    }

    [Fact]
    public void Falling_moves_the_sprites_to_the_falling_layer_and_landing_brings_them_back()
    {
        using var host = new GameHost();
        var chip = NewChip();
        var sprite = chip.visualSpriteRenderer!;
        Assert.Equal("Chip", sprite.SortingLayerName);
        // No frame is stepped in this test, so SetIsMoving has to switch the layer within the call
        // itself, both ways.
        chip.SetIsMoving(true);
        Assert.True(chip.IsMoving());
        Assert.Equal("Falling Objects", sprite.SortingLayerName);
        chip.SetIsMoving(false);
        Assert.Equal("Chip", sprite.SortingLayerName);
    }

    [Fact]
    public void Directions_allowed_by_default_are_all_eight()
    {
        using var host = new GameHost();
        var chip = NewChip();
        // Assert.Equal compares sequences, so the order of the directions is checked along with
        // their presence.
        Assert.Equal(new[] { Direction.Up, Direction.Down, Direction.Right, Direction.Left, Direction.UpLeft, Direction.UpRight, Direction.DownLeft, Direction.DownRight }, chip.AllowedDirectionsToMove);
        Assert.False(chip.CanMoveInDirection(Direction.None));
    }

    /// <summary>
    /// Accepts positions less than 0.0001 apart, because sums of floats such as 0.25 + 0.3 need not
    /// land exactly on the literal.
    /// </summary>
    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and a tolerance leaves a constant as
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

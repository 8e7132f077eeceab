/*
 * Follows a chip from the moment it is set off until it leaves the board, by stepping simulated
 * time and reading the objectives, the interaction registry and the chip's active flag.
 * ExplodeLinked prepares a chip as the end of a link would: it takes the link tag in the chip's
 * name, sets the order and then explodes it. The chip itself has to give the tag back, so the
 * registry shows whether the link's end is still pending.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.LevelState;
using M3Engine;

namespace Brimlow.Game.Tests.LinkEnd;

public class ChipExplodingTests : IDisposable
{
    readonly LevelStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>The chip at a cell set off as a link's member at a place in its explode order, holding the link's tag.</summary>
    ColoredMovableChip ExplodeLinked(Vector2Int cell, int order)
    {
        var chip = (ColoredMovableChip)_f.Board.Manager.GetBoardObj(cell, 2)!;
        // The tag and the order must be in place before OnExplode, which starts the chip's wait.
        _f.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LinkExplosionTag, chip);
        chip.ExplodeWithOrder = true;
        chip.ExplodeOrder = order;
        chip.OnExplode(new OnExplodeData { ExplodeFromIndex = cell, ExplodeType = ExplodeType.Link });
        return chip;
    }

    [Fact]
    public void A_linked_chip_waits_for_its_order_counts_its_objective_gives_back_the_link_tag_and_leaves_for_its_pool()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 5), (ObjectiveType.AnyChip, 5));
        var cell = new Vector2Int(0, 0);
        var chip = ExplodeLinked(cell, order: 3);
        var registry = _f.Core.Zudizerev;

        // Third in the order: two steps of 0.05 s before the pop starts.
        _f.Board.Host.StepSeconds(0.09f);
        // The pop is due at (3 - 1) × 0.05 = 0.10 s, so at 0.09 s the scale and the objective are
        // still untouched.
        Assert.Equal(Vector3.One, chip.Transform.LocalScale);
        Assert.Equal(5, _f.Hud.RuntimeObjectives[ObjectiveType.BlueChip]);

        _f.Board.Host.StepSeconds(0.3f);
        // One blue chip counts towards both objectives, taking each from 5 to 4.
        Assert.Equal((4, 4), (_f.Hud.RuntimeObjectives[ObjectiveType.BlueChip], _f.Hud.RuntimeObjectives[ObjectiveType.AnyChip]));
        Assert.False(registry.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.False(chip.SceneObject.ActiveSelf);
        // The cell must let go of the chip too, or the board would still point at an object that
        // has gone back to its pool.
        Assert.NotSame(chip, _f.Board.Manager.GetBoardObj(cell, 2));
        Assert.Empty(_f.Board.Log.Errors);
    }

    [Fact]
    public void A_chip_far_down_a_long_link_keeps_its_link_hold_until_its_turn()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 5));
        // 0.05 s a place: its turn comes 12.5 s after the link's end, past the hold's time-out.
        var chip = ExplodeLinked(new Vector2Int(0, 0), order: 251);
        var registry = _f.Core.Zudizerev;
        // The two checks stand on either side of the turn at 250 × 0.05 = 12.5 s: at 12 s the tag
        // is still held, and by 13 s the chip has popped and released it.
        _f.Board.Host.StepSeconds(12f);
        Assert.True(registry.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.True(chip.SceneObject.ActiveSelf);

        _f.Board.Host.StepSeconds(1f);
        Assert.False(registry.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag));
        Assert.False(chip.SceneObject.ActiveSelf);
        Assert.Empty(_f.Board.Log.Errors);
    }

    [Fact]
    public void A_chip_set_off_outside_a_link_leaves_without_complaint()
    {
        _f.Start(10, (ObjectiveType.RedChip, 5));
        var chip = (ColoredMovableChip)_f.Board.Manager.GetBoardObj(new Vector2Int(0, 1), 2)!;
        // No tag was taken and no order set, so the chip pops at once, and its way out must not
        // log an error about a tag it does not hold.
        chip.OnExplode(new OnExplodeData { ExplodeFromIndex = chip.GetIndex(), ExplodeType = ExplodeType.Boost });
        _f.Board.Host.StepSeconds(0.3f);
        Assert.Equal(4, _f.Hud.RuntimeObjectives[ObjectiveType.RedChip]);
        Assert.False(chip.SceneObject.ActiveSelf);
        Assert.True(_f.Board.Log.Errors.Count == 0, string.Join("\n", _f.Board.Log.Errors));
    }
}

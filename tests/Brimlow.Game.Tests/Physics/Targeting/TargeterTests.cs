/*
 * Covers the two kinds of state a PropellerScoreTargeter holds: the cell list it works out from a
 * target and its offsets, and the damage announced per object. Neither needs a loaded board, so
 * the tests drive the targeter directly.
 */
using Brimlow.Engine;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The propeller's score targeter: its target cells and its damage ledger.</summary>
public class TargeterTests
{
    [Fact]
    public void Target_cells_follow_the_offsets_in_order_and_one_list_is_refilled_by_every_call()
    {
        var offsets = new List<Vector2Int> { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
        var targeter = new PropellerScoreTargeter { TargetIndex = new Vector2Int(3, 4), OffsetIndices = offsets };
        var cells = targeter.GetTargetIndices();
        Assert.Equal(new Vector2Int[] { new(3, 4), new(4, 4), new(2, 4), new(3, 5), new(3, 3) }, cells);
        // Only the zero offset remains. The list returned earlier shrinks with it, so a caller
        // that needs the old cells must copy them before calling again.
        offsets.RemoveRange(1, 4);
        Assert.Same(cells, targeter.GetTargetIndices());
        Assert.Equal(new[] { new Vector2Int(3, 4) }, cells);
    }

    [Fact]
    public void Announced_damage_adds_up_per_object_is_forgotten_at_once_and_updates_only_what_is_recorded()
    {
        using var host = new GameHost(1);
        var obj = new SceneObject("Block").AddComponent<TestBlock>();
        var targeter = new PropellerScoreTargeter();
        // A failed update must not create an entry, which the lookup that follows confirms.
        Assert.False(targeter.TryUpdateDamageAmount(obj, 5));
        Assert.False(targeter.TryGetDamageAmount(obj, out _));
        // Adding accumulates where an entry exists: 2 + 1 = 3.
        targeter.TryAddDamageAmount(obj, 2);
        targeter.TryAddDamageAmount(obj, 1);
        Assert.True(targeter.TryGetDamageAmount(obj, out var amount) && amount == 3);
        Assert.True(targeter.TryRemoveDamageAmount(obj));
        Assert.False(targeter.TryGetDamageAmount(obj, out _));
        Assert.Throws<NotImplementedException>(() => targeter.TargetChange(new DefaultBoardObjectScorer()));
    }
}

/*
 * Runs single steps of the link's end by hand on a small board and checks which step explodes the
 * link, and how linked chips get their drawing layers back. In the evolution tests, Link fills the
 * shared link context and Run takes a step through Initialize, Execute and ProcessMatch. The steps
 * pass on their outcome through isLinkAlreadyExploded, so running them in order on the same data
 * matters. The layer tests call ProcessMatch directly on a chip whose sorting was changed first.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.LinkEnd;

public class EvolutionTests
{
    /// <summary>
    /// Links the chips of row 0 from x = 0, one for each given type, so there may be no more types
    /// than columns. The objects stay red chips; only the element data says that a member was a
    /// bomb.
    /// </summary>
    static MatchProcessorData Link(LinkBoard f, params Type[] elementTypes)
    {
        var data = new MatchProcessorData { LinkDataContext = f.Core!.RuntimeBoardContext.LinkContext };
        // These are the context's own lists, not copies, so what is added here is also in the link
        // context.
        data.MatchedObjects = data.LinkDataContext.matchedObjects;
        data.MatchElementDatas = data.LinkDataContext.MatchElementDatas;
        for (int x = 0; x < elementTypes.Length; x++)
        {
            data.MatchedObjects.Add(f.Chip(x, 0));
            data.MatchElementDatas.Add(new MatchElementData { Type = elementTypes[x], Color = EColor.Red });
        }
        return data;
    }

    static MatchProcessStatus Run(LinkBoard f, BaseMatchProcessor step, MatchProcessorData data)
    {
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        var status = step.Execute(data);
        // ProcessMatch runs only when Execute lets the step continue; otherwise Execute's status
        // is the result.
        return status == MatchProcessStatus.SuccessWithContinue ? step.ProcessMatch(data) : status;
    }

    [Fact]
    public void Without_their_special_the_evolution_steps_leave_the_link_to_the_plain_explosion()
    {
        using var f = new LinkBoard("###", "GGG", "RRR");
        var data = Link(f, typeof(ColoredMovableChip), typeof(ColoredMovableChip), typeof(ColoredMovableChip));
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, Run(f, new MatchEndExplodeWithBombEvolution(), data));
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, Run(f, new MatchEndExplodeWithRocketEvolution(), data));
        // Continuing alone does not prove that the steps held back, so the flag and the chips are
        // checked as well.
        Assert.False(data.isLinkAlreadyExploded);
        Assert.All(data.MatchedObjects, m => Assert.False(((IExplodeable)m).IsExploding));

        Run(f, new MatchEndExplodeAllMatchables(), data);
        Assert.True(data.isLinkAlreadyExploded);
        Assert.All(data.MatchedObjects, m => Assert.Equal((true, ExplodeType.Link, EColor.Red),
            (((IExplodeable)m).IsExploding, ((IExplodeable)m).LastExplodeData.ExplodeType, ((IExplodeable)m).LastExplodeData.ExplodeColor)));
    }

    [Fact]
    public void A_link_that_held_a_bomb_explodes_all_its_members_once_and_the_plain_step_passes()
    {
        using var f = new LinkBoard("###", "GGG", "RRR");
        var data = Link(f, typeof(ColoredMovableChip), typeof(BoosterBomb), typeof(ColoredMovableChip));
        Run(f, new MatchEndExplodeWithBombEvolution(), data);
        Assert.True(data.isLinkAlreadyExploded);
        Assert.All(data.MatchedObjects, m => Assert.True(((IExplodeable)m).IsExploding));
        // The last member is a chip: a free-standing bomb from the pool goes off in its place.
        Assert.DoesNotContain(f.Log.Errors, e => e.StartsWith("Cannot take a BoosterBomb from the pool"));

        var plain = new MatchEndExplodeAllMatchables();
        Run(f, plain, data);
        // The flag set by the bomb step keeps the plain step from collecting the members, so they
        // are not exploded a second time.
        Assert.Empty(plain.MatchObjectList);
    }

    /// <summary>
    /// The link ends at (3, 0) and the last column is 8, so the blast needs 8 - 3 = 5, not the 4
    /// bombs merged. The second case repeats this with a pooled bomb that still carries an old
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merged_full_blast_bomb_reaches_the_far_edge_from_the_links_last_cell(bool givenBackBefore)
    {
        // Nine columns under the refill row: from (3, 0) the far edge is five cells away, more than the four bombs.
        using var f = new LinkBoard("#########", "GGGGGGGGG", "RRRRRRRRR");
        if (givenBackBefore)
        {
            // The pool's bomb last went off in the far corner of this board.
            var used = (BoosterBomb)PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterBomb))!;
            used.SetConnectedBoardManager(f.Manager);
            // Column 8 lies eight cells from the opposite edge, so a reach measured from this old
            // cell would not come out as 5.
            used.SetIndex(new Vector2Int(8, 1));
            PoolSystem.Instance.ReturnToBoardObjectPool(used);
        }
        var data = Link(f, typeof(BoosterBomb), typeof(BoosterBomb), typeof(BoosterBomb), typeof(BoosterBomb));
        Run(f, new MatchEndExplodeWithBombEvolution(), data);

        // The link's members are chips on the board, so the one bomb found in the world is the
        // merged one.
        var merged = Assert.Single(World.Current.FindObjectsOfType<BoosterBomb>());
        Assert.Equal((new Vector2Int(3, 0), 5), (merged.GetIndex(), merged.EvolveNumber));
    }
}

/// <summary>
/// Checks ChangeAllLinkedChipLayers, which takes the values to restore from the template of the
/// chip's kind and not from the chip, whose own values were overwritten by the link.
/// </summary>
public class LinkedChipLayerTests
{
    [Fact]
    public void Linked_chips_get_their_templates_sorting_and_layer_back()
    {
        using var f = new LinkBoard("###", "GGG", "RRR");
        var chip = f.Chip(1, 0);
        var renderers = chip.SceneObject.GetComponentsInChildren<Brimlow.Engine.SpriteRenderer>(includeInactive: true);
        // Values the template does not use are written first, so the checks below can pass only if
        // the step restores them. Inactive renderers are included because they must be restored
        // too.
        foreach (var r in renderers) { r.SortingOrder = 99; r.SortingLayerName = Brimlow.Foundation.SortingLayerNames.Top; }
        chip.SceneObject.Layer = 7;
        // The layer belongs to each scene object, so the renderers' objects are set apart from the
        // chip's own.
        foreach (var r in renderers) r.SceneObject.Layer = 7;
        var data = new MatchProcessorData();
        data.MatchedObjects.Add(chip);
        var step = new ChangeAllLinkedChipLayers();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        step.ProcessMatch(data);
        // The template draws every renderer at order 0 on the chip's layers; the glow sits behind, on its own.
        Assert.All(renderers, r => Assert.Equal(0, r.SortingOrder));
        Assert.Equal(Brimlow.Foundation.SortingLayerNames.Chip, renderers[0].SortingLayerName);
        Assert.Equal(Brimlow.Foundation.SortingLayerNames.VFXChipBack, renderers[^1].SortingLayerName);
        Assert.Equal(0, chip.SceneObject.Layer);
        Assert.All(renderers, r => Assert.Equal(0, r.SceneObject.Layer));
    }

    [Fact]
    public void The_kinds_the_board_starts_with_are_read_as_the_step_starts_not_at_their_first_link()
    {
        using var f = new LinkBoard("###", "GGG", "RRR");
        var data = new MatchProcessorData();
        for (int x = 0; x < 3; x++) data.MatchedObjects.Add(f.Chip(x, 0));
        var step = new ChangeAllLinkedChipLayers();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        // Reading a kind builds a copy of its template: not in the frame of the first link holding one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The list is filled and Initialize has run before the counter is read, so only this first
        // ProcessMatch is measured. It must find the chip's kind already read.
        step.ProcessMatch(data);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_template_registered_again_under_the_kinds_name_is_read_again_at_the_next_link()
    {
        using var f = new LinkBoard("###", "GGG", "RRR");
        var chip = f.Chip(1, 0);
        var renderers = chip.SceneObject.GetComponentsInChildren<Brimlow.Engine.SpriteRenderer>(includeInactive: true);
        var data = new MatchProcessorData();
        data.MatchedObjects.Add(chip);
        var step = new ChangeAllLinkedChipLayers();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        // Spoils the sorting order, runs the step and returns the order it put back, so a result
        // of 99 would mean nothing was restored.
        int Restored(int order)
        {
            foreach (var r in renderers) r.SortingOrder = order;
            step.ProcessMatch(data);
            return renderers[0].SortingOrder;
        }

        Assert.Equal(0, Restored(99));
        // The second run shows that the values already read stay good for later links.
        Assert.Equal(0, Restored(99));
        Brimlow.Engine.Template.Register(ColoredMovableChipTemplate.Name, () =>
        {
            var raised = ColoredMovableChipTemplate.Build();
            foreach (var r in raised.GetComponentsInChildren<Brimlow.Engine.SpriteRenderer>(includeInactive: true)) r.SortingOrder = 5;
            return raised;
        });
        // The same step object sees the new registration without another Initialize, so values
        // read earlier must not outlive the template they came from.
        Assert.Equal(5, Restored(99));
        // Puts the chip's usual builder back under the shared name, and the last check shows that
        // the step follows this change as well, from 5 to 0.
        Brimlow.Engine.Template.Register(ColoredMovableChipTemplate.Name, ColoredMovableChipTemplate.Build);
        Assert.Equal(0, Restored(99));
    }
}

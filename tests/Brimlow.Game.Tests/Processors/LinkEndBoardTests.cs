using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

/// <summary>A coloured obstacle outside the coloured board objects' family; it notes the order it is lit up in.</summary>
public sealed class TintedStone : StoneObstacle, IColor
{
    public EColor Color = EColor.Green;
    public List<TintedStone>? LitUp;
    public EColor GetColor() => Color;
    public void SetColor(EColor color) => Color = color;
    public void SetInactiveMode(bool isActive) { if (!isActive) LitUp?.Add(this); }
}

public class LinkEndBoardTests
{
    [Fact]
    public void The_link_end_lights_up_every_coloured_object_once_in_board_order_those_outside_the_chips_family_included()
    {
        using var f = new LinkFixture("RG", "BY", "GR");
        var litUp = new List<TintedStone>();
        // Made in another order than the board's, and one under a chip's layer, one over it.
        foreach (var (x, y, layer) in new[] { (1, 2, 3), (0, 0, 1), (1, 0, 0), (0, 0, 3) })
        {
            var tinted = f.Board.Make<TintedStone>($"tinted {x},{y},{layer}");
            tinted.LitUp = litUp;
            Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(x, y), layer, tinted));
        }
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(0, 1), 1, f.Board.Make<StoneObstacle>("stone")));
        f.Chip(1, 1).SetInactiveModeShadowsOn(true);

        f.Processor<ClearChipsInactiveModeOnMatchEnd>().ProcessMatch(f.Data);

        Assert.Equal(f.Manager.GetAllBoardObjectsByType<TintedStone>(), litUp);
        Assert.Equal(4, litUp.Count);
        Assert.Equal(EColor.Blank, f.Data.PreviousActiveColor);
        var animator = f.Chip(1, 1).GetAnimator()!;
        Assert.False(animator.IsTriggerSet("inactive"));
        Assert.True(animator.IsTriggerSet("release"));
    }

    static Blackboard BoardOf(ColoredMovableChip chip) => chip.GetComponent<Blackboard>()!;

    [Fact]
    public void The_link_length_reaches_the_variable_the_blackboard_holds_now()
    {
        using var f = new LinkFixture("RRR", "RRR");
        var step = f.Processor<SetLinkCountAsBlackboardVariable>();
        f.AddAll((0, 0), (1, 0), (2, 0));
        step.ProcessMatch(f.Data);
        Assert.All(new[] { f.Chip(0, 0), f.Chip(1, 0), f.Chip(2, 0) },
            c => Assert.Equal(3, BoardOf(c).GetValue<int>(BaseBoardObject.LinkLengthVariable)));

        // A variable put in the old one's place is the one written; one of another kind is not written.
        var replaced = BoardOf(f.Chip(0, 0)).AddVariable(BaseBoardObject.LinkLengthVariable, 0);
        var first = BoardOf(f.Chip(1, 0));
        first.RemoveVariable(BaseBoardObject.LinkLengthVariable);
        var other = first.AddVariable(BaseBoardObject.LinkLengthVariable, 0.5f);
        f.AddAll((2, 1));
        step.ProcessMatch(f.Data);
        Assert.Equal(4, replaced.Value);
        Assert.Equal(0.5f, other.Value);
        Assert.Equal(4, BoardOf(f.Chip(2, 1)).GetValue<int>(BaseBoardObject.LinkLengthVariable));

        // Gone, it is not written at all.
        BoardOf(f.Chip(0, 0)).RemoveVariable(BaseBoardObject.LinkLengthVariable);
        step.ProcessMatch(f.Data);
        Assert.Equal(4, replaced.Value);
        Assert.False(BoardOf(f.Chip(0, 0)).HasVariable(BaseBoardObject.LinkLengthVariable));
    }

    [Fact]
    public void The_link_length_is_written_once_per_link_and_the_plain_explode_leaves_it()
    {
        using var f = new LinkFixture("RRR", "RRR");
        f.AddAll((0, 0), (1, 0), (2, 0));
        f.Processor<SetLinkCountAsBlackboardVariable>().ProcessMatch(f.Data);
        // A value changed after the link step stays: the explode does not write the length a second time.
        BoardOf(f.Chip(2, 0)).SetValue(BaseBoardObject.LinkLengthVariable, 0);

        f.Processor<Brimlow.Core.MatchEndExplodeAllMatchables>().ProcessMatch(f.Data);

        Assert.True(f.Chip(2, 0).IsExploding);
        Assert.Equal(3, BoardOf(f.Chip(0, 0)).GetValue<int>(BaseBoardObject.LinkLengthVariable));
        Assert.Equal(0, BoardOf(f.Chip(2, 0)).GetValue<int>(BaseBoardObject.LinkLengthVariable));
    }
}

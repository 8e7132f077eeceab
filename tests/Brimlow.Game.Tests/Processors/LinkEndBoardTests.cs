using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

/// <summary>A coloured obstacle that is not one of the coloured board objects' family.</summary>
public sealed class TintedStone : StoneObstacle, IColor
{
    public EColor Color = EColor.Green;
    public int InactiveCalls;
    public EColor GetColor() => Color;
    public void SetColor(EColor color) => Color = color;
    public void SetInactiveMode(bool isActive) => InactiveCalls++;
}

public class LinkEndBoardTests
{
    [Fact]
    public void The_coloured_scan_lists_what_the_scan_by_colour_lists_in_its_order()
    {
        using var f = new LinkFixture("RG", "BY", "GR");
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 0), 0, f.Board.Make<TintedStone>("tinted")));
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(0, 1), 1, f.Board.Make<StoneObstacle>("stone")));
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(0, 0), 3, f.Board.Make<TintedStone>("tinted on top")));
        var stale = f.Board.Make<TintedStone>("stale");
        var listed = new List<IColor> { stale };

        f.Manager.GetAllColoredBoardObjects(listed);

        Assert.Equal(f.Manager.GetAllBoardObjectsByType<IColor>(), listed);
        Assert.Equal(2, listed.Count(c => c is TintedStone));
        Assert.DoesNotContain(stale, listed);
        Assert.Contains(f.Chip(1, 1), listed);
    }

    [Fact]
    public void The_link_end_lights_every_coloured_object_up_those_outside_the_chips_family_included()
    {
        using var f = new LinkFixture("RG", "BY");
        var tinted = f.Board.Make<TintedStone>("tinted");
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 0), 0, tinted));
        f.Processor<ClearChipsInactiveModeOnMatchEnd>().ProcessMatch(f.Data);
        Assert.Equal(1, tinted.InactiveCalls);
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
            c => Assert.Equal(3, BoardOf(c).GetValue<int>(SetLinkCountAsBlackboardVariable.LinkLengthVariable)));

        // A variable put in the old one's place is the one written; one of another kind is not written.
        var replaced = BoardOf(f.Chip(0, 0)).AddVariable(SetLinkCountAsBlackboardVariable.LinkLengthVariable, 0);
        var first = BoardOf(f.Chip(1, 0));
        first.RemoveVariable(SetLinkCountAsBlackboardVariable.LinkLengthVariable);
        var other = first.AddVariable(SetLinkCountAsBlackboardVariable.LinkLengthVariable, 0.5f);
        f.AddAll((2, 1));
        step.ProcessMatch(f.Data);
        Assert.Equal(4, replaced.Value);
        Assert.Equal(0.5f, other.Value);
        Assert.Equal(4, BoardOf(f.Chip(2, 1)).GetValue<int>(SetLinkCountAsBlackboardVariable.LinkLengthVariable));

        // Gone, it is not written at all.
        BoardOf(f.Chip(0, 0)).RemoveVariable(SetLinkCountAsBlackboardVariable.LinkLengthVariable);
        step.ProcessMatch(f.Data);
        Assert.Equal(4, replaced.Value);
        Assert.False(BoardOf(f.Chip(0, 0)).HasVariable(SetLinkCountAsBlackboardVariable.LinkLengthVariable));
    }
}

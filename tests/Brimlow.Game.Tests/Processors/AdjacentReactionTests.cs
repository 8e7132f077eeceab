/*
 * Checks how obstacles near a link react when a chip joins or leaves it. Reactor is an obstacle
 * whose add and remove sequences only count, and WithSwitches fixes which neighbourhood the
 * processors look at. Each test places reactors, fills a MatchProcessorData by hand, runs one
 * processor, steps the host and then reads the counters.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Processors;

/// <summary>An obstacle that counts its link reactions.</summary>
public class Reactor : ObstacleBoardObject
{
    public int Adds, Removes;

    public static Reactor At(LinkBoard b, int x, int y)
    {
        var r = LinkBoard.Make<Reactor>();
        var owner = r.SceneObject.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.OnLinkAdd, Graph.Build("add", g => g.Do(() => r.Adds++)));
        owner.SetSequence(SequenceType.OnLinkRemove, Graph.Build("remove", g => g.Do(() => r.Removes++)));
        Assert.True(b.Manager.TryAddBoardObj(new Vector2Int(x, y), LinkBoard.CoverLayer, r));
        return r;
    }
}

public class AdjacentReactionTests
{
    /// <summary>Sets the two switches of this world's flag data for the body and puts them back afterwards.</summary>
    static void WithSwitches(bool side, bool square, Action body)
    {
        // The flags are reached through static calls, so a changed value would outlast the test.
        // The old values are read before either is set, and the finally block restores them even
        // when an assertion in the body throws.
        bool oldSide = Flagger.IsFlagActive(FeatureFlags.MatchAddCheckAdjacentObjectsTag);
        bool oldSquare = Flagger.IsFlagActive(FeatureFlags.MatchAddCheckSquareAreaObjectsTag);
        Flagger.TrySetFlagActive(FeatureFlags.MatchAddCheckAdjacentObjectsTag, side);
        Flagger.TrySetFlagActive(FeatureFlags.MatchAddCheckSquareAreaObjectsTag, square);
        try { body(); }
        finally
        {
            Flagger.TrySetFlagActive(FeatureFlags.MatchAddCheckAdjacentObjectsTag, oldSide);
            Flagger.TrySetFlagActive(FeatureFlags.MatchAddCheckSquareAreaObjectsTag, oldSquare);
        }
    }

    /// <summary>
    /// The chip stands at (1, 1). The side switch wins when both are on: the third row gives the
    /// diagonal obstacle no reaction, just as the first does. Only the square switch alone reaches
    /// (2, 2).
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, true, 1, 0)]
    [InlineData(false, false, 0, 0)]
    public void The_neighbourhood_switches_choose_which_obstacles_react_to_an_added_chip(bool side, bool square, int sideAdds, int diagonalAdds)
    {
        using var b = LinkBoard.WithoutGameCore("RRRR", "RRRR", "RRRR", "RRRR");
        WithSwitches(side, square, () =>
        {
        var beside = Reactor.At(b, 2, 1);
        var diagonal = Reactor.At(b, 2, 2);
        var walled = Reactor.At(b, 0, 1);
        // The wall runs between (0, 1) and (1, 1), so this obstacle is a side neighbour that must
        // stay at zero in all four cases.
        b.Wall('v', 0, 1);
        var data = new MatchProcessorData { LastSuccesfullySelectedMatchable = b.Chip(1, 1) };
        var step = new OnMatchAddAffectAdjacentObjects();
        step.Initialize(null!, b.Manager);

        // Keeps anything logged during the setup out of the error check below.
        b.Log.Clear();
        Assert.Equal(MatchProcessStatus.SuccessWithContinue, step.ProcessMatch(data));
        if (!side && !square) Assert.Empty(b.Log.Errors);
        // One host step lets the started sequences run before their counters are read.
        b.Host.Step();
        Assert.Equal(sideAdds, beside.Adds);
        Assert.Equal(diagonalAdds, diagonal.Adds);
        Assert.Equal(0, walled.Adds);
        });
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_removal_spares_an_obstacle_another_linked_chip_still_touches(bool touchedByFirst, int removes)
    {
        using var b = LinkBoard.WithoutGameCore("RRRR", "RRRR", "RRRR", "RRRR");
        WithSwitches(true, false, () =>
        {
        // The link runs (0, 0) → (1, 1) → (2, 1); the obstacle sits above the leaving chip, and beside the first one or not.
        var obstacle = Reactor.At(b, touchedByFirst ? 1 : 2, touchedByFirst ? 0 : 2);
        var data = new MatchProcessorData();
        // In the true case the link is (0, 0), (1, 1) and the obstacle at (1, 0) shares a side
        // with both chips, so it is spared. In the false case the link is (1, 1), (2, 1) and the
        // obstacle at (2, 2) shares a side only with the leaving chip, so it reacts once.
        data.MatchedObjects.AddRange(new IMatchable[] { b.Chip(touchedByFirst ? 0 : 1, touchedByFirst ? 0 : 1), b.Chip(touchedByFirst ? 1 : 2, 1) });
        // The leaving chip is still the last entry of the list when the step runs.
        data.LastSuccesfullySelectedMatchable = data.MatchedObjects[^1];
        var step = new OnMatchRemoveAffectAdjacentObjects();
        step.Initialize(null!, b.Manager);

        step.ProcessMatch(data);
        b.Host.Step();
        Assert.Equal(removes, obstacle.Removes);
        });
    }
}

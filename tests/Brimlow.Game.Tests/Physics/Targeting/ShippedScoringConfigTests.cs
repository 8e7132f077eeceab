using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.Physics.Targeting;

/// <summary>The shipped scorer tables read whole: every scorer and applier class exists, no entry is left out by mistake.</summary>
public class ShippedScoringConfigTests
{
    [Fact]
    public void The_shipped_scorer_tables_name_only_real_scorers_and_the_board_objects_that_exist_resolve()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var world = library.Load<ScriptableWorldData>("WorldData");
        Assert.Empty(library.Errors);

        var board = world.BoardScorerData!;
        Assert.Empty(board.Errors);
        Assert.Equal(new[] { 0, 1 }, board.BoardScorers.Select(g => g.ScorersPriority));

        var rows = world.GridScoringConfig!.BoardObjectScorers;
        Assert.All(rows, row => Assert.True(GridScorerNames.TryResolveScorer(row.Scorer, out _), row.Scorer));
        // The classes built so far are found whatever their namespace.
        foreach (var name in new[] { "ObsCurtain", "ObsLifeRing", "ObsKeychainBoard", "ObsPlate", "ObsCarpet", "ObsSand", "ObsCrate", "ObsVase", "ObsCamera", "ObsBird", "ObsMailBox", "ObsDiamondBox" })
        {
            Assert.True(GridScorerNames.TryResolveBoardObject(name, out var type), name);
            Assert.Contains(rows, row => row.BoardObjects.Contains(name));
            Assert.True(typeof(BaseBoardObject).IsAssignableFrom(type));
        }
    }
}

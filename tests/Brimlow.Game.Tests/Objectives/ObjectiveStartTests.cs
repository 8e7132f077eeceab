/*
 * Checks which objectives a level starts with when flower pots stand on its board. Each case
 * places pots through a board callback, starts the level and compares the HUD's counts with the
 * number of objectives required.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Game.Tests.LevelState;
using Brimlow.Obstacles;

namespace Brimlow.Game.Tests.Objectives;

public class ObjectiveStartTests : IDisposable
{
    readonly LevelStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    static Action<BoardFixture> Pots(int count) => board =>
    {
        for (int x = 0; x < count; x++)
        {
            var pot = board.Make<ObsFlowerPot>("pot");
            pot.SetIndex(new Vector2Int(x, 1));
            Assert.True(board.Manager.TryAddBoardObj(new Vector2Int(x, 1), 3, pot));
        }
    };

    /// <summary>
    /// Three unlisted pots add a third objective with count 3. A listed one keeps its own count of
    /// 2 despite three pots, and is not added twice. Without pots only the two listed remain.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3, 3)]
    [InlineData(3, true, 2, 3)]
    [InlineData(0, false, 0, 2)]
    public void Flower_pots_on_the_board_are_an_objective_even_when_the_level_lists_none(int pots, bool listed, int expectedPots, int expectedRequired)
    {
        var objectives = new List<(ObjectiveType, int)> { (ObjectiveType.RedChip, 4), (ObjectiveType.Crate, 2) };
        if (listed) objectives.Add((ObjectiveType.FlowerPot, 2));
        _f.Start(10, Pots(pots), objectives.ToArray());
        Assert.Equal(expectedPots, _f.Hud.RuntimeObjectives.GetValueOrDefault(ObjectiveType.FlowerPot));
        Assert.Equal(expectedRequired, _f.Objectives.RequiredObjectiveNumber);
        Assert.Equal(0, _f.Objectives.CompletedObjectiveNumber);
        Assert.False(_f.Core.ObjectiveSystem.IsHiddenObjectiveLogicActive());
    }
}

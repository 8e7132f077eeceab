/*
 * Runs the throwing of pre-game boosters on boards of a few cells, where the possible landing
 * cells can be counted by hand. Throwing selects the boosters first; a test then loads a board and
 * steps the host until the provider at the head of the list reports Finished. From there the tests
 * read the provider's Thrown list, the board, the player's records and the controller's selection.
 * The last test leaves out the game core and calls the cell finder directly.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Halt;
using Brimlow.Game.Tests.Walls;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Rewards;

/// <summary>Pre-game boosters chosen before a level, thrown onto a tiny board at its start.</summary>
public class PreGameThrowTests
{
    /// <summary>
    /// Owns a board and a booster controller with the given boosters already chosen. Load the board
    /// after constructing it, and only then read Provider.
    /// </summary>
    sealed class Throwing : IDisposable
    {
        public readonly LinkBoard Board = new();
        public readonly PreGameBoosterController Controller;

        public Throwing(params OnGoingRewardType[] chosen)
        {
            // The start-gift flag is switched on before any test loads its board.
            GameConfig.Instance.ApplicationData!.FlagData!.flagCatalog[FeatureFlags.GameStartPositiveGiftTag] = true;
            Controller = new SceneObject("Services").AddComponent<PreGameBoosterController>();
            foreach (var type in chosen)
            {
                // Each record gets a stock of exactly one before the selection, so a thrown
                // booster must leave 0 and one that was not thrown leaves 1.
                PreGameBoosterController.Record(type)!.SetRewardAmount(1);
                Controller.BoosterSelection(type);
            }
            Assert.Equal(chosen, Controller.SelectedBoosters);
        }

        /// <summary>
        /// Looked up in the current core on each read, so it follows whatever provider list that
        /// core holds; the cast throws if another kind of provider comes first.
        /// </summary>
        public PreGamePositiveItemProvider Provider =>
            (PreGamePositiveItemProvider)Board.Core!.GamePositiveItemProviderSystem.ItemProvidersToAdd[0]!;

        public void Dispose() => Board.Dispose();
    }

    [Fact]
    public void A_thrown_propeller_replaces_a_chip_in_its_colour_costs_one_and_goes_off_in_a_link()
    {
        using var t = new Throwing(OnGoingRewardType.Propeller);
        t.Board.Load("####", "RRRR", "RRRR");
        var provider = t.Provider;
        Assert.True(t.Board.Host.StepUntil(() => provider.GetProcessStatus() == ProcessStatus.Finished, 2000), "the propeller never landed");

        var (booster, cell) = Assert.Single(provider.Thrown);
        Assert.Equal(OnGoingRewardType.Propeller, booster);
        var propeller = Assert.IsType<BoosterPropeller>(t.Board.Manager.GetBoardObj(cell, LinkBoard.ChipLayer));
        // Every chip on this board is red, so the expected colour is the same whichever cell was
        // picked.
        Assert.Equal(EColor.Red, propeller.GetColor());
        Assert.Equal(0, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
        Assert.Empty(t.Controller.SelectedBoosters);
        Assert.False(t.Board.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.PreGameRewardInProgressTag));

        // It is a live special: linked with two reds, it flies off and the board settles without an error.
        var first = t.Board.Manager.Get8Neighbors(cell).First(i => t.Board.Manager.GetBoardObj(i, LinkBoard.ChipLayer) is ColoredMovableChip);
        // The second chip must touch the first and must not be the propeller's own cell, which
        // gives a path of three different cells for the drag.
        var second = t.Board.Manager.Get8Neighbors(first).First(i => i != cell && t.Board.Manager.GetBoardObj(i, LinkBoard.ChipLayer) is ColoredMovableChip);
        t.Board.Host.StepSeconds(0.5f);
        t.Board.Drag((cell.X, cell.Y), (first.X, first.Y), (second.X, second.Y));
        t.Board.Host.StepSeconds(6f);
        Assert.Equal(1, t.Board.Core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        // Fails only if the propeller is still active, still on its cell and not exploding; a
        // change in any one of the three shows that it went off.
        Assert.False(propeller.SceneObject.ActiveInHierarchy && propeller.GetIndex() == cell && !propeller.IsExploding, "the propeller never went off");
        Assert.True(t.Board.Log.Errors.Count == 0, string.Join("\n", t.Board.Log.Errors));
    }

    [Fact]
    public void Two_boosters_land_one_after_the_other_on_their_own_cells_and_the_moves_go_to_the_counter()
    {
        using var t = new Throwing(OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.SuperPropeller);
        // Exactly two chip cells: the bomb between them is no candidate.
        t.Board.Load("###", "RXB");
        var provider = t.Provider;
        // Read before the first throw, since the landing of PlusTwoMoves changes this count.
        int moves = t.Board.Core!.RemainingMoveCount;

        Assert.True(t.Board.Host.StepUntil(() => provider.Thrown.Count == 1, 2000), "nothing was thrown");
        // Thrown grows when a booster sets off and FiredBoostersCount lags behind it: 1 thrown
        // with 0 fired, then 2 thrown with 1 fired. That gap is what shows the second waits for
        // the first.
        Assert.Equal(0, provider.FiredBoostersCount);
        Assert.True(t.Board.Host.StepUntil(() => provider.Thrown.Count == 2, 2000), "the second was never thrown");
        Assert.Equal(1, provider.FiredBoostersCount);
        Assert.True(t.Board.Host.StepUntil(() => provider.GetProcessStatus() == ProcessStatus.Finished, 2000));

        Assert.NotEqual(provider.Thrown[0].Cell, provider.Thrown[1].Cell);
        Assert.Equal(moves + 2, t.Board.Core.RemainingMoveCount);
        var super = Assert.IsType<BoosterSuperPropeller>(t.Board.Manager.GetBoardObj(provider.Thrown[1].Cell, LinkBoard.ChipLayer));
        // The cell is not fixed in advance, so the colour is derived from it: in "RXB" x = 0 is
        // red and the only other candidate, x = 2, is blue.
        Assert.Equal(provider.Thrown[1].Cell.X == 0 ? EColor.Red : EColor.Blue, super.GetColor());
        // PlusTwoMoves adds to the counter and leaves an ordinary chip on its cell.
        Assert.IsType<ColoredMovableChip>(t.Board.Manager.GetBoardObj(provider.Thrown[0].Cell, LinkBoard.ChipLayer));
        Assert.Equal(0, PlayerDataSystem.Get<PD_ExtraMoveBooster>().GetRewardAmount());
        Assert.Equal(0, PlayerDataSystem.Get<PD_SuperPropellerBooster>().GetRewardAmount());
    }

    [Fact]
    public void Without_a_cell_for_every_booster_nothing_is_thrown_and_the_provider_behind_waits()
    {
        using var t = new Throwing(OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.Propeller);
        // One chip for two boosters: there is a cell for the first, yet neither may be thrown.
        t.Board.Load("###", "XRX");
        var behind = new ScriptedProvider();
        var waiting = new PreGamePositiveItemProvider();
        // The factory is replaced before Initialize runs, so that the core takes up this pair,
        // with the scripted provider second in line.
        t.Board.Core!.GamePositiveItemProviderSystem.CandidateFactory = () => new IPositiveItemProvider[] { waiting, behind };
        t.Board.Core.Initialize();
        t.Board.Host.StepSeconds(2f);
        Assert.Equal(ProcessStatus.NotStarted, waiting.GetProcessStatus());
        Assert.Empty(waiting.Thrown);
        // StartedOnFrame still at -1 after two seconds of play means the second provider was never
        // started.
        Assert.Equal(-1, behind.StartedOnFrame);
        Assert.Equal(1, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
    }

    [Fact]
    public void A_timed_booster_is_thrown_for_free_and_stays_chosen()
    {
        using var t = new Throwing();
        // No stock is given here; the running ten-minute end alone makes SetOnGoingBoosters select
        // the propeller.
        PreGameBoosterController.SetTimedEnd(OnGoingRewardType.Propeller, Clock.UtcNow.AddMinutes(10));
        t.Controller.SetOnGoingBoosters();
        Assert.Equal(new[] { OnGoingRewardType.Propeller }, t.Controller.SelectedBoosters);
        Assert.Equal(0, t.Controller.BoosterQuantity(OnGoingRewardType.Propeller));

        t.Board.Load("###", "GGG");
        Assert.True(t.Board.Host.StepUntil(() => t.Provider.GetProcessStatus() == ProcessStatus.Finished, 2000));
        Assert.Equal(1, t.Board.Manager.GetBoardObjectCountByType<BoosterPropeller>());
        // A booster paid from stock leaves the selection once thrown, while a timed one stays in
        // it and the quantity remains 0.
        Assert.Equal(new[] { OnGoingRewardType.Propeller }, t.Controller.SelectedBoosters);
        Assert.Equal(0, t.Controller.BoosterQuantity(OnGoingRewardType.Propeller));
    }

    [Fact]
    public void Only_chips_of_a_real_colour_outside_blockers_are_candidates_in_board_order()
    {
        using var f = LinkBoard.WithoutGameCore("###", "RGB", "BPq");
        // With y counted from the bottom, "BPq" is y = 0. The blocker rules out (1, 0), the colour
        // Any rules out (0, 1), and q at (2, 0) is no candidate, which leaves three cells listed
        // row by row.
        f.Add<CellBlockerObstacle>(1, 0, LinkBoard.CoverLayer);
        f.Chip(0, 1).SetColor(EColor.Any);
        var found = new List<Vector2Int>();
        var context = new RuntimeBoardContext { BoardManager = f.Manager };
        Assert.True(BoardAvailableIndexFinder.TryFindAvailableIndices(BoardIndexFinderLogicType.Default, typeof(ColoredMovableChip), context, found));
        Assert.Equal(new[] { new Vector2Int(0, 0), new Vector2Int(1, 1), new Vector2Int(2, 1) }, found);
        // An undefined finder type answers false and also empties the list, which still held three
        // cells from the call before.
        Assert.False(BoardAvailableIndexFinder.TryFindAvailableIndices((BoardIndexFinderLogicType)7, typeof(ColoredMovableChip), context, found));
        Assert.Empty(found);
    }
}

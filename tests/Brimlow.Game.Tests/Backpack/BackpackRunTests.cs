/*
 * Plays whole levels through LevelFlowGame, with wins and the loss forced by GameConfig switches
 * and popups answered by tapping their buttons. StartLevel waits for the backpack's throw to end
 * and counts what reached the board, and Win carries the game from a forced win past the end
 * popup. The test alternates the two and compares each level's gifts with the tuning's reward
 * groups and the stored record. The order matters, because a win raises the tier whose gifts are
 * seen only when the next level starts.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.LevelFlow;
using Brimlow.Meta;
using Brimlow.Obstacles;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Backpack;

/// <summary>The shipped game played headless: three levels won in a row fill the backpack, a lost one empties it.</summary>
public class BackpackRunTests
{
    /// <summary>
    /// Looked up afresh on each access, as every level can bring its own provider. It is null when
    /// the level has none, and SingleOrDefault throws if there are two.
    /// </summary>
    static AdventureBackpackPositiveItemProvider? Provider =>
        LevelFlowGame.Core!.GamePositiveItemProviderSystem.ItemProvidersToAdd.OfType<AdventureBackpackPositiveItemProvider>().SingleOrDefault();

    static BoardManager Board => EngineObject.FindObjectOfType<BoardManager>()!;

    /// <summary>Starts the shown level and answers how many kites and moves its backpack put in.</summary>
    static (int Kites, int Moves) StartLevel(LevelFlowGame game, int level)
    {
        WholeRunTests.StartShownLevel(game, level);
        var provider = Provider;
        // No provider or no reward means an empty backpack, so there is no throw to wait for.
        if (provider == null || provider.Reward == null) return (0, 0);
        // Failed also ends the wait, so a failing throw is reported by the next assertion at once
        // and not after 3000 steps.
        Assert.True(game.Host.StepUntil(() => provider.GetProcessStatus() is ProcessStatus.Finished or ProcessStatus.Failed, 3000), $"level {level}: the backpack never finished");
        Assert.Equal(ProcessStatus.Finished, provider.GetProcessStatus());
        var anim = provider.SpawnedAnimation!;
        // Counts the chosen cells that really hold a kite on the chip layer, so a cell that was
        // picked but never filled lowers the number.
        int kites = anim._spawnToIndices.Count(c => Board.GetBoardObj(c, BoardPieceReplacer.ChipLayer) is ObsKite);
        Assert.False(LevelFlowGame.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AdventureBackpackRewardInProgressTag));
        return (kites, LevelFlowGame.Core.BoughtMoveCount);
    }

    static void Win(LevelFlowGame game)
    {
        GameConfig.Instance.ForceGameToWin = true;
        var end = game.WaitFor<UIPopup_LevelEnd>();
        Assert.IsType<UIPopup_LevelEnd_Firework>(end);
        Assert.Equal(PlayerConfig.Instance.LevelCoinPrize.ToString(), end.GetComponentInChildren<UILevelRewardCoinUpdater>()!.GetComponent<Text>()!.Content);
        // Gives the popup time to play before the button is tapped.
        game.Host.StepSeconds(1.5f);
        game.Tap("ContinueButton");
    }

    [Fact]
    public void Three_wins_raise_the_tiers_and_their_gifts_and_a_loss_empties_the_backpack_for_good()
    {
        // Read before the game is built, because the game needs its starting level at
        // construction.
        int first = PlayerTuningFirstLevel();
        using var game = new LevelFlowGame(level: first);
        // A function and not a value, so each check reads the current record, also after the
        // restart.
        var record = () => PlayerDataSystem.Get<PD_AdventureBackpack>();
        var tiers = PlayerTuning.Current.AdventureBackpack.AdventureBackpackTierRewards;
        // Tiers count from 1 and the list from 0, hence tier - 1.
        int Fireworks(int tier) => tiers[tier - 1].Rewards.Where(r => r.RewardClass == typeof(PD_FireworkBooster)).Sum(r => r.Amount);
        int Moves(int tier) => tiers[tier - 1].Rewards.Where(r => r.RewardClass == typeof(PD_ExtraMoveBooster)).Sum(r => r.Amount);

        // The first level of the backpack starts empty: nothing is thrown.
        Assert.Equal((0, 0), StartLevel(game, first));
        for (int tier = 1; tier <= 3; tier++)
        {
            Win(game);
            Assert.Equal((tier, tier - 1), (record().CurrentTier, record().PreviousTier));
            // Each win moves one level on, so tier 2 is seen at first + 2.
            var (kites, moves) = StartLevel(game, first + tier);
            Assert.Equal(Fireworks(tier), kites);
            Assert.Equal(Moves(tier), moves);
        }

        // Lost: both offers declined, the failed screen empties the backpack.
        GameConfig.Instance.ForceGameToLose = true;
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        game.WaitFor<UIPopup_Add5Move_Firework>();
        game.Tap("DeclineButton");
        Assert.IsType<UIPopup_LevelFailed_Firework>(game.WaitFor<UIPopup_LevelFailed>());
        Assert.Equal((0, 3), (record().CurrentTier, record().PreviousTier));

        game.Player.Restart();
        Assert.Equal((0, 3), (record().CurrentTier, record().PreviousTier));
        // Three wins lead from first to first + 3, and the lost level is not passed.
        Assert.Equal(first + 3, PlayerLevelSystem.Instance.GetCurrentLevel());
    }

    static int PlayerTuningFirstLevel()
    {
        // A short-lived host makes the tuning available and is disposed before the game's own host
        // is created.
        using var probe = new Brimlow.Game.Tests.Player.PlayerHost();
        return PlayerTuning.Current.AdventureBackpack.AdventureBackpackMinLevel;
    }
}

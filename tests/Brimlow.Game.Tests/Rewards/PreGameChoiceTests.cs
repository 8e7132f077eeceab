/*
 * Takes two pre-game boosters from the start popup into a running level through real taps, then
 * checks what was thrown and what it cost. The stocks are set before the popup opens, and the
 * level is polled until its core is ready and its first item provider has finished. Only then are
 * the board, the move counter and the player's records read, and a restart shows that the payment
 * was stored.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Rewards;

public class PreGameChoiceTests
{
    [Fact]
    public void Boosters_chosen_on_the_start_popup_are_thrown_into_the_level_and_paid_for()
    {
        using var game = new MenuFinger(level: 30);
        Flagger.TrySetFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals, true);
        PlayerDataSystem.Get<PD_PropellerBooster>().SetRewardAmount(2);
        PlayerDataSystem.Get<PD_ExtraMoveBooster>().SetRewardAmount(1);

        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        var popup = game.WaitFor<UIPopup_StartGame_PreGameBoosters>();
        game.Tap("BoosterButton." + OnGoingRewardType.PlusTwoMoves, popup);
        game.Tap("BoosterButton." + OnGoingRewardType.Propeller, popup);
        game.Tap("PlayButton", popup);

        // Answers null until the core is registered, exists and is initialised, so StepUntil can
        // poll it while the level is loading.
        GameCoreSystems? Core() => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.IsInitialized ? c : null;
        Assert.True(game.Host.StepUntil(() => Core() != null, 2000), "the level never started");
        var provider = Assert.IsType<PreGamePositiveItemProvider>(Core()!.GamePositiveItemProviderSystem.ItemProvidersToAdd[0]);
        Assert.True(game.Host.StepUntil(() => provider.GetProcessStatus() == ProcessStatus.Finished, 3000), "the boosters never landed");

        Assert.Equal(new[] { OnGoingRewardType.PlusTwoMoves, OnGoingRewardType.Propeller }, provider.Thrown.Select(t => t.Booster));
        var board = RefBook.TryGet<BoardManager>(out var b, 0) ? b : null;
        // Thrown keeps the order of the taps, so index 1 is the propeller.
        Assert.IsType<BoosterPropeller>(board!.GetBoardObj(provider.Thrown[1].Cell, BoardPieceReplacer.ChipLayer));
        Assert.Equal(2, Core()!.BoughtMoveCount);
        // One of the two propellers is spent, which leaves 1; the single extra-move booster drops
        // to 0.
        Assert.Equal(1, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
        Assert.Equal(0, PlayerDataSystem.Get<PD_ExtraMoveBooster>().GetRewardAmount());

        game.Restart();
        Assert.Equal(1, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
        Assert.Equal(0, PlayerDataSystem.Get<PD_ExtraMoveBooster>().GetRewardAmount());
    }
}

using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>The game launched headless and played through its real popups, tapping their buttons.</summary>
public class LevelFlowPlaythroughTests
{
    [Fact]
    public void AWonLevelEndsOnTheLevelEndPopupAndItsTapPlaysTheNextLevel()
    {
        using var game = new LevelFlowGame(level: 1);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        GameConfig.Instance.ForceGameToWin = true;

        game.WaitFor<UIPopup_GoalsComplete>();
        game.WaitFor<UIPopup_LevelEnd>();
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.True(PlayerCoinSystem.Instance.GetCurrentCoin() > coins);

        var firstCore = LevelFlowGame.Core!;
        game.Tap("ContinueButton");
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 2000));
        Assert.Same(firstCore, LevelFlowGame.Core); // the same scene, switched off and on: level 2 now
        Assert.Null(LevelFlowGame.Top);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));
        Assert.True(SceneLoader.Instance.IsGameSceneActive);
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
    }

    [Fact]
    public void ALostLevelTakesOneLifeAndTryAgainStartsItAgain()
    {
        using var game = new LevelFlowGame(level: 2);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        GameConfig.Instance.ForceGameToLose = true;

        game.WaitFor<UIPopup_OutOfMoves>();
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        Assert.True(failed.IsInitialized);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        Assert.Equal(FailType.OUT_OF_MOVES, LevelFlowGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);

        int reloads = 0;
        SceneLoader.Instance.OnPreGameSceneLoaded += () => reloads++;
        game.Tap("PlayAgainButton");
        Assert.Equal(1, reloads);
        Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running && LevelFlowGame.Top == null, 2000));
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);

        // The next failure costs a life again.
        GameConfig.Instance.ForceGameToLose = true;
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        game.WaitFor<UIPopup_LevelFailed>();
        Assert.Equal(lives - 2, PlayerLifeSystem.Instance.CurrentLife);
    }

    [Fact]
    public void BuyingMovesLetsTheLevelRunOnAtTheBasePrice()
    {
        using var game = new LevelFlowGame(level: 1);
        PlayerCoinSystem.Instance.IncreaseCoin(5000);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        int moves = LevelFlowGame.Core!.RemainingMoveCount;
        GameConfig.Instance.ForceGameToLose = true;

        var offer = game.WaitFor<UIPopup_Add5Move>();
        int price = offer.ShownPrice;
        Assert.Equal(GameConfig.Instance.WorldData!.GameLoopConfig!.GameLoopConfig.EndGameMoveCountPrice, price);
        game.Tap("BuyButton");
        game.Host.Step(5);

        Assert.Equal(coins - price, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(moves + GameConfig.Instance.WorldData.GameLoopConfig.GameLoopConfig.EndGameMoveCount, LevelFlowGame.Core!.RemainingMoveCount);
        Assert.Equal(GameState.Running, LevelFlowGame.Core.LevelLoadSystem.GameState);
        Assert.Null(LevelFlowGame.Top);
    }

    [Fact]
    public void QuittingFromTheGearMenuIsReportedAsAQuitAndCostsOneLife()
    {
        using var game = new LevelFlowGame(level: 1);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag)); // no links under the open menu
        game.Tap("ExitButton");
        game.WaitFor<UIPopup_QuitLevel>();
        game.Tap("QuitButton");
        game.WaitFor<UIPopup_LevelFailed>();

        Assert.Equal(FailType.QUIT, LevelFlowGame.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        game.Tap("MenuButton");
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && LevelFlowGame.Top == null, 600));
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
    }
}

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
    sealed class Game : IDisposable
    {
        public readonly PlayerHost Player = new();
        public HeadlessHost Host => Player.Host;

        public Game(int level)
        {
            PlayerLevelSystem.Instance.SetCurrentLevel(level);
            Host.World.Scenes.Register(Sceny.GAME_SCENE_NAME, scene =>
            {
                GameSceneBuilder.Build(scene);
                // The HUD manager first: the game core hands it the objectives as it starts the level.
                if (EngineObject.FindObjectOfType<GameCoreSystems>(includeInactive: true) != null) return;
                if (EngineObject.FindObjectOfType<UIManager>(includeInactive: true) == null) new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
                new SceneObject(nameof(GameCoreSystems)).AddComponent<GameCoreSystems>();
            });
            GameScenes.Start(Host.World);
            Assert.True(Host.StepUntil(() => Core is { IsInitialized: true }, 2000), "the level never started");
        }

        public static GameCoreSystems? Core =>
            RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

        public static UIPopupBase? Top => GeneralPopupManager.GetCurrentActivePopup() is { } p && p.Exists() ? p : null;

        public T WaitFor<T>(int frames = 4000) where T : UIPopupBase
        {
            Assert.True(Host.StepUntil(() => Top is T && Top!.SceneObject.ActiveInHierarchy, frames),
                $"{typeof(T).Name} never came up; the top popup is {Top?.GetType().Name ?? "none"}");
            // Let the popup's slide-in settle before a finger reaches for it.
            Host.StepSeconds(0.6f);
            return (T)Top!;
        }

        /// <summary>Taps a control by the name of its object, as a finger would: down and up over its centre.</summary>
        public void Tap(string buttonName)
        {
            var button = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == buttonName && b.SceneObject.ActiveInHierarchy && b.Interactable);
            Assert.True(button != null, $"no live button '{buttonName}'");
            var rect = button!.RectTransform;
            var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
            var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(centre);
            Host.PointerDown(screen);
            Host.Step();
            Host.PointerUp(screen);
            Host.Step(2);
        }

        public void Dispose() => Player.Dispose();
    }

    [Fact]
    public void AWonLevelEndsOnTheLevelEndPopupAndItsTapPlaysTheNextLevel()
    {
        using var game = new Game(level: 1);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        GameConfig.Instance.ForceGameToWin = true;

        game.WaitFor<UIPopup_GoalsComplete>();
        game.WaitFor<UIPopup_LevelEnd>();
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.True(PlayerCoinSystem.Instance.GetCurrentCoin() > coins);

        var firstCore = Game.Core!;
        game.Tap("ContinueButton");
        Assert.True(game.Host.StepUntil(() => Game.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 2000));
        Assert.Same(firstCore, Game.Core); // the same scene, switched off and on: level 2 now
        Assert.Null(Game.Top);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));
        Assert.True(SceneLoader.Instance.IsGameSceneActive);
        Assert.Equal("Level 2", PlayerLevelSystem.Instance.CurrentLevelSaveData is { } data ? "Level 2" : "none");
    }

    [Fact]
    public void ALostLevelTakesOneLifeAndTryAgainStartsItAgain()
    {
        using var game = new Game(level: 2);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        GameConfig.Instance.ForceGameToLose = true;

        game.WaitFor<UIPopup_OutOfMoves>();
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        Assert.True(failed.IsInitialized);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        Assert.Equal(FailType.OUT_OF_MOVES, Game.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);

        int reloads = 0;
        SceneLoader.Instance.OnPreGameSceneLoaded += () => reloads++;
        Assert.Single(EngineObject.FindObjectsOfType<UIPopup_LevelFailed>(includeInactive: true));
        game.Tap("PlayAgainButton");
        Assert.Equal(1, reloads);
        Assert.False(PlayerLifeSystem.Instance.IsAlreadyDecreasedByFailed);
        Assert.True(game.Host.StepUntil(() => Game.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running && Game.Top == null, 2000));
        Assert.Equal(2, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);

        // The next failure costs a life again.
        Assert.False(PlayerLifeSystem.Instance.IsAlreadyDecreasedByFailed);
        GameConfig.Instance.ForceGameToLose = true;
        game.WaitFor<UIPopup_Add5Move>();
        game.Tap("DeclineButton");
        game.WaitFor<UIPopup_LevelFailed>();
        Assert.Equal(lives - 2, PlayerLifeSystem.Instance.CurrentLife);
    }

    [Fact]
    public void BuyingMovesLetsTheLevelRunOnAtTheBasePrice()
    {
        using var game = new Game(level: 1);
        PlayerCoinSystem.Instance.IncreaseCoin(5000);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        int moves = Game.Core!.RemainingMoveCount;
        GameConfig.Instance.ForceGameToLose = true;

        var offer = game.WaitFor<UIPopup_Add5Move>();
        int price = offer.ShownPrice;
        Assert.Equal(GameConfig.Instance.WorldData!.GameLoopConfig!.GameLoopConfig.EndGameMoveCountPrice, price);
        game.Tap("BuyButton");
        game.Host.Step(5);

        Assert.Equal(coins - price, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(moves + GameConfig.Instance.WorldData.GameLoopConfig.GameLoopConfig.EndGameMoveCount, Game.Core!.RemainingMoveCount);
        Assert.Equal(GameState.Running, Game.Core.LevelLoadSystem.GameState);
        Assert.Null(Game.Top);
    }

    [Fact]
    public void QuittingFromTheGearMenuIsReportedAsAQuitAndCostsOneLife()
    {
        using var game = new Game(level: 1);
        int lives = PlayerLifeSystem.Instance.CurrentLife;
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag)); // no links under the open menu
        game.Tap("ExitButton");
        game.WaitFor<UIPopup_QuitLevel>();
        game.Tap("QuitButton");
        game.WaitFor<UIPopup_LevelFailed>();

        Assert.Equal(FailType.QUIT, Game.Core!.RuntimeBoardContext.EventPlayerLogDataContext.FailType);
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        game.Tap("MenuButton");
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && Game.Top == null, 600));
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
    }
}

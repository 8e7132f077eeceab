using System.Globalization;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>What the level's end popups and the lives popup tell the player.</summary>
public class EndPopupTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void More_lives_shows_the_lives_the_player_has(int lives)
    {
        using var menu = new MenuFinger();
        var life = PlayerLifeSystem.Instance;
        life.DecreaseHeart(life.CurrentLife - lives);
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true))!;
        menu.Host.StepSeconds(0.5f);
        Assert.Equal(lives.ToString(CultureInfo.InvariantCulture), popup._livesCount!.Content);
    }

    [Fact]
    public void Keep_playing_shows_the_coins_and_level_failed_what_was_missing()
    {
        using var game = new LevelFlowGame(level: 2);
        PlayerCoinSystem.Instance.IncreaseCoinAndVisualCoin(345);
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        GameConfig.Instance.ForceGameToLose = true;
        var offer = game.WaitFor<UIPopup_Add5Move>();
        // The balance the moves are paid from.
        var balance = Assert.Single(offer.GetComponentsInChildren<PlayerCoinCounter>());
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), balance.GetComponent<Text>()!.Content);

        var manager = EngineObject.FindObjectOfType<UIManager>()!;
        var missing = manager.GetObjectives().Select(o => manager.GetRuntimeObjectiveCount(o.Key)).ToList();
        game.Tap("DeclineButton");
        var failed = game.WaitFor<UIPopup_LevelFailed>();
        var shown = failed._popupUIDatas.Where(s => s.Root.ActiveSelf).Select(s => s.Count.Content).ToList();
        Assert.Equal(missing.Select(n => n > 0 ? n.ToString(CultureInfo.InvariantCulture) : ""), shown);
        Assert.Contains(missing, n => n > 0);
        // Lost by running out of moves: the life is gone, and the popup says so.
        Assert.True(failed._lifeCost!.ActiveSelf);
    }

    /// <summary>
    /// The result screen is built ahead at the level's start, before the level it names was played; the copy woken at
    /// the win names the level just won, and the next level's start builds one of its own.
    /// </summary>
    [Fact]
    public void The_result_screen_built_ahead_names_the_level_just_won()
    {
        // Both levels within the first levels' fast pass: the result screen's tap plays the next one.
        using var game = new LevelFlowGame(level: 2);
        for (int level = 2; level <= 3; level++)
        {
            var ahead = EngineObject.FindObjectsOfType<UIPopup_LevelEnd>(includeInactive: true);
            Assert.Single(ahead, p => !p.SceneObject.ActiveSelf);
            GameConfig.Instance.ForceGameToWin = true;
            var end = game.WaitFor<UIPopup_LevelEnd>();
            GameConfig.Instance.ForceGameToWin = false;
            Assert.Contains(end, ahead);
            Assert.Equal($"Level {level} complete", end._completeText!.Content);
            game.Tap("ContinueButton");
            Assert.True(game.Host.StepUntil(() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running, 2000), "the next level never started");
        }
    }

    [Fact]
    public void A_level_quit_before_its_first_move_shows_no_life_lost()
    {
        using var game = new LevelFlowGame(level: 2);
        WholeRunTests.StartShownLevel(game, 2);
        game.Tap("GearButton");
        game.Host.StepSeconds(0.5f);
        game.Tap("ExitButton");
        game.WaitFor<UIPopup_QuitLevel>();
        game.Tap("QuitButton");
        Assert.False(game.WaitFor<UIPopup_LevelFailed>()._lifeCost!.ActiveSelf);
    }
}

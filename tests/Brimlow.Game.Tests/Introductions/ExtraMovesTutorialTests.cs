using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The extra moves' two lessons: picked on the start popup, then pointed at on the board once they have landed.</summary>
public class ExtraMovesTutorialTests
{
    static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.IsInitialized ? c : null;

    [Fact]
    public void The_extra_moves_picked_in_the_menus_lesson_are_pointed_at_in_the_level_once_they_have_landed()
    {
        using var game = new MenuFinger(introductions: true);
        PlayerLevelSystem.Instance.SetCurrentLevel(GameConfig.Instance.WorldData!.PreGameBoosterConfig!.extraMoveIntroductionLevel);
        // Seen on its own first level, the kit's lesson would come first.
        PlayerDataSystem.Get<PD_AdventureBackpackIntroduction>().SetIsPlayed(true);
        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        var popup = game.WaitFor<UIPopup_StartGame_PreGameBoosters>();
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIPreGameBoosterIntroductionHighlighter>() != null, 600), "the menu's lesson never came");
        game.Tap("BoosterButton." + OnGoingRewardType.PlusTwoMoves, popup);
        game.TapWhenLive("PlayButton", popup);
        Assert.True(game.Host.StepUntil(() => Core != null, 2000), "the level never started");

        // The board is the provider's until the moves have landed: only then does the lesson hold it.
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIIntroductionHighlighter>() != null, 3000), "the landed moves were never pointed at");
        Assert.Equal(2, Core!.BoughtMoveCount);
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress));
        Tutorials.Continue(game.Host);
        Assert.False(Core.IntroductionSystem.IsIntroductionRunning);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress));
    }
}

using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Playtest;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The shipped first level's how-to-link introduction, played through the real pointer.</summary>
public class LevelOneIntroductionTests
{
    static readonly Vector2Int[] FirstLink = { new(4, 5), new(4, 4), new(5, 4), new(5, 3) };
    static readonly Vector2Int[] SecondLink = { new(3, 7), new(3, 6), new(3, 5) };

    static IntroductionSystem Intro => ShippedGame.Core!.IntroductionSystem;
    static int Moves => ShippedGame.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;
    static bool TagHeld => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress);

    static void Settle(ShippedGame game) =>
        Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 3000), "the board never settled");

    static void Tap(ShippedGame game, Button button)
    {
        var rect = button.RectTransform;
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
        game.Host.PointerDown(screen);
        game.Host.Step();
        game.Host.PointerUp(screen);
        game.Host.Step(2);
    }

    [Fact]
    public void The_first_level_teaches_two_forced_links_and_the_goals_then_plays_on_normally()
    {
        using var game = new ShippedGame(1, introductions: true);
        Assert.True(Intro.IsIntroductionRunning);
        Assert.True(TagHeld);
        var highlight = IntroductionStepKit.Registered<TutorialBoardHighlight>()!;
        Assert.Equal(FirstLink.Length, highlight.CutOutsParent!.ChildCount);
        Assert.NotNull(IntroductionStepKit.Registered<UIInGameFingerSlidingAnim>());
        Assert.NotNull(IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>());
        Assert.All(EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>(), b => Assert.False(b.GetButton()?.Interactable ?? false));

        // Chips outside the lesson's cells do not link.
        game.Drag(SecondLink);
        Assert.Equal(0, Moves);
        Assert.All(FirstLink, c => Assert.NotNull(game.Chip(c)));

        // The second lesson follows straight on: the released link is judged by the step it was drawn for.
        game.Drag(FirstLink);
        Assert.Equal(1, Moves);
        Assert.IsType<IntroductionCheckStep_CheckForcedLinkIndices>(Intro.ExecutingIntroductionStep);
        Settle(game);
        Assert.Equal(SecondLink.Length, IntroductionStepKit.Registered<TutorialBoardHighlight>()!.CutOutsParent!.ChildCount);

        game.Drag(SecondLink[2], SecondLink[1], SecondLink[0]);
        Assert.Equal(2, Moves);
        Settle(game);
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIIntroductionHighlighter>() != null, 600), "the goals were never shown");
        var box = IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>()!;
        Tap(game, box.IntroductionContinueButton!);
        game.Host.Step(2);

        Assert.False(Intro.IsIntroductionRunning);
        Assert.False(TagHeld);
        Assert.All(IntroductionMarker.MarkerTypes, t => Assert.Null(IntroductionStepKit.Registered(t)));
        Settle(game);
        var link = game.FindStraightLink();
        Assert.NotNull(link);
        game.Drag(link!);
        Assert.Equal(3, Moves);
        Assert.Empty(game.Log.Errors);
    }
}

/*
 * Plays two tutorials that hold back until something happens on the board. The charger test passes
 * the first step, plays a link that gives no charge and then one that does, and follows the
 * tutorial to its end. The moves test raises the count of achieved moves directly instead of
 * playing links. Both use TagHeld to tell whether the tutorial is holding the game at that moment.
 */
using Brimlow.Core;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Player;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The shipped tutorials that wait on the board: the first charge of the charger, and the last moves.</summary>
public class ChargerAndMovesTutorialTests
{
    static GameCoreSystems Core => ShippedGame.Core!;
    static IntroductionSystem Intro => Core.IntroductionSystem;
    static bool TagHeld => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress);

    [Fact]
    public void The_charger_tutorial_waits_for_a_link_that_charges_it_then_for_the_gauge_to_rise()
    {
        using var game = new ShippedGame(3, introductions: true);
        var charger = Core.GetChargerSystem();
        Tutorials.Continue(game.Host);
        Assert.IsType<IntroductionCheckStep_ChargerFirstTimeCharge>(Intro.ExecutingIntroductionStep);
        // The board is the player's while they link: a held tutorial tag would keep the charger from filling.
        Assert.False(TagHeld);
        Assert.Equal(0f, charger.CurrentAmount);

        // A link too short to charge it is played, and the tutorial goes on waiting.
        var shortLink = game.FindStraightLink()!;
        // A power of 0 for this length is what makes the link fit for the test: the check step
        // must not accept it.
        Assert.Equal(0f, charger.CalculateLinkPower(shortLink.Length));
        game.Drag(shortLink);
        Assert.IsType<IntroductionCheckStep_ChargerFirstTimeCharge>(Intro.ExecutingIntroductionStep);
        // The board must be at rest before a new link is looked for, since the chips found have to
        // stay where they are.
        Assert.True(game.Host.StepUntil(() => !Core.Zudizerev.IsAnyInteractionRunning(), 3000), "the board never settled");

        Vector2Int[]? link = null;
        // Tries lengths 4 to 9 and keeps the first link that has power and a colour the charger
        // takes. FindLink is asked once per length, so a link of the wrong colour at 4 moves the
        // search on to 5.
        for (int length = 4; length <= 9 && link == null; length++)
        {
            var found = game.FindLink(length);
            if (found != null && charger.CalculateLinkPower(length) > 0f && charger.HasColor(game.Chip(found[0])!.GetColor())) link = found;
        }
        Assert.NotNull(link);
        game.Drag(link!);
        Assert.IsNotType<IntroductionCheckStep_ChargerFirstTimeCharge>(Intro.ExecutingIntroductionStep);

        // The check step is left as soon as the link is played, but the highlight comes later, so
        // it is waited for.
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIIntroductionHighlighter>() != null, 1200), "the risen gauge was never shown");
        Assert.True(charger.CurrentAmount > 0f);
        Assert.True(TagHeld);
        Tutorials.Continue(game.Host);
        Assert.False(Intro.IsIntroductionRunning);
        Assert.False(TagHeld);
        Assert.False(PlayerDataSystem.Get<PD_ChargerIntroduction>().CanBePlayed());
        Assert.All(IntroductionMarker.MarkerTypes, t => Assert.Null(IntroductionStepKit.Registered(t)));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_second_level_points_at_the_moves_once_five_are_left_and_not_before()
    {
        using var game = new ShippedGame(2, introductions: true);
        var objectives = Core.RuntimeBoardContext.ObjectionDataContext;
        Assert.False(Intro.IsIntroductionRunning);
        // Leaves exactly six moves: with 20 remaining, 14 are added. That is one above the five
        // that start the tutorial.
        objectives.AchievedMoveCount += Core.RuntimeBoardContext.RemainingMoves - 6;
        game.Host.StepSeconds(0.5f);
        Assert.False(Intro.IsIntroductionRunning);

        objectives.AchievedMoveCount++;
        game.Host.Step(2);
        Assert.True(Intro.IsIntroductionRunning);
        Assert.NotNull(IntroductionStepKit.Registered<UIIntroductionHighlighter>());
        // A touch anywhere goes on, and draws no link meanwhile.
        var link = game.FindStraightLink()!;
        // The drag follows a real link, so the count still being 5 afterwards proves that the
        // touch only closed the tutorial.
        game.Drag(link);
        Assert.Equal(5, Core.RuntimeBoardContext.RemainingMoves);
        Assert.False(Intro.IsIntroductionRunning);
        Assert.False(TagHeld);
        Assert.Empty(game.Log.Errors);
    }
}

/*
 * Plays the shipped first level's introduction with drags and taps on a headless game, watching
 * the move count, the registered markers and the introduction's interaction tag. The tests draw
 * the taught links, let the board settle between them, tap the continue button, and check that all
 * the lesson held has been given back. The second class looks at the board itself: the size of a
 * cut-out, a restart in mid-lesson and a lesson that fails part way. The static helpers read
 * ShippedGame.Core, so they need a running ShippedGame.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The shipped first level's how-to-link introduction, played through the real pointer.</summary>
public class LevelOneIntroductionTests
{
    /// <summary>
    /// The cells are in drawing order, each next to the one before. The same arrays serve as the
    /// drag path, as the list of chips to inspect and as the expected number of cut-outs.
    /// </summary>
    static readonly Vector2Int[] FirstLink = { new(4, 5), new(4, 4), new(5, 4), new(5, 3) };
    static readonly Vector2Int[] SecondLink = { new(3, 7), new(3, 6), new(3, 5) };

    /// <summary>
    /// Looked up at each use and not stored, so it follows the game's current core after a
    /// relaunch.
    /// </summary>
    static IntroductionSystem Intro => ShippedGame.Core!.IntroductionSystem;
    static int Moves => ShippedGame.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;
    /// <summary>
    /// The tag lives in the general registry, while Settle asks the core's own. That is why Settle
    /// can succeed while a lesson is still waiting for the player.
    /// </summary>
    static bool TagHeld => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress);

    /// <summary>
    /// Waits until no interaction is running in the core, for at most 3000 frames, so that the next
    /// drag or check does not meet a board still in motion.
    /// </summary>
    static void Settle(ShippedGame game) =>
        Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 3000), "the board never settled");

    static void Tap(ShippedGame game, Button button)
    {
        var rect = button.RectTransform;
        // The centre of the button is taken from its own space to world space, then to the screen
        // through the canvas it sits under, so the tap lands where a finger would.
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0f)));
        game.Host.PointerDown(screen);
        // The press gets a frame before the release, so the two are seen as separate events.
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
        // One cut-out for each cell of the link, so 4 here.
        Assert.Equal(FirstLink.Length, highlight.CutOutsParent!.ChildCount);
        Assert.NotNull(IntroductionStepKit.Registered<UIInGameFingerSlidingAnim>());
        Assert.NotNull(IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>());
        // A booster without a button counts as switched off.
        Assert.All(EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>(), b => Assert.False(b.GetButton()?.Interactable ?? false));

        // Chips outside the lesson's cells do not link.
        game.Drag(SecondLink);
        // The refused drag costs no move and leaves the lesson's chips where they were.
        Assert.Equal(0, Moves);
        Assert.All(FirstLink, c => Assert.NotNull(game.Chip(c)));

        // The second lesson follows straight on: the released link is judged by the step it was drawn for.
        game.Drag(FirstLink);
        Assert.Equal(1, Moves);
        Assert.IsType<IntroductionCheckStep_CheckForcedLinkIndices>(Intro.ExecutingIntroductionStep);
        Settle(game);
        // The count falls from 4 to 3, which shows that the highlight now belongs to the second
        // link.
        Assert.Equal(SecondLink.Length, IntroductionStepKit.Registered<TutorialBoardHighlight>()!.CutOutsParent!.ChildCount);

        // Drawn from the far end, since this lesson asks for the cells and not for their order.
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
        // A link found on the board itself, not one the lesson named, shows that free play is
        // back. It makes the third move.
        var link = game.FindStraightLink();
        Assert.NotNull(link);
        game.Drag(link!);
        Assert.Equal(3, Moves);
        Assert.Empty(game.Log.Errors);
    }

    static bool Raised(BaseBoardObject chip) => chip.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).All(r => r.SortingLayerName == SortingLayerNames.UI);
    /// <summary>
    /// Not simply the opposite of Raised: a chip with only some of its renderers on the UI layer is
    /// neither, so a half-finished change fails both checks.
    /// </summary>
    static bool Lowered(BaseBoardObject chip) => chip.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).All(r => r.SortingLayerName != SortingLayerNames.UI);

    [Fact]
    public void A_forced_links_chips_are_raised_for_the_lesson_and_each_goes_back_as_it_joins_the_link()
    {
        using var game = new ShippedGame(1, introductions: true);
        Assert.All(FirstLink, c => Assert.True(Raised(game.Chip(c)!)));
        Assert.All(SecondLink, c => Assert.True(Lowered(game.Chip(c)!)));

        // The drag is made by hand and halted on the second cell, so that the chips can be
        // inspected while the link is still being drawn.
        game.Host.PointerDown(game.Screen(FirstLink[0]));
        game.Host.Step(3);
        game.Host.MovePointer(game.Screen(FirstLink[1]));
        game.Host.Step(10);
        Assert.True(Lowered(game.Chip(FirstLink[0])!));
        Assert.True(Lowered(game.Chip(FirstLink[1])!));
        Assert.True(Raised(game.Chip(FirstLink[2])!));
        // Letting go after two chips makes no link, so the move count stays at 0.
        game.Host.PointerUp(game.Screen(FirstLink[1]));
        game.Host.Step();
        Assert.Equal(0, Moves);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Once_seen_through_the_first_level_tutorial_is_not_shown_on_a_replay_nor_after_a_relaunch()
    {
        using var game = new ShippedGame(1, introductions: true);
        game.Drag(FirstLink);
        Settle(game);
        game.Drag(SecondLink);
        Settle(game);
        // Waits for the continue button to be active, not merely for the text box to be
        // registered, because the tap goes through the pointer.
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>()?.IntroductionContinueButton is { } b && b.SceneObject.ActiveInHierarchy, 600));
        Tap(game, IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>()!.IntroductionContinueButton!);
        game.Host.Step(2);
        Assert.False(Intro.IsIntroductionRunning);

        // The replay within the same session. The second of play that follows gives the tutorial
        // time to appear if it were going to.
        ShippedGame.Core!.Reset();
        game.Host.StepSeconds(1f);
        Assert.False(Intro.IsIntroductionRunning);
        Assert.False(TagHeld);

        // The relaunch checks that the tutorial's having been seen outlasts the session. The move
        // count starts again with it, so the drag below brings it to 1 and not to 3.
        game.Relaunch();
        Assert.False(Intro.IsIntroductionRunning);
        Assert.Null(IntroductionStepKit.Registered<TutorialBoardHighlight>());
        Settle(game);
        game.Drag(game.FindStraightLink()!);
        Assert.Equal(1, Moves);
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>What an introduction puts on the shipped board, and what it leaves when it is given up.</summary>
public class IntroductionOnTheBoardTests
{
    /// <summary>
    /// Measures between two opposite corners after both have been taken to the screen. The absolute
    /// values make the result independent of which way the axes run.
    /// </summary>
    static Vector2 ScreenSize(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        var corners = rect.GetWorldCorners();
        var a = canvas.WorldToScreen(corners[0]);
        var b = canvas.WorldToScreen(corners[2]);
        return new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(19f, 19f)]
    [InlineData(29f, 9f)]
    public void A_board_cut_out_is_one_cell_less_19_screen_pixels_plus_its_own_offset(float offsetX, float offsetY)
    {
        using var game = new ShippedGame(1);
        // The distance between two neighbouring cells on the screen. Its X serves for both sides
        // below, as the cells are square.
        var cell = game.Screen(new Vector2Int(1, 0)) - game.Screen(new Vector2Int(0, 0));
        // Built straight from its template on a level played without introductions, so no lesson's
        // cut-outs are mixed in.
        var highlight = IntroductionStepKit.Instantiate(IntroductionTemplates.BoardHighlight)!.GetComponent<TutorialBoardHighlight>()!;
        var cells = new List<GridCutoutData>
        {
            new() { Index = new Vector2Int(2, 2), Offset = new Vector2(offsetX, offsetY) },
            // A cell named twice gets one cut-out, sized by its first entry.
            new() { Index = new Vector2Int(2, 2), Offset = new Vector2(500f, 500f) },
        };
        highlight.AddGridCutouts(cells, new List<TutorialCorners>(), assignCorners: false);

        var cutout = Assert.Single(Enumerable.Range(0, highlight.CutOutsParent!.ChildCount).Select(i => (RectTransform)highlight.CutOutsParent.GetChild(i)));
        // With offsets of 19 and 19 the cut-out is exactly one cell. With 29 and 9 it is 10 pixels
        // wider and 10 pixels lower than a cell.
        var size = ScreenSize(cutout);
        Assert.Equal(cell.X - 19f + offsetX, size.X, 1f);
        Assert.Equal(cell.X - 19f + offsetY, size.Y, 1f);
        // The offset changes only the size: the centre stays on the cell, to within one pixel.
        Assert.Equal(game.Screen(new Vector2Int(2, 2)), cutout.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(cutout.Position), new Vector2Comparer(1f));
    }

    [Fact]
    public void A_level_restarted_in_the_middle_of_its_tutorial_starts_it_afresh_with_one_set_of_markers_and_one_tag()
    {
        using var game = new ShippedGame(1, introductions: true);
        var core = ShippedGame.Core!;
        // Restarted while the first link is still being asked for, so the markers and the tag are
        // all in use at that moment.
        core.Reset();
        game.Host.StepSeconds(1f);
        Assert.True(core.IntroductionSystem.IsIntroductionRunning);
        Assert.All(new[] { typeof(TutorialBoardHighlight), typeof(UIInGameFingerSlidingAnim), typeof(UIInGameIntroductionPopupTextBox) },
            t => Assert.Single(RefBook.TryGetAll(t)!));
        // A holder left over from the run that was cut short would make this two.
        Assert.Single(GeneralZudizerev.Instance.Registry.InteractionsByObjects[GeneralZudizerevTags.GameIntroductionInProgress]);
    }

    [Fact]
    public void An_introduction_given_up_part_way_releases_its_tag_buttons_and_markers_and_the_level_plays_on()
    {
        using var game = new ShippedGame(1, introductions: true);
        var core = ShippedGame.Core!;
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress));
        // The step after the first link closes the board highlight; with it gone already, that step fails.
        var highlight = IntroductionStepKit.Registered<TutorialBoardHighlight>()!;
        // Switched off as well as destroyed, so it is out of use before the drag, whenever the
        // destruction itself takes effect.
        highlight.SceneObject.SetActive(false);
        EngineObject.Destroy(highlight.SceneObject);
        game.Drag(new Vector2Int(4, 5), new Vector2Int(4, 4), new Vector2Int(5, 4), new Vector2Int(5, 3));

        Assert.False(core.IntroductionSystem.IsIntroductionRunning);
        Assert.Contains(game.Log.Errors, e => e.Contains("Error while trying to execute introduction step"));
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.GameIntroductionInProgress));
        Assert.All(IntroductionMarker.MarkerTypes, t => Assert.Null(IntroductionStepKit.Registered(t)));
        // The button's name is passed as the message, so a failure says which one was left
        // switched off.
        Assert.All(EngineObject.FindObjectsOfType<Button>(), b => Assert.True(b.Interactable, b.SceneObject.Name));

        Assert.True(game.Host.StepUntil(() => !core.Zudizerev.IsAnyInteractionRunning(), 3000));
        // The log holds the error this test provoked. Clearing it lets the last assertion speak
        // only for the play that follows.
        game.Log.Clear();
        var link = game.FindStraightLink()!;
        game.Drag(link);
        // The lesson's own link still counted as the first move, although the step after it
        // failed.
        Assert.Equal(2, core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.Empty(game.Log.Errors);
    }
}

/// <summary>
/// Treats two points as equal when they are no further apart than the tolerance, for comparing
/// screen positions that carry rounding.
/// </summary>
sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points that count as equal must share a hash, and nearness gives no way to group them, so
    /// all get the same one.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

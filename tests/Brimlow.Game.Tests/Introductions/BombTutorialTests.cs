/*
 * Checks the chain of match processors that is put in while the bomb lesson of level-033 runs. One
 * test compares the tutorial's and the player's configured chains by type and order, without a
 * game. The others start the level, reach the lesson with Tutorials.Continue, move the pointer
 * over the Lesson cells and read the board and the link data. AddSteps reads the live chain at
 * each call, so one check shows both the tutorial's steps coming in and the player's coming back.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Specials;
using Brimlow.UI;
using M3Engine;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>
/// The shipped bomb level's tutorial: while its carried-bomb lesson runs the player links through the tutorial's own
/// link steps, which carry the bomb to the link's end, raise the chips it leaves behind and put them back on a step back.
/// </summary>
public class BombTutorialTests
{
    const string TutorialChain = "TutorialMatchProcessors";
    /// <summary>
    /// The cells in link order, each next to the one before: x goes 2, 3, 4 along y 4, then y drops
    /// to 3 at x 4. The tests rely on this order when they step back by index.
    /// </summary>
    static readonly Vector2Int[] Lesson = { new(2, 4), new(3, 4), new(4, 4), new(4, 3) };

    static GameCoreSystems Core => ShippedGame.Core!;
    static List<BaseMatchProcessor> AddSteps => Core.DetectionSystem.MatchProcessors!.OnMatchAddActions;

    /// <summary>
    /// Needs the pointer to be down already; the ten steps let the link take the cell in before the
    /// board is read.
    /// </summary>
    static void MoveTo(ShippedGame game, Vector2Int cell)
    {
        game.Host.MovePointer(game.Screen(cell));
        game.Host.Step(10);
    }

    /// <summary>
    /// Reads only the first renderer, inactive ones included, and throws when the object has none.
    /// </summary>
    static string SortingLayerOf(BaseBoardObject obj) => obj.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[0].SortingLayerName;

    /// <summary>
    /// Looks in the layer of ColoredMovableChip, where the tests find bombs as well as chips, and
    /// fails the test when the cell holds nothing there.
    /// </summary>
    static BaseBoardObject At(ShippedGame game, Vector2Int cell)
    {
        Assert.True(game.Manager.TryGetBoardObj(cell, BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip)), out var obj));
        return obj!;
    }

    [Fact]
    public void The_tutorial_chain_is_the_players_with_the_tutorial_steps_in_place_of_their_plain_forms()
    {
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var player = library.Load<MatchProcessorsDataAsset>(MatchProcessorsDataAsset.PlayerAssetName);
        var tutorial = library.Load<MatchProcessorsDataAsset>(TutorialChain);
        Assert.Empty(tutorial.Errors);
        Assert.Empty(library.Errors);
        static Type[] Kinds(List<BaseMatchProcessor> list) => list.Select(p => p.GetType()).ToArray();

        var add = Kinds(tutorial.OnMatchAddActions);
        // The layer step must come straight after the chip joins the link: with
        // AddToLinkOnMatchAdd at 2, it has to be at 3.
        Assert.Equal(Array.IndexOf(add, typeof(AddToLinkOnMatchAdd)) + 1, Array.IndexOf(add, typeof(OnMatchAddChangeAddedChipLayer)));
        // The carry step is expected one place later than its plain form in the player's chain, 4
        // there meaning 5 here, which leaves room for the added layer step.
        Assert.Equal(Array.IndexOf(Kinds(player.OnMatchAddActions), typeof(OnMatchAddCarryBombToLastLink)) + 1, Array.IndexOf(add, typeof(OnMatchAddCarryBombToLastLinkInTutorial)));
        var remove = Kinds(tutorial.OnMatchRemoveActions);
        // On removal the order is mirrored: the layer step comes directly before the chip is taken
        // out of the link.
        Assert.Equal(Array.IndexOf(remove, typeof(RemoveFromLinkOnMatchRemove)) - 1, Array.IndexOf(remove, typeof(OnMatchRemoveChangeRemovedChipLayer)));
        Assert.Contains(typeof(OnMatchRemoveCarryBombToLastLinkInTutorial), remove);
        Assert.DoesNotContain(typeof(OnMatchRemoveCarryBombToLastLink), remove);
        Assert.Contains(typeof(OnMatchCancelSetOriginalLinkInTutorial), Kinds(tutorial.OnMatchCancelActions));
        // Ending a link must be the same in both chains, down to the order of the steps.
        Assert.Equal(Kinds(player.OnMatchEndActions), Kinds(tutorial.OnMatchEndActions));
    }

    [Fact]
    public void The_bomb_lesson_carries_the_bomb_to_the_links_end_and_back_on_a_step_back_then_gives_the_player_chain_back()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-033"), introductions: true);
        // The player's chain is still in place before the lesson starts, which gives the later
        // checks for its return their meaning.
        Assert.DoesNotContain(AddSteps, p => p is OnMatchAddCarryBombToLastLinkInTutorial);
        Tutorials.Continue(game.Host);
        Assert.IsType<IntroductionCheckStep_CheckForcedLinkIndicesAndOrder>(Core.IntroductionSystem.ExecutingIntroductionStep);
        Assert.Contains(AddSteps, p => p is OnMatchAddCarryBombToLastLinkInTutorial);
        var blue = game.Chip(Lesson[0])!.GetColor();

        game.Host.PointerDown(game.Screen(Lesson[0]));
        game.Host.Step(3);
        MoveTo(game, Lesson[1]);
        MoveTo(game, Lesson[2]);
        // The bomb stands in the newest cell; the cell it left holds a raised chip of the link colour.
        var bomb = Assert.IsType<BoosterBomb>(At(game, Lesson[2]));
        Assert.Equal(blue, bomb.GetColor());
        var left = Assert.IsType<ColoredMovableChip>(At(game, Lesson[1]));
        Assert.Equal(blue, left.GetColor());
        Assert.Equal(SortingLayerNames.Top, SortingLayerOf(left));
        // The match data must hold the very object that now stands in the cell, or a following
        // step back would work on one that is no longer there.
        Assert.Same(left, Core.DetectionSystem.MatchProcessorData.LastSuccesfullySelectedMatchable);
        MoveTo(game, Lesson[3]);
        Assert.IsType<BoosterBomb>(At(game, Lesson[3]));
        Assert.Equal(SortingLayerNames.Top, SortingLayerOf(At(game, Lesson[2])));

        // A step back: the bomb comes back to the new end, and the chip that left goes back to its kind's layers.
        var leaving = At(game, Lesson[3]);
        // Going back to the last cell but one takes the newest cell off the link.
        MoveTo(game, Lesson[2]);
        Assert.IsType<BoosterBomb>(At(game, Lesson[2]));
        var back = Assert.IsType<ColoredMovableChip>(At(game, Lesson[3]));
        Assert.NotEqual(SortingLayerNames.Top, SortingLayerOf(back));
        // Four cells were linked and one was given back, so 4 - 1 = 3 remain.
        Assert.Equal(3, Core.DetectionSystem.MatchProcessorData.MatchedObjects.Count);
        Assert.NotSame(leaving, back);

        // The last cell is linked again so that the link is whole, in the lesson's order, when the
        // pointer is released.
        MoveTo(game, Lesson[3]);
        game.Host.PointerUp(game.Screen(Lesson[3]));
        game.Host.Step();
        // Stepping back and linking again cost nothing: the whole gesture counts as one move.
        Assert.Equal(1, Core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.DoesNotContain(AddSteps, p => p is OnMatchAddCarryBombToLastLinkInTutorial);
        Assert.True(game.Host.StepUntil(() => !Core.IntroductionSystem.IsIntroductionRunning, 600));
        // The layers are read only once the board is at rest, when each lesson cell must hold an
        // object again and none may still be raised.
        Assert.True(game.Host.StepUntil(() => !Core.Zudizerev.IsAnyInteractionRunning(), 3000), "the board never settled");
        Assert.All(Lesson, c => Assert.NotEqual(SortingLayerNames.Top, SortingLayerOf(At(game, c))));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_bomb_lesson_given_up_part_way_gives_the_player_chain_back()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-033"), introductions: true);
        Tutorials.Continue(game.Host);
        Assert.Contains(AddSteps, p => p is OnMatchAddCarryBombToLastLinkInTutorial);
        // The step after the lesson's link closes the board highlight; with it gone already, that step fails.
        var highlight = IntroductionStepKit.Registered<TutorialBoardHighlight>()!;
        highlight.SceneObject.SetActive(false);
        EngineObject.Destroy(highlight.SceneObject);
        game.Drag(Lesson);

        Assert.False(Core.IntroductionSystem.IsIntroductionRunning);
        Assert.Contains(game.Log.Errors, e => e.Contains("Error while trying to execute introduction step"));
        // Both halves matter: the tutorial's step is gone and the plain one is back, even though
        // the introduction ended in an error.
        Assert.DoesNotContain(AddSteps, p => p is OnMatchAddCarryBombToLastLinkInTutorial);
        Assert.Contains(AddSteps, p => p is OnMatchAddCarryBombToLastLink);
    }

    [Fact]
    public void A_step_back_in_the_lesson_turns_any_special_behind_the_bomb_into_a_raised_chip()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-033"), introductions: true);
        Tutorials.Continue(game.Host);
        var blue = game.Chip(Lesson[0])!.GetColor();
        game.Host.PointerDown(game.Screen(Lesson[0]));
        game.Host.Step(3);
        MoveTo(game, Lesson[1]);
        MoveTo(game, Lesson[2]);
        // A special stands at the link's first place, as a link begun on one would have it.
        var link = Core.DetectionSystem.MatchProcessorData.MatchedObjects;
        // Replace changes the board object, so the link's own entry is set by hand to keep board
        // and link on the same rocket.
        var rocket = LinkElementSwap.Replace(game.Manager, (BaseBoardObject)link[0], typeof(BoosterRocket), blue)!;
        link[0] = (IMatchable)rocket;

        // Three cells are linked, so going back to the second leaves two: the bomb at the end and
        // the rocket's cell behind it, which must become a chip.
        MoveTo(game, Lesson[1]);
        Assert.IsType<BoosterBomb>(At(game, Lesson[1]));
        var chip = Assert.IsType<ColoredMovableChip>(At(game, Lesson[0]));
        Assert.Equal(blue, chip.GetColor());
        Assert.Equal(SortingLayerNames.Top, SortingLayerOf(chip));
        Assert.NotEqual(SortingLayerNames.Top, SortingLayerOf(At(game, Lesson[1])));
        // The new chip has to replace the rocket in the link's list too, not just on the board.
        Assert.Same(chip, link[0]);
        game.Host.PointerUp(game.Screen(Lesson[1]));
        game.Host.Step();
        Assert.Empty(game.Log.Errors);
    }
}

using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Player;
using Brimlow.Specials;
using Brimlow.UI;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>
/// The shipped in-game booster tutorials: the booster is given free, its use screen gives way to the tutorial's own
/// markers, and once picked it strikes only the lit cell; everything is given back when it has struck.
/// </summary>
public class BoosterTutorialTests
{
    static GameCoreSystems Core => ShippedGame.Core!;

    /// <summary>The level with its tutorial pointing at the booster's button (once the bottom bar has slid in).</summary>
    static ShippedGame AtTheButton(string level)
    {
        var game = new ShippedGame(ShippedGame.NumberOf(level), introductions: true);
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIIntroductionElement_FingerAnim>() != null, 900), "no finger came");
        return game;
    }

    static void Press(ShippedGame game, Vector2 screen)
    {
        game.Host.PointerDown(screen);
        game.Host.Step();
        game.Host.PointerUp(screen);
        game.Host.Step(2);
    }

    [Theory]
    [InlineData("level-007", BaseInGameBooster.InGameBoosterType.Hammer)]
    [InlineData("level-010", BaseInGameBooster.InGameBoosterType.Anchor)]
    [InlineData("level-013", BaseInGameBooster.InGameBoosterType.Arrow)]
    public void The_finger_points_at_the_boosters_button_from_just_above_it(string level, BaseInGameBooster.InGameBoosterType kind)
    {
        using var game = AtTheButton(level);
        var finger = IntroductionStepKit.Registered<UIIntroductionElement_FingerAnim>()!;
        var button = (Brimlow.Engine.UI.RectTransform)EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().Single(b => b._inGameBooster.BoosterKind == kind).GetTransform();
        var buttonCanvas = button.SceneObject.GetComponentInParent<Brimlow.Engine.UI.Canvas>()!;
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        var low = buttonCanvas.WorldToScreen(corners[0]);
        var high = buttonCanvas.WorldToScreen(corners[2]);
        // The bottom bar slides in as the level starts: the finger is put beside the button where it stands at last.
        var tip = finger.SceneObject.GetComponentInParent<Brimlow.Engine.UI.Canvas>()!.WorldToScreen(finger.Transform.Position);
        Assert.InRange(tip.X, low.X, high.X);
        Assert.InRange(tip.Y, (low.Y + high.Y) / 2f, high.Y + (high.Y - low.Y));
    }

    [Theory]
    [InlineData("level-007", BaseInGameBooster.InGameBoosterType.Hammer, 3, 4)]
    [InlineData("level-010", BaseInGameBooster.InGameBoosterType.Anchor, 5, 4)]
    [InlineData("level-013", BaseInGameBooster.InGameBoosterType.Arrow, 4, 3)]
    public void A_booster_tutorial_gives_the_booster_free_and_lets_it_strike_only_the_lit_cell(string level, BaseInGameBooster.InGameBoosterType kind, int x, int y)
    {
        using var game = AtTheButton(level);
        var target = new Vector2Int(x, y);
        var button = EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().Single(b => b._inGameBooster.BoosterKind == kind);
        var boosters = Core.InGameBoosterSystem;
        int stock = InGameBoosterStock.Amount(kind);
        var used = new List<BaseInGameBooster>();
        boosters.OnBoosterUsed += used.Add;
        Assert.True(InGameBoosterStock.IsFree(kind));
        Assert.False(button.CanShowBoosterUseUI);

        Tutorials.Press(game.Host, button.GetButton()!);
        Assert.Same(button._inGameBooster, boosters.GetCurrentlySelectedBooster);
        // The tutorial's markers stand in for the use screen.
        Assert.Null(button.CurrentSpawnedPanel);
        Assert.Equal(new[] { target }, boosters.RestrictedIndices);
        Assert.NotNull(IntroductionStepKit.Registered<TutorialBoardHighlight>());
        Assert.NotNull(IntroductionStepKit.Registered<UIIntroductionElement_FingerAnim>());
        Assert.False(button.GetButton()!.Interactable);

        // Any other cell is not struck, and the booster stays picked.
        var elsewhere = new Vector2Int(0, 0);
        var chipElsewhere = game.Chip(elsewhere);
        Press(game, game.Screen(elsewhere));
        Assert.Empty(used);
        Assert.Same(button._inGameBooster, boosters.GetCurrentlySelectedBooster);
        Assert.Same(chipElsewhere, game.Chip(elsewhere));

        Press(game, game.Screen(target));
        Assert.True(game.Host.StepUntil(() => used.Count > 0, 1200), "the booster never struck");
        Assert.True(game.Host.StepUntil(() => !Core.IntroductionSystem.IsIntroductionRunning, 600));
        Assert.True(game.Host.StepUntil(() => !Core.Zudizerev.IsAnyInteractionRunning(), 3000), "the board never settled");
        // The free use went, not one from the stock.
        Assert.False(InGameBoosterStock.IsFree(kind));
        Assert.Equal(stock, InGameBoosterStock.Amount(kind));
        Assert.Empty(boosters.RestrictedIndices);
        Assert.True(button.CanShowBoosterUseUI);
        Assert.All(IntroductionMarker.MarkerTypes, t => Assert.Null(IntroductionStepKit.Registered(t)));
        // Every booster button is back as the level has it: on where the booster is unlocked.
        Assert.All(EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>(), b => Assert.Equal(InGameBoosterStock.IsUnlocked(b._inGameBooster.BoosterKind), b.GetButton()!.Interactable));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_player_who_spent_the_free_hammer_before_the_tutorial_was_seen_through_gets_it_again()
    {
        using var game = AtTheButton("level-007");
        Assert.True(InGameBoosterStock.IsFree(BaseInGameBooster.InGameBoosterType.Hammer));
        PlayerDataSystem.Get<PD_BoosterGiftStatus>().SetHammerFreeUse(true);
        ShippedGame.Core!.Reset();
        game.Host.StepSeconds(1f);
        Assert.True(Core.IntroductionSystem.IsIntroductionRunning);
        Assert.True(InGameBoosterStock.IsFree(BaseInGameBooster.InGameBoosterType.Hammer));
    }

    [Fact]
    public void A_booster_tutorial_given_up_part_way_gives_back_the_use_screen_and_the_whole_board()
    {
        using var game = AtTheButton("level-007");
        var button = EngineObject.FindObjectsOfType<TryUseOrOpenBoosterPopupBase>().Single(b => b._inGameBooster.BoosterKind == BaseInGameBooster.InGameBoosterType.Hammer);
        Tutorials.Press(game.Host, button.GetButton()!);
        // The step after the strike closes the board highlight; with it gone already, that step fails.
        var highlight = IntroductionStepKit.Registered<TutorialBoardHighlight>()!;
        highlight.SceneObject.SetActive(false);
        EngineObject.Destroy(highlight.SceneObject);
        Press(game, game.Screen(new Vector2Int(3, 4)));

        Assert.False(Core.IntroductionSystem.IsIntroductionRunning);
        Assert.Contains(game.Log.Errors, e => e.Contains("Error while trying to execute introduction step"));
        Assert.True(button.CanShowBoosterUseUI);
        Assert.Empty(Core.InGameBoosterSystem.RestrictedIndices);
    }
}

/*
 * Drives the main menu with introductions on and checks when the highlight on the kit comes and
 * what it leaves behind. Both tests start from OpenStartPopup, which hands back a MenuFinger with
 * the start popup open; the test disposes it. The tutorial is watched from outside: by its
 * registered markers, by the interaction tag, and by the player record that says whether it can
 * still be played.
 */
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>The shipped menu tutorial of the traveller's kit, on the start popup of its first level.</summary>
public class BackpackTutorialTests
{
    static bool TagHeld => GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.MainMenuIntroductionInProgress);

    /// <summary>
    /// The level and all three flags are set before the tap, because they decide which popup opens
    /// and whether the kit is on it.
    /// </summary>
    static MenuFinger OpenStartPopup(bool backpack, bool winCountMode, bool preGameBoosters = true)
    {
        var game = new MenuFinger(introductions: true);
        PlayerLevelSystem.Instance.SetCurrentLevel(AdventureBackpackManager.Instance.GetMinLevel());
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackTag, backpack);
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackVariantCTag, winCountMode);
        // Without the pre-game boosters the start popup is the plain one with the kit.
        Flagger.TrySetFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals, preGameBoosters);
        game.Tap(MainMenuSceneBuilder.LevelButtonName);
        if (preGameBoosters) game.WaitFor<UIPopup_StartGame_PreGameBoosters>();
        else game.WaitFor<UIPopup_StartGame_Firework>();
        return game;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_kit_is_shown_once_on_its_first_levels_start_popup(bool winCountMode, bool preGameBoosters)
    {
        using var game = OpenStartPopup(backpack: true, winCountMode, preGameBoosters);
        var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
        Assert.True(game.Host.StepUntil(() => IntroductionStepKit.Registered<UIIntroductionHighlighter>() != null, 600), "the kit was never pointed at");
        Assert.True(TagHeld);
        var kit = IntroductionStepKit.Registered<TravelersKit>()!;
        Assert.True(kit.IsEnabledLook);
        // Counting wins, the tutorial starts the kit at its first tier.
        Assert.Equal(winCountMode ? 1 : 0, record.CurrentTier);

        // Continuing has to undo everything at once: the tag is let go, the record is used up, no
        // marker stays registered and the play button takes touches again.
        Tutorials.Continue(game.Host);
        Assert.False(TagHeld);
        Assert.False(PlayerDataSystem.Get<PD_AdventureBackpackIntroduction>().CanBePlayed());
        Assert.All(IntroductionMarker.MarkerTypes, t => Assert.Null(IntroductionStepKit.Registered(t)));
        Assert.True(PopupFinger.HasLiveButton("PlayButton", MenuFinger.Top));
    }

    [Fact]
    public void With_the_backpack_switched_off_its_tutorial_does_not_come()
    {
        using var game = OpenStartPopup(backpack: false, winCountMode: false);
        // An absence cannot be waited for, so two seconds are run first; the record must then
        // still be playable, as nothing was shown.
        game.Host.StepSeconds(2f);
        Assert.Null(IntroductionStepKit.Registered<UIIntroductionHighlighter>());
        Assert.False(TagHeld);
        Assert.True(PlayerDataSystem.Get<PD_AdventureBackpackIntroduction>().CanBePlayed());
    }
}

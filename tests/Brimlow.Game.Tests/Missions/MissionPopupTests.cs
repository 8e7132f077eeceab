/*
 * Tests the reward, introduction and collect popups of the progressive mission against a headless
 * world whose clock moves only when a test steps it. The fixture puts a popup canvas and the
 * mission's templates into that world, and the tests then open popups through the static popup
 * manager, directly or by way of the mission system. A mission player has to exist first, because
 * the fixture works on its host. In the reward tests the bar must also stand before the level's
 * chips are applied. Results are read from the popup's fields, the coin balance, the saved mission
 * data and the manager's list of open panels.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Meta;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Missions;

/// <summary>The popup canvas and the mission's popup templates in the current world.</summary>
static class MissionPopupsFixture
{
    public static void Open(HeadlessHost host)
    {
        // A canvas already present in the world is reused, so a second one is created only when
        // the lookup finds none.
        if (!RefBook.TryGet<UIPopupMainCanvas>(out _, 0)) UICanvasFactory.Create<UIPopupMainCanvas>("PopupCanvas", 100);
        MissionPopupTemplates.Register();
        var storage = new ScriptableUIPanelStorage();
        // Each popup class is mapped to its template by type; a popup opened by these tests needs
        // its entry here before it is created.
        storage.RegisterPopup(typeof(UIPopupTreasureTrailController), MissionPopupTemplates.TreasureTrail);
        storage.RegisterPopup(typeof(UIPopup_ProgressiveMissionRewards), MissionPopupTemplates.Rewards);
        storage.RegisterPopup(typeof(UIPopup_ProgressiveMission_Intro), MissionPopupTemplates.Intro);
        storage.RegisterPopup(typeof(UIPopup_ProgressiveMissionObjectiveCollect), MissionPopupTemplates.ObjectiveCollect);
        GeneralPopupManager.SetUIPanelStorage(storage);
        host.Step();
    }
}

public class MissionRewardPopupTests
{
    /// <summary>
    /// A fixed UTC date keeps the mission schedule independent of the day the tests run.
    /// </summary>
    static readonly DateTime Wednesday = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A player whose won levels collected <paramref name="collected"/> red chips, applied on the menu while its bar
    /// stands (so the run waits for the reward popup), and the reward popup opened as the bar's last fill opens it.
    /// </summary>
    static UIPopup_ProgressiveMissionRewards Run(MissionPlayer p, int collected)
    {
        new SceneObject("Bar").AddComponent<ProgressiveMissionBarController>();
        MissionPopupsFixture.Open(p.Player.Host);
        p.PlayLevel(ObjectiveType.RedChip, collected);
        // This applies the collected chips to the mission, which fills the reward list the popup
        // reads; without a true result there would be nothing to claim.
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        return GeneralPopupManager.CreateUIPanel<UIPopup_ProgressiveMissionRewards>(new PopupOptions(RemoveAllPreviousPopups: true))!;
    }

    static bool MissionHolds => GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag);

    [Fact]
    public void Repeated_taps_give_every_completed_step_once_then_the_mission_is_saved_and_the_menu_goes_on()
    {
        using var p = new MissionPlayer(Wednesday);
        var popup = Run(p, 75); // 30 + 40: the first two steps (10 and 20 coins), 5 carried into the third
        Assert.True(MissionHolds);
        // The popup works on the system's own list, not a copy, so giving the rewards also empties
        // the list checked further down.
        Assert.Same(p.System.rewardList, popup._currentRewardGroup);
        // The gifts pop in 0.1 s apart; the first leaves last.
        Assert.Equal(new[] { 0f, 0.1f }, popup._spawnedGifts.Select(g => MathF.Round(g.sequenceStartDelay, 3)));
        Assert.Equal(new[] { 0.3f, 0.1f }, popup._spawnedGifts.Select(g => MathF.Round(g._startMovementDelay, 3)));

        p.Player.Host.StepSeconds(0.4f);
        // A tap 0.4 s after opening pays nothing at that moment; the taps that follow come at
        // about 0.55 s.
        popup.ClaimGifts();
        Assert.Equal(0, p.Coins());
        p.Player.Host.StepSeconds(0.15f);
        // Three taps on successive frames must pay 10 + 20 = 30 coins once, not three times over.
        for (int i = 0; i < 3; i++)
        {
            popup.ClaimGifts();
            p.Player.Host.Step();
        }
        Assert.Equal(30, p.Coins());
        Assert.Empty(p.System.rewardList);
        Assert.Equal(0, p.System.GetCollectedObjectiveCount());
        Assert.False(MissionHolds);
        var saved = PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data;
        // The saved index counts from zero, so 2 is the third step, and 5 is what remains of 75
        // after 30 and 40.
        Assert.Equal((2, 5), (saved.StepIndex, saved.CollectedAmount));

        // Another second lets the popup finish closing; the balance is read again to show that
        // closing pays nothing more.
        p.Player.Host.StepSeconds(1f);
        Assert.False(popup.Exists());
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
        Assert.Equal(30, p.Coins());
    }

    [Fact]
    public void A_reward_without_a_gift_is_still_given_on_the_tap()
    {
        using var p = new MissionPlayer(Wednesday);
        var popup = Run(p, 75);
        using var log = new LogCapture();
        // An empty dictionary makes each prefab lookup fail, and spawning again then logs one
        // error for each of the two rewards and leaves no gifts.
        popup._giftTypeToPrefab = new GiftTypeToPrefabDictionary();
        popup.SetAreaChangeRewards();
        Assert.Equal(2, log.Errors.Count(e => e == "There is no gift prefab for type : PD_Coin! Cannot spawn gift for area change!..."));
        Assert.Empty(popup._spawnedGifts);
        p.Player.Host.StepSeconds(0.6f);
        popup.ClaimGifts();
        Assert.Equal(30, p.Coins());
    }
}

public class MissionIntroPopupTests
{
    [Fact]
    public void The_introduction_raises_the_bar_holds_the_pages_still_and_lets_both_go_when_it_closes()
    {
        using var p = new MissionPlayer(new DateTime(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc));
        var barObject = new SceneObject("Bar");
        var barCanvas = barObject.AddComponent<Canvas>();
        var bar = barObject.AddComponent<ProgressiveMissionBarController>();
        var pages = RectTransform.Create("Pages", null);
        var scroll = pages.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        var snap = pages.SceneObject.AddComponent<ScrollSnap>();
        MissionPopupsFixture.Open(p.Player.Host);

        p.System.PlayProgressiveMissionIntro();
        var intro = Assert.IsType<UIPopup_ProgressiveMission_Intro>(GeneralPopupManager.GetCurrentActivePopup());
        // The arrow's resting height is taken before any time passes, since it is compared both
        // with the raised arrow and with its place after closing.
        float rest = intro._arrow!.RectTransform.AnchoredPosition.Y;
        p.Player.Host.StepSeconds(0.25f);
        Assert.Equal(UIPopup_ProgressiveMission_Intro.BarSortingOrder, barCanvas.SortingOrder);
        // Both components must be off here, and both on again below, so neither the snapping nor
        // the dragging of pages is left in the wrong state.
        Assert.False(snap.Enabled || scroll.Enabled);
        Assert.True(intro._arrow.RectTransform.AnchoredPosition.Y > rest + 10f);

        // Opening the info popup from the bar is what ends the introduction; the intro reference
        // is kept to read where its arrow came to rest.
        bar.OpenInfoPopUp();
        Assert.IsType<UIPopupTreasureTrailController>(GeneralPopupManager.GetCurrentActivePopup());
        Assert.True(snap.Enabled && scroll.Enabled);
        Assert.Equal(rest, intro._arrow.RectTransform.AnchoredPosition.Y);
        // Back in its place, or every later popup would open under the bar.
        Assert.Equal(0, barCanvas.SortingOrder);
    }

    [Fact]
    public void The_collect_dimmer_leaves_the_stack_when_it_fades_out_even_under_another_popup()
    {
        using var p = new MissionPlayer(new DateTime(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc));
        MissionPopupsFixture.Open(p.Player.Host);
        var dimmer = GeneralPopupManager.CreateUIPanel<UIPopup_ProgressiveMissionObjectiveCollect>()!;
        p.Player.Host.StepSeconds(0.3f);
        Assert.Equal(dimmer._defaultAlphaValue, dimmer._background!.Color.A, 2);
        // Keeping the previous popup open puts the trail above the dimmer, so the dimmer has to
        // leave from below the top of the stack.
        var trail = GeneralPopupManager.CreateUIPanel<UIPopupTreasureTrailController>(new PopupOptions(KeepOpenPreviousPopup: true))!;
        dimmer.FadeOutAndClosePopup(0.5f);
        p.Player.Host.StepSeconds(1f);
        Assert.False(dimmer.Exists());
        Assert.Equal(new UIPopupBase[] { trail }, GeneralPopupManager.GetActivePanelList());
        GeneralPopupManager.TryCloseGivenUIPopup(trail);
        Assert.Empty(GeneralPopupManager.GetActivePanelList());
    }
}

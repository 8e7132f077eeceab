/*
 * Checks which start popup opens for a level and which bonus offer it shows: the ad button, the
 * one-time pack, a bundle or nothing. The decision tests build the popup from its template,
 * replace its random draw and call the display method directly, then compare what is visible with
 * what was stored. The remaining tests go through the opener or the real menu. Feature flags are
 * static, so tests that change them do it through a Flags helper that puts the old values back.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Game.Tests.UI;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Tests.Shared;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.LevelFlow;

public class StartPopupTests
{
    /// <summary>
    /// Changes feature flags for one test. Declared after the host, it is disposed before it, so
    /// the flags are restored while the host is still alive.
    /// </summary>
    sealed class Flags : IDisposable
    {
        readonly Dictionary<string, bool> _shipped = new();

        public void Set(string flag, bool on)
        {
            // Only the first change of a flag records its value. Setting the same flag twice still
            // restores what it was before the test.
            if (!_shipped.ContainsKey(flag)) _shipped[flag] = Flagger.IsFlagActive(flag);
            Flagger.TrySetFlagActive(flag, on);
        }

        public void Dispose()
        {
            foreach (var (flag, on) in _shipped) Flagger.TrySetFlagActive(flag, on);
        }
    }

    /// <summary>
    /// Builds the popup without opening it, so a test can replace Draw before any decision is made.
    /// </summary>
    static UIPopup_StartGame_PreGameBoosters Build()
    {
        LevelFlowTemplates.Register();
        Assert.True(Template.TryInstantiate(LevelFlowTemplates.StartGamePreGameBoosters, out var obj));
        return obj.GetComponent<UIPopup_StartGame_PreGameBoosters>()!;
    }

    /// <summary>
    /// Names the first visible offer in the order ad, one-time pack, bundle.
    /// </summary>
    static string Shown(UIPopup_StartGame_PreGameBoosters p) =>
        p._boosterAdButton!.ActiveSelf ? "ad" : p._oneTimePromotionPack!.SceneObject.ActiveSelf ? "oneTime" : p._bundleButton!.SceneObject.ActiveSelf ? "bundle" : "none";

    // Default chances: 25 for a bundle, 50 more for the ad button.
    [Theory]
    [InlineData(25, 20, true, true, false, "oneTime", BonusRewardType.Bundle)]
    [InlineData(25, 20, true, true, true, "bundle", BonusRewardType.Bundle)]
    [InlineData(25, 20, true, false, false, "none", BonusRewardType.Ad)]        // nothing to show: the ad is remembered
    [InlineData(25, 60, true, true, false, "ad", BonusRewardType.Ad)]
    [InlineData(25, 60, false, true, false, "none", BonusRewardType.Bundle)]    // ad flag off
    [InlineData(12, 60, true, true, false, "oneTime", BonusRewardType.None)]    // below level 20 the bundle logic runs, nothing stored
    [InlineData(25, 80, true, true, false, "none", BonusRewardType.Empty)]
    [InlineData(17, 20, true, true, false, "none", BonusRewardType.Ad)]         // levels 15, 17 and 19 show no bundle
    public void TheFirstOpeningDrawsOnceAndStoresTheDecision(int level, int draw, bool adFlag, bool bundleFlag, bool beginnerBought,
        string shown, BonusRewardType stored)
    {
        using var host = new PlayerHost();
        using var flags = new Flags();
        flags.Set(FeatureFlags.FeaturePreGameBoostersVisuals, adFlag);
        flags.Set(FeatureFlags.ShowBundlesOnStartPopup, bundleFlag);
        // Level, flags and purchases are set before the popup is built, since the decision depends
        // on them.
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        // With the beginner bundle bought, the same draw of 20 at level 25 shows a bundle where
        // the one-time pack stood.
        if (beginnerBought) PlayerDataSystem.Get<PD_BeginnerBundleStatus>().SetIsBought(true);
        var popup = Build();
        // The row fixes the draw. With the default chances 20 is under 25 and falls to the bundle,
        // 60 is under 25 + 50 = 75 and falls to the ad, and 80 is past both and is stored as
        // Empty.
        popup.Draw = () => draw;

        popup.TryToDisplayBundleAndAdButtons();
        Assert.Equal(shown, Shown(popup));
        // Checked apart from what is shown because the two can differ: at level 25 a draw of 20
        // with bundles off shows nothing, yet stores Ad.
        Assert.Equal(stored, PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>().DecidedBonusRewardType);
    }

    [Theory]
    [InlineData(25, BonusRewardType.Ad, "ad")]
    [InlineData(12, BonusRewardType.Ad, "oneTime")]
    [InlineData(25, BonusRewardType.Empty, "none")]
    [InlineData(25, BonusRewardType.Bundle, "oneTime")]
    [InlineData(17, BonusRewardType.Bundle, "none")]
    public void AStoredDecisionIsReplayedWithoutANewDraw(int level, BonusRewardType decided, string shown)
    {
        using var host = new PlayerHost();
        using var flags = new Flags();
        flags.Set(FeatureFlags.FeaturePreGameBoostersVisuals, true);
        flags.Set(FeatureFlags.ShowBundlesOnStartPopup, true);
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        // Stored before the popup is built, as if an earlier opening in the same attempt had
        // already decided.
        PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>().SetBonusRewardType(decided);
        var popup = Build();
        // Any draw throws, so the test fails if the stored decision is not used.
        popup.Draw = () => throw new InvalidOperationException("no second draw in one attempt");

        popup.TryToDisplayBundleAndAdButtons();
        // The level still counts on a replay: a stored Ad shows the one-time pack at level 12, and
        // a stored Bundle shows nothing at level 17.
        Assert.Equal(shown, Shown(popup));
    }

    [Theory]
    [InlineData(false, false, false, typeof(UIPopup_StartGame))]     // backpack off: the plain popup, so any level can start
    [InlineData(true, false, false, typeof(UIPopup_StartGame_Firework))]
    [InlineData(true, true, false, typeof(UIPopup_StartGame_PreGameBoosters))]
    [InlineData(false, true, false, typeof(UIPopup_StartGame_PreGameBoosters))]  // the boosters do not wait for the backpack
    [InlineData(true, true, true, typeof(UIPopup_StartGame_Bonus))]
    public void TheOpenerPicksTheVariant(bool backpack, bool preGame, bool bonus, Type expected)
    {
        using var host = new PlayerHost();
        using var popups = new PopupFixture();
        using var flags = new Flags();
        // The rows give the order of precedence: a bonus level wins over the boosters flag, and
        // the boosters flag wins over the backpack.
        flags.Set(FeatureFlags.AdventureBackpackTag, backpack);
        flags.Set(FeatureFlags.FeaturePreGameBoostersVisuals, preGame);
        LevelFlowTemplates.Register();
        // The four variants are registered whichever is expected, so a wrong pick opens the wrong
        // popup and shows up in the type check.
        popups.Storage.RegisterPopup(typeof(UIPopup_StartGame), LevelFlowTemplates.StartGame);
        popups.Storage.RegisterPopup(typeof(UIPopup_StartGame_Bonus), LevelFlowTemplates.StartGameBonus);
        popups.Storage.RegisterPopup(typeof(UIPopup_StartGame_Firework), LevelFlowTemplates.StartGameFirework);
        popups.Storage.RegisterPopup(typeof(UIPopup_StartGame_PreGameBoosters), LevelFlowTemplates.StartGamePreGameBoosters);
        if (bonus)
        {
            var level = PlayerLevelSystem.Instance.CurrentLevelSaveData!;
            // The level becomes a bonus level through its win condition alone; no flag is
            // involved.
            level.levelSaveData.LevelStaticData.ObjectiveAttributes.WinCondition = new TypeReference(typeof(BonusLevelWinCondition));
        }
        try
        {
            var popup = UIPopup_StartGame.OpenSuitableStartGamePopup();
            Assert.NotNull(popup);
            // Compares the exact type. The variants are UIPopup_StartGame as well, as the cast
            // below relies on, so a looser check would accept any of them for the plain popup.
            Assert.Equal(expected, popup!.GetType());
            Assert.Equal("Level 1", ((UIPopup_StartGame)popup)._levelTexts[0].Content);
        }
        finally
        {
            // Put back even when a check fails, so the changed win condition does not stay in the
            // level's data.
            if (bonus) PlayerLevelSystem.Instance.CurrentLevelSaveData!.levelSaveData.LevelStaticData.ObjectiveAttributes.WinCondition = new TypeReference(typeof(DefaultLevelWinCondition));
        }
    }

    // The shipped game as a player meets it: the menu's level button opens the start popup, and with the shipped
    // flags a store bundle shows on it, live and pressable. The data folder's remote configuration sets the bundle's
    // chance to certain, as a tuning of the live game would, so no draw decides the test.
    [Fact]
    public void TheShippedStartPopupShowsABundleFromTheMenu()
    {
        // A fresh name for each run keeps parallel runs out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "brimlow-bundle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{ \"LevelStart_BundleOffer_PerCent\": \"100\" }");
        try
        {
            // The configuration file is written before this, so it is there when the game starts.
            // The path is disposed at the end of the try, before the finally deletes its folder.
            using var path = new PlayerPath(dataDir: dir);
            // The flag is read, not set: the test relies on its shipped value and stops here if
            // that is off.
            Assert.True(Flagger.IsFlagActive(FeatureFlags.ShowBundlesOnStartPopup));
            path.LaunchOnMenu(31);
            var popup = path.OpenStartPopup(31);
            var offers = popup.GetComponentsInChildren<UIStorePromotionPack>(includeInactive: true)
                .Where(o => o.SceneObject.ActiveInHierarchy).ToList();
            // Exactly one pack may be visible; none and two both fail.
            var offer = Assert.Single(offers);
            Assert.True(offer.GetComponentInChildren<Button>() is { Interactable: true }, $"{offer.SceneObject.Name} takes no press");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Opened_from_the_menu_on_a_hard_level_its_goals_and_coin_badge_rise_into_place_and_play_bumps()
    {
        using var menu = new MenuFinger(level: 35);
        menu.Tap(MainMenuSceneBuilder.LevelButtonName);
        // Watched from the tap on: the rise is over by the time the popup takes presses.
        float goalsLowest = 0f, badgeLowest = float.MaxValue, goalsSmallest = 1f, playSmallest = 1f;
        // Steps one frame at a time and keeps the lowest position and smallest scale seen. The
        // badge's minimum starts at the largest float, so a badge that never appears fails its
        // check below; the goals start from their resting values, 0 and 1.
        for (int i = 0; i < 150; i++)
        {
            menu.Host.Step(1);
            // Matches only once the animation exists and has its anchor, so frames before the
            // popup is built are skipped.
            if (EngineObject.FindObjectOfType<UIStartGameObjectivesIntroAnimaiton>() is { _anchor: { } g })
            {
                goalsLowest = MathF.Min(goalsLowest, g.AnchoredPosition.Y);
                goalsSmallest = MathF.Min(goalsSmallest, g.LocalScale.X);
            }
            if (EngineObject.FindObjectOfType<VFXUIMoveScale>() is { } p) playSmallest = MathF.Min(playSmallest, p.Transform.LocalScale.X);
            if (EngineObject.FindObjectOfType<UILevelTypeAnimation>() is { } b) badgeLowest = MathF.Min(badgeLowest, ((RectTransform)b.Transform).AnchoredPosition.Y);
        }
        var popup = menu.WaitFor<UIPopup_StartGame>();
        var goals = popup.GetComponentInChildren<UIStartGameObjectivesIntroAnimaiton>()!._anchor!;
        var badge = (RectTransform)popup.GetComponentInChildren<UILevelTypeAnimation>()!.Transform;
        // The badge rests at a position of its own, not at zero, so its rise is measured against
        // this value.
        var badgeRest = badge.SceneObject.GetComponent<UILevelTypeAnimation>()!._endAnchorPos;
        // Both halves are needed: the goals have to start more than 100 units below their rest and
        // at under a fifth of their size.
        Assert.True(goalsLowest < -100f && goalsSmallest < 0.2f, $"the goals never rose from below ({goalsLowest}) nor grew ({goalsSmallest})");
        Assert.Equal(System.Numerics.Vector2.Zero, goals.AnchoredPosition);
        Assert.Equal(1f, goals.LocalScale.X, 3);
        Assert.True(popup.GetComponentInChildren<UIHardSuperHardLevelCoinEarns>()!._indicatorRect!.SceneObject.ActiveInHierarchy, "no coin badge on a hard level");
        Assert.True(badgeLowest < badgeRest.Y - 100f, $"the badge never rose ({badgeLowest} against its rest {badgeRest.Y})");
        Assert.Equal(badgeRest, badge.AnchoredPosition);
        Assert.Equal(1f, badge.LocalScale.X, 3);
        // The play control bumped in from 90 % and came back to its size.
        Assert.InRange(playSmallest, 0.89f, 0.95f);
        // The scale has to be back at 1, to three decimals, after the dip recorded in the loop.
        Assert.Equal(1f, popup.GetComponentInChildren<VFXUIMoveScale>()!.Transform.LocalScale.X, 3);
    }
}

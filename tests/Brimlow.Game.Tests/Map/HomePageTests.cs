/*
 * Exercises the menu's level path and the controls around it: the star after a win, the settings,
 * the move from node to node, the back control and the play control. One test wins a real level
 * through AreaChangeTests.WinCurrentLevel; the others set the singletons or nodes directly after
 * creating a MenuFinger. Two countings meet here: levels and node LevelIndex start at 1, while the
 * path's currentLevelIndex is zero-based, so level 11 is index 10.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>The home page of the shipped game: the level path, its star after a won level, the play control.</summary>
public class HomePageTests
{
    /// <summary>
    /// Finds the path afresh on each use, since playing a level can put another object in its
    /// place. Inactive paths are not found, and the result is then null.
    /// </summary>
    static VFXUIHomePageLevels Path => EngineObject.FindObjectOfType<VFXUIHomePageLevels>()!;
    static GameCoreSystems? Core => RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    /// <summary>
    /// Checks the first upTo nodes against one current level: lower levels must look finished, the
    /// level itself current and higher ones next. With current 10, node 9 is finished, 10 is
    /// current and 11 is next.
    /// </summary>
    static void Looks(int current, int upTo)
    {
        foreach (var node in Path.Nodes.Take(upTo))
        {
            int want = node.LevelIndex < current ? VFXUILevelContainer.FinishedState : node.LevelIndex == current ? VFXUILevelContainer.CurrentState : VFXUILevelContainer.NextState;
            Assert.True(want == node.Look, $"level {node.LevelIndex} shows look {node.Look}, not {want}, with level {current} current");
        }
    }

    [Fact]
    public void A_won_level_back_on_the_menu_flies_the_star_moves_the_path_on_once_and_saves_the_area()
    {
        using var menu = new MenuFinger(level: 10);
        // A stored area the level has left behind is put right on the first arrival.
        AreaManager.Instance.Status.TrySetCurrentAreaIndex(3);
        // Index 3 is wrong for level 10, which belongs to area 0. The menu gets half a second to
        // settle, and the corrected 0 is checked at the end.
        menu.Host.StepSeconds(0.5f);
        Looks(current: 10, upTo: 13);
        var bar = EngineObject.FindObjectOfType<UIElement_AreaLevelProgressBar>()!;
        // NaN lies outside the range checked below, so that check cannot pass unless an arrival
        // really set the distance.
        float arrivedAt = float.NaN;
        int arrivals = 0;
        // The star may be switched off until it flies, so inactive objects are searched too.
        var star = EngineObject.FindObjectOfType<VFXUIHomePageStar>(includeInactive: true)!;
        // Subscribed before the win so that no arrival is missed. The distance is measured inside
        // the handler, at the moment of the signal, because the star's later position proves
        // nothing.
        SignalLayer.Instance.Subscribe<StarArrivedSignal>(_ =>
        {
            arrivals++;
            arrivedAt = Vector3.Distance(star.Transform.Position, bar.ProgressStar!.Position);
        });

        AreaChangeTests.WinCurrentLevel(menu);
        Assert.True(menu.Host.StepUntil(() => Path.SceneObject.ActiveInHierarchy, 1200), "the menu's path never came back");

        // The star flies while the buttons wait for it.
        menu.Host.Step(2);
        Assert.True(star.IsFlying, "no star flew after the won level");
        Assert.False(GameObjectButton(MainMenuSceneBuilder.LevelButtonName).Interactable);
        Assert.True(menu.Host.StepUntil(() => arrivals > 0, 600), "the star never arrived");
        Assert.InRange(arrivedAt, 0f, 1f);
        // Three more seconds give a second arrival time to show up before the count is required to
        // be exactly 1.
        menu.Host.StepSeconds(3f);

        Assert.Equal(1, arrivals);
        Assert.True(GameObjectButton(MainMenuSceneBuilder.LevelButtonName).Interactable);
        Looks(current: 11, upTo: 13);
        // The zero-based index 10 stands for level 11, matching the current level read next.
        Assert.Equal(10, Path.currentLevelIndex);
        Assert.Equal(11, PlayerLevelSystem.Instance.GetCurrentLevel());
        Assert.Equal(10, PlayerLevelSystem.Instance.GetLastPlayedLevel());
        Assert.Equal(0, AreaManager.Instance.GetCurrentAreaIndex());
        Assert.Contains("\"CurrentAreaIndex\":0", menu.Player.StoredDocument.Replace("\\", ""));
        Assert.Equal("Meadow Hills", EngineObject.FindObjectOfType<AreaNameText>()!.Label!.Content);
    }

    static Button GameObjectButton(string name) => EngineObject.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == name);

    [Fact]
    public void The_gear_opens_the_settings_with_a_tick_and_their_close_takes_them_off_the_top()
    {
        using var menu = new MenuFinger();
        var haptics = new List<HapticPreset>();
        SignalLayer.Instance.Subscribe<PlayHapticSignal>(s => haptics.Add(((PlayHapticSignal)s).Type));
        menu.Tap("SettingsButton");
        // The dimming fades in from clear as the settings open.
        float faintest = 1f;
        Image? dim = null;
        // Samples the dimming after each of 30 steps and keeps the lowest alpha, because the faint
        // start lasts a short time and a single late look would miss it. The image is looked up
        // until it exists and then kept, so its final alpha can be compared with 0.8.
        for (int i = 0; i < 30; i++)
        {
            menu.Host.Step(1);
            dim ??= EngineObject.FindObjectOfType<Brimlow.Vfx.VFXUIFadeIn>()?.GetComponent<Image>();
            if (dim != null) faintest = MathF.Min(faintest, dim.Color.A);
        }
        var settings = menu.WaitFor<UIPopup_MainMenuSettings>();
        Assert.Contains(HapticPreset.Selection, haptics);
        Assert.True(faintest < 0.4f, $"the dimming never started faint ({faintest})");
        Assert.Equal(0.8f, dim!.Color.A, 2);
        menu.Tap("CloseButton", settings);
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top == null, 300), "the settings stayed open");
    }

    [Fact]
    public void The_transition_counts_a_level_still_marked_won_exactly_once()
    {
        using var menu = new MenuFinger(level: 8);
        var levels = PlayerLevelSystem.Instance;
        var path = Path;
        // A won mark the menu did not clear: the transition is where the level is counted.
        levels.SetLevelWin(true);
        // Plays the change from node 8 to node 9 without a level having run. The level has to go
        // from 8 to 9, not 10, and the won mark has to be cleared along with it.
        path.NodeOf(8)!.ChangeAnimation(path.NodeOf(9));
        menu.Host.StepSeconds(2f);
        Assert.Equal(9, levels.GetCurrentLevel());
        Assert.False(levels.IsLevelWon);
        // Index 8 is level 9, the new current node.
        Assert.Equal(8, path.currentLevelIndex);
        Assert.Equal(5, path.maxContentForBtnTurnBack);
        Assert.Equal(VFXUILevelContainer.CurrentState, path.NodeOf(9)!.Look);
        Assert.Equal(VFXUILevelContainer.FinishedState, path.NodeOf(8)!.Look);
        // One play control on the new current node; the old node's is gone.
        Assert.NotNull(path.NodeOf(9)!.GetComponent<UIElement_CurrentLevelButton>());
        Assert.Null(path.NodeOf(8)!.GetComponent<UIElement_CurrentLevelButton>());
        Assert.NotNull(GameObjectButton(MainMenuSceneBuilder.LevelButtonName).GetComponent<UIElement_CurrentLevelButton>());
    }

    /// <summary>
    /// The limit itself is still allowed: at current index plus maxContentForBtnTurnBack the
    /// control stays hidden, and one node further it shows. With index 7 and a limit of 5, that is
    /// hidden at 12 and shown at 13.
    /// </summary>
    [Fact]
    public void The_back_control_shows_only_past_the_allowed_distance_from_the_current_node()
    {
        using var menu = new MenuFinger(level: 8);
        var path = Path;
        var control = new SceneObject("Back");
        var snap = path.scrolParent!;
        // The jump is instant, so EnableButton on the next line already sees the new position and
        // no steps are needed.
        snap.GoToIndex(path.currentLevelIndex + path.maxContentForBtnTurnBack, instant: true);
        path.EnableButton(control);
        Assert.False(control.ActiveSelf);
        snap.GoToIndex(path.currentLevelIndex + path.maxContentForBtnTurnBack + 1, instant: true);
        path.EnableButton(control);
        Assert.True(control.ActiveSelf);
    }

    [Fact]
    public void A_node_marked_both_current_and_finished_shows_the_finished_look()
    {
        using var menu = new MenuFinger(level: 8);
        var node = Path.NodeOf(3)!;
        // The look is chosen when the node is enabled, so both flags are set while it is off and
        // take effect as it comes back on.
        node.SceneObject.SetActive(false);
        node.isCurrent = node.isFinished = true;
        node.SceneObject.SetActive(true);
        Assert.Equal(VFXUILevelContainer.FinishedState, node.Look);
    }

    [Fact]
    public void Starting_from_a_node_clears_the_stored_prize_without_paying_it_again_and_unlimited_lives_play()
    {
        using var menu = new MenuFinger(level: 8);
        var coins = PlayerCoinSystem.Instance;
        // Stands for a prize left from an earlier win. Starting the next level must set it to 0
        // without adding the 120 to the balance.
        PlayerConfig.Instance.SetLevelCoinPrize(120);
        int balance = coins.GetCurrentCoin();
        var lives = PlayerLifeSystem.Instance;
        // Takes away all ordinary lives, so if the level starts, the unlimited ones were what let
        // it.
        lives.DecreaseHeart(lives.CurrentLife);
        lives.IsUnlimitedLifeOn = true;
        Assert.True(lives.IsThereAnyTypeLife);

        // Called on the node's own control, which starts the level without a popup coming up.
        Path.NodeOf(8)!.LevelButton!.LoadLevel();
        Assert.Null(MenuFinger.Top);
        Assert.True(menu.Host.StepUntil(() => Core is { IsInitialized: true }, 2000), "unlimited lives did not start the level");
        Assert.Equal(balance, coins.GetCurrentCoin());
        Assert.Equal(0, PlayerConfig.Instance.LevelCoinPrize);
    }

    [Fact]
    public void The_play_control_marks_the_level_type_and_past_the_last_level_says_more_are_coming()
    {
        using var menu = new MenuFinger(level: 8);
        var button = GameObjectButton(MainMenuSceneBuilder.LevelButtonName).GetComponent<UIElement_CurrentLevelButton>()!;
        var levels = PlayerLevelSystem.Instance;
        // Joins the names of the indicators that are switched on. A normal level gives an empty
        // string, and two marks lit together would show as a comma-separated pair and fail the
        // comparison.
        string Shown() => string.Join(",", button._levelTypeIndicatorVisualDictionary.Where(p => p.Value.ActiveSelf).Select(p => p.Key));
        Assert.Equal("", Shown());
        // The level changes while the menu is open, so the control has to follow the change
        // without being rebuilt.
        levels.SetCurrentLevel(35);
        Assert.Equal(nameof(LevelType.Hard), Shown());
        levels.SetCurrentLevel(39);
        Assert.Equal(nameof(LevelType.SuperHard), Shown());

        int last = levels.GetMaxLevel();
        levels.SetCurrentLevel(last);
        // With the last level also the last one played, no further level is left, and the same
        // button opens the coming-soon popup instead of the start popup.
        levels.SetLastPlayedLevel(last);
        Assert.False(levels.IsThereAnyMoreLevel());
        menu.Tap(MainMenuSceneBuilder.LevelButtonName);
        Assert.IsType<UIPopup_ComingSoon>(menu.WaitFor<UIPopup_ComingSoon>());
        menu.Tap("ContinueButton", MenuFinger.Top);
        Assert.True(menu.Host.StepUntil(() => MenuFinger.Top == null, 300));
    }
}

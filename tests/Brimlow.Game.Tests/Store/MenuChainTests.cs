/*
 * Checks what the main menu does on arrival, in which order and after how many seconds.
 * ScriptedMenu replaces the menu's input and feature hooks with answers set by the test and notes
 * the time of each call, while the chain itself stays that of MainMenuManager. A test sets the
 * player's level and win state first, then adds the menu and steps the host, since the chain moves
 * only as frames pass. The last test runs the real game scenes instead, to see a gift popup wait
 * for one the player opened.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Store;

/// <summary>The menu's arrival chain on a scripted clock, with the features it waits on answered by the test.</summary>
public class MenuChainTests
{
    sealed class ScriptedMenu : MainMenuManager
    {
        /// <summary>
        /// Set right after the component is added and before the host is stepped, so the chain
        /// finds the answers when it asks.
        /// </summary>
        public bool ProgressiveCollect, AreaChange;
        public readonly List<(string What, float At)> Seen = new();
        void Saw(string what) => Seen.Add((what, Time.TimeSinceStart));

        /// <summary>
        /// Opening the input is only noted, not done: true stands for buttons and scrolling
        /// together, false for the buttons alone.
        /// </summary>
        protected override void OpenInput(bool scrolls) => Saw(scrolls ? "input+scrolls" : "buttons");
        public override bool IsThereCollectedProgressiveObject() => ProgressiveCollect;
        public override bool IsAreaChangeWillHappen() => AreaChange;
        /// <summary>
        /// Returning false means nothing was played and leaves no entry; true makes the chain wait
        /// for the mission before it goes on.
        /// </summary>
        public override bool TryToPlayProgressiveMissionAnimation()
        {
            if (!ProgressiveCollect) return false;
            Saw("mission");
            return true;
        }
        public override bool TryShowAreaChangeReward()
        {
            if (AreaChange) Saw("photo");
            return AreaChange;
        }
    }

    /// <summary>
    /// Each expected entry is a name and the seconds since the menu was added. With an area change
    /// the early "buttons" entry is absent: the input opens once, just before the photo.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "buttons@0 input+scrolls@0")]
    [InlineData(true, false, false, "buttons@0 input+scrolls@1.2")]
    [InlineData(false, true, false, "buttons@0 mission@2.5 input+scrolls@4.75")]
    [InlineData(false, false, true, "input+scrolls@0.5 photo@0.5")]
    [InlineData(false, true, true, "mission@2.5 input+scrolls@3.75 photo@3.75")]
    public void The_chain_gives_the_input_back_after_its_fixed_waits(bool won, bool progressive, bool areaChange, string expected)
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(30);
        PlayerLevelSystem.Instance.SetLevelWin(won);
        // The host's clock need not be at zero here, so times are measured from this point.
        float start = Time.TimeSinceStart;
        var menu = new SceneObject("Menu").AddComponent<ScriptedMenu>();
        menu.ProgressiveCollect = progressive;
        menu.AreaChange = areaChange;
        // Longer than the latest expected entry, 4.75 s, so the chain has ended by the time it is
        // checked.
        host.Host.StepSeconds(6f);

        Assert.False(menu.IsChainRunning);
        // Each wait ends on a frame, and waits of 0 s and tag checks take one frame each: a few frames of slack.
        var want = expected.Split(' ').Select(e => (What: e.Split('@')[0], At: float.Parse(e.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(want.Select(w => w.What), menu.Seen.Select(s => s.What));
        // An entry may come up to 0.1 s late but not early, beyond rounding: one wanted at 1.2
        // passes from 1.199 to 1.3.
        for (int i = 0; i < want.Count; i++)
            Assert.InRange(menu.Seen[i].At - start - want[i].At, -0.001f, 0.1f);
        // The chain uses up the win, so the next arrival does not count as one after a won level.
        Assert.False(PlayerLevelSystem.Instance.IsLevelWon);
    }

    [Theory]
    [InlineData("InitialScene", "MainMenuSetUp", true)]
    [InlineData("Game", "MainMenuSetUp", false)]
    public void The_fast_pass_goes_only_from_the_first_arrival_after_launch(string previous, string current, bool passes)
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(1);
        Sceny.SetLoadedAndPreviousScenePairNames(previous, current);
        var menu = new SceneObject("Menu").AddComponent<ScriptedMenu>();
        host.Host.Step(3);
        // On the fast pass the menu never opens its input, so nothing is noted in three frames;
        // otherwise the chain has noted at least one entry by then.
        Assert.Equal(passes, menu.Seen.Count == 0);
    }

    [Fact]
    public void The_welcome_coins_come_once_at_the_first_play()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(30);
        new SceneObject("Menu").AddComponent<ScriptedMenu>();
        host.Host.Step(2);
        Assert.Equal(MainMenuManager.WelcomeCoins, PlayerCoinSystem.Instance.GetCurrentCoin());
        MainMenuManager.Instance.PlayStartAnimation();
        // Starts the game again for the same player. A second welcome gift would make the balance
        // twice WelcomeCoins.
        host.Restart();
        new SceneObject("Menu").AddComponent<ScriptedMenu>();
        host.Host.Step(2);
        Assert.Equal(MainMenuManager.WelcomeCoins, PlayerCoinSystem.Instance.GetCurrentCoin());
    }

    [Fact]
    public void A_booster_gift_does_not_cover_a_popup_the_player_opened_and_comes_once_it_is_closed()
    {
        using var player = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(PD_BoosterGiftStatus.ArrowLevel);
        Brimlow.Game.Tests.Introductions.Tutorials.Off();
        GameScenes.Start(player.Host.World);
        // The popup must be opened while the chain is still running, so the test waits up to 600
        // frames for that and fails with a message if it never happens.
        Assert.True(player.Host.StepUntil(() => EngineObject.FindObjectOfType<MainMenuManager>() is { IsChainRunning: true }, 600), "the menu's chain never ran");
        // As if a wheel had given the buttons back and the player had tapped the level's button.
        var start = GeneralPopupManager.CreateUIPanel<UIPopup_StartGame>(new PopupOptions(SpawnInSafeArea: true));
        Assert.NotNull(start);
        player.Host.StepSeconds(6f);
        // Six seconds give the gift time to appear; it must hold back for as long as the player's
        // popup is on top.
        Assert.Same(start, PopupFinger.Top);

        Assert.True(GeneralPopupManager.TryCloseGivenUIPopup(start));
        PopupFinger.WaitFor<UIPopup_BoosterGiftArrow>(player.Host);
    }
}

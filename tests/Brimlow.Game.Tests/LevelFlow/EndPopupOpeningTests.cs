using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Tests.Shared;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>
/// A level's end opens its popups in frames of play: the copies its start built are woken on what that start made
/// (their holds, services, texts, registry room and waits), so opening one makes nothing.
/// </summary>
public class EndPopupOpeningTests
{
    [Theory]
    // Straight in at launch: the world's first popups, on a fresh registry and popup stack.
    [InlineData(1, typeof(UIPopup_LevelEnd))]
    // A board of more chips than a 9x9 holds: the win's lists of them were made for 81.
    [InlineData(4, typeof(UIPopup_LevelEnd))]
    // From the menu, the won screen with the backpack's kit, and the mission running.
    [InlineData(12, typeof(UIPopup_LevelEnd_Firework))]
    public void The_goals_banner_the_win_and_the_result_open_without_making_anything(int level, Type result)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevel(level);
        Assert.True(RefBook.TryGet<UIManager>(out var ui, 0));
        var options = new PopupOptions(RemoveAllPreviousPopups: true);
        // As the win leaves it: the result screen is picked and titled by the level just played.
        PlayerLevelSystem.Instance.SetLastPlayedLevel(level);

        long before = GC.GetAllocatedBytesForCurrentThread();
        GeneralPopupManager.CreateUIPanel(typeof(UIPopup_GoalsComplete), options);
        long goals = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.IsType<UIPopup_GoalsComplete>(PlayerPath.Top);

        before = GC.GetAllocatedBytesForCurrentThread();
        ui.OnGameWonPanelCompleted();
        long win = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.IsType<UIPopup_LevelWinBombs>(PlayerPath.Top);

        before = GC.GetAllocatedBytesForCurrentThread();
        ui.OpenLevelEndPopup();
        long end = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.IsType(result, PlayerPath.Top);

        Assert.Equal((0L, 0L, 0L), (goals, win, end));
        // The result screen shows its level, and the win set up its coin counter.
        Assert.Equal(UIPopup_LevelEnd.CompleteText(level), ((UIPopup_LevelEnd)PlayerPath.Top!)._completeText!.Content);
        Assert.True(ui.ObjectiveUIDatas.ContainsKey(ObjectiveType.Coin));
    }
    [Fact]
    public void A_copy_kept_from_an_earlier_level_start_is_prepared_again_by_the_next()
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevel(1);
        Assert.True(RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0));
        var kept = Assert.Single(canvas.GetComponentsInChildren<UIPopup_LevelWinBombs>(includeInactive: true));
        float wait = kept._cooldownBetweenSpawns;
        kept._cooldownBetweenSpawns = -1f;

        GeneralPopupManager.BuildAhead(typeof(UIPopup_LevelWinBombs));

        Assert.Same(kept, Assert.Single(canvas.GetComponentsInChildren<UIPopup_LevelWinBombs>(includeInactive: true)));
        Assert.Equal(wait, kept._cooldownBetweenSpawns);
    }

    [Theory]
    // Straight in at launch: the plain offer.
    [InlineData(3, typeof(UIPopup_Add5Move))]
    // From the menu, with the mission's and the backpack's boxes and both bundles.
    [InlineData(25, typeof(UIPopup_Add5Move_Firework_ProgressiveMission))]
    public void The_out_of_moves_banner_and_the_extra_moves_offer_open_without_making_anything(int level, Type offerType)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevel(level);
        Assert.True(RefBook.TryGet<UIManager>(out var ui, 0));
        // The copy built ahead draws a bundle to show.
        Assert.True(RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0));
        var ahead = Assert.Single(canvas.GetComponentsInChildren<UIPopup_Add5Move>(includeInactive: true));
        ahead.Draw = () => 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        GeneralPopupManager.CreateUIPanel(typeof(UIPopup_OutOfMoves), new PopupOptions(RemoveAllPreviousPopups: true));
        long banner = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.IsType<UIPopup_OutOfMoves>(PlayerPath.Top);

        before = GC.GetAllocatedBytesForCurrentThread();
        ui.OnGameFailedPanelCompleted();
        long offer = GC.GetAllocatedBytesForCurrentThread() - before;
        var shown = PlayerPath.Top!;
        Assert.IsType(offerType, shown);

        Assert.Equal((0L, 0L), (banner, offer));
        // What the player reads is as before: the balance, and the contents of each bundle shown.
        var balance = Assert.Single(shown.SceneObject.GetComponentsInChildren<PlayerCoinCounter>());
        Assert.Equal(PlayerCoinSystem.Instance.GetCurrentCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), balance.CoinText!.Content);
        var card = Assert.Single(shown.SceneObject.GetComponentsInChildren<UIStorePromotionPack>());
        Assert.Equal(RewardIcons.DescribeAll(card.Reward), card.contents!.Content);
    }

    [Theory]
    // Straight in at launch: the offer slides itself out and the plain lose popup follows.
    [InlineData(3, typeof(UIPopup_LevelFailed))]
    // From the menu: the mission's offer, slid out by its panel, and the lose popup with the backpack's kit.
    [InlineData(25, typeof(UIPopup_LevelFailed_Firework))]
    public void Giving_up_the_offer_comes_to_the_lose_popup_without_making_anything(int level, Type lostType)
    {
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevel(level);
        Assert.True(RefBook.TryGet<UIManager>(out var ui, 0));
        ui.OnGameFailedPanelCompleted();
        var offer = Assert.IsAssignableFrom<UIPopup_Add5Move>(PlayerPath.Top);
        // A player reads the offer while it slides in, then gives up.
        path.Host.Step(60);
        var giveUp = offer.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "DeclineButton");
        int lives = PlayerLifeSystem.Instance.CurrentLife;

        // Room made now: the frames that made bytes are named in the failure, to tell where they come from.
        var frames = new List<string>(16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        giveUp.Press();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        if (made != 0) frames.Add($"the press: {made} B");
        // To the lose popup, then half a second on while it opens and its countdown starts.
        for (int f = 0, after = 0; f < 240 && after < 30; f++, after += PlayerPath.Top is UIPopup_LevelFailed ? 1 : 0)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            path.Host.Step();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame != 0 && frames.Count < 16) frames.Add($"frame {f}: {frame} B");
            made += frame;
        }

        Assert.IsType(lostType, PlayerPath.Top);
        var lost = PlayerPath.Top!;
        Assert.True(made == 0, string.Join("\n", frames));
        // What the player reads is as before: the life taken, the lives line and its countdown.
        Assert.Equal(lives - 1, PlayerLifeSystem.Instance.CurrentLife);
        var line = Assert.Single(lost.SceneObject.GetComponentsInChildren<LivesLine>());
        // The test's wall clock stands still: the countdown shows the whole period.
        Assert.Equal($"{lives - 1} lives, the next in 30:00", line.ShownText);
    }
}

using Brimlow.Board;
using Brimlow.Engine;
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
}

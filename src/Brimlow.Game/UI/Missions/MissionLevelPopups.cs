using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// What the level popups show of the weekly mission and the backpack: the mission's items collected in this level, and
/// the backpack gifts the current tier would give, each in a small box with its count.
/// </summary>
public static class MissionLevelBoxes
{
    /// <summary>The weekly mission runs: its flag is on, its system is in the game and the player has reached it.</summary>
    public static bool MissionRuns => Mission is { HasUnlockReached: true };

    /// <summary>The backpack takes part in the current level.</summary>
    public static bool BackpackRuns => AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel());

    static ProgressiveMissionSystem? Mission =>
        Flagger.IsFlagActive(FeatureFlags.ProgressiveMissionTag) && RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists() ? system : null;

    /// <summary>The mission's items collected in this level: shown with their count from one on, else hidden.</summary>
    public static void ShowCollected(SceneObject? box, Text? count, Image? icon)
    {
        var mission = Mission;
        int n = mission?.GetCollectedObjectiveRuntimeCount() ?? 0;
        if (box.Exists()) box!.SetActive(n >= 1);
        if (n < 1) return;
        if (count.Exists()) count!.SetText(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (icon.Exists() && mission!.GetCurrentObjectiveType() is { } type) icon!.Sprite = ProgressiveMissionTemplates.ChipSprite(type);
    }

    /// <summary>The backpack's gifts by tier: extra moves and fireworks, each box shown with its count or hidden.</summary>
    public static (int AddMoves, int Fireworks) GiftsAtTier(int tier) => tier switch
    {
        0 => (0, 2),
        1 => (1, 2),
        2 => (1, 4),
        _ => (0, 0),
    };

    public static void ShowBackpackGifts(SceneObject? addMoves, Text? addMovesCount, SceneObject? fireworks, Text? fireworksCount)
    {
        var (moves, rockets) = GiftsAtTier(AdventureBackpackManager.Instance.GetCurrentBackpackTier());
        Show(addMoves, addMovesCount, moves);
        Show(fireworks, fireworksCount, rockets);
    }

    static void Show(SceneObject? box, Text? count, int amount)
    {
        if (box.Exists()) box!.SetActive(amount > 0);
        if (amount > 0 && count.Exists()) count!.SetText(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>The extra-moves offer while the weekly mission runs: it also shows the mission's items this level collected.</summary>
public class UIPopup_Add5Move_ProgressiveMission : UIPopup_Add5Move
{
    public SceneObject? _collectedObjectives;
    public Text? _txtCollectedObjectives;
    public Image? _collectedObjectivesIcon;

    public override void OnEnableInternal()
    {
        // No intro slide and no wheel reset: the panel stands where the template put it.
        if (!RefBook.TryGet<UIManager>(out _, 0)) Log.Error(LogCategory, "Cannot find UIManager! Cannot add 5 move...", this);
        else
        {
            TryCompleteStorePurchase(ShowPrice(), resetWheel: false);
            _isFirstOpen = false;
        }
        MissionLevelBoxes.ShowCollected(_collectedObjectives, _txtCollectedObjectives, _collectedObjectivesIcon);
    }
}

/// <summary>The extra-moves offer with the mission's collected items and the gifts of the backpack's current tier.</summary>
public class UIPopup_Add5Move_Firework_ProgressiveMission : UIPopup_Add5Move_ProgressiveMission
{
    public SceneObject? _addMoves, _fireworks;
    public Text? _txtAddMoves, _txtFireworks;

    public override void OnEnableInternal()
    {
        base.OnEnableInternal();
        MissionLevelBoxes.ShowBackpackGifts(_addMoves, _txtAddMoves, _fireworks, _txtFireworks);
    }
}

/// <summary>The quit question while the weekly mission runs: it shows the mission's items the level would lose.</summary>
public class UIPopup_QuitLevel_ProgressiveMission : UIPopup_QuitLevel
{
    public SceneObject? _collectedObjectives;
    public Text? _txtCollectedObjectives;
    public Image? _collectedObjectivesIcon;

    public override void OnEnableInternal() => MissionLevelBoxes.ShowCollected(_collectedObjectives, _txtCollectedObjectives, _collectedObjectivesIcon);

    /// <summary>One question only: what is at stake is on this popup, so it goes straight to the failed popup.</summary>
    public override void QuitLevel()
    {
        if (ClosesTheGame)
        {
            base.QuitLevel();
            return;
        }
        ScreenLog.ClearAllLogs();
        SetQuitFailType();
        var backpack = MenuServices.Backpack;
        if (backpack.IsActivatedAtLevel(MenuServices.Level.GetCurrentLevel()) && backpack.IsAnyTierCompleted())
            GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed_Firework>(new PopupOptions(RemoveAllPreviousPopups: true));
        else
        {
            MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.LevelFailed));
            MenuServices.Signals.Fire(new StopMusicSignal());
            GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
        }
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
    }
}

/// <summary>The quit question with the mission's collected items and the gifts of the backpack's current tier.</summary>
public class UIPopup_QuitLevel_Firework_ProgressiveMission : UIPopup_QuitLevel_ProgressiveMission
{
    public SceneObject? _addMoves, _fireworks;
    public Text? _txtAddMoves, _txtFireworks;

    public override void OnEnableInternal()
    {
        base.OnEnableInternal();
        MissionLevelBoxes.ShowBackpackGifts(_addMoves, _txtAddMoves, _fireworks, _txtFireworks);
    }
}

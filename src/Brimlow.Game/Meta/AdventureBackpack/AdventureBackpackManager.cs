using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.Meta;

/// <summary>
/// The adventure backpack's rules. In tier mode a won level raises it one tier, up to the maximum, and every level
/// starts with the current tier's reward group on the board; failing, abandoning or quitting a level empties it. In
/// win-count mode (variant C) it counts won levels up to the wins needed and, full, gives its one group at every
/// level start until a level is failed. Every change is stored at once.
/// </summary>
public class AdventureBackpackManager : SingletonComponent<AdventureBackpackManager>
{
    public override bool dontDestroyOnLoad => true;

    public PD_AdventureBackpack AdventureBackpack = new();
    List<ScriptableRewardGroup>? _currentAdventureBackpackRewardGroup;

    static ScriptableAdventureBackpackConfig Config => PlayerTuning.Current.AdventureBackpack;

    protected override void AwakeInternal()
    {
        AdventureBackpack = PlayerDataSystem.Get<PD_AdventureBackpack>();
        AdventureBackpack.SetMinLevel(Config.AdventureBackpackMinLevel);
    }

    // The record may have been replaced by a restart of the player data: always the live one.
    PD_AdventureBackpack Record => AdventureBackpack = PlayerDataSystem.Get<PD_AdventureBackpack>();

    public static bool IsFeatureOn => Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag);
    public static bool IsWinCountMode => Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantCTag);

    /// <summary>The flag is on and the level is at least the backpack's first level.</summary>
    public bool IsActivatedAtLevel(int level) => IsFeatureOn && level >= Record.MinLevel;

    public int GetCurrentBackpackTier() => Record.CurrentTier;
    public int GetPreviousBackpackTier() => Record.PreviousTier;
    public int GetMaxBackpackTier() => Record.MaxTier;
    public int GetMinLevel() => Record.MinLevel;
    public int GetCurrentWin() => Record.GetCurrentWin();
    public int NumberOfWinsNeeded => Config.NumberOfWinsNeeded;

    public bool IsAnyTierCompleted() => Record.CurrentTier > 0;
    public bool IsWinsComplete() => Record.IsWinsComplete();

    /// <summary>Leaving now would lose backpack progress: the wins are complete (win-count mode) or a tier above 0 is reached.</summary>
    public bool IsProgressAtStake() => IsFeatureOn && (IsWinCountMode ? IsWinsComplete() : IsAnyTierCompleted());

    public bool TryIncreaseAdventureBackpackTier(int increaseAmount)
    {
        Record.SetCurrentTier(Math.Clamp(Record.CurrentTier + increaseAmount, 0, Record.MaxTier));
        return true;
    }

    public bool TryResetAdventureBackpackTier()
    {
        Record.SetCurrentTier(0);
        return true;
    }

    public void IncreaseCurrentWin() => Record.IncreaseCurrentWin();
    public void ResetCurrentWin() => Record.ResetCurrentWin();

    /// <summary>A won level at <paramref name="level"/> (asked before the player level is raised) fills the backpack a step.</summary>
    public void OnLevelWon(int level)
    {
        if (!IsActivatedAtLevel(level)) return;
        if (IsWinCountMode) IncreaseCurrentWin();
        else TryIncreaseAdventureBackpackTier(1);
    }

    /// <summary>A failed or abandoned level at <paramref name="level"/> empties the backpack; a win count short of full survives it.</summary>
    public void OnLevelFailed(int level)
    {
        if (!IsActivatedAtLevel(level)) return;
        if (!IsWinCountMode) TryResetAdventureBackpackTier();
        else if (IsWinsComplete()) ResetCurrentWin();
    }

    List<ScriptableRewardGroup> ActiveList()
    {
        var c = Config;
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantATag)) return c.AdventureBackpackTierRewardsVariantA;
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackVariantBTag)) return c.AdventureBackpackTierRewardsVariantB;
        if (IsWinCountMode) return c.AdventureBackpackTierRewardsVariantC;
        return c.AdventureBackpackTierRewards;
    }

    /// <summary>The reward group of the tier reached (win-count mode: its one group; the caller checks the count).</summary>
    public bool TryGetCurrentTierReward(out ScriptableRewardGroup? rewardGroup)
    {
        rewardGroup = null;
        var list = _currentAdventureBackpackRewardGroup = ActiveList();
        int index = IsWinCountMode ? 0 : Math.Min(Record.CurrentTier - 1, Record.MaxTier - 1);
        if (index < 0) return false;
        if (index >= list.Count)
        {
            Log.Error(AdventureBackpackPositiveItemProvider.LogCategory, $"The backpack's reward list has no group for tier {index + 1}! Check the backpack configuration...");
            return false;
        }
        rewardGroup = list[index];
        return true;
    }

    public bool TryGetRewardAtTier(int tier, out ScriptableRewardGroup? rewardGroup)
    {
        rewardGroup = null;
        if (tier < 0) return false;
        var list = Config.AdventureBackpackTierRewards;
        int index = IsWinCountMode ? 2 : Math.Min(tier, Record.MaxTier - 1);
        if (index >= list.Count) return false;
        rewardGroup = list[index];
        return true;
    }

    public List<ScriptableRewardGroup> GetAllRewards() => Config.AdventureBackpackTierRewards;

    /// <summary>Closing the game during a level costs the streak as failing it does.</summary>
    protected override void OnApplicationQuit()
    {
        if (!IsFeatureOn || !SceneLoader.HasInstance || !SceneLoader.Instance.IsGameSceneActive) return;
        if (!RefBook.HasInstance || !RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists() || !core.IsInitialized) return;
        var state = core.LevelLoadSystem.GameState;
        if (state is GameState.Win or GameState.Finish) return;
        OnLevelFailed(PlayerLevelSystem.Instance.GetCurrentLevel());
    }
}

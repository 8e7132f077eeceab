using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Foundation;

/// <summary>
/// Root asset of everything around the board: levels, menus, rewards and the feature flags. Asset fields name other
/// assets in the file; those of subsystems still to come join here as they are built.
/// </summary>
public class ScriptableApplicationData : ConfigAsset
{
    public int ApplicationTargetFrame = 120;
    public bool UseLevelCollections;
    public ScriptableLevelSystemConfig? LevelSystemConfig;
    public ScriptableAudioClipStorage? AudioClipStorage;
    public ScriptableFeatureFlagsData? FlagData;
    public ScriptableAdventureBackpackConfig? AdventureBackpackConfig;
    public ScriptableTravelerImageDisplayConfig? TravelerImageDisplayConfig;
    public bool EventLogRetool;
    public string? Username;
    /// <summary>Move count per level number from remote configuration.</summary>
    public IntIntDictionary RemoteLevelMoveCountDict = new();
    public bool ByPassInterstitialVideo;
    public bool ByPassRewardedVideo;
    public bool ShowDebugValues;
    /// <summary>Which template builds each popup.</summary>
    public Brimlow.UI.ScriptableUIPanelStorage? UIPanelStorage;
    /// <summary>Position offsets of UI elements by device model.</summary>
    public Brimlow.UI.UIOffsetsScriptableObject? UIOffsetsConfig;
    /// <summary>The device model the UI offsets are looked up with; the desktop reports none of its own.</summary>
    public string DeviceModel = "Desktop";
    /// <summary>The game's store page, opened when a player agrees to rate it; only an http(s) address is opened.</summary>
    public string StorePageUrl = "";
    /// <summary>The wheels of fortune: rewards, spins and the out-of-moves offer.</summary>
    public Brimlow.Meta.ScriptableWheelOfFortuneConfig? WheelOfFortuneConfig;
    /// <summary>The daily gift's reward providers, one a day in turn.</summary>
    public Brimlow.Meta.ScriptableWSRPContainer? DailyGiftWSRPContainer;
    /// <summary>The weekly missions and the level they start at.</summary>
    public Brimlow.Meta.ProgressiveMissionsObject? ProgressiveMission;
    /// <summary>Chests the game knows (no code reads the list).</summary>
    public Brimlow.Meta.ChestDataObject? ChestDataObject;
    /// <summary>The store's catalogue of packs.</summary>
    public Brimlow.Player.StoreDataScriptable? StoreConfig;
    /// <summary>Coin prices of the items the buy popups sell.</summary>
    public Brimlow.Meta.ScriptablePurchasableRewards? PurchasableRewards;
    /// <summary>The world map's areas.</summary>
    public Brimlow.Map.ScriptableAreaDatas? AreaDatas;
    /// <summary>The locations of the areas, and the table used with the lucky-wheel area change.</summary>
    public Brimlow.Map.LocationConfigModel? LocationConfig;
    public Brimlow.Map.LocationConfigModel? LocationConfig_LuckyWheel;
    /// <summary>Timings of the area change.</summary>
    public Brimlow.Map.AreaChangeAnimationScriptable? AreaChangeAnimation;
    /// <summary>Every reward-type asset by name.</summary>
    public Brimlow.Meta.ScriptableRewardTypeContainer? RewardTypeContainer;
    /// <summary>The reward groups and prices of the rewards manager.</summary>
    public Brimlow.Meta.ScriptableRewardsConfig? RewardsConfig;
}
